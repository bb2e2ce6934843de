using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The running components of one kind a world holds (enabled, on an active object), kept up to date as they
/// start and stop, so each frame walks only what may be drawn: not the baked parts of every knight, nor
/// parked or hidden objects, and without searching the world or allocating a list.
/// </summary>
public sealed class ComponentRegistry<T> : IDisposable where T : Component
{
    private readonly List<T> _live = [];

    public ComponentRegistry(World world)
    {
        World = world;
        foreach (var component in world.FindObjectsOfType<T>(includeInactive: true))
        {
            if (component.IsActiveAndEnabled) _live.Add(component);
        }
        _live.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        world.ComponentLiveChanged += OnLiveChanged;
    }

    public World World { get; }

    /// <summary>The running components, in the order they were added.</summary>
    public List<T> Live() => _live;

    private void OnLiveChanged(Component component, bool live)
    {
        if (component is not T item) return;
        var at = IndexOf(item.Order);
        var listed = at < _live.Count && _live[at] == item;
        if (live && !listed) _live.Insert(at, item);
        else if (!live && listed) _live.RemoveAt(at);
    }

    /// <summary>Where a component of creation place <paramref name="order"/> stands or would stand.</summary>
    private int IndexOf(int order)
    {
        int lo = 0, hi = _live.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_live[mid].Order < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public void Dispose() => World.ComponentLiveChanged -= OnLiveChanged;
}
