using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building that lobs shells at the road: it aims a little ahead of an enemy unit (further for bigger
/// blasts), keeps the blast inside its reach, and waits a random pause between shots. Reach and blast radius
/// follow the owner's cannon-tower level. It avoids units an arrow tower has claimed but claims none itself.
/// </summary>
public sealed class CannonTower : TurretTower
{
    /// <summary>Units this close to the tower are never shot at.</summary>
    public const float MinimumDistance = 1f;

    private float _aoeRange;

    /// <summary>Base lead: how far ahead of the unit along its road the tower aims.</summary>
    public float AdditionDistance { get; set; } = 1f;

    /// <summary>What one shot creates; its object carries a <see cref="CannonProjectile"/>.</summary>
    public Template? ProjectilePrefab { get; set; }

    /// <summary>The range ring on the ground.</summary>
    public Transform? RangeUI { get; set; }

    public float AoeRange => _aoeRange;

    protected override Transform? RangeRingTransform => RangeUI;

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        var level = Context.LevelFor(PlayerId, EnvironmentType.CannonTower);
        _aoeRange = Context.Upgrades.GetCurrentValue2(EnvironmentType.CannonTower, level);
        Range = Context.Upgrades.GetCurrentValue3(EnvironmentType.CannonTower, level);
        if (RangeUI is { } ring) ring.LocalScale = new Vector3(Range / RangeRing.ArtRadius);
    }

    /// <summary>How much of the base lead the tower aims ahead: half for small blasts, all of it from a blast radius of 2.</summary>
    public static float LeadFactor(float aoeRange)
    {
        var a = aoeRange - 1f;
        return a < 0f ? 0.5f : 0.5f + 0.5f * MathF.Min(a, 1f);
    }

    /// <summary>Once a frame: waits out the timer, then aims ahead of the last qualifying enemy the query lists.</summary>
    public override void UpdateTowerAttack(float deltaTime)
    {
        if (CoolingDown(deltaTime)) return;
        var position = Transform.Position;
        TestFollower? target = null;
        foreach (var hit in UnitsInReach(position + CastOffset))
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
        if (Vector3.Distance(target, position) > Range)
            target = position + TowerRules.Direction(target - position) * (Range - _aoeRange);
        var rate = Context.Settings.CannonTowerFireRate;
        FireTimer = World.Services.Random.Range(rate.X, rate.Y);
        var firePoint = GetFirePoint();
        var turret = GetTurretTransform();
        var direction = TowerRules.Direction(target - (turret ?? Transform).Position);
        TurretTurn.Turn(turret, direction, () => Fire(target, firePoint, direction));
    }

    // The shell flies at the point even if the unit aimed at has died meanwhile.
    private void Fire(Vector3 target, Transform? firePoint, Vector3 direction)
    {
        if (IsDestroyed) return;
        OwnerTint.Flash(GetShootFx(), OwnerColor);
        if (ProjectilePrefab is not { } prefab) return;
        var shot = Launch(prefab, firePoint, direction);
        var shell = shot.GetComponent<CannonProjectile>() ?? shot.AddComponent<CannonProjectile>();
        shell.Context = Context;
        shell.Tint = OwnerColor;
        shell.Shoot(target, _aoeRange, PlayerId);
    }
}
