using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building that lobs shells at the road: it aims a little ahead of an enemy unit (further for bigger
/// blasts), keeps the blast inside its reach, and waits a random pause between shots. Reach and blast radius
/// follow the owner's cannon-tower level. It avoids units an arrow tower has claimed but claims none itself.
/// </summary>
public sealed class CannonTower : EnvironmentBase, ITowerAttack
{
    /// <summary>Units this close to the tower are never shot at.</summary>
    public const float MinimumDistance = 1f;

    private readonly List<Collider> _hits = new();
    private float _range = 1f;
    private float _fireTimer;
    private float _aoeRange;

    /// <summary>Base lead: how far ahead of the unit along its road the tower aims.</summary>
    public float AdditionDistance { get; set; } = 1f;

    /// <summary>What one shot creates; its object carries a <see cref="CannonProjectile"/>.</summary>
    public Template? ProjectilePrefab { get; set; }

    public Vector3 CastOffset { get; set; }

    /// <summary>The range ring on the ground.</summary>
    public Transform? RangeUI { get; set; }

    public float Range => _range;

    public float AoeRange => _aoeRange;

    public float FireTimer => _fireTimer;

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        RangeRing.Tint(RangeUI, mapSkinInfo);
        RangeUI?.GameObject.SetActive(false);
        _fireTimer = 0f;
    }

    public override void OnStartMap()
    {
        base.OnStartMap();
        RangeUI?.GameObject.SetActive(true);
    }

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        var level = TowerRules.LevelFor(PlayerId, EnvironmentType.CannonTower);
        _aoeRange = TowerRules.Upgrades.GetCurrentValue2(EnvironmentType.CannonTower, level);
        _range = TowerRules.Upgrades.GetCurrentValue3(EnvironmentType.CannonTower, level);
        if (RangeUI is { } ring) ring.LocalScale = new Vector3(_range / RangeRing.ArtRadius);
    }

    /// <summary>How much of the base lead the tower aims ahead: half for small blasts, all of it from a blast radius of 2.</summary>
    public static float LeadFactor(float aoeRange)
    {
        var a = aoeRange - 1f;
        return a < 0f ? 0.5f : 0.5f + 0.5f * MathF.Min(a, 1f);
    }

    /// <summary>Once a frame: waits out the timer, then aims ahead of the last qualifying enemy the query lists.</summary>
    public void UpdateTowerAttack(float deltaTime)
    {
        if (_fireTimer > 0f)
        {
            _fireTimer -= deltaTime;
            if (_fireTimer > 0f) return;
        }
        var position = Transform.Position;
        World.Physics.OverlapSphere(position + CastOffset, _range, _hits, TowerRules.UnitsMask);
        TestFollower? target = null;
        foreach (var hit in _hits)
        {
            var unit = TowerRules.UnitOf(hit);
            if (TowerRules.IsAlive(unit) && unit.PlayerId != PlayerId && !unit.IsTargetedByProjectile &&
                Vector3.Distance(unit.Transform.Position, position) > MinimumDistance)
                target = unit;
        }
        if (target is null) return;
        var aim = target.GetPosition(LeadFactor(_aoeRange) * AdditionDistance);
        if (Vector3.Distance(aim, position) < MinimumDistance) aim = target.GetPosition(0f);
        AttackEnemy(aim);
    }

    /// <summary>One shot at a point: pulled in so the blast ends at the edge of reach, fired when the turret has turned.</summary>
    public void AttackEnemy(Vector3 target)
    {
        var position = Transform.Position;
        if (Vector3.Distance(target, position) > _range)
            target = position + TowerRules.Direction(target - position) * (_range - _aoeRange);
        var rate = (GameplayManager.Instance?.GameplaySettings ?? new GameplaySettings()).CannonTowerFireRate;
        _fireTimer = World.Services.Random.Range(rate.X, rate.Y);
        var firePoint = GetFirePoint();
        var turret = GetTurretTransform();
        var direction = TowerRules.Direction(target - (turret ?? Transform).Position);
        TurretTurn.Turn(turret, direction, () => Fire(target, firePoint, direction));
    }

    public TurretVisualLevelData? GetLevelInfo(int level) =>
        level >= 1 && level <= LevelsInformation.Count ? LevelsInformation[level - 1] as TurretVisualLevelData : null;

    public Transform? GetTurretTransform() => GetLevelInfo(GetVisualLevel())?.TurretTransform;

    public Transform? GetFirePoint() => GetLevelInfo(GetVisualLevel())?.FirePointTransform;

    public Engine.Rendering.ParticleBurst? GetShootFx() => GetLevelInfo(GetVisualLevel())?.ShootFx;

    // The shell flies at the point even if the unit aimed at has died meanwhile.
    private void Fire(Vector3 target, Transform? firePoint, Vector3 direction)
    {
        if (IsDestroyed) return;
        GetShootFx()?.Play();
        if (ProjectilePrefab is not { } prefab) return;
        var at = firePoint is { } point && !point.GameObject.IsDestroyed ? point.Position : Transform.Position;
        var rotation = direction == Vector3.Zero ? Quaternion.Identity : Transform.LookRotation(direction, Vector3.UnitY);
        var shot = World.Instantiate(prefab, at, rotation, TowerRules.ShotParent(this));
        (shot.GetComponent<CannonProjectile>() ?? shot.AddComponent<CannonProjectile>()).Shoot(target, _aoeRange, PlayerId);
    }
}
