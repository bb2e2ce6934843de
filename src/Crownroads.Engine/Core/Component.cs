using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Crownroads.Engine.Routines;

namespace Crownroads.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls, in this order over an object's life:
/// Awake (once, when the object is first active), OnEnable (each time it becomes active and enabled),
/// Start (once, before its first Update), Update and LateUpdate (every frame while active and enabled),
/// OnDisable (each time it stops being active and enabled) and OnDestroy (once).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private GameObject? _gameObject;
    // An object's transform and world never change, so a component keeps them from its attaching: the frame's
    // hottest reads (a knight's transform, the clock) then skip a hop through the object.
    private Transform? _transform;
    private World? _world;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal GameObject? GameObjectOrNull => _gameObject;

    public Transform Transform => _transform ?? GameObject.Transform;

    public World World => _world ?? GameObject.World;

    public Time Time => World.Time;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            var wasLive = IsActiveAndEnabled;
            _enabled = value;
            _gameObject?.World.OnComponentEnabledChanged(this, wasLive);
        }
    }

    /// <summary>True while the component runs: enabled, on an active object, awake and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }

    /// <summary>Not started and asleep: out of the world's start queue until it is enabled again.</summary>
    internal bool IsDormant { get; set; }
    internal bool IsLive { get; set; }
    /// <summary>Place in the world's creation order of components.</summary>
    public int Order { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait and stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    /// <summary>Starts a routine in <paramref name="reuse"/> if that one has ended (see <see cref="RoutineHost.Start(IEnumerator, Component?, Routine?)"/>).</summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => World.Routines.Start(routine, this, reuse);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOwnedBy(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _transform = gameObject.Transform;
        _world = gameObject.World;
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
