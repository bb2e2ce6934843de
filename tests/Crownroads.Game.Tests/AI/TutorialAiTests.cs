/*
 * Tests how the tutorial AI is tuned and when it gives orders, on small maps described by strings.
 * Start lays out the line A-B-C-D, puts the tuning on the gameplay object before InitializeAI
 * runs, and returns the battle. Each test then steps frames and reads either the levels the AI
 * holds or the recorded Orders.
 */
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class TutorialAiTests
{
    private static AiBattle Start(params (string, string, int, int)[] buildings)
    {
        var b = AiBattle.Of("A:0,-8 B:0,-4 C:0,0 D:0,4", "A-B B-C C-D", buildings);
        b.Gameplay.DefaultTutorialAiSettings = new TutorialAISettings { BarracksLevels = 2, TurretLevels = 3, CastleMaxCapacity = 33 };
        b.Gameplay.InitializeAI(true, []);
        return b;
    }

    [Fact]
    public void It_plays_the_tutorial_tuning_and_leaves_cannon_and_shield_at_the_human_level()
    {
        using var b = Start(("Castle", "A", 1, 10), ("Castle", "D", 2, 10));
        var ai = b.Ai<TutorialAI>();
        Assert.Equal((2, 3, 33, 0, 0), (ai.CurrentCastleLevel, ai.CurrentTurretLevel, ai.CastleMaxCapacity, ai.CurrentCannonTowerLevel, ai.CurrentShieldTowerLevel));
    }

    [Fact]
    public void Switched_on_it_orders_in_that_very_frame_then_waits_two_and_a_half_to_three_seconds()
    {
        using var b = Start(("Castle", "A", 1, 10), ("Castle", "D", 2, 30));
        b.Flow.UpdateAI = false;
        b.Seconds(1f);
        Assert.Empty(b.Orders);
        b.Flow.UpdateAI = true;
        b.Frames(1);
        Assert.Single(b.Orders);
        Assert.True(b.Until(() => b.Orders.Count == 2, 4f));
        // An order can only fall on a frame, so the upper bound leaves 0.02 seconds for the first
        // frame after the 3 seconds are over.
        Assert.InRange(b.Orders[1].Time - b.Orders[0].Time, 2.5f, 3.02f);
    }

    [Fact]
    public void A_building_without_targets_is_skipped_and_the_next_one_orders_in_the_same_frame()
    {
        // B and E reach only each other; A, first with a target, orders.
        using var b = AiBattle.Of("B:-4,-4 E:-4,4 A:4,-4 C:4,4", "B-E A-C",
            ("Castle", "B", 2, 20), ("Castle", "E", 2, 20), ("Castle", "A", 2, 20), ("Castle", "C", 1, 5));
        b.Gameplay.InitializeAI(true, []);
        b.Frames(1);
        Assert.Single(b.Orders);
        // The order count does not tell who gave it; the one entry under A's EnvironmentId shows
        // it was A, after B and E were passed over.
        Assert.Single(b.Map.UnitsInfo[b["A"].EnvironmentId].UnitsToNodes);
    }
}
