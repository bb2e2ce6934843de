/*
 * Tests the cannon tower, whose shells fly at a point on the ground and hurt whatever stands
 * inside the blast. Some tests let UpdateTowerAttack choose a target and read FireTimer to see
 * whether a shot was started; others call AttackEnemy with a point to skip that choice. In both
 * cases the shell appears only some steps later, so tests step the field before looking for it.
 * Shells carry a marker and return to the pool together with it.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class CannonTowerTests
{
    // A cannon on N1 (z = −4): reach 4, blast 1.5, a fixed pause of 2 s between shots.
    private static TowerField Field(int owner = 1, float blast = 1.5f, float range = 4f) =>
        TowerField.Line(new[] { "Castle:1:10", $"CannonTower:{owner}:10", "Castle:2:10" },
            new GameplaySettings { CannonTowerFireRate = new Vector2(2f, 2f) },
            n =>
            {
                n.Value2[EnvironmentType.CannonTower] = _ => blast;
                n.Value3[EnvironmentType.CannonTower] = _ => range;
            });

    /// <summary>
    /// Units and aim points are placed relative to this position, so an offset's length is also the
    /// distance from the cannon.
    /// </summary>
    private static readonly Vector3 Tower = TowerField.NodePosition(1);

    /// <summary>
    /// The rows match half the blast held between 0.5 and 1: a blast of 1.5 gives 0.75, 0.5 is
    /// raised to 0.5 and 3 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1f)]
    public void The_lead_grows_with_the_blast_from_half_to_all_of_the_base_lead(float blast, float factor) =>
        Assert.Equal(factor, CannonTower.LeadFactor(blast));

    [Fact]
    public void A_unit_closer_than_one_is_never_a_target()
    {
        using var f = Field();
        var close = f.Park(2, Tower + new Vector3(0.9f, 0f, 0f));
        var cannon = f.At<CannonTower>("N1");
        cannon.UpdateTowerAttack(TowerField.Frame);
        // The timer starts only with a shot, so 0 means that the unit at 0.9 was not accepted as a
        // target.
        Assert.Equal(0f, cannon.FireTimer);

        f.Park(2, Tower + new Vector3(2.5f, 0f, 0f));
        cannon.UpdateTowerAttack(TowerField.Frame);
        // Both ends of the fire rate range are 2, so the pause can be compared exactly.
        Assert.Equal(2f, cannon.FireTimer);
        Assert.False(close.IsTargetedByProjectile);
    }

    [Fact]
    public void Units_an_arrow_tower_claimed_are_skipped_and_the_cannon_claims_none()
    {
        using var f = Field();
        var claimed = f.Park(2, Tower + new Vector3(2.5f, 0f, 0f));
        claimed.IsTargetedByProjectile = true;
        var cannon = f.At<CannonTower>("N1");
        cannon.UpdateTowerAttack(TowerField.Frame);
        Assert.Equal(0f, cannon.FireTimer);

        var free = f.Park(2, Tower + new Vector3(-2.5f, 0f, 0f));
        cannon.UpdateTowerAttack(TowerField.Frame);
        Assert.Equal(2f, cannon.FireTimer);
        // Unlike an arrow tower, the cannon leaves its target unmarked, so other towers may still
        // shoot at it.
        Assert.False(free.IsTargetedByProjectile);
    }

    [Fact]
    public void An_aim_point_beyond_reach_is_pulled_in_so_the_blast_ends_at_the_edge()
    {
        using var f = Field(blast: 1.5f, range: 4f);
        // The point lies 10 away, but reach 4 minus blast 1.5 leaves 2.5 as the furthest aim.
        f.At<CannonTower>("N1").AttackEnemy(Tower + new Vector3(10f, 0f, 0f));
        f.Steps(6);
        var shell = f.All<CannonProjectile>().Single();
        Assert.Equal(2.5f, shell.TargetPosition.X - Tower.X, 4);
        Assert.Equal(1.5f, shell.ExplosionRange);
        // The marker is scaled as blast over 2.5, here 0.6.
        Assert.Equal(1.5f / 2.5f, shell.CurrentExplosionUI!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_shell_flies_at_the_point_even_when_the_unit_died_and_marks_it_until_the_blast()
    {
        using var f = Field();
        var unit = f.Park(2, Tower + new Vector3(2.5f, 0f, 0f));
        f.Step();
        // One step has started the shot at this unit. Removing it now must not cancel the shell,
        // because the target is a point and not the unit.
        unit.OnEndMoving(false);
        f.Steps(6);
        var shell = f.All<CannonProjectile>().Single();
        var marker = shell.CurrentExplosionUI!;
        Assert.Equal(0.1f, marker.Transform.Position.Y, 4);
        // Gone from the battle: shells and markers go back to the pool.
        Assert.True(f.Until(() => !shell.GameObject.ActiveInHierarchy, 2f));
        Assert.False(marker.ActiveInHierarchy);
    }

    [Fact]
    public void One_blast_kills_the_units_of_two_enemies_and_spares_the_shooters()
    {
        using var f = Field();
        var point = Tower + new Vector3(2.5f, 0f, 0f);
        var red = f.Park(2, point);
        // Green and the shooter's own unit both stand 0.6 from the centre, well inside the blast
        // of 1.5, so only ownership tells them apart. The far unit is 3 away and outside it.
        var green = f.Park(3, point + new Vector3(0.6f, 0f, 0f));
        var own = f.Park(1, point + new Vector3(0f, 0f, 0.6f));
        var far = f.Park(2, point + new Vector3(0f, 0f, 3f));
        f.At<CannonTower>("N1").AttackEnemy(point);
        f.Seconds(1.5f);
        Assert.True(red.Destroyed && green.Destroyed);
        Assert.False(own.Destroyed);
        Assert.False(far.Destroyed);
    }

    [Fact]
    public void Under_the_freeze_computer_and_neutral_shells_vanish_while_the_humans_explode()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "CannonTower:2:10", "CannonTower:0:10", "CannonTower:1:10", "Castle:2:10" },
            new GameplaySettings { CannonTowerFireRate = new Vector2(2f, 2f) });
        var target = new Vector3(-2.5f, 0f, 0f);
        for (var i = 1; i <= 3; i++) f.At<CannonTower>($"N{i}").AttackEnemy(TowerField.NodePosition(i) + target);
        // Cannon 3 belongs to player 1 and gets a unit of player 2 as its victim. The computer's
        // and the neutral cannon each get a unit of player 1.
        var victims = Enumerable.Range(1, 3).Select(i => f.Park(i == 3 ? 2 : 1, TowerField.NodePosition(i) + target)).ToArray();
        f.Steps(6);
        Assert.Equal(3, f.All<CannonProjectile>().Count);

        f.Battle.Gameplay.Frozen = true;
        f.Step();
        // Shells already marked as destroyed are left out of the count, so just the human's shell
        // remains.
        Assert.Equal(1, f.All<CannonProjectile>().Count(p => !p.IsDestroyed && p.OwnerPlayerId == 1));
        f.Seconds(1.5f);
        Assert.Equal(new[] { false, false, true }, victims.Select(v => v.Destroyed));
    }

    [Fact]
    public void Pausing_holds_a_shell_in_the_air()
    {
        using var f = Field();
        f.At<CannonTower>("N1").AttackEnemy(Tower + new Vector3(2.5f, 0f, 0f));
        f.Steps(20);
        var shell = f.All<CannonProjectile>().Single();
        var where = shell.Transform.Position;
        // The flight is held through UpdateFollowers alone, without changing the flow state.
        f.Battle.Flow.UpdateFollowers = false;
        f.Steps(90);
        Assert.Equal(where, shell.Transform.Position);
        f.Battle.Flow.UpdateFollowers = true;
        Assert.True(f.Until(() => !shell.GameObject.ActiveInHierarchy, 2f));
    }
}
