using Crownroads.Engine.Core;

namespace Crownroads.Game.Core;

/// <summary>
/// The older singleton base: looks up, keeps or creates its instance like <see cref="Singleton{T}"/>, but once
/// its instance has been destroyed it never creates another and answers nothing. Kept per world.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>, new()
{
    private static readonly object _lock = new();

    /// <summary>The instance of the current world, or nothing once it has been destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a current world.");
            lock (_lock) return Find(world);
        }
    }

    // Only the kept instance ends the singleton's life: duplicates destroyed by the look-up do not.
    protected sealed override void OnDestroy()
    {
        var state = StateOf(World);
        if (ReferenceEquals(state.Instance, this)) state.ApplicationIsQuitting = true;
        OnDestroyed();
    }

    /// <summary>Runs when the component is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    private static T? Find(World world)
    {
        var typeName = typeof(T).Name;
        var log = world.Services.Log;
        var state = StateOf(world);
        // A world that is quitting is tearing its objects down; a new instance would outlive it.
        if (state.ApplicationIsQuitting || world.IsQuitting)
        {
            log.Warning(SingletonMessages.AlreadyDestroyedFor(typeName));
            return null;
        }
        if (state.Instance is { IsDestroyed: false } kept) return kept;

        var found = world.FindObjectsOfType<T>();
        if (found.Count > 1)
        {
            log.Warning(SingletonMessages.DuplicatesFor(typeName, found.Count));
            for (var i = 1; i < found.Count; i++) world.Destroy(found[i]);
        }
        else if (found.Count == 0)
        {
            log.Warning(SingletonMessages.CreatingFor(typeName));
            found.Add(world.CreateObject(SingletonMessages.CreatedNameFor(typeName)).AddComponent<T>());
        }
        state.Instance = found[0];
        return found[0];
    }

    private static State StateOf(World world)
    {
        if (world.Singletons.TryGetValue(typeof(T), out var existing)) return (State)existing;
        var state = new State();
        world.Singletons[typeof(T)] = state;
        return state;
    }

    private sealed class State
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
