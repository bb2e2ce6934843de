using Crownroads.Engine.Core;

namespace Crownroads.Engine.Cameras;

/// <summary>The live cameras and camera set-ups of one world, kept in the world's singletons.</summary>
internal sealed class CameraRegistry
{
    private long _nextActivation;

    public List<Camera> Cameras { get; } = new();

    public List<VirtualCameraSetup> Setups { get; } = new();

    public static CameraRegistry Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(CameraRegistry), out var found)) return (CameraRegistry)found;
        var registry = new CameraRegistry();
        world.Singletons[typeof(CameraRegistry)] = registry;
        return registry;
    }

    public long NextActivation() => ++_nextActivation;
}
