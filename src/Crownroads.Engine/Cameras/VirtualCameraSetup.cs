using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Cameras;

/// <summary>
/// A camera set-up: a pose (this object's position and rotation), a lens and a priority. While it is enabled
/// on an active object it is live, and a <see cref="CameraBrain"/> moves its camera to the live set-up of the
/// highest priority; among equal priorities the one enabled most recently wins.
/// </summary>
public sealed class VirtualCameraSetup : Component
{
    public int Priority { get; set; } = 10;

    public CameraLens Lens { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Grows each time a set-up of the world is enabled; decides ties of priority.</summary>
    internal long Activation { get; private set; }

    /// <summary>The live set-up a brain follows: highest priority, then most recently enabled; null when none is live.</summary>
    public static VirtualCameraSetup? FindHighestPriority(World world)
    {
        VirtualCameraSetup? best = null;
        foreach (var setup in CameraRegistry.Of(world).Setups)
            if (best is null || setup.Priority > best.Priority || (setup.Priority == best.Priority && setup.Activation > best.Activation))
                best = setup;
        return best;
    }

    protected internal override void OnEnable()
    {
        var registry = CameraRegistry.Of(World);
        Activation = registry.NextActivation();
        registry.Setups.Add(this);
    }

    protected internal override void OnDisable() => CameraRegistry.Of(World).Setups.Remove(this);
}
