/*
 * Checks the dome of a shield tower: what it stops, what it costs, and how it falls and rises
 * again. A hostile unit met by OnUnitInShield dies and takes one point of strength, and at zero
 * the dome goes down and later units reach the garrison. One test sends a real march through the
 * battle loop, while others park units and call the tower directly. Strength comes from the
 * owner's level through the numbers TowerField injects, so a capture can change it.
 */
using Crownroads.Engine.Tweens;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class ShieldTowerTests
{
    // The human's shield level is 4 here: strength 2 × level + 1 (level 0 is the human's own).
    private static TowerField Field(string tower = "ShieldTower:1:10:EnableAutoIncreaseCapacity=false", int strength = 3) =>
        TowerField.Line(new[] { "Castle:2:20", tower },
            numbers: n => n.Value3[EnvironmentType.ShieldTower] = level => level == 0 ? strength : 2 * level + 1);

    [Fact]
    public void A_dome_of_three_stops_exactly_three_hostile_units_and_the_fourth_reaches_the_tower()
    {
        using var f = Field();
        var shield = f.At<ShieldTower>("N1");
        var domes = f.Record<int, bool>(InGameEvents.OnShieldVisibilityChanged);
        var strengths = f.Record<int, int, int>(InGameEvents.OnShieldCapacityChanged);
        // Of four units, three take the strength from 3 to 0 and the fourth costs the garrison
        // one, 10 to 9. Auto increase is off in Field, otherwise production would blur that last
        // number.
        f.Map.ForceStartFollowersToEnvironment(f.Battle["N0"], shield, 4);
        Assert.True(f.Until(() => f.Map.CurrentFollowers.Count == 0 && f.Map.UnitsInfo.All(u => u.UnitsToNodes.Count == 0), 10f));

        Assert.Equal(new[] { 2, 1, 0 }, strengths.Select(s => s.Item3));
        Assert.Equal(new[] { (1, false) }, domes);
        Assert.False(shield.ShieldIsShown);
        Assert.Equal(9, shield.CurrentCapacity);
        Assert.Equal(1, shield.PlayerId);
    }

    [Fact]
    public void Capturing_a_tower_with_its_dome_down_raises_it_at_the_new_owners_strength_with_both_events_in_order()
    {
        using var f = Field();
        // Level 2 gives 2 × 2 + 1 = 5, which differs from the human's 3, so the events show whose
        // strength was used.
        f.Battle.Gameplay.Ais.Add(new Environment.StubAi(2) { CurrentShieldTowerLevel = 2 });
        var shield = f.At<ShieldTower>("N1");
        shield.SetNewShieldCapacity(0);
        shield.HideShield();
        // The dome object is switched off only after its lowering has played, so the test waits
        // before looking at it.
        f.Seconds(0.6f);
        Assert.False(shield.ShieldTransform!.GameObject.ActiveSelf);

        // Listening starts after the dome was brought down by hand, so the list holds just what
        // the capture raises, with the capacity before the visibility.
        var order = new List<string>();
        f.World.Events.Register<int, int, int>(InGameEvents.OnShieldCapacityChanged, (id, max, now) => order.Add($"capacity {id} {max} {now}"));
        f.World.Events.Register<int, bool>(InGameEvents.OnShieldVisibilityChanged, (id, up) => order.Add($"visible {id} {up}"));
        shield.ChangeCapacity(0, false);
        shield.OnFollowerArrived(2, 1);

        Assert.Equal(new[] { "capacity 1 5 5", "visible 1 True" }, order);
        Assert.True(shield.ShieldIsShown);
        Assert.True(shield.ShieldTransform.GameObject.ActiveSelf);
        f.Seconds(0.6f);
        Assert.Equal(System.Numerics.Vector3.Zero, shield.ShieldTransform.LocalPosition);
    }

    [Fact]
    public void A_neutral_tower_has_the_strength_of_level_one_whatever_the_humans_level()
    {
        // Level 0 would give 9 and level 1 gives 2 × 1 + 1 = 3, so a result of 3 proves that the
        // human's level was not read.
        using var f = TowerField.Line(new[] { "Castle:1:20", "ShieldTower:0:10" },
            numbers: n => n.Value3[EnvironmentType.ShieldTower] = level => level == 0 ? 9 : 2 * level + 1);
        Assert.Equal(3, f.At<ShieldTower>("N1").MaxShieldCapacity);
    }

    [Fact]
    public void Friendly_units_pass_without_effect_or_wobble_and_hostile_ones_wobble_the_dome()
    {
        using var f = Field();
        var shield = f.At<ShieldTower>("N1");
        // Lets the raising of the dome finish. Otherwise IsTweening would be true from that
        // movement and say nothing about a wobble.
        f.Seconds(0.6f);
        var friend = f.Park(1, TowerField.NodePosition(1));
        Assert.False(shield.OnUnitInShield(friend));
        Assert.False(shield.ShieldTransform!.IsTweening());
        Assert.Equal(3, shield.CurrentShieldCapacity);

        var foe = f.Park(2, TowerField.NodePosition(1));
        Assert.True(shield.OnUnitInShield(foe));
        Assert.True(shield.ShieldTransform!.IsTweening());
        Assert.True(foe.Destroyed);
        // A dying unit costs nothing more.
        Assert.True(shield.OnUnitInShield(foe));
        Assert.Equal(2, shield.CurrentShieldCapacity);
    }

    [Fact]
    public void A_strength_of_zero_raises_a_dome_that_only_wobbles()
    {
        using var f = Field(strength: 0);
        var shield = f.At<ShieldTower>("N1");
        var foe = f.Park(2, TowerField.NodePosition(1));
        // The result is true although the unit lives: it reports a hostile contact, not a kill.
        Assert.True(shield.OnUnitInShield(foe));
        Assert.False(foe.Destroyed);
        Assert.True(shield.ShieldIsShown);
    }

    [Fact]
    public void The_gauge_follows_strength_and_dome_and_shows_once_the_battle_starts()
    {
        using var f = Field();
        var shield = f.At<ShieldTower>("N1");
        var gauge = shield.ShieldCapacityUI!;
        Assert.Equal((3, 3), (gauge.Capacity, gauge.MaxCapacity));
        Assert.True(gauge.Visible);
        // One hostile unit takes 3 down to 2, so the gauge fills 2/3 and its caption reads 2.
        shield.OnUnitInShield(f.Park(2, TowerField.NodePosition(1)));
        Assert.Equal(2f / 3f, gauge.Fill, 4);
        Assert.Equal("2", gauge.Caption);
    }
}
