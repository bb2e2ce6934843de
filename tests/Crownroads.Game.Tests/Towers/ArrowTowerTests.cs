/*
 * Tests how arrow towers choose, claim and shoot units on a small line of buildings, where node N1
 * is the first after the left castle. Units are parked by hand at known distances. Some tests call
 * UpdateTowerAttack directly to examine one decision and the timer, while others step the whole
 * field so that turning, flight and hits play out. A shot happens in stages: the tower claims a
 * unit and sets its timer, the turret turns, and only then does the arrow leave. Pausing, freezing
 * or losing the unit can interrupt these stages.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class ArrowTowerTests
{
    // A tower on N1 (z = −4) with reach 3.5 and one shot per second unless told otherwise.
    private static TowerField Field(int towerOwner, float shotsPerSecond = 1f) =>
        TowerField.Line(new[] { "Castle:1:10", $"Turret:{towerOwner}:10", "Castle:2:10" },
            numbers: n => n.Value2[EnvironmentType.Turret] = _ => shotsPerSecond);

    /// <summary>
    /// Two units to the side of N1 and so inside the reach of 3.5. Moving one further along z gives
    /// a distance of about 2.24, still inside.
    /// </summary>
    private static readonly Vector3 Near = TowerField.NodePosition(1) + new Vector3(2f, 0f, 0f);

    [Fact]
    public void A_neutral_tower_shoots_units_of_every_player_and_each_arrow_kills_one()
    {
        using var f = Field(PlayerIds.Neutral, shotsPerSecond: 4f);
        var human = f.Park(1, Near);
        var enemy = f.Park(2, Near + new Vector3(0f, 0f, 1f));
        Assert.True(f.Until(() => human.Destroyed && enemy.Destroyed, 5f));
        // Both units are dead, and no spare arrow may be left flying.
        Assert.Empty(f.All<BalisticProjectile>());
    }

    [Fact]
    public void The_last_qualifying_unit_of_the_query_is_claimed_at_once_and_never_chosen_again()
    {
        using var f = Field(1);
        var first = f.Park(2, Near);
        var second = f.Park(2, Near + new Vector3(0f, 0f, 1f));
        var friend = f.Park(1, Near + new Vector3(0f, 0f, -1f));
        var tower = f.At<ArrowTower>("N1");

        // The friend was parked last but belongs to the tower's owner, so it does not qualify and
        // the claim falls on the second unit.
        tower.UpdateTowerAttack(TowerField.Frame);
        Assert.True(second.IsTargetedByProjectile);
        Assert.False(first.IsTargetedByProjectile);
        Assert.False(friend.IsTargetedByProjectile);

        // The shot never leaves (the unit is saved by hand), yet the claim stands for every tower.
        second.IsTargetedByProjectile = true;
        first.IsTargetedByProjectile = true;
        // Five seconds outlast the one-second timer, so the tower is ready to fire. It holds back
        // only because both enemies are claimed.
        tower.UpdateTowerAttack(5f);
        Assert.True(tower.FireTimer <= 0f, "no shot: a shot would have set the timer again");
        Assert.False(friend.IsTargetedByProjectile);
    }

    [Fact]
    public void Of_two_towers_reaching_one_unit_the_first_in_building_order_claims_it_and_the_second_takes_another()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Turret:1:10", "Turret:1:10", "Castle:2:10" });
        var between = new Vector3(1f, 0f, -2f); // 2.2 from both towers
        var shared = f.Park(2, between);
        var (a, b) = (f.At<ArrowTower>("N1"), f.At<ArrowTower>("N2"));

        // The map updates its towers in building order. The first claims the shared unit, so the
        // second finds no target and its timer stays at 0.
        f.Map.UpdateArrowTowerAttack(TowerField.Frame);
        Assert.True(shared.IsTargetedByProjectile);
        Assert.True(a.FireTimer > 0f);
        Assert.Equal(0f, b.FireTimer);

        // This unit is about 2.2 from N2 but 5.4 from N1, so it falls to the second tower.
        var other = f.Park(2, TowerField.NodePosition(2) + new Vector3(2f, 0f, 1f));
        f.Map.UpdateArrowTowerAttack(TowerField.Frame);
        Assert.True(other.IsTargetedByProjectile);
        Assert.True(b.FireTimer > 0f);
    }

    [Fact]
    public void Two_shots_a_second_fire_every_half_second_and_the_first_as_soon_as_an_enemy_enters()
    {
        using var f = Field(1, shotsPerSecond: 2f);
        var tower = f.At<ArrowTower>("N1");
        // Without a target the timer rests at 0 and does not run below it.
        tower.UpdateTowerAttack(0.25f);
        Assert.Equal(0f, tower.FireTimer);

        // Two enemies are needed, because each shot claims one and the second shot must still find
        // a free unit.
        f.Park(2, Near);
        f.Park(2, Near + Vector3.UnitZ);
        tower.UpdateTowerAttack(0.25f);
        Assert.Equal(0.5f, tower.FireTimer);
        // At two shots a second the timer restarts at 0.5. One quarter second leaves 0.25, and the
        // next brings it to 0 and fires again within the same call.
        tower.UpdateTowerAttack(0.25f);
        Assert.Equal(0.25f, tower.FireTimer);
        tower.UpdateTowerAttack(0.25f);
        Assert.Equal(0.5f, tower.FireTimer);
    }

    [Fact]
    public void The_reach_follows_the_owners_level_and_so_does_the_ring()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Turret:2:10", "Castle:2:10" },
            numbers: n => n.Value3[EnvironmentType.Turret] = level => 2f + level);
        f.Battle.Gameplay.Ais.Add(new Environment.StubAi(2) { CurrentTurretLevel = 3 });
        var tower = f.At<ArrowTower>("N1");
        // The tower already belongs to player 2, but the computer player was added afterwards.
        // Setting the owner again makes the tower read level 3, which gives a reach of 2 + 3 = 5.
        tower.ChangePlayersId(2);
        Assert.Equal(5f, tower.Range);
        // The ring's scale is the reach divided by 2.5 and enlarged by a tenth: 5 / 2.5 * 1.1 =
        // 2.2.
        Assert.Equal(5f / 2.5f * 1.1f, tower.ArrowTowersRangeUI!.LocalScale.X, 4);
        // For the neutral owner the level counts as 0, which leaves the base reach of 2.
        tower.ChangePlayersId(0);
        Assert.Equal(2f, tower.Range);
    }

    [Fact]
    public void Pausing_holds_an_arrow_in_the_air_and_it_lands_after_the_pause()
    {
        using var f = Field(1);
        var enemy = f.Park(2, Near);
        Assert.True(f.Until(() => f.All<BalisticProjectile>().Count == 1, 1f));
        // A few steps carry the arrow away from the tower, so the position compared below is one
        // in mid-flight.
        f.Steps(10);
        var arrow = f.All<BalisticProjectile>().Single();
        var where = arrow.Transform.Position;

        f.Battle.Flow.FlowState = GameFlowState.Pause;
        f.Steps(120);
        Assert.Equal(where, arrow.Transform.Position);
        Assert.False(enemy.Destroyed);

        f.Battle.Flow.FlowState = GameFlowState.Update;
        Assert.True(f.Until(() => enemy.Destroyed, 2f));
    }

    [Fact]
    public void Under_the_freeze_arrows_at_the_humans_units_vanish_while_the_humans_arrows_land()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Turret:2:10", "Turret:1:10", "Castle:2:10" });
        // Each unit stands beside a tower of the other side, so exactly one arrow flies at each of
        // them before the freeze begins.
        var human = f.Park(1, TowerField.NodePosition(1) + new Vector3(-2f, 0f, 0f));
        var enemy = f.Park(2, TowerField.NodePosition(2) + new Vector3(-2f, 0f, 0f));
        Assert.True(f.Until(() => f.All<BalisticProjectile>().Count == 2, 1f));

        f.Battle.Gameplay.Frozen = true;
        f.Seconds(2f);
        Assert.False(human.Destroyed);
        Assert.True(enemy.Destroyed);
        Assert.Empty(f.All<BalisticProjectile>());
    }

    [Fact]
    public void A_unit_whose_arrow_vanished_in_the_freeze_is_shot_again_once_the_freeze_is_lifted()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Turret:2:10", "Castle:2:10" });
        var human = f.Park(1, Near);
        Assert.True(f.Until(() => f.All<BalisticProjectile>().Count == 1, 1f));

        f.Battle.Gameplay.Frozen = true;
        f.Steps(2);
        Assert.Empty(f.All<BalisticProjectile>());
        // The vanished arrow has to give up its claim. A unit still marked as targeted would be
        // passed over once the freeze ends.
        Assert.False(human.IsTargetedByProjectile);

        f.Battle.Gameplay.Frozen = false;
        Assert.True(f.Until(() => human.Destroyed, 3f));
    }

    [Fact]
    public void A_unit_gone_during_the_turn_draws_no_arrow_and_the_tower_waits_out_its_timer()
    {
        using var f = Field(1);
        var enemy = f.Park(2, Near);
        var tower = f.At<ArrowTower>("N1");
        tower.UpdateTowerAttack(TowerField.Frame);
        // The unit leaves between the claim and the end of the turn. The shot is dropped, but the
        // timer set by the claim keeps running.
        enemy.OnEndMoving(false);
        f.Steps(10);
        Assert.Empty(f.All<BalisticProjectile>());
        Assert.True(tower.FireTimer > 0f);
    }

    [Fact]
    public void The_turret_turns_to_face_its_target_before_the_arrow_leaves()
    {
        using var f = Field(1);
        f.Park(2, TowerField.NodePosition(1) + new Vector3(3f, 0f, 0f));
        var tower = f.At<ArrowTower>("N1");
        // After one step the turret is still turning, so no arrow may exist yet. Six more steps
        // are enough to finish the turn.
        f.Step();
        Assert.Empty(f.All<BalisticProjectile>());
        f.Steps(6);
        Assert.Single(f.All<BalisticProjectile>());
        var turret = tower.GetTurretTransform()!;
        // The barrel sits along the turret's local −Z, so −forward points at the unit (+x).
        var aim = -turret.Forward;
        Assert.True(aim.X > 0.99f, $"aim {aim}");
    }
}
