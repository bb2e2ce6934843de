using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Every component of one kind a world holds, kept up to date as components are added, so each frame can
/// walk them without searching the whole world or allocating a list. Destroyed ones are dropped as they are met.
/// </summary>
public sealed class ComponentRegistry<T> : IDisposable where T : Component
{
    private readonly List<T> _items;

    public ComponentRegistry(World world)
    {
        World = world;
        _items = world.FindObjectsOfType<T>(includeInactive: true);
        world.ComponentAdded += OnAdded;
    }

    public World World { get; }

    /// <summary>The components not destroyed, in the order they were added; inactive ones included.</summary>
    public List<T> Live()
    {
        _items.RemoveAll(static c => c.IsDestroyed);
        return _items;
    }

    private void OnAdded(Component component)
    {
        if (component is T item) _items.Add(item);
    }

    public void Dispose() => World.ComponentAdded -= OnAdded;
}
