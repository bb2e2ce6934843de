/*
 * Exercises orders and walking units on small maps written as JSON: route choice, the number of
 * units sent, fights, pause, freeze and jumps. The route and order tests use a five-node diamond
 * whose two middle owners are filled in per test and whose garrisons do not grow; the meeting,
 * pause and jump tests use a straight line of castles. An order first puts units in the source's
 * queue in UnitsInfo, and they join CurrentFollowers once frames run. Tests of a fight's result
 * therefore advance frames until both the walking and the planned counts are zero.
 */
using System.Numerics;
using Crownroads.Engine.Services;
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Environment;

namespace Crownroads.Game.Tests.Map;

public class DispatchAndUnitsTests
{
    // A at the bottom; B and C both 4 from A and from D; A's connections list B first. E hangs off D.
    private const string Diamond = """
    {"Name":"Diamond","LevelNumber":1,
     "Nodes":[{"Id":"A","Position":[0,-4],"Connections":["B","C"]},
              {"Id":"B","Position":[-4,0],"Connections":["A","D"]},
              {"Id":"C","Position":[4,0],"Connections":["A","D"]},
              {"Id":"D","Position":[0,4],"Connections":["B","C","E"]},
              {"Id":"E","Position":[0,8],"Connections":["D"]}],
     "Roads":[{"From":"A","To":"B"},{"From":"A","To":"C"},{"From":"B","To":"D"},{"From":"C","To":"D"},{"From":"D","To":"E"}],
     "Buildings":[{"Type":"Castle","Node":"A","Owner":1,"Capacity":9},{"Type":"Castle","Node":"B","Owner":OWNER_B,"Capacity":5},
                  {"Type":"Castle","Node":"C","Owner":OWNER_C,"Capacity":5},{"Type":"Castle","Node":"D","Owner":0,"Capacity":5},
                  {"Type":"Castle","Node":"E","Owner":2,"Capacity":5}]}
    """;

    /// <summary>
    /// OWNER_B and OWNER_C are bare words in the text, so it becomes valid JSON only after both are
    /// replaced here.
    /// </summary>
    private static Battle DiamondWith(int ownerB, int ownerC)
    {
        var b = Battle.FromJson(Diamond.Replace("OWNER_B", ownerB.ToString()).Replace("OWNER_C", ownerC.ToString()));
        // Garrisons stay still, so counts show only what walked.
        foreach (var building in b.Map.GetAllEnvironments()) building.EnableAutoIncreaseCapacity = false;
        return b;
    }

    [Fact]
    public void Of_two_equally_short_routes_the_first_in_connection_order_wins()
    {
        using var b = DiamondWith(1, 1);
        // Each leg measures √32 ≈ 5.66, so the ways through B and C tie at about 11.31 and A's
        // connection order decides.
        b.Map.StartFollowers(b["A"], b["D"]);
        // Index 0 is A, the first building in the map. No frame has run, so the order still sits
        // whole in its queue.
        var order = b.Map.UnitsInfo[0].UnitsToNodes[0];
        Assert.Equal(new[] { "Node A", "Node B", "Node D" }, order.UnitsPath.Nodes.Select(n => n.Name));
        Assert.Equal(4, order.UnitsCount); // 9 × 0.5 = 4.5 rounds to 4
        Assert.Equal(5, b["A"].CurrentCapacity);
    }

    [Fact]
    public void Routes_only_pass_own_buildings_and_a_blocked_source_reports_false()
    {
        // B is hostile and C neutral, so both ways from A to D are closed to player 1.
        using var b = DiamondWith(2, 0);
        var started = new List<int>();
        b.World.Events.Register<int>(InGameEvents.FollowersStarted, started.Add);
        Assert.Equal(new[] { false }, b.Map.StartFollowers(b["A"], b["D"]));
        // Nine arrivals beat C's garrison of 5 and take it with 4 left, which opens the way
        // through C.
        b["C"].OnFollowerArrived(1, 9);
        Assert.Equal(new[] { "Node A", "Node C", "Node D" }, b.Map.FindNodesForConquest(b["A"], 1).Single(t => t.FinishNode == b["D"]).ResultPath.Nodes.Select(n => n.Name));

        // C reaches B through player 1's own A. E belongs to player 2 and would have to cross the
        // neutral D, so its flag is false.
        var results = b.Map.StartFollowers(new List<InGame.Environments.EnvironmentBase> { b["C"], b["E"] }, b["B"], false);
        Assert.Equal(new[] { true, false }, results);
        // One entry after three attempts: the refused orders from A and E raise no event.
        Assert.Equal(new[] { 1 }, started);
    }

    [Fact]
    public void Searches_list_candidates_in_map_order_and_never_the_start_itself()
    {
        using var b = DiamondWith(1, 0);
        // D is reachable through the own building B, but the neutral D is itself not passable, so
        // E behind it is missing.
        Assert.Equal(new[] { b["C"], b["D"] }, b.Map.FindNodesForConquest(b["A"], 1).Select(t => t.FinishNode));
        Assert.Equal(new[] { b["B"] }, b.Map.FindNodesToReinforce(b["A"], 1).Select(t => t.FinishNode));
        // Ids come in order of first appearance: A and B give 1, C and D give 0, E gives 2.
        Assert.Equal(new[] { 1, 0, 2 }, b.Map.GetCurrentPlayersIds());
        Assert.Equal(b.Map.ChooseRouteExhaustive(b.Map.Environments[0].Node!, b.Map.Environments[4].Node!, 1)?.Nodes,
                     b.Map.ChooseRoute(b.Map.Environments[0].Node!, b.Map.Environments[4].Node!, 1)?.Nodes);
    }

    [Fact]
    public void The_tutorial_refuses_orders_between_own_buildings_and_an_empty_building_reports_true()
    {
        using var b = DiamondWith(1, 1);
        Assert.Equal(new[] { false }, b.Map.StartFollowers(new() { b["A"] }, b["B"], true));
        // Half of 1 is 0.5, which rounds to 0: the order counts as accepted, yet nothing is
        // queued.
        b["A"].ChangeCapacity(1, false);
        Assert.Equal(new[] { true }, b.Map.StartFollowers(b["A"], b["D"]));
        Assert.Empty(b.Map.UnitsInfo[0].UnitsToNodes);
    }

    [Fact]
    public void A_small_attack_share_is_replaced_by_half()
    {
        using var b = DiamondWith(1, 1);
        // A share of 0.05 would send 0.5 of 10 units, rounded to none; the fallback of one half
        // sends 5.
        b.Gameplay.Ais.Add(new StubAi(2) { UnitsCountRatioForAttack = 0.05f });
        b["E"].ChangeCapacity(10, false);
        b.Map.StartFollowers(b["E"], b["D"]);
        Assert.Equal(5, b.Map.GetPlannedFollowersByPlayerId(2));
    }

    [Fact]
    public void Units_walk_through_friendly_buildings_and_reinforce_their_own_target()
    {
        using var b = DiamondWith(1, 1);
        b.Map.StartFollowers(b["A"], b["D"]); // 4 walk through B and attack D
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count == 0 && b.Map.GetPlannedFollowersByPlayerId(1) == 0));
        // B keeps its 5 because friendly units only pass through, while D loses one per attacker:
        // 5 - 4 = 1.
        Assert.Equal((5, 1), (b["B"].CurrentCapacity, b["D"].CurrentCapacity));
        Assert.Equal(4, b.Services.Audio.Played.Count(s => s == "SWORD_Hit"));

        b.Map.StartFollowers(b["B"], b["A"]); // 2 of B's 5 reinforce A
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count == 0 && b.Map.GetPlannedFollowersByPlayerId(1) == 0));
        Assert.Equal((3, 7), (b["B"].CurrentCapacity, b["A"].CurrentCapacity));
        Assert.Equal(4, b.Services.Audio.Played.Count(s => s == "SWORD_Hit"));
    }

    [Fact]
    public void A_unit_passing_a_hostile_building_attacks_it_on_the_way()
    {
        using var b = DiamondWith(1, 1);
        // D is friendly when the order is given, so the route to E leads through it; the owner
        // changes only after the unit has set out.
        b["D"].ChangePlayersId(1);
        b["D"].ChangeCapacity(3, false);
        b.Map.ForceStartFollowersToEnvironment(b["B"], b["E"], 1);
        b.Frames(20);
        b["D"].ChangePlayersId(2); // taken while the unit is on its way
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count == 0 && b.Map.GetPlannedFollowersByPlayerId(1) == 0));
        // The unit is spent on D, 3 - 1 = 2, and so never reaches E.
        Assert.Equal(2, b["D"].CurrentCapacity);
        Assert.Equal(5, b["E"].CurrentCapacity);
        Assert.Contains("SWORD_Hit", b.Services.Audio.Played);
    }

    [Fact]
    public void Two_enemy_units_meeting_both_die_one_for_one()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 5), ("Castle", 2, 5)));
        b.Map.ForceStartFollowersToEnvironment(b["N0"], b["N1"], 1);
        b.Map.ForceStartFollowersToEnvironment(b["N1"], b["N0"], 1);
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count == 0 && b.Map.GetPlannedFollowersByPlayerId(1) + b.Map.GetPlannedFollowersByPlayerId(2) == 0, 10f));
        // Each castle sent one of its 5 and lost nothing else, so neither unit arrived.
        Assert.Equal(4, b["N0"].CurrentCapacity);
        Assert.Equal(4, b["N1"].CurrentCapacity);
        Assert.Equal(2, b.Services.Audio.Played.Count(s => s == "SWORD_Hit"));
        Assert.Contains(HapticStrength.Medium, b.Services.Haptics.Pulses);
    }

    [Fact]
    public void Pause_and_the_freeze_hold_units_in_place()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 2), ("Castle", 0, 5), ("Castle", 2, 2)));
        b.Map.ForceStartFollowersToEnvironment(b["N0"], b["N1"], 1);
        b.Map.ForceStartFollowersToEnvironment(b["N2"], b["N1"], 1);
        b.Frames(30);
        var human = b.Map.CurrentFollowers.Single(u => u.PlayerId == 1);
        var enemy = b.Map.CurrentFollowers.Single(u => u.PlayerId == 2);

        b.Flow.FlowState = GameFlowState.Pause;
        var (h, e) = (human.PathPosition, enemy.PathPosition);
        b.Frames(20);
        Assert.Equal((h, e), (human.PathPosition, enemy.PathPosition));

        b.Flow.FlowState = GameFlowState.Update;
        // Unlike the pause, the freeze stops only the enemy; the human unit walks on.
        b.Gameplay.Frozen = true;
        b.Frames(20);
        Assert.Equal(e, enemy.PathPosition);
        Assert.Equal(0f, enemy.AnimationSpeed);
        Assert.NotEqual(h, human.PathPosition);
    }

    [Fact]
    public void A_unit_jumps_only_after_its_first_moments_and_not_twice_at_once()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 0, 5)));
        b.Map.ForceStartFollowersToEnvironment(b["N0"], b["N1"], 1);
        // After nine frames, 0.15 s, the unit is on the road, but that is still too early to jump,
        // so the first call is ignored.
        b.Frames(9);
        var unit = b.Map.CurrentFollowers.Single();
        unit.Jump();
        Assert.False(unit.Jumping);
        b.Frames(20);
        unit.Jump();
        Assert.True(unit.Jumping);
        Assert.Equal(unit.Transform.Position, unit.GetPosition(0f));
    }

    [Fact]
    public void A_jump_rises_along_the_jump_curve_turns_once_round_and_lands_where_it_took_off()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 0, 5)));
        b.Map.ForceStartFollowersToEnvironment(b["N0"], b["N1"], 1);
        b.Frames(30);
        var unit = b.Map.CurrentFollowers.Single();
        // The jump moves this child in local space, so the measured height is free of the unit's
        // progress along the road.
        var body = unit.Transform.GetChild(0);
        unit.Jump();
        var heights = new List<float>();
        var turns = new List<float>();
        // The limit of 40 frames ends the loop even if the unit never lands; the check after it
        // then fails.
        for (var i = 0; i < 40 && unit.Jumping; i++)
        {
            b.Frames(1);
            heights.Add(body.LocalPosition.Y);
            // The Y part of a rotation about the vertical axis is the sine of half the angle: 0 at
            // the start, 1 at half a turn.
            turns.Add(body.LocalRotation.Y);
        }
        Assert.False(unit.Jumping);
        Assert.InRange(heights.Max(), 0.45f, 1.2f);
        var top = heights.IndexOf(heights.Max());
        Assert.InRange(top, heights.Count / 2 - 3, heights.Count / 2 + 3);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
        // Half way through, the body faces backwards: half of a full turn.
        Assert.True(MathF.Abs(turns[heights.Count / 2 - 1]) > 0.9f, $"{turns[heights.Count / 2 - 1]}");
    }
}
