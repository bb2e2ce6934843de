/*
 * Checks how buildings gain, drain and send units over time. The production tests leave the battle
 * unstarted and pass time steps straight to UpdateEnvironmentCapacity, so the timer alone makes
 * garrisons grow or drain; the sending tests run whole frames of 1/60 s. An order takes its units
 * from the garrison at once and releases them in lines of up to three, 0.15 s apart.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Environment;

namespace Crownroads.Game.Tests.Map;

public class ProductionTests
{
    [Fact]
    public void A_castle_at_one_unit_per_second_gains_on_the_frame_its_timer_reaches_a_second()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 5), ("Castle", 0, 5)), start: false);
        var castle = b["N0"];
        var frames = 0;
        while (castle.CurrentCapacity == 5)
        {
            b.Map.UpdateEnvironmentCapacity(0.016f);
            frames++;
        }
        Assert.Equal(63, frames); // 63 × 0.016 = 1.008 s is the first frame past 1 s
        // The second unit takes another 63 steps: 62 leave the castle at 6.
        for (var i = 0; i < 62; i++) b.Map.UpdateEnvironmentCapacity(0.016f);
        Assert.Equal(6, castle.CurrentCapacity);
        b.Map.UpdateEnvironmentCapacity(0.016f);
        Assert.Equal(7, castle.CurrentCapacity);
        Assert.Equal(5, b["N1"].CurrentCapacity); // neutral buildings never grow
    }

    [Fact]
    public void A_computer_bonus_never_drops_the_rate_below_a_tenth()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 5), ("Castle", 2, 5)), start: false);
        // A castle's rate of 1 would fall to 0.05, one unit in 20 s. The floor of 0.1 makes it 10
        // s, so 9.99 s gives nothing and 0.02 s more gives one unit.
        b.Gameplay.Ais.Add(new StubAi(2) { UnitsPerSecondDiff = -0.95f });
        b.Map.UpdateEnvironmentCapacity(9.99f);
        Assert.Equal(5, b["N1"].CurrentCapacity);
        b.Map.UpdateEnvironmentCapacity(0.02f);
        Assert.Equal(6, b["N1"].CurrentCapacity);
    }

    [Fact]
    public void A_full_building_rests_and_an_overloaded_one_drains_one_unit_per_half_second()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 5), ("GoldMine", 2, 5)), start: false);
        var castle = b["N0"];
        castle.ChangeCapacity(castle.MaxCapacity, false);
        b.Map.UpdateEnvironmentCapacity(0.4f);
        Assert.Equal(20, castle.CurrentCapacity);
        // A full building does not save up time, or it would gain early after sending units.
        Assert.Equal(0f, b.Map.EnvironmentTimers[0]);

        castle.ChangeCapacity(22, false);
        b.Map.UpdateEnvironmentCapacity(0.3f);
        Assert.Equal(22, castle.CurrentCapacity);
        b.Map.UpdateEnvironmentCapacity(0.3f);
        Assert.Equal(21, castle.CurrentCapacity);
        Assert.Equal(0.1f, b.Map.EnvironmentTimers[0], 4); // the remainder carries over

        var mine = b["N1"];
        b.Map.UpdateEnvironmentCapacity(5f);
        Assert.Equal(5, mine.CurrentCapacity); // produces nothing
        mine.ChangeCapacity(mine.MaxCapacity + 1, false);
        b.Map.UpdateEnvironmentCapacity(0.5f);
        Assert.Equal(mine.MaxCapacity, mine.CurrentCapacity); // but still drains
    }

    [Fact]
    public void With_the_freeze_on_only_the_human_grows_and_sends()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 2, 10), ("Castle", 0, 5)));
        b.Gameplay.Frozen = true;
        // The order is accepted and takes 5 of 10 from the enemy castle, but the freeze keeps
        // those units in the queue.
        b.Map.StartFollowers(b["N1"], b["N2"]);
        b.Map.StartFollowers(b["N0"], b["N1"]);
        b.Seconds(2.1f);
        // The enemy neither grew nor sent; the human's five units fought it down to nothing.
        Assert.Equal((2, 0), (b["N1"].PlayerId, b["N1"].CurrentCapacity));
        Assert.Equal(5, b.Map.GetPlannedFollowersByPlayerId(2));
        Assert.Equal(0, b.Map.GetPlannedFollowersByPlayerId(1));
        // The castle had 10, sent 5 and produced 2 in 2.1 s.
        Assert.Equal(7, b["N0"].CurrentCapacity);
    }

    [Fact]
    public void Seven_units_leave_as_lines_of_three_three_and_one_a_delay_apart()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 14), ("Castle", 0, 5)));
        Assert.Equal(new[] { true }, b.Map.StartFollowers(b["N0"], b["N1"]));
        // The opening entry stands for the empty road, so seen[1] is the first departure; later
        // entries are added only when the count changes.
        var seen = new List<(int Frame, int Count)> { (0, 0) };
        for (var f = 1; f <= 40; f++)
        {
            b.Frame1();
            var count = b.Map.CurrentFollowers.Count;
            if (seen.Count == 0 || seen[^1].Count != count) seen.Add((f, count));
        }
        Assert.Equal(new[] { 0, 3, 6, 7 }, seen.Select(s => s.Count));
        Assert.Equal(9, seen[1].Frame); // 0.15 s at 1/60 s
        Assert.Equal(18, seen[2].Frame);
        Assert.Equal(27, seen[3].Frame);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -0.25f, 0.25f })]
    [InlineData(3, new[] { -0.5f, 0f, 0.5f })]
    [InlineData(4, new[] { -0.75f, -0.25f, 0.25f, 0.75f })]
    public void Lines_are_centred_on_the_road(int units, float[] sideways)
    {
        // The first unit stands half the line's width to the negative side: for 4 units, 3 gaps of
        // 0.5 make 1.5, so it starts at -0.75.
        var first = InGame.Maps.Map.FirstLineOffset(units, 0.5f);
        Assert.Equal(sideways, Enumerable.Range(0, units).Select(k => first.X + 0.5f * k));
    }

    [Fact]
    public void Units_of_a_line_stand_sideways_in_their_frame_of_travel()
    {
        // Half of 6 is 3, exactly one full line, so frame 9 already shows all units.
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 6), ("Castle", 0, 5)));
        b.Map.StartFollowers(b["N0"], b["N1"]);
        b.Frames(9);
        var units = b.Map.CurrentFollowers;
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, units.Select(u => u.Offset.X));
        Assert.All(units, u => Assert.InRange(u.Offset.Z, -0.25f, 0.25f));
        b.Frames(30);
        // The road runs along +z, so "sideways" is world x.
        var xs = units.Select(u => MathF.Round(u.Transform.Position.X, 2)).ToArray();
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, xs);
    }

    [Fact]
    public void A_capture_cancels_the_units_still_waiting_to_leave()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 20), ("Castle", 0, 5)));
        b.Map.StartFollowers(b["N0"], b["N1"]);
        b.Frames(9);
        // Ten of 20 were ordered and a line of 3 has left, so 7 wait.
        Assert.Equal(7, b.Map.GetPlannedFollowersByPlayerId(1));
        var home = b["N0"];
        // One more attacker than defenders changes the owner and leaves a garrison of 1.
        home.OnFollowerArrived(2, home.CurrentCapacity + 1);
        Assert.Empty(b.Map.UnitsInfo[0].UnitsToNodes);
        // Thirty frames would release the other three lines if the order still stood. They are too
        // short for a new unit at one per second, so the garrison stays 1.
        b.Frames(30);
        Assert.Equal(3, b.Map.CurrentFollowers.Count);
        Assert.Equal(1, home.CurrentCapacity);
    }

    [Fact]
    public void Upgrades_bought_in_the_menu_refresh_the_numbers_of_every_building()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 5), ("Castle", 0, 5)), start: false);
        // The values must be in place before the event, because the buildings read them anew when
        // it is raised.
        b.Gameplay.UpgradeValues = new InGame.Environments.FixedUpgradeValues(new() { [EnvironmentType.Castle] = (30f, 2f) });
        b.World.Events.Execute(InGameEvents.TowerUpdateBought, EnvironmentType.Castle);
        Assert.Equal(30, b["N0"].MaxCapacity);
        Assert.Equal(30, b["N1"].MaxCapacity);
        Assert.Equal(2f, b["N0"].CurrentUnitsPerSecond);
    }

    [Fact]
    public void Starting_the_battle_raises_every_garrison_to_its_bonus_and_at_least_five()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 2), ("Castle", 0, 2), ("Castle", 2, 8)), start: false);
        b.Gameplay.DefaultAiSettings = new InGame.AI.SimpleAiSettings { EnemyInitialAddition = 4, NeutralInitialAddition = 0 };
        b.Map.StartMap();
        // Garrisons of 2 are raised to the minimum of 5, whether human or neutral; the enemy's 8 +
        // 4 = 12 is above it.
        Assert.Equal(new[] { 5, 5, 12 }, b.Map.GetAllEnvironments().Select(e => e.CurrentCapacity));
        Assert.True(b["N0"].CounterVisible);
        Assert.Equal(new[] { 1, 0, 2 }, b.Map.GetPlayerIdsOnStart());
    }
}
