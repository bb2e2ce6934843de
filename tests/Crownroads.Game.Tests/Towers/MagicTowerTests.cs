/*
 * Checks how a magic tower marks hostile units in its area as slowed and releases them again. The
 * tests build a small battle with TowerField, park units at chosen points and call
 * UpdateMagicTower by hand, so the moment at which a flag changes is known. The flag and factor
 * sit on the unit, not on the tower, which is why the order of updates matters when two areas
 * overlap. The last test lets units walk through the battle loop and measures the distance
 * instead.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class MagicTowerTests
{
    /// <summary>
    /// The factor tells which level was asked for: level 0, used for the human's and the neutral
    /// tower, gives 0.5, and other levels give 0.25. A test can thus read from a unit whose numbers
    /// slowed it.
    /// </summary>
    private static TowerField Field(params string[] buildings) =>
        TowerField.Line(buildings, numbers: n => n.Value2[EnvironmentType.MagicTower] = level => level == 0 ? 0.5f : 0.25f);

    [Fact]
    public void Enemies_inside_are_slowed_by_the_owners_factor_and_friends_are_never_touched()
    {
        using var f = Field("Castle:1:10", "MagicTower:1:10", "Castle:2:10");
        var at = TowerField.NodePosition(1) + new Vector3(1.5f, 0f, 0f);
        var enemy = f.Park(2, at);
        var friend = f.Park(1, at);
        f.At<MagicTower>("N1").UpdateMagicTower();
        Assert.True(enemy.WithinMagicTower);
        Assert.Equal(0.5f, enemy.MagicTowerFactor);
        Assert.False(friend.WithinMagicTower);
        Assert.Equal(0.5f, f.At<MagicTower>("N1").BaseSlowFactor);
    }

    [Fact]
    public void A_neutral_tower_slows_everyone_and_a_capture_changes_the_factor_at_the_next_update()
    {
        using var f = Field("Castle:1:10", "MagicTower:0:10", "Castle:2:10");
        // Player 2 needs an AI entry here so that the captured tower can take a computer's level,
        // which yields 0.25 instead of 0.5.
        f.Battle.Gameplay.Ais.Add(new Environment.StubAi(2));
        var tower = f.At<MagicTower>("N1");
        var at = TowerField.NodePosition(1) + new Vector3(1.5f, 0f, 0f);
        var (human, red) = (f.Park(1, at), f.Park(2, at));
        tower.UpdateMagicTower();
        Assert.True(human.WithinMagicTower && red.WithinMagicTower);

        // The capture alone is not what the asserts read: the next update must drop red, now a
        // friend, and rewrite human's factor from 0.5 to 0.25.
        tower.ChangePlayersId(2);
        tower.UpdateMagicTower();
        Assert.Equal(0.25f, human.MagicTowerFactor);
        Assert.False(red.WithinMagicTower);
        Assert.Equal(new[] { human }, tower.CurrentEnemiesWithinTower);
    }

    [Fact]
    public void Of_two_overlapping_towers_the_last_updated_writes_the_factor_and_leaving_one_costs_at_most_a_frame()
    {
        using var f = Field("Castle:1:10", "MagicTower:2:10", "MagicTower:0:10", "Castle:2:10");
        f.Battle.Gameplay.Ais.Add(new Environment.StubAi(2));
        var (a, b) = (f.At<MagicTower>("N1"), f.At<MagicTower>("N2"));
        // N1 stands at z = -4 and N2 at z = 0, so z = -2 is about 2.06 from both and inside both
        // areas.
        var unit = f.Park(1, new Vector3(0.5f, 0f, -2f));
        f.Map.UpdateMagicTower(TowerField.Frame);
        Assert.True(unit.WithinMagicTower);
        Assert.Equal(0.5f, unit.MagicTowerFactor); // the neutral tower (human's level) came last

        // Out of A's area, still in B's: A clears the shared flag, B sets it again.
        unit.Transform.Position = new Vector3(0.5f, 0f, -0.5f);
        a.UpdateMagicTower();
        Assert.False(unit.WithinMagicTower);
        b.UpdateMagicTower();
        Assert.True(unit.WithinMagicTower);
        a.UpdateMagicTower();
        Assert.True(unit.WithinMagicTower);
    }

    [Fact]
    public void Units_that_leave_are_released_and_units_killed_inside_are_dropped()
    {
        using var f = Field("Castle:1:10", "MagicTower:1:10", "Castle:2:10");
        var tower = f.At<MagicTower>("N1");
        var near = TowerField.NodePosition(1) + new Vector3(1.5f, 0f, 0f);
        var leaver = f.Park(2, near);
        var doomed = f.Park(2, near);
        tower.UpdateMagicTower();
        // The leaver ends 6.5 from the tower along x, outside the area, while the doomed unit dies
        // where it stands.
        leaver.Transform.Position += new Vector3(5f, 0f, 0f);
        doomed.OnEndMoving(true);
        f.Steps(5);
        tower.UpdateMagicTower();
        Assert.False(leaver.WithinMagicTower);
        Assert.Empty(tower.CurrentEnemiesWithinTower);
    }

    [Fact]
    public void A_slowed_walker_covers_half_the_ground_and_shows_the_swirl()
    {
        using var plain = TowerField.Line(new[] { "Castle:2:10", "Castle:1:5" });
        using var slowed = TowerField.Line(new[] { "Castle:2:10", "MagicTower:1:5" },
            numbers: n => n.Value2[EnvironmentType.MagicTower] = _ => 0.5f);
        // Sends one unit from N0 and returns the ground it covers in a quarter of a second.
        // Measuring starts past z = -6.2, about 2.2 short of N1 at z = -4, so the slowed run has
        // no unslowed stretch in it.
        float Walked(TowerField f, out InGame.Maps.TestFollower unit)
        {
            f.Map.ForceStartFollowersToEnvironment(f.Battle["N0"], f.Battle["N1"], 1);
            f.Until(() => f.Map.CurrentFollowers.Count == 1, 1f);
            unit = f.Map.CurrentFollowers[0];
            // Walk into the ring first, then measure a stretch inside it.
            var u = unit;
            f.Until(() => u.PathPosition.Z > -6.2f, 5f);
            var from = unit.PathPosition.Z;
            f.Seconds(0.25f);
            return unit.PathPosition.Z - from;
        }
        var free = Walked(plain, out _);
        var slow = Walked(slowed, out var walker);
        Assert.Equal(free * 0.5f, slow, 2);
        Assert.True(walker.GetComponent<SlowMark>()!.Shown);
    }
}
