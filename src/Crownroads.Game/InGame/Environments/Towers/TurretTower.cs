using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// What the arrow and cannon towers share: a reach with its ring on the ground, a fire timer, the query for
/// units in reach, the turret and fire point of the current look, and the shot leaving from the fire point.
/// </summary>
public abstract class TurretTower : EnvironmentBase, ITowerAttack
{
    private readonly List<Collider> _hits = new();
    private float _fireTimer;

    /// <summary>Offset of the detection sphere's centre from the tower.</summary>
    public Vector3 CastOffset { get; set; }

    public float Range { get; protected set; } = 1f;

    public float FireTimer { get => _fireTimer; protected set => _fireTimer = value; }

    /// <summary>The range ring on the ground.</summary>
    protected abstract Transform? RangeRingTransform { get; }

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        RangeRing.Tint(RangeRingTransform, mapSkinInfo);
        RangeRingTransform?.GameObject.SetActive(false);
        _fireTimer = 0f;
    }

    public override void OnStartMap()
    {
        base.OnStartMap();
        RangeRingTransform?.GameObject.SetActive(true);
    }

    public abstract void UpdateTowerAttack(float deltaTime);

    public TurretVisualLevelData? GetLevelInfo(int level) =>
        level >= 1 && level <= LevelsInformation.Count ? LevelsInformation[level - 1] as TurretVisualLevelData : null;

    public Transform? GetTurretTransform() => GetLevelInfo(GetVisualLevel())?.TurretTransform;

    public Transform? GetFirePoint() => GetLevelInfo(GetVisualLevel())?.FirePointTransform;

    public Engine.Rendering.ParticleBurst? GetShootFx() => GetLevelInfo(GetVisualLevel())?.ShootFx;

    /// <summary>Waits out the fire timer; true while the tower may not shoot yet this frame.</summary>
    protected bool CoolingDown(float deltaTime)
    {
        if (_fireTimer <= 0f) return false;
        _fireTimer -= deltaTime;
        return _fireTimer > 0f;
    }

    /// <summary>The colliders on the units layer within reach of <paramref name="centre"/>, in the physics scene's order.</summary>
    protected List<Collider> UnitsInReach(Vector3 centre)
    {
        World.Physics.OverlapSphere(centre, Range, _hits, Context.UnitsMask);
        return _hits;
    }

    /// <summary>A shot from the pool of <paramref name="prefab"/> at the fire point (the tower when it is gone), facing <paramref name="direction"/>, under the map.</summary>
    protected GameObject Launch(Template prefab, Transform? firePoint, Vector3 direction)
    {
        var at = firePoint is { } point && !point.GameObject.IsDestroyed ? point.Position : Transform.Position;
        var rotation = direction == Vector3.Zero ? Quaternion.Identity : Transform.LookRotation(direction, Vector3.UnitY);
        var shot = World.Pool.Get(prefab, at, rotation, TowerRules.ShotParent(this));
        OwnerTint.Apply(shot, OwnerColor);
        return shot;
    }
}
