/*
 * Checks the badges that float over buildings: the garrison counter, the shield gauge and the gold
 * gauge. The tests change a building directly or raise the in-game events that carry its id, then
 * read text, fill, colour and visibility from the Badge. Starting the map matters, because the
 * counter and the gold gauge are hidden until then.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class CounterTests
{
    [Fact]
    public void The_counter_shows_after_the_start_and_follows_garrison_maximum_and_owner()
    {
        // The battle is built but its map not started, which is the only way to see the counter in
        // its hidden state.
        using var b = LooksBattle.FromContent("level_01", start: false);
        var neutral = b[1];
        var counter = Assert.IsType<EnvironmentUI>(neutral.EnvironmentUi);
        Assert.False(counter.Badge.Visible);

        b.Map.StartMap();
        Assert.True(counter.Badge.Visible);
        Assert.Equal(neutral.CurrentCapacity.ToString(), counter.Badge.Text);
        // The cast keeps this from being an integer division, which would give 0 for any garrison
        // below the maximum.
        Assert.Equal((float)neutral.CurrentCapacity / neutral.MaxCapacity, counter.Badge.Fill, 4);

        // Three times the maximum is asked for, and the bar must stop at exactly full instead of
        // reaching 3.
        neutral.ChangeCapacity(neutral.MaxCapacity * 3, false);
        Assert.Equal(1f, counter.Badge.Fill);

        // Emptied first, so the arrival both takes the building for player 2 and leaves a garrison
        // of one, which the text and background must then show.
        neutral.ChangeCapacity(0, false);
        neutral.OnFollowerArrived(2, 1);
        Assert.Equal("1", counter.Badge.Text);
        var red = b.Players.PlayersInfos.First(p => p.PlayerId == 2).EnvironmentColor;
        Assert.Equal(LooksBattle.Colour(red), counter.Badge.Background);
    }

    /// <summary>
    /// Both events name building 2 while the counter belongs to the building at index 1. The values
    /// 77 of 80 and owner 3 would show in the text or background if the counter did not compare
    /// ids.
    /// </summary>
    [Fact]
    public void A_counter_ignores_the_news_of_other_buildings()
    {
        using var b = LooksBattle.FromContent("level_01");
        var counter = (EnvironmentUI)b[1].EnvironmentUi!;
        var text = counter.Badge.Text;
        var colour = counter.Badge.Background;
        b.World.Events.Execute(InGameEvents.OnCapacityUpdated, 2, 77, 80);
        b.World.Events.Execute(InGameEvents.OnEnvironmentPlayerIdChanged, 2, 3, true);
        Assert.Equal((text, colour), (counter.Badge.Text, counter.Badge.Background));
    }

    /// <summary>
    /// Switching the boost off is checked too: the marker must go back to the empty string.
    /// </summary>
    [Fact]
    public void The_boost_marker_shows_while_the_map_boost_is_on_and_the_boosted_garrison_fills_the_bar()
    {
        using var b = LooksBattle.FromContent("level_01");
        var human = b[0];
        var counter = (EnvironmentUI)human.EnvironmentUi!;
        Assert.Equal("", counter.Badge.Marker);
        human.SetMapBoost(true);
        Assert.Equal(EnvironmentUI.BoostMarker, counter.Badge.Marker);
        Assert.Equal(1f, counter.Badge.Fill);
        human.SetMapBoost(false);
        Assert.Equal("", counter.Badge.Marker);
    }

    [Fact]
    public void The_counter_floats_over_the_top_of_the_look_shown_or_at_the_ceiling_over_tall_towers()
    {
        using var b = LooksBattle.FromContent("level_20");
        foreach (var e in b.Map.Environments)
        {
            var building = e.EnvironmentBase!;
            var top = building.CurrentVisual!.GameObject.GetComponent<LevelLook>()!.Shape.Height;
            // The height is relative to the building, like the look's own. The exact comparison
            // works only if the ceiling constant itself is assigned, so a counter at or below the
            // top passes only when it sits precisely at MaxCounterHeight.
            var y = ((EnvironmentUI)building.EnvironmentUi!).Transform.LocalPosition.Y;
            Assert.True(y > top || y == BuildingLook.MaxCounterHeight);
        }
    }

    [Fact]
    public void Shield_and_gold_gauges_follow_their_building_and_show_only_when_there_is_something_to_show()
    {
        using var b = LooksBattle.FromContent("level_20", start: false);
        var shield = b.Map.Environments.First(e => e.EnvironmentBase!.EnvironmentType == EnvironmentType.ShieldTower).EnvironmentBase!;
        var mine = (GoldMine)b.Map.Environments.First(e => e.EnvironmentBase!.EnvironmentType == EnvironmentType.GoldMine).EnvironmentBase!;
        var shieldGauge = shield.GetComponentInChildren<ShieldCapacityUI>()!;
        var goldGauge = mine.GetComponentInChildren<GoldMineCoinStorageUI>()!;
        Assert.False(goldGauge.Badge.Visible); // the map behind the menu shows no counters and no gauges

        // Starting the map reveals the gold gauge but not the shield gauge, which waits for its
        // own visibility event.
        b.Map.StartMap();
        b.Frames(1);
        Assert.False(shieldGauge.Badge.Visible);
        // The mine's full stock shows from the start, though it was announced before the gauge was bound.
        Assert.True(goldGauge.Badge.Visible);
        Assert.Equal((mine.MaxGold.ToString(), 1f), (goldGauge.Badge.Text, goldGauge.Badge.Fill));

        // Both value events carry the building's id, then the maximum, then the current amount: 4
        // of 10 and 20 of 50 each give a fill of 0.4, while the text shows the current amount
        // alone.
        b.World.Events.Execute(InGameEvents.OnShieldVisibilityChanged, shield.EnvironmentId, true);
        b.World.Events.Execute(InGameEvents.OnShieldCapacityChanged, shield.EnvironmentId, 10, 4);
        b.World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, mine.EnvironmentId, 50, 20);
        Assert.True(shieldGauge.Badge.Visible);
        Assert.Equal(("4", 0.4f), (shieldGauge.Badge.Text, shieldGauge.Badge.Fill));
        Assert.True(goldGauge.Badge.Visible);
        Assert.Equal(("20", 0.4f), (goldGauge.Badge.Text, goldGauge.Badge.Fill));

        b.World.Events.Execute(InGameEvents.OnShieldVisibilityChanged, shield.EnvironmentId, false);
        Assert.False(shieldGauge.Badge.Visible);
    }
}
