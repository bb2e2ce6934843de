using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// An arrow in flight: it homes on its unit along an arc over a fixed time and kills it on arrival. It hangs
/// in the air while the game is paused or units are held, and vanishes when its unit goes, or when the
/// enemies are frozen and it flies at one of the human's units.
/// </summary>
public sealed class BalisticProjectile : Component, IPoolable
{
    private BattleContext? _context;
    private bool _started;
    private TestFollower? _target;
    private int _targetLife;
    private Vector3 _startPosition;
    private float _moveTimer;
    private float _startYOffset;
    private Transform? _targetTransform;
    private Vector3 _lastTargetPosition;

    /// <summary>Flight duration in seconds.</summary>
    /// <summary>The battle the shot flies in, handed over by its tower; found from its map when it was made otherwise.</summary>
    public BattleContext Context
    {
        get => _context ??= GetComponentInParent<Map>()?.Context ?? BattleContext.OfCurrentWorld();
        set => _context = value;
    }

    public float MoveTime { get; set; } = 1f;

    /// <summary>Height over normalised flight time, times the start's height above the target, added to the target's height.</summary>
    public AnimationCurve YCurve { get; set; } = DefaultArc();

    public bool Started => _started;

    public TestFollower? Target => _target;

    public float MoveTimer => _moveTimer;

    /// <summary>Starts the flight at <paramref name="target"/>.</summary>
    public void Shoot(TestFollower target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _targetLife = target.Life;
        _moveTimer = 0f;
        _startPosition = Transform.Position;
        _targetTransform = target.Transform;
        _lastTargetPosition = target.Transform.Position;
        _startYOffset = MathF.Abs(_lastTargetPosition.Y - _startPosition.Y);
        _started = true;
    }

    /// <summary>An arrow that goes without landing gives its unit back to every tower.</summary>
    protected override void OnDestroy() => Unclaim();

    public void OnReturnedToPool() => Unclaim();

    private void Unclaim()
    {
        if (_target is { } unclaimed && unclaimed.Life == _targetLife) unclaimed.IsTargetedByProjectile = false;
        _target = null;
        _targetTransform = null;
        _started = false;
    }

    /// <summary>A curve that starts at the shooter's height, rises, then falls onto the target.</summary>
    public static AnimationCurve DefaultArc() =>
        new(new Keyframe(0f, 1f, 2f, 2f), new Keyframe(0.45f, 1.45f, 0f, 0f), new Keyframe(1f, 0f, -4f, -4f));

    protected override void Update()
    {
        if (_target is null) return;
        if (Context.UnitsHeld) return;
        if (!TowerRules.IsAlive(_target) || _target.Life != _targetLife || (Context.Frozen && _target.PlayerId == PlayerIds.Human))
        {
            World.Destroy(GameObject);
            return;
        }
        if (_moveTimer < MoveTime) _moveTimer += Time.DeltaTime;
        if (_targetTransform is { } tracked && !tracked.GameObject.IsDestroyed) _lastTargetPosition = tracked.Position;
        var t = Math.Clamp(MoveTime > 0f ? _moveTimer / MoveTime : 1f, 0f, 1f);
        var next = new Vector3(
            _startPosition.X + (_lastTargetPosition.X - _startPosition.X) * t,
            _lastTargetPosition.Y + YCurve.Evaluate(t) * _startYOffset,
            _startPosition.Z + (_lastTargetPosition.Z - _startPosition.Z) * t);
        var heading = TowerRules.Direction(next - Transform.Position);
        if (heading != Vector3.Zero) Transform.Rotation = Transform.LookRotation(heading, Vector3.UnitY);
        Transform.Position = next;
        if (t > 0.999f)
        {
            _started = false;
            var hit = _target;
            _target = null;
            World.Destroy(GameObject);
            if (TowerRules.IsAlive(hit)) hit.OnEndMoving(true);
        }
    }
}
