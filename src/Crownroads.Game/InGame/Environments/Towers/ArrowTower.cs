using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building that also shoots: each time its timer runs out it picks an enemy unit in reach that no other
/// tower has claimed, claims it, turns its turret and lobs one arrow that kills it on arrival. Shots per second
/// and reach follow the owner's arrow-tower level; towers of nobody shoot everyone.
/// </summary>
public sealed class ArrowTower : TurretTower
{
    private const float RingFactor = 1.1f;

    /// <summary>What one shot creates; its object carries a <see cref="BalisticProjectile"/>.</summary>
    public Template? BalisticProjectilePrefab { get; set; }

    /// <summary>The range ring on the ground.</summary>
    public Transform? ArrowTowersRangeUI { get; set; }

    protected override Transform? RangeRingTransform => ArrowTowersRangeUI;

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        Range = Context.Upgrades.GetCurrentValue3(EnvironmentType.Turret, Context.LevelFor(PlayerId, EnvironmentType.Turret));
        if (ArrowTowersRangeUI is { } ring) ring.LocalScale = new Vector3(Range / RangeRing.ArtRadius * RingFactor);
    }

    /// <summary>Once a frame: waits out the timer, then shoots the last unclaimed enemy the query lists.</summary>
    public override void UpdateTowerAttack(float deltaTime)
    {
        if (CoolingDown(deltaTime)) return;
        TestFollower? target = null;
        foreach (var hit in UnitsInReach(Transform.Position + CastOffset))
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
        FireTimer = 1f / Context.Upgrades.GetCurrentValue2(EnvironmentType.Turret, Context.LevelFor(PlayerId, EnvironmentType.Turret));
        var firePoint = GetFirePoint();
        var turret = GetTurretTransform();
        var direction = TowerRules.Direction(enemy.Transform.Position - (turret ?? Transform).Position);
        enemy.IsTargetedByProjectile = true;
        var life = enemy.Life;
        TurretTurn.Turn(turret, direction, () => Fire(enemy, life, firePoint, direction));
    }

    private void Fire(TestFollower enemy, int life, Transform? firePoint, Vector3 direction)
    {
        // A unit that died during the turn is not shot at (nor the new unit its object became); the timer stands.
        if (!TowerRules.IsAlive(enemy) || enemy.Life != life) return;
        if (!IsDestroyed) OwnerTint.Flash(GetShootFx(), OwnerColor);
        // No arrow leaves: the claim goes with it, or the unit would be spared by every tower.
        if (IsDestroyed || BalisticProjectilePrefab is not { } prefab)
        {
            enemy.IsTargetedByProjectile = false;
            return;
        }
        var shot = Launch(prefab, firePoint, direction);
        var arrow = shot.GetComponent<BalisticProjectile>() ?? shot.AddComponent<BalisticProjectile>();
        arrow.Context = Context;
        arrow.Shoot(enemy);
    }
}
