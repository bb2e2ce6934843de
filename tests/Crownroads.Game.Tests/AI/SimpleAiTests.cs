/*
 * Pins down when the simple computer player acts and which building it picks. Each of its
 * buildings has a timer, and a due building sends units only when the cool-down shared by the
 * players is free as well. It then either attacks or reinforces, depending on its ReinforceFactor,
 * on the garrisons of its friends and on what it can reach. The tests use settings that keep
 * timers far from due, run one frame so the timers exist, force a chosen building to be due, and
 * read the order it gave.
 */
using System.Numerics;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class SimpleAiTests
{
    private const string Line = "A:0,-8 B:0,-4 C:0,0 D:0,4";
    private const string LineRoads = "A-B B-C C-D";

    // Decisions far apart unless a test asks for one.
    private static readonly SimpleAiSettings Slow = new() { MinMaxTimeForWaitingUntilCapturing = new Vector2(50f, 50f), DelayBeforeFirstUnitsCapturing = 50f };

    private static AiBattle Start(SimpleAiSettings settings, params (string, string, int, int)[] buildings)
    {
        var b = AiBattle.Of(Line, LineRoads, buildings);
        b.Map.AiSettings = settings;
        b.InitializeAI();
        // Timers are created by the first tick and not by InitializeAI, so without this frame the
        // lookups in the tests would find no entry.
        b.Frames(1);
        return b;
    }

    // Makes the building on the node decide on the next frame, the shared cool-down free.
    private static AITimer DueNow(AiBattle b, string node, int ai = 0)
    {
        var timer = b.Ai<SimpleAI>(ai).Timers[b[node].EnvironmentId];
        timer.Timer = 0f;
        // Both clocks must be clear, because a due building still waits while the shared cool-down
        // runs.
        b.Gameplay.LastAiCaptureGlobalTimer = 0f;
        return timer;
    }

    [Fact]
    public void The_first_timer_waits_exactly_the_first_delay_and_the_others_the_normal_range()
    {
        var settings = new SimpleAiSettings { DelayBeforeFirstUnitsCapturing = 4f, MinMaxTimeForWaitingUntilCapturing = new Vector2(10f, 12f) };
        using var b = Start(settings, ("Castle", "A", 1, 10), ("Castle", "C", 2, 10), ("Castle", "D", 2, 10));
        var timers = b.Ai<SimpleAI>().Timers;
        // The frame that creates a timer also counts it down, so one step of 1/60 second is
        // already gone. The 0.02 in the range checks allows for the same step.
        Assert.Equal(4f - 1f / 60f, timers[b["C"].EnvironmentId].Timer, 4);
        Assert.InRange(timers[b["D"].EnvironmentId].Timer, 10f - 0.02f, 12f);
    }

    [Fact]
    public void A_boss_castle_as_first_building_waits_half_as_long_again()
    {
        var settings = new SimpleAiSettings { DelayBeforeFirstUnitsCapturing = 4f };
        using var b = Start(settings, ("Castle", "A", 1, 10), ("CastleBoss", "D", 2, 10));
        // The first delay of 4 seconds is multiplied by 1.5 for the boss, giving 6, less the one
        // frame.
        Assert.Equal(6f - 1f / 60f, b.Ai<SimpleAI>().Timers[b["D"].EnvironmentId].Timer, 4);
    }

    [Fact]
    public void Without_a_first_delay_the_first_timer_draws_from_a_third_of_the_range()
    {
        var settings = new SimpleAiSettings { MinMaxTimeForWaitingUntilCapturing = new Vector2(9f, 12f) };
        using var b = Start(settings, ("Castle", "A", 1, 10), ("Castle", "C", 2, 10), ("Castle", "D", 2, 10));
        var timers = b.Ai<SimpleAI>().Timers;
        // The range of 9 to 12 divided by three is 3 to 4. It applies to the first building alone;
        // the next one draws from the full range.
        Assert.InRange(timers[b["C"].EnvironmentId].Timer, 3f - 0.02f, 4f);
        Assert.InRange(timers[b["D"].EnvironmentId].Timer, 9f - 0.02f, 12f);
    }

    [Fact]
    public void The_human_is_spared_while_anything_else_is_in_reach()
    {
        // B stands between a neutral castle and a human one with equal garrisons and distances, so
        // the choice cannot come from strength or length.
        using var b = Start(Slow, ("Castle", "A", 0, 5), ("Castle", "B", 2, 20), ("Castle", "C", 1, 5));
        var timer = DueNow(b, "B");
        b.Frames(1);
        Assert.Equal(b["A"].EnvironmentId, b.Map.UnitsInfo[b["B"].EnvironmentId].UnitsToNodes.Single().EnvironmentNode.EnvironmentBase!.EnvironmentId);
        Assert.Equal(1, timer.MovesAfterRealPlayerConquest);
    }

    [Fact]
    public void A_building_that_reaches_only_the_human_attacks_it_even_right_after_attacking_it()
    {
        using var b = Start(Slow, ("Castle", "A", 2, 30), ("Castle", "B", 1, 5));
        var timer = DueNow(b, "A");
        b.Frames(1);
        // The first order set the timer and the cool-down again, so both have to be cleared for a
        // second decision.
        DueNow(b, "A");
        b.Frames(1);
        Assert.Equal(2, b.Orders.Count(o => o.Owner == 2));
        // Zero means the last attack went to the human; attacks on others count it up.
        Assert.Equal(0, timer.MovesAfterRealPlayerConquest);
    }

    [Fact]
    public void A_ready_building_holding_less_than_every_friend_attacks_instead_and_keeps_its_factor()
    {
        using var b = Start(Slow, ("Castle", "A", 2, 6), ("Castle", "B", 2, 30), ("Castle", "C", 1, 5));
        var timer = DueNow(b, "A");
        // A factor of 1 makes the building ready to reinforce, which is the precondition for the
        // choice tested here.
        timer.ReinforceFactor = 1f;
        b.Frames(1);
        var order = b.Map.UnitsInfo[b["A"].EnvironmentId].UnitsToNodes.Single();
        Assert.Same(b["C"], order.EnvironmentNode.EnvironmentBase);
        // Nothing was reinforced, so the factor is not reset and instead grows by at least 0.25
        // from 1.
        Assert.True(timer.ReinforceFactor >= 1.25f);
    }

    [Fact]
    public void A_ready_building_that_is_not_the_weakest_reinforces_the_weakest_friend_and_starts_counting_again()
    {
        // C holds 6 and B holds 8, so the weakest friend is the farther one, and the units have to
        // pass through B to get there.
        using var b = Start(Slow, ("Castle", "A", 2, 30), ("Castle", "B", 2, 8), ("Castle", "C", 2, 6), ("Castle", "D", 1, 5));
        var timer = DueNow(b, "A");
        timer.ReinforceFactor = 1f;
        b.Frames(1);
        var order = b.Map.UnitsInfo[b["A"].EnvironmentId].UnitsToNodes.Single();
        Assert.Same(b["C"], order.EnvironmentNode.EnvironmentBase);
        Assert.Equal(0f, timer.ReinforceFactor);
        Assert.Equal(1, timer.MovesAfterRealPlayerConquest);
    }

    [Fact]
    public void Buildings_that_may_not_send_never_get_a_timer_and_lost_buildings_lose_theirs()
    {
        using var b = AiBattle.Of(Line, LineRoads, ("Castle", "A", 1, 10), ("Castle", "C", 2, 10), ("Castle", "D", 2, 10));
        b.Map.AiSettings = Slow;
        // Set before the first frame, because that is when the timers are handed out.
        b["D"].NotAllowToSendUnits = true;
        b.InitializeAI();
        b.Frames(1);
        Assert.Equal([b["C"].EnvironmentId], b.Ai<SimpleAI>().Timers.Keys);
        b["C"].ChangePlayersId(1);
        b.Frames(1);
        Assert.Empty(b.Ai<SimpleAI>().Timers);
    }

    [Fact]
    public void Two_simple_players_due_in_the_same_frame_give_one_order_per_shared_cool_down()
    {
        using var b = AiBattle.Of("A:0,-8 B:0,-4 C:0,0 D:0,4 E:0,8", "A-B B-C C-D D-E",
            ("Castle", "A", 2, 40), ("Castle", "B", 0, 5), ("Castle", "C", 1, 5), ("Castle", "D", 0, 5), ("Castle", "E", 3, 40));
        b.Map.AiSettings = Slow;
        b.InitializeAI();
        b.Frames(1);
        // The last argument is the position in the player list: 0 is owner 2, whose castle comes
        // first on the map, and 1 is owner 3.
        DueNow(b, "A", 0);
        DueNow(b, "E", 1);
        b.Frames(1);
        Assert.Single(b.Orders);
        Assert.Equal(2, b.Orders[0].Owner);
        var coolDown = b.Gameplay.LastAiCaptureGlobalTimer;
        Assert.InRange(coolDown, 1.5f - 0.02f, 2f);
        // The blocked building stays due while it waits. Had its timer been drawn again, the slow
        // settings would hold it back for 50 seconds and this wait of 3 would fail.
        Assert.True(b.Until(() => b.Orders.Count == 2, 3f));
        Assert.Equal(3, b.Orders[1].Owner);
        Assert.InRange(b.Orders[1].Time - b.Orders[0].Time, 1.5f, 2.05f);
    }
}
