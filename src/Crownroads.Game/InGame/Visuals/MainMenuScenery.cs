using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The scenery that stands around the next map in the main menu, one set per map look: the look's own
/// decorations, larger, framing the map at the sides and along the bottom where the menu's buttons sit.
/// </summary>
public static class MainMenuScenery
{
    /// <summary>Places on the ground (x, z) and scales, outside the battlefield the maps use.</summary>
    private static readonly (float X, float Z, float Scale)[] Spots =
    [
        (-5.9f, -10.6f, 1.5f), (-4.1f, -12.4f, 1.2f), (-2.0f, -13.6f, 1.0f), (2.3f, -13.3f, 1.1f), (4.4f, -12.0f, 1.4f), (6.0f, -10.2f, 1.2f),
        (-6.4f, -5.5f, 1.3f), (7.6f, -6.4f, 1.0f), (-6.6f, 1.5f, 1.2f), (6.6f, 2.4f, 1.4f), (-6.2f, 7.8f, 1.1f), (6.3f, 8.6f, 1.3f),
        (-5.2f, 12.6f, 1.4f), (5.0f, 12.9f, 1.2f),
    ];

    public static void Build(World world, MapSkinsDatabase looks, MapSkinManager skins)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(looks);
        ArgumentNullException.ThrowIfNull(skins);
        foreach (var look in looks.Skins)
        {
            var props = PropsOf(world, look);
            if (props.Count == 0) continue;
            var set = world.CreateObject($"MainMenuScenery {look.SkinName}");
            for (var i = 0; i < Spots.Length; i++)
            {
                var (x, z, scale) = Spots[i];
                var (shape, color) = props[i % props.Count];
                var prop = world.CreateObject(shape, set.Transform);
                prop.Transform.LocalPosition = new Vector3(x, 0f, z);
                prop.Transform.LocalScale = new Vector3(scale);
                var renderer = prop.AddComponent<LookRenderer>();
                renderer.Shape = shape;
                renderer.Material = color;
            }
            set.SetActive(false);
            skins.AddMainMenuObject(look.SkinId, set);
        }
    }

    /// <summary>The shapes and colours of a look's decorations, each kind once, in the order they are listed.</summary>
    private static List<(string Shape, Vector4 Color)> PropsOf(World world, SkinInformation look)
    {
        var found = new List<(string, Vector4)>();
        foreach (var template in look.GroundDetails)
        {
            var probe = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            foreach (var r in probe.GetComponentsInChildren<LookRenderer>(true))
                if (r.Shape is { Length: > 0 } shape && found.All(f => f.Item1 != shape)) found.Add((shape, r.Material));
            world.DestroyImmediate(probe);
        }
        return found;
    }
}
