/*
 * Runs computer players in small headless battles and checks which orders they give. Each test
 * lays out a map, assigns its settings before InitializeAI, and then steps frames. Decisions are
 * read from the recorded Orders, the units a building has sent, or the timers. The simple-player
 * tests force a decision by setting the timers to zero, while the scripted and tutorial players
 * act by themselves.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

/// <summary>Rules of the computer players that the other suites leave open.</summary>
public class AiRuleAuditTests
{
    /// <summary>
    /// Waits of 50 s or more keep the simple player from deciding within the few frames a test
    /// runs, so each decision seen is one the test forced.
    /// </summary>
    private static readonly SimpleAiSettings Slow = new()
    {
        MinMaxTimeForWaitingUntilCapturing = new Vector2(50f, 60f), DelayBeforeFirstUnitsCapturing = 50f, UnitsCountRatioForAttack = 0.1f,
    };

    [Fact]
    public void A_decision_with_nothing_to_attack_and_no_weaker_friend_is_spent_without_an_order()
    {
        // A reaches only its friend B, which holds more units (the human stands apart): no order, yet the timer
        // is redrawn and the factor grows.
        using var b = AiBattle.Of("H:8,-12 X:8,0 A:0,-4 B:0,4", "H-X A-B", ("Castle", "H", 1, 5), ("Castle", "A", 2, 6), ("Castle", "B", 2, 30));
        b.Map.AiSettings = Slow;
        b.InitializeAI();
        // One frame runs before the timers are read, so that the player has an entry for each
        // building the test looks up.
        b.Frames(1);
        var timer = b.Ai<SimpleAI>().Timers[b["A"].EnvironmentId];
        timer.Timer = 0f;
        // Both the building's own timer and the one shared by the battle are cleared, so neither
        // holds back the decision in the next frame.
        b.Gameplay.LastAiCaptureGlobalTimer = 0f;
        b.Frames(1);
        Assert.Empty(b.Orders);
        // The redrawn timer lies between 50 and 60; the 0.02 allows for one frame of countdown
        // after the draw.
        Assert.InRange(timer.Timer, 50f - 0.02f, 60f);
        Assert.InRange(timer.ReinforceFactor, 0.25f, 0.5f);
        // The shared timer stays at zero because no order was given, so a fruitless decision does
        // not delay the other buildings.
        Assert.Equal(0f, b.Gameplay.LastAiCaptureGlobalTimer);
    }

    [Fact]
    public void Of_two_targets_the_nearest_goes_first_and_the_second_nearest_now_and_then()
    {
        // A and C are equally near B (map order keeps A first); D is further.
        using var b = AiBattle.Of("H:0,-20 A:0,-8 B:0,-4 C:0,0 D:0,4", "H-A A-B B-C C-D",
            ("Castle", "H", 1, 5), ("Castle", "A", 0, 5), ("Castle", "B", 2, 900), ("Castle", "C", 0, 5), ("Castle", "D", 0, 5));
        b.Map.AiSettings = Slow;
        b.InitializeAI();
        b.Frames(1);
        var targets = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            var timer = b.Ai<SimpleAI>().Timers[b["B"].EnvironmentId];
            timer.Timer = 0f;
            // The factor is cleared along with the timers, so every round starts alike and only
            // what the player remembers about its earlier picks can change the target.
            timer.ReinforceFactor = 0f;
            b.Gameplay.LastAiCaptureGlobalTimer = 0f;
            b.Frames(1);
            // The last entry is the newest group sent from B. Its 900 units are meant to outlast
            // all twenty rounds.
            targets.Add(b.Map.UnitsInfo[b["B"].EnvironmentId].UnitsToNodes[^1].EnvironmentNode.Node!.Name);
        }
        // A and C are both 4 away from B, and D is 8 away. The tie goes to A, which makes C the
        // second nearest and leaves D out of reach of either pick.
        Assert.Equal(["Node A", "Node A"], targets.Take(2));
        Assert.Contains("Node C", targets);
        Assert.DoesNotContain("Node D", targets);
        // Every second-nearest pick empties the accumulator, so it never comes twice in a row.
        Assert.DoesNotContain(targets.Zip(targets.Skip(1)), p => p.First == "Node C" && p.Second == "Node C");
    }

    /// <summary>
    /// The first row gives a start building but a target id that no building has; the second gives
    /// start ids that match nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 42)]
    [InlineData(new[] { 41, 42 }, 3)]
    public void A_timeline_move_without_its_target_or_any_start_building_shows_and_sends_nothing(int[] starts, int end)
    {
        using var b = AiBattle.Of("A:0,-6 B:0,0 T:0,6", "A-B B-T", ("Castle", "A", 2, 20), ("Castle", "B", 2, 20), ("Castle", "T", 1, 5));
        b.Map.CpiTimelineAiSettings = new CPITimelineSettings
        {
            Actions = [new CPITimelineAction { ActionType = CPITimelineActionType.AIMove, StartEnvironmentIds = starts, EndEnvironmentId = end }],
        };
        b.InitializeAI();
        var arrows = 0;
        // Counts the arrows as they are created. It is set before any frame runs, so an arrow
        // shown at the very start would be counted too.
        b.Gameplay.EnemyArrowPrefab = new Template("Counted arrow", go =>
        {
            arrows++;
            go.AddComponent<CountedArrow>();
        });
        b.Seconds(2f);
        Assert.Empty(b.Ai<CPITimelineAI>().Turns);
        Assert.Equal(0, arrows);
        Assert.Empty(b.Orders);
    }

    [Fact]
    public void The_tutorial_opponent_does_not_consult_its_pause_flag_and_answers_its_own_levels()
    {
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 1, 5), ("Castle", "B", 2, 30));
        b.Gameplay.DefaultTutorialAiSettings = new TutorialAISettings { MagicTowerLevels = 4 };
        // Passing true selects the tutorial opponent; the InitializeAI helper of AiBattle passes
        // false and would not.
        b.Gameplay.InitializeAI(true, []);
        b.Ai<TutorialAI>().OnPause = true;
        b.Frames(1);
        // The order arrives in the first frame although OnPause is set.
        Assert.Single(b.Orders);
        // The level set above is returned as given. The two kinds left unset answer with different
        // defaults: 0 for the cannon tower and 1 for the gold mine.
        Assert.Equal(4, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.MagicTower));
        Assert.Equal(0, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.CannonTower));
        Assert.Equal(1, b.Gameplay.GetEnvironmentLevelByPlayerId(2, EnvironmentType.GoldMine));
    }

    /// <summary>
    /// Only its creation matters to the count, so the drawing and removal steps do nothing.
    /// </summary>
    private sealed class CountedArrow : Crownroads.Game.InGame.Input.MeshArrowBase
    {
        public override void UpdateArrow(Vector3 origin, Vector3 target) { }

        public override void UpdateArrow() { }

        public override void DestroyArrow(bool canMove) { }
    }
}
