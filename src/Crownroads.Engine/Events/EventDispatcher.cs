namespace Crownroads.Engine.Events;

/// <summary>
/// The named-event dispatcher. Listeners are registered per event name and argument types; raising an
/// event calls every matching listener synchronously, in registration order, before returning.
/// A listener may raise further events or (un)register listeners while a dispatch is running: listeners
/// removed during a dispatch are not called any more, listeners added during it are called from the next one.
/// </summary>
public sealed class EventDispatcher
{
    private readonly Dictionary<(string Name, Type Signature), ListenerList> _listeners = new();

    public void Register(string name, Action handler) => Add(name, handler);
    public void Register<T1>(string name, Action<T1> handler) => Add(name, handler);
    public void Register<T1, T2>(string name, Action<T1, T2> handler) => Add(name, handler);
    public void Register<T1, T2, T3>(string name, Action<T1, T2, T3> handler) => Add(name, handler);

    public void Unregister(string name, Action handler) => Remove(name, handler);
    public void Unregister<T1>(string name, Action<T1> handler) => Remove(name, handler);
    public void Unregister<T1, T2>(string name, Action<T1, T2> handler) => Remove(name, handler);
    public void Unregister<T1, T2, T3>(string name, Action<T1, T2, T3> handler) => Remove(name, handler);

    public void Execute(string name)
    {
        if (!_listeners.TryGetValue((name, typeof(Action)), out var list)) return;
        list.Depth++;
        try
        {
            var count = list.Handlers.Count;
            for (var i = 0; i < count; i++)
                if (list.Handlers[i] is Action h) h();
        }
        finally { list.EndDispatch(); }
    }

    public void Execute<T1>(string name, T1 a)
    {
        if (!_listeners.TryGetValue((name, typeof(Action<T1>)), out var list)) return;
        list.Depth++;
        try
        {
            var count = list.Handlers.Count;
            for (var i = 0; i < count; i++)
                if (list.Handlers[i] is Action<T1> h) h(a);
        }
        finally { list.EndDispatch(); }
    }

    public void Execute<T1, T2>(string name, T1 a, T2 b)
    {
        if (!_listeners.TryGetValue((name, typeof(Action<T1, T2>)), out var list)) return;
        list.Depth++;
        try
        {
            var count = list.Handlers.Count;
            for (var i = 0; i < count; i++)
                if (list.Handlers[i] is Action<T1, T2> h) h(a, b);
        }
        finally { list.EndDispatch(); }
    }

    public void Execute<T1, T2, T3>(string name, T1 a, T2 b, T3 c)
    {
        if (!_listeners.TryGetValue((name, typeof(Action<T1, T2, T3>)), out var list)) return;
        list.Depth++;
        try
        {
            var count = list.Handlers.Count;
            for (var i = 0; i < count; i++)
                if (list.Handlers[i] is Action<T1, T2, T3> h) h(a, b, c);
        }
        finally { list.EndDispatch(); }
    }

    /// <summary>How many listeners are registered for a name and signature (for tests and diagnostics).</summary>
    public int CountListeners<TDelegate>(string name) where TDelegate : Delegate =>
        _listeners.TryGetValue((name, typeof(TDelegate)), out var list) ? list.LiveCount : 0;

    public void Clear() => _listeners.Clear();

    private void Add(string name, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        var key = (name, handler.GetType());
        if (!_listeners.TryGetValue(key, out var list))
        {
            list = new ListenerList();
            _listeners[key] = list;
        }
        list.Handlers.Add(handler);
    }

    private void Remove(string name, Delegate handler)
    {
        if (!_listeners.TryGetValue((name, handler.GetType()), out var list)) return;
        // A plain loop: objects from a pool sign off every time they are parked.
        var handlers = list.Handlers;
        var index = -1;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is { } h && h.Equals(handler))
            {
                index = i;
                break;
            }
        }
        if (index < 0) return;
        if (list.Depth > 0)
        {
            // Keep indices stable for the running dispatch; compact when it ends.
            list.Handlers[index] = null;
            list.HasHoles = true;
        }
        else
        {
            list.Handlers.RemoveAt(index);
        }
    }

    private sealed class ListenerList
    {
        public readonly List<Delegate?> Handlers = new();
        public int Depth;
        public bool HasHoles;

        public int LiveCount => Handlers.Count(h => h is not null);

        public void EndDispatch()
        {
            Depth--;
            if (Depth == 0 && HasHoles)
            {
                Handlers.RemoveAll(static h => h is null);
                HasHoles = false;
            }
        }
    }
}
