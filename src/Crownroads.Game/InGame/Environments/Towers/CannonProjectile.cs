using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A cannon shell: it flies to a fixed point over a fixed time with its blast area marked on the ground,
/// then kills every unit not of its shooter inside the blast. It hangs in the air while the game is paused
/// or units are held; when the enemies are frozen, every shell not of the human vanishes without a blast.
/// </summary>
public sealed class CannonProjectile : Component, IPoolable
{
    private BattleContext? _context;
    private readonly List<Collider> _hits = new();
    private float _explosionRange = 1f;
    private bool _started;
    private Vector3 _startPosition;
    private float _moveTimer;
    private float _startYOffset;
    private Vector3 _targetPosition;
    private GameObject? _currentExplosionUI;
    private int _ownerPlayerId;

    /// <summary>The battle the shot flies in, handed over by its tower; found from its map when it was made otherwise.</summary>
    public BattleContext Context
    {
        get => _context ??= GetComponentInParent<Map>()?.Context ?? BattleContext.OfCurrentWorld();
        set => _context = value;
    }

    public float MoveTime { get; set; } = 1f;

    public AnimationCurve YCurve { get; set; } = BalisticProjectile.DefaultArc();

    /// <summary>Played where the shell bursts.</summary>
    public Template? ExplosionEffect { get; set; }

    /// <summary>Ground marker of the blast area, shown during the flight; its art radius is <see cref="RangeRing.ArtRadius"/>.</summary>
    public Template? ExplosionUI { get; set; }

    public float ExplosionRange => _explosionRange;

    /// <summary>The shooter's colour for the blast and its marker; null keeps their own colours.</summary>
    public System.Numerics.Vector4? Tint { get; set; }

    public Vector3 TargetPosition => _targetPosition;

    public int OwnerPlayerId => _ownerPlayerId;

    public bool Started => _started;

    public GameObject? CurrentExplosionUI => _currentExplosionUI;

    public void Shoot(Vector3 target, float aoeRange, int ownerPlayerId)
    {
        _explosionRange = aoeRange;
        _moveTimer = 0f;
        _startPosition = Transform.Position;
        _targetPosition = target;
        _startYOffset = MathF.Abs(target.Y - _startPosition.Y);
        _ownerPlayerId = ownerPlayerId;
        if (ExplosionUI is { } marker)
        {
            _currentExplosionUI = World.Pool.Get(marker, target + Vector3.UnitY * 0.1f, Quaternion.Identity, Transform.Parent);
            _currentExplosionUI.Transform.LocalScale = new Vector3(_explosionRange / RangeRing.ArtRadius);
            if (Tint is { } tint) OwnerTint.Apply(_currentExplosionUI, tint);
            _currentExplosionUI.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }
        _started = true;
    }

    /// <summary>The burst: effect, marker gone, units hit, shell gone.</summary>
    public void OnExplosion()
    {
        if (ExplosionEffect is { } effect)
        {
            var blast = World.Pool.Get(effect, Transform.Position, Quaternion.Identity, Transform.Parent);
            if (Tint is { } tint) OwnerTint.Apply(blast, tint);
        }
        World.Destroy(_currentExplosionUI);
        _currentExplosionUI = null;
        CalculateHitEffect();
        World.Destroy(GameObject);
    }

    /// <summary>Every unit inside the blast dies unless it is the shooter's, whichever player it belongs to.</summary>
    public void CalculateHitEffect()
    {
        World.Physics.OverlapSphere(Transform.Position, _explosionRange, _hits, Context.UnitsMask);
        foreach (var hit in _hits)
            if (TowerRules.UnitOf(hit) is { } unit && TowerRules.IsAlive(unit) && unit.PlayerId != _ownerPlayerId) unit.OnEndMoving(true);
    }

    /// <summary>A shell parked before it burst takes its marker with it.</summary>
    public void OnReturnedToPool()
    {
        World.Destroy(_currentExplosionUI);
        _currentExplosionUI = null;
        _started = false;
    }

    protected override void Update()
    {
        if (Context.UnitsHeld) return;
        if (Context.Frozen && _ownerPlayerId != PlayerIds.Human)
        {
            World.Destroy(_currentExplosionUI);
            _currentExplosionUI = null;
            World.Destroy(GameObject);
            _started = false;
            return;
        }
        if (!_started) return;
        if (_moveTimer < MoveTime) _moveTimer += Time.DeltaTime;
        var t = Math.Clamp(MoveTime > 0f ? _moveTimer / MoveTime : 1f, 0f, 1f);
        Transform.Position = new Vector3(
            _startPosition.X + (_targetPosition.X - _startPosition.X) * t,
            _targetPosition.Y + YCurve.Evaluate(t) * _startYOffset,
            _startPosition.Z + (_targetPosition.Z - _startPosition.Z) * t);
        if (t > 0.999f)
        {
            _started = false;
            OnExplosion();
        }
    }
}
