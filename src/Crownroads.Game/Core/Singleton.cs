using Crownroads.Engine.Core;

namespace Crownroads.Game.Core;

/// <summary>
/// Base of the scene managers reached through their class (<c>GameManager.Instance</c>). The instance is kept
/// per world, so every world (and every test) has its own managers.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // Serialises look-ups. The game runs on one thread; worlds of parallel tests only ever wait on it briefly.
    private static readonly object _lock = new();

    private readonly bool _persistent;

    protected Singleton(bool persistent = true) => _persistent = persistent;

    /// <summary>
    /// Whether the manager outlives a change of scene. The game has a single scene that is never unloaded,
    /// so every manager lives as long as its world either way.
    /// </summary>
    public bool Persistent => _persistent;

    /// <summary>
    /// The manager of the current world: the stored one; otherwise the one live in the world (the first of
    /// several, the others destroyed); otherwise a new one. Nothing while the world is quitting.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a current world.");
            lock (_lock) return Find(world);
        }
    }

    protected sealed override void Awake() => OnAwake();

    /// <summary>Runs once when the manager wakes.</summary>
    protected virtual void OnAwake() { }

    private static T? Find(World world)
    {
        var typeName = typeof(T).Name;
        var log = world.Services.Log;
        if (world.IsQuitting)
        {
            log.Warning(SingletonMessages.QuittingFor(typeName));
            return null;
        }
        if (world.Singletons.TryGetValue(typeof(T), out var stored) && stored is T kept && !kept.IsDestroyed)
            return kept;

        var found = world.FindObjectsOfType<T>();
        T instance;
        if (found.Count == 1)
        {
            instance = found[0];
        }
        else if (found.Count > 1)
        {
            log.Warning(SingletonMessages.DuplicatesFor(typeName, found.Count));
            for (var i = 1; i < found.Count; i++) world.Destroy(found[i]);
            instance = found[0];
        }
        else
        {
            log.Warning(SingletonMessages.CreatingFor(typeName));
            instance = world.CreateObject(SingletonMessages.CreatedNameFor(typeName)).AddComponent<T>();
        }
        world.Singletons[typeof(T)] = instance;
        return instance;
    }
}
