/*
 * Checks which kind of computer player each enemy owner gets when a level starts, and with which
 * levels and settings. InitializeAI reads the owners from the buildings and the scripts and
 * settings from the map, so each test fills in the map first and then looks at the resulting list
 * of players. The choice runs from the tutorial opponent through the timeline script and the turn
 * script to the simple player. A further call replaces the players of the previous level.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class InitializeAiTests
{
    private const string Nodes = "A:0,-8 B:0,-4 C:0,0 D:0,4";
    private const string Roads = "A-B B-C C-D";

    [Fact]
    public void Owners_that_are_only_the_human_and_nobody_get_no_computer_player()
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "B", 0, 5), ("Castle", "C", 0, 5));
        b.InitializeAI();
        Assert.Empty(b.Gameplay.Ais);
    }

    [Fact]
    public void Every_enemy_id_gets_one_player_in_order_of_first_appearance()
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "B", 3, 5), ("Castle", "C", 2, 5), ("Castle", "D", 3, 5));
        b.InitializeAI();
        // The list follows the buildings, not the ids: B brings in owner 3 before C brings in
        // owner 2, and D adds nothing because 3 is already there. Tests that pick a player by
        // index rely on this order.
        Assert.Equal([3, 2], b.Gameplay.Ais.Select(a => a.PlayerId));
        Assert.All(b.Gameplay.Ais, a => Assert.IsType<SimpleAI>(a));
    }

    [Fact]
    public void The_tutorial_level_gives_every_enemy_the_tutorial_opponent_whatever_the_map_carries()
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "B", 2, 5), ("Castle", "C", 3, 5));
        // A timeline script would otherwise decide the kind of player, so it shows that the
        // tutorial flag is looked at first.
        b.Map.CpiTimelineAiSettings = new CPITimelineSettings();
        b.Gameplay.InitializeAI(true, []);
        Assert.Equal(2, b.Gameplay.Ais.Count);
        Assert.All(b.Gameplay.Ais, a => Assert.IsType<TutorialAI>(a));
    }

    [Theory]
    [InlineData(true, true, typeof(CPITimelineAI))]
    [InlineData(false, true, typeof(CPITimelineAI))]
    [InlineData(true, false, typeof(CPITurnAI))]
    [InlineData(false, false, typeof(SimpleAI))]
    public void A_timeline_script_wins_over_a_turn_script(bool turns, bool timeline, Type expected)
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "D", 2, 5));
        if (turns) b.Map.CpiTurnAiSettings = new CPITurnAISettings();
        if (timeline) b.Map.CpiTimelineAiSettings = new CPITimelineSettings();
        b.InitializeAI();
        // Single also guards against a map with both scripts creating two players for the one
        // enemy.
        Assert.IsType(expected, Assert.Single(b.Gameplay.Ais));
    }

    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(false, -5, 1)]
    [InlineData(false, 20, 10)]
    [InlineData(true, -5, 2)]
    public void A_type_upgraded_in_the_menu_is_played_one_level_lower_then_offset_and_clamped(bool scripted, int cannonOffset, int expected)
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "D", 2, 5));
        // Level 3 is played as 3 - 1 = 2 because the type is passed below as just upgraded. An
        // offset of -5 then gives -3, raised to 1, and 20 gives 22, cut to 10. The scripted case
        // stays at 2 despite its offset of -5.
        b.Player.CannonTowerLevel = 3;
        b.Map.AiSettings = new SimpleAiSettings { CannonTowerLevelsDiff = cannonOffset, BarracksLevelsDiff = 1 };
        if (scripted) b.Map.CpiTurnAiSettings = new CPITurnAISettings();
        b.InitializeAI(EnvironmentType.CannonTower);
        var ai = Assert.Single(b.Gameplay.Ais);
        Assert.Equal(expected, ai.CurrentCannonTowerLevel);
        // The castle was not upgraded, so it keeps level 1 and gains the offset of 1 for the
        // simple player; the turn player takes no offset.
        Assert.Equal(scripted ? 1 : 2, ai.CurrentCastleLevel);
        Assert.Equal(expected, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.CannonTower));
    }

    [Fact]
    public void Without_settings_on_the_map_the_battle_controller_default_is_played()
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "D", 2, 5));
        var defaults = new SimpleAiSettings { CapacityDiff = 7 };
        b.Map.AiSettings = null;
        b.Gameplay.DefaultAiSettings = defaults;
        b.InitializeAI();
        // The very same object is expected, so a change to the default settings during a battle
        // reaches the player.
        Assert.Same(defaults, b.Ai<SimpleAI>().Settings);
    }

    [Fact]
    public void A_new_level_disposes_the_turn_players_of_the_last_so_they_stop_counting_orders()
    {
        using var b = AiBattle.Of(Nodes, Roads, ("Castle", "A", 1, 10), ("Castle", "D", 2, 5));
        b.Map.CpiTurnAiSettings = new CPITurnAISettings();
        b.InitializeAI();
        var old = b.Ai<CPITurnAI>();
        b.InitializeAI();
        // One event reaches whatever is still registered. Without the disposal the old player
        // would count it as well and go on playing its script in the new level.
        b.World.Events.Execute(InGameEvents.OnPlayerGaveOrder);
        Assert.Equal(0, old.CurrentTurn);
        Assert.Equal(1, b.Ai<CPITurnAI>().CurrentTurn);
    }
}
