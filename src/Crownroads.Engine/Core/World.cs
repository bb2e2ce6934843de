using System.Numerics;
using Crownroads.Engine.Events;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Services;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Core;

/// <summary>
/// The one scene: its objects, clock, events, routines and services. <see cref="Step"/> runs one frame:
/// advance the clock, Start what is new, Update, routines, frame systems (tweens, particles), LateUpdate,
/// then the destroys requested during the frame.
/// Objects created or destroyed while the frame runs take effect at defined points, never in the middle of a loop.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _startNextFrame = new();
    private int _startCursor = -1;
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<(GameObject Target, double At, int Generation)> _delayedDestroy = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _singletons = new();
    private readonly List<Component> _destroyedComponents = new();
    private readonly List<GameObject> _destroyedObjects = new();
    private readonly List<int> _purgeIndices = new();
    private int _nextOrder;
    private int _nextObjectOrder;
    private bool _componentsDirty;

    public World(GameServices services)
    {
        Services = services;
        Routines = new RoutineHost(this);
        Physics = new PhysicsScene();
        Pool = new TemplatePool(this);
        AddSystem(new TweenRunner());
        CurrentWorld.Value = this;
    }

    /// <summary>The ambient world of this flow of execution (each test owns its own).</summary>
    public static World? Current => CurrentWorld.Value;

    public GameServices Services { get; }

    public Time Time { get; } = new();

    public EventDispatcher Events { get; } = new();

    /// <summary>The colliders of this world and the queries over them.</summary>
    public PhysicsScene Physics { get; }

    /// <summary>The global routine host; component-owned routines run here too.</summary>
    public RoutineHost Routines { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>Objects made from templates that are parked when destroyed and handed out again.</summary>
    public TemplatePool Pool { get; }

    /// <summary>Every object, including inactive ones, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Per-world storage of scene singletons, keyed by their class.</summary>
    public IDictionary<Type, object> Singletons => _singletons;

    /// <summary>Raised as each component is added, before it wakes (lets a system follow what appears without looking the world over).</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>
    /// Raised as a component starts running (enabled on an active object; before its OnEnable) with true, and as
    /// it stops (disabled, its object put away or destroyed; after its OnDisable) with false.
    /// </summary>
    public event Action<Component, bool>? ComponentLiveChanged;

    public void MakeCurrent() => CurrentWorld.Value = this;

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { Order = _nextObjectOrder++ };
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new GameObject(this, template.Name) { Order = _nextObjectOrder++ };
        _objects.Add(go);
        // Built inactive so the whole tree exists before anything wakes.
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        template.Build(go);
        if (template.StartActive) go.SetActive(true);
        return go;
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>
    /// Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> scaled seconds.
    /// An object handed out by <see cref="Pool"/> is parked there instead.
    /// </summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.IsDestroying || target.IsParked) return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Time.TimeAsDouble + delay, target.PoolGeneration));
            return;
        }
        target.IsDestroying = true;
        _pendingDestroy.Add(target);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys an object and its children now: OnDisable then OnDestroy of each component.</summary>
    public void DestroyImmediate(GameObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        var wasActive = target.ActiveInHierarchy;
        target.IsDestroying = true;
        Routines.StopAllOnObject(target);
        TearDown(target, wasActive);
        target.Transform.DetachFromParentForDestroy();
    }

    public void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.IsLive) Disable(component);
        Routines.StopAllOwnedBy(component);
        if (component.IsAwake) component.OnDestroy();
        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
        _destroyedComponents.Add(component);
        _componentsDirty = true;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="into"/>, allocating nothing.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) into.Add(t);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        MakeCurrent();
        Time.Advance(unscaledDeltaTime);

        // Start runs once before a component's first Update, in the order components were added.
        // Asleep ones (hidden screens, parked templates) leave the queue and come back, in their place, when enabled.
        for (_startCursor = 0; _startCursor < _toStart.Count; _startCursor++)
        {
            var c = _toStart[_startCursor];
            if (c.IsDestroyed || c.IsStarted) continue;
            if (!c.IsActiveAndEnabled)
            {
                c.IsDormant = true;
                continue;
            }
            c.IsStarted = true;
            c.Start();
        }
        _startCursor = -1;
        _toStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed || c.IsDormant);
        foreach (var c in _startNextFrame) QueueStart(c);
        _startNextFrame.Clear();

        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.IsStarted && c.IsLive && !c.IsDestroyed) c.Update();
        }

        Routines.Step();
        for (var i = 0; i < _systems.Count; i++) _systems[i].Step(Time);

        count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.IsStarted && c.IsLive && !c.IsDestroyed) c.LateUpdate();
        }

        ProcessDestroys();
    }

    /// <summary>Ends the world: marks it quitting, then destroys every object (OnDisable, OnDestroy).</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent is null) DestroyImmediate(go);
        PurgeDestroyed();
    }

    internal void OnComponentAdded(Component component)
    {
        component.Order = _nextOrder++;
        _components.Add(component);
        var (update, lateUpdate) = FrameCallbacks.Of(component.GetType());
        if (update) _updaters.Add(component);
        if (lateUpdate) _lateUpdaters.Add(component);
        _toStart.Add(component);
        ComponentAdded?.Invoke(component);
        var go = component.GameObject;
        if (go.ActiveInHierarchy) Wake(component);
    }

    internal void OnComponentEnabledChanged(Component component, bool wasLive)
    {
        if (!component.IsAwake || component.IsDestroyed) return;
        var live = component.Enabled && component.GameObject.ActiveInHierarchy;
        if (live && !wasLive) Enable(component);
        else if (!live && wasLive) Disable(component);
    }

    internal void OnHierarchyChanged(GameObject root, bool wasActive)
    {
        var isActive = root.ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) Activate(root);
        else Deactivate(root);
    }

    // Children that are inactive themselves were already asleep and stay so.
    // Components and children are read from rented copies: Awake and OnEnable may add either, and pooled
    // objects wake and sleep many times a second.
    private static void Activate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var (components, n) = Rent(go.Components);
        for (var i = 0; i < n; i++)
            if (!components[i].IsDestroyed) Wake(components[i]);
        System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var (children, m) = Rent(go.Transform.Children);
        for (var i = 0; i < m; i++)
            if (children[i].GameObject.ActiveSelf) Activate(children[i].GameObject);
        System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    private static (T[] Items, int Count) Rent<T>(ListView<T> list)
    {
        var items = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(list.Count, 1));
        for (var i = 0; i < list.Count; i++) items[i] = list[i];
        return (items, list.Count);
    }

    private void Deactivate(GameObject go)
    {
        Routines.StopAllOnObject(go);
        DisableTree(go);
    }

    private static void DisableTree(GameObject go)
    {
        var (components, n) = Rent(go.Components);
        for (var i = 0; i < n; i++)
            if (components[i].IsLive) Disable(components[i]);
        System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var (children, m) = Rent(go.Transform.Children);
        for (var i = 0; i < m; i++)
            if (children[i].GameObject.ActiveSelf) DisableTree(children[i].GameObject);
        System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    private static void Wake(Component c)
    {
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            c.Awake();
        }
        if (c.Enabled && !c.IsLive && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private static void Enable(Component c)
    {
        c.IsLive = true;
        var world = c.World;
        if (c.IsDormant) world.Requeue(c);
        world.ComponentLiveChanged?.Invoke(c, true);
        c.OnEnable();
    }

    /// <summary>
    /// A dormant component woke: back into the start queue in creation order. One the running start pass has
    /// already gone by starts next frame, as it would have had it stayed in the queue.
    /// </summary>
    private void Requeue(Component c)
    {
        c.IsDormant = false;
        if (_startCursor >= 0 && c.Order < _toStart[_startCursor].Order) _startNextFrame.Add(c);
        else QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        int lo = _startCursor + 1, hi = _toStart.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_toStart[mid].Order < c.Order) lo = mid + 1;
            else hi = mid;
        }
        _toStart.Insert(lo, c);
    }

    private static void Disable(Component c)
    {
        c.IsLive = false;
        c.OnDisable();
        c.World.ComponentLiveChanged?.Invoke(c, false);
    }

    private void TearDown(GameObject go, bool wasActive)
    {
        foreach (var child in go.Transform.Children.ToArray())
            TearDown(child.GameObject, wasActive && child.GameObject.ActiveSelf);
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.IsLive) Disable(c);
            if (c.IsAwake) c.OnDestroy();
            c.IsDestroyed = true;
            _destroyedComponents.Add(c);
        }
        go.IsDestroyed = true;
        _destroyedObjects.Add(go);
        _componentsDirty = true;
    }

    private void ProcessDestroys()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, at, generation) = _delayedDestroy[i];
            if (target.IsDestroyed || target.PoolGeneration != generation) { _delayedDestroy.RemoveAt(i); continue; }
            if (Time.TimeAsDouble + 1e-7 < at) continue;
            _delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
        // Destroys requested by OnDestroy handlers are handled in the same pass.
        for (var i = 0; i < _pendingComponentDestroy.Count; i++)
            DestroyImmediate(_pendingComponentDestroy[i]);
        _pendingComponentDestroy.Clear();
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var target = _pendingDestroy[i];
            if (target.PoolTemplate is not null && !IsQuitting && !target.IsDestroyed) Pool.Park(target);
            else DestroyImmediate(target);
        }
        _pendingDestroy.Clear();
        PurgeDestroyed();
    }

    private void PurgeDestroyed()
    {
        if (!_componentsDirty) return;
        _componentsDirty = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        Purge(_components, _destroyedComponents, static c => c.Order, static c => c.IsDestroyed);
        Purge(_objects, _destroyedObjects, static o => o.Order, static o => o.IsDestroyed);
    }

    /// <summary>
    /// Takes the destroyed out of a list kept in creation order. A few going from a big world (units and effects
    /// from a drawn battle) are found by their order rather than by reading every entry.
    /// </summary>
    private void Purge<T>(List<T> list, List<T> destroyed, Func<T, int> order, Predicate<T> isDestroyed) where T : class
    {
        if (destroyed.Count * 32 > list.Count)
        {
            list.RemoveAll(isDestroyed);
            destroyed.Clear();
            return;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        _purgeIndices.Clear();
        foreach (var item in destroyed)
        {
            int key = order(item), lo = 0, hi = span.Length - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >>> 1;
                var at = order(span[mid]);
                if (at == key) { if (ReferenceEquals(span[mid], item)) _purgeIndices.Add(mid); break; }
                if (at < key) lo = mid + 1;
                else hi = mid - 1;
            }
        }
        var expected = destroyed.Count;
        destroyed.Clear();
        _purgeIndices.Sort();
        for (var i = _purgeIndices.Count - 1; i > 0; i--)
            if (_purgeIndices[i] == _purgeIndices[i - 1]) { _purgeIndices.RemoveAt(i); expected--; }
        if (_purgeIndices.Count != expected)
        {
            // Not all where their order says: read the whole list after all.
            list.RemoveAll(isDestroyed);
            return;
        }
        if (_purgeIndices.Count == 0) return;
        var write = _purgeIndices[0];
        for (var i = 0; i < _purgeIndices.Count; i++)
        {
            var from = _purgeIndices[i] + 1;
            var to = i + 1 < _purgeIndices.Count ? _purgeIndices[i + 1] : span.Length;
            span[from..to].CopyTo(span[write..]);
            write += to - from;
        }
        list.RemoveRange(write, span.Length - write);
    }
}
