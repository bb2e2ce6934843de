/*
 * Follows a computer player through a battle's life: losing its buildings, being paused, and
 * sharing one capture cool-down that belongs to the battle controller and not to a player. Each
 * test puts settings on a small two-castle map, calls InitializeAI to create the players from
 * them, and then advances frames, since timers and the removal of beaten players are handled while
 * the battle ticks. Settings therefore have to be in place before InitializeAI.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class HandleAiTests
{
    [Fact]
    public void A_player_that_lost_everything_is_dropped_and_a_building_its_walking_units_capture_gets_the_defaults()
    {
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 2, 40), ("Castle", "B", 1, 5));
        b.Map.AiSettings = new SimpleAiSettings { CapacityDiff = 5, BarracksLevelsDiff = 2, UnitsCountRatioForAttack = 1f, MinMaxTimeForWaitingUntilCapturing = new Vector2(50f, 50f) };
        b.InitializeAI();
        b.Frames(1);
        // The castle level is the base level 1 plus the BarracksLevelsDiff of 2.
        Assert.Equal(3, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.Castle));
        // The range of 50 to 50 seconds keeps A idle for the whole test, so the order is forced by
        // clearing both its own timer and the shared cool-down.
        b.Ai<SimpleAI>().Timers[b["A"].EnvironmentId].Timer = 0f;
        b.Gameplay.LastAiCaptureGlobalTimer = 0f;
        b.Frames(1);
        // Waits until A has no units left to send, so that what is on the road no longer depends
        // on A when the human gets it.
        Assert.True(b.Until(() => b.Map.UnitsInfo[b["A"].EnvironmentId].UnitsToNodes.Count == 0, 3f));
        b["A"].ChangePlayersId(PlayerIds.Human);
        b.Frames(1);
        Assert.Empty(b.Gameplay.Ais);

        Assert.True(b.Until(() => b["B"].PlayerId == 2, 20f));
        b.Frames(2);
        Assert.Empty(b.Gameplay.Ais);
        Assert.Null(b.Gameplay.GetAi(2));
        // Player 2 owns a building again but no computer player, so the level falls back from 3 to
        // 1 and the capacity bonus from 5 to 0.
        Assert.Equal(1, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.Castle));
        Assert.Equal(0, b.Gameplay.GetCapacityDiff(2));
    }

    [Fact]
    public void A_dropped_turn_player_is_disposed_and_no_longer_counts_orders()
    {
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 2, 10), ("Castle", "B", 1, 5));
        b.Map.CpiTurnAiSettings = new CPITurnAISettings();
        b.InitializeAI();
        var turns = b.Ai<CPITurnAI>();
        b["A"].ChangePlayersId(PlayerIds.Human);
        b.Frames(1);
        // The order comes after the frame that drops the player; a handler still registered would
        // raise CurrentTurn to 1.
        b.World.Events.Execute(InGameEvents.OnPlayerGaveOrder);
        Assert.Empty(b.Gameplay.Ais);
        Assert.Equal(0, turns.CurrentTurn);
    }

    [Fact]
    public void The_shared_cool_down_runs_down_while_ticked_and_survives_a_new_level()
    {
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 2, 10), ("Castle", "B", 1, 5));
        // Delays of 50 seconds keep the player from deciding, as a decision would set the
        // cool-down anew and spoil the measurement.
        b.Map.AiSettings = new SimpleAiSettings { MinMaxTimeForWaitingUntilCapturing = new Vector2(50f, 50f), DelayBeforeFirstUnitsCapturing = 50f };
        b.InitializeAI();
        b.Gameplay.LastAiCaptureGlobalTimer = 1f;
        b.Seconds(0.5f);
        Assert.Equal(0.5f, b.Gameplay.LastAiCaptureGlobalTimer, 3);
        b.InitializeAI();
        Assert.Equal(0.5f, b.Gameplay.LastAiCaptureGlobalTimer, 3);
    }

    [Fact]
    public void A_paused_player_decides_nothing()
    {
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 2, 30), ("Castle", "B", 1, 5));
        b.Map.AiSettings = new SimpleAiSettings { DelayBeforeFirstUnitsCapturing = 0.1f };
        b.InitializeAI();
        b.Ai<SimpleAI>().OnPause = true;
        b.Seconds(2f);
        Assert.Empty(b.Orders);
        // The pause began before the first tick, so not even the timers were created.
        Assert.Empty(b.Ai<SimpleAI>().Timers);
    }
}
