using Crownroads.Engine.Core;

namespace Crownroads.Game.Platform;

/// <summary>The install-attribution service, started once at boot; ours keeps when it was started.</summary>
public sealed class AttributionService
{
    private readonly World _world;

    private AttributionService(World world) => _world = world;

    public bool IsStarted { get; private set; }

    /// <summary>Game seconds at which it was started, or null.</summary>
    public double? StartedAt { get; private set; }

    public static AttributionService Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(AttributionService), out var existing)) return (AttributionService)existing;
        var service = new AttributionService(world);
        world.Singletons[typeof(AttributionService)] = service;
        return service;
    }

    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        StartedAt = _world.Time.TimeAsDouble;
    }
}
