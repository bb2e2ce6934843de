using System.Collections;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Routines;

/// <summary>
/// Runs every routine of a world once per frame, in the order they were started. A routine started with an
/// owner stops when the owner's object is deactivated or the owner destroyed; one started without an owner
/// (the global host) runs until it ends or is stopped.
/// </summary>
public sealed class RoutineHost : ILogSink
{
    private readonly List<Routine> _routines = new();
    private readonly World _world;

    internal RoutineHost(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator body, Component? owner = null) => Start(body, owner, reuse: null);

    /// <summary>
    /// Starts a routine in <paramref name="reuse"/> when that one has ended and left the host, else in a new one:
    /// for what starts a routine many times a second (a unit setting off, a building bouncing).
    /// </summary>
    public Routine Start(IEnumerator body, Component? owner, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine routine;
        if (reuse is { IsRunning: false, Listed: false })
        {
            routine = reuse;
            routine.Reuse(body, owner);
        }
        else
        {
            routine = new Routine(body, owner);
        }
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            _world.Services.Log.Warning($"Routine not started because '{owner.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        routine.Listed = true;
        _routines.Add(routine);
        routine.Advance(_world.Time, this);
        return routine;
    }

    public void StopAllOwnedBy(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOnObject(GameObject gameObject)
    {
        foreach (var r in _routines)
            if (r.Owner is { } o && o.GameObjectOrNull is { } go && go.Transform.IsChildOf(gameObject.Transform)) r.Stop();
    }

    internal void Step()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) r.Advance(_world.Time, this);
        }
        _routines.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            r.Listed = false;
            return true;
        });
    }

    void ILogSink.RoutineFailed(Exception exception) =>
        _world.Services.Log.Error($"A routine failed: {exception}");
}
