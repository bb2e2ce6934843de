/*
 * Spawns picture models in a world with nothing else installed and checks their meshes, then
 * checks how template names follow the arguments.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class PictureModelsTests
{
    public static TheoryData<string> Models => ["castle", "boss", "knight", "chest"];

    /// <summary>
    /// A new entry in Models needs its own arm here, since any unmatched name builds the chest.
    /// </summary>
    private static Template Model(string name) => name switch
    {
        "castle" => PictureModels.Building(EnvironmentType.Castle, 2, Color.Red),
        "boss" => PictureModels.Boss(Color.Red),
        "knight" => PictureModels.Knight(HelmetShapes.Horned, Color.Red, LookColors.Gold),
        _ => PictureModels.Chest(Color.Red),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_picture_model_stands_alone_in_a_bare_world_with_its_owner_colour_on_its_parts(string name)
    {
        // No looks are installed in this world, so the renderers counted below have to come from
        // the template itself, after a single step.
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);

        var go = world.Instantiate(Model(name), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        world.Step(1f / 60f);

        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count >= 5);
        Assert.Contains(renderers, r => r.Color == Color.Red);
    }

    [Fact]
    public void Looks_that_differ_have_different_names_and_the_same_look_the_same_name()
    {
        Assert.Equal(PictureModels.Chest(Color.Red).Name, PictureModels.Chest(Color.Red).Name);
        Assert.NotEqual(PictureModels.Chest(Color.Red).Name, PictureModels.Chest(Color.Blue).Name);
        // Both knights share the same two colours, so the helmet shape alone has to change the
        // name.
        Assert.NotEqual(PictureModels.Knight(HelmetShapes.Horned, Color.Red, Color.White).Name,
            PictureModels.Knight(HelmetShapes.Crown, Color.Red, Color.White).Name);
    }
}
