/*
 * Checks how LayersManager turns the layer numbers of a layers.json file into bit masks. Two tests
 * write their own file to a temporary folder and hand the world a ContentLoader for it before the
 * manager is first reached, because the manager takes its settings from that loader. The third
 * uses the content that CoreTestWorld.Create leaves in place.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Core;

public sealed class LayersManagerTests
{
    [Fact]
    public void The_masks_come_from_the_content_of_the_world()
    {
        var world = CoreTestWorld.Create(out var log);
        using var folder = new TempFolder("crownroads-layers");
        File.WriteAllText(Path.Combine(folder.Path, "layers.json"),
            """{ "EnvironmentChoosingMask": [3, 4], "EnvironmentHitMask": [5], "GroundMask": [0], "UnitsMask": [31], "ShieldMask": [6] }""");
        ContentLoader.Use(world, new ContentLoader(folder.Path));

        var layers = world.CreateObject("layers").AddComponent<LayersManager>();

        // Layer n sets bit n, so [3, 4] gives 8 + 16 = 24. Layer 31 sets the sign bit: the int is
        // negative but still a valid mask.
        Assert.Equal((0b11000, 1 << 5, 1, 1 << 31, 1 << 6),
            (layers.EnvironmentChoosingMask, layers.EnvironmentHitMask, layers.GroundMask, layers.UnitsMask, layers.ShieldMask));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_broken_layers_file_is_logged_and_the_default_layers_are_used()
    {
        var world = CoreTestWorld.Create(out var log);
        using var folder = new TempFolder("crownroads-layers");
        // 32 is one past the highest bit of an int; in C# 1 << 32 wraps round to 1, which would
        // quietly mean layer 0.
        File.WriteAllText(Path.Combine(folder.Path, "layers.json"), """{ "EnvironmentChoosingMask": [32] }""");
        ContentLoader.Use(world, new ContentLoader(folder.Path));

        var layers = LayersManager.Instance!;

        Assert.Equal(new LayersSettings(), layers.Settings);
        Assert.Equal(["content/layers.json: field \"EnvironmentChoosingMask[0]\": must be between 0 and 31, got 32"], log.Errors);
    }

    [Fact]
    public void The_shipped_layers_give_each_mask_its_own_layers()
    {
        CoreTestWorld.Create(out var log);

        var layers = LayersManager.Instance!;

        int[] masks = [layers.EnvironmentChoosingMask, layers.EnvironmentHitMask, layers.GroundMask, layers.UnitsMask, layers.ShieldMask];
        Assert.Empty(log.Errors);
        // A mask of 0 would match no layer.
        Assert.All(masks, m => Assert.NotEqual(0, m));
        Assert.Equal(masks.Length, masks.Distinct().Count());
    }
}
