using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Turns the looks on for a world that is drawn: from then on everything the game places is dressed as it
/// appears. Headless worlds never call it and carry no drawn pieces.
/// </summary>
public static class MapLooks
{
    /// <summary>Installs the dressing (once) and a sun when the world has no light; returns the dressing.</summary>
    public static LooksSystem Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetSystem<LooksSystem>() is { } existing) return existing;
        var system = new LooksSystem(world);
        world.AddSystem(system);
        if (world.FindObjectOfType<DirectionalLight>(true) is null)
        {
            var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
            // From behind the viewer's left shoulder, steep enough that towers do not throw the scene into shade.
            sun.Transform.Rotation = PartKit.LookRotation(new System.Numerics.Vector3(0.45f, -1f, 0.55f));
            sun.Intensity = 0.85f;
        }
        return system;
    }
}
