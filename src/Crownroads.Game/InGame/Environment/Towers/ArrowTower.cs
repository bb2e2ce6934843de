using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building that also shoots: each time its timer runs out it picks an enemy unit in reach that no other
/// tower has claimed, claims it, turns its turret and lobs one arrow that kills it on arrival. Shots per second
/// and reach follow the owner's arrow-tower level; towers of nobody shoot everyone.
/// </summary>
public sealed class ArrowTower : EnvironmentBase, ITowerAttack
{
    private const float RingFactor = 1.1f;

    private readonly List<Collider> _hits = new();
    private float _range = 1f;
    private float _fireTimer;

    /// <summary>What one shot creates; its object carries a <see cref="BalisticProjectile"/>.</summary>
    public Template? BalisticProjectilePrefab { get; set; }

    /// <summary>Offset of the detection sphere's centre from the tower.</summary>
    public Vector3 CastOffset { get; set; }

    /// <summary>The range ring on the ground.</summary>
    public Transform? ArrowTowersRangeUI { get; set; }

    public float Range => _range;

    public float FireTimer => _fireTimer;

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        RangeRing.Tint(ArrowTowersRangeUI, mapSkinInfo);
        ArrowTowersRangeUI?.GameObject.SetActive(false);
        _fireTimer = 0f;
    }

    public override void OnStartMap()
    {
        base.OnStartMap();
        ArrowTowersRangeUI?.GameObject.SetActive(true);
    }

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        _range = TowerRules.Upgrades.GetCurrentValue3(EnvironmentType.Turret, TowerRules.LevelFor(PlayerId, EnvironmentType.Turret));
        if (ArrowTowersRangeUI is { } ring) ring.LocalScale = new Vector3(_range / RangeRing.ArtRadius * RingFactor);
    }

    /// <summary>Once a frame: waits out the timer, then shoots the last unclaimed enemy the query lists.</summary>
    public void UpdateTowerAttack(float deltaTime)
    {
        if (_fireTimer > 0f)
        {
            _fireTimer -= deltaTime;
            if (_fireTimer > 0f) return;
        }
        World.Physics.OverlapSphere(Transform.Position + CastOffset, _range, _hits, TowerRules.UnitsMask);
        TestFollower? target = null;
        foreach (var hit in _hits)
        {
            var unit = TowerRules.UnitOf(hit);
            if (TowerRules.IsAlive(unit) && unit.PlayerId != PlayerId && !unit.IsTargetedByProjectile) target = unit;
        }
        if (target is not null) AttackEnemy(target);
    }

    /// <summary>One shot: the unit is claimed at once, the arrow leaves when the turret has turned.</summary>
    public void AttackEnemy(TestFollower enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _fireTimer = 1f / TowerRules.Upgrades.GetCurrentValue2(EnvironmentType.Turret, TowerRules.LevelFor(PlayerId, EnvironmentType.Turret));
        var firePoint = GetFirePoint();
        var turret = GetTurretTransform();
        var direction = TowerRules.Direction(enemy.Transform.Position - (turret ?? Transform).Position);
        enemy.IsTargetedByProjectile = true;
        TurretTurn.Turn(turret, direction, () => Fire(enemy, firePoint, direction));
    }

    public TurretVisualLevelData? GetLevelInfo(int level) =>
        level >= 1 && level <= LevelsInformation.Count ? LevelsInformation[level - 1] as TurretVisualLevelData : null;

    public Transform? GetTurretTransform() => GetLevelInfo(GetVisualLevel())?.TurretTransform;

    public Transform? GetFirePoint() => GetLevelInfo(GetVisualLevel())?.FirePointTransform;

    public Engine.Rendering.ParticleBurst? GetShootFx() => GetLevelInfo(GetVisualLevel())?.ShootFx;

    private void Fire(TestFollower enemy, Transform? firePoint, Vector3 direction)
    {
        // A unit that died during the turn is not shot at; the timer stands.
        if (!TowerRules.IsAlive(enemy)) return;
        if (!IsDestroyed) GetShootFx()?.Play();
        // No arrow leaves: the claim goes with it, or the unit would be spared by every tower.
        if (IsDestroyed || BalisticProjectilePrefab is not { } prefab)
        {
            enemy.IsTargetedByProjectile = false;
            return;
        }
        var at = firePoint is { } point && !point.GameObject.IsDestroyed ? point.Position : Transform.Position;
        var rotation = direction == Vector3.Zero ? Quaternion.Identity : Transform.LookRotation(direction, Vector3.UnitY);
        var shot = World.Instantiate(prefab, at, rotation, TowerRules.ShotParent(this));
        (shot.GetComponent<BalisticProjectile>() ?? shot.AddComponent<BalisticProjectile>()).Shoot(enemy);
    }
}
