/*
 * Checks which buildings can be reached from a given one, either to conquer or to reinforce. A
 * route may pass through bare nodes and through the owner's own buildings, but it ends at the
 * first building of somebody else, neutral ones included. One search returns full paths and
 * another returns lengths only into a list the caller supplies, and both have to agree. The maps
 * are small graphs given as node positions and roads, and no frames are run, since the searches
 * read the map as it stands.
 */
namespace Crownroads.Game.Tests.AI;

public class TargetSearchTests
{
    /// <summary>
    /// A search result names its building and not the map node, so the building is looked up on the
    /// map and the node's name is cut down to the letter used in the test.
    /// </summary>
    private static List<string> Names(IEnumerable<Crownroads.Game.InGame.Environments.EnvironmentWithPath> found, AiBattle b) =>
        found.Select(f => b.Map.Environments.First(e => e.EnvironmentBase == f.FinishNode).Node!.Name.Replace("Node ", "")).ToList();

    [Fact]
    public void A_building_walled_in_by_enemies_reaches_only_its_neighbours_and_no_friend_behind_them()
    {
        // C stands in the middle; every route out passes B or D, both the human's.
        using var b = AiBattle.Of("A:0,-8 B:0,-4 C:0,0 D:0,4 E:0,8", "A-B B-C C-D D-E",
            ("Castle", "A", 2, 5), ("Castle", "B", 1, 5), ("Castle", "C", 2, 5), ("Castle", "D", 1, 5), ("Castle", "E", 0, 5));
        Assert.Equal(["B", "D"], Names(b.Map.FindNodesForConquest(b["C"], 2), b));
        // A belongs to the same owner but lies behind B, so there is nobody to reinforce.
        Assert.Empty(b.Map.FindNodesToReinforce(b["C"], 2));
    }

    [Fact]
    public void A_neutral_building_between_two_halves_blocks_every_route_through_it()
    {
        using var b = AiBattle.Of("A:0,-8 B:0,0 C:0,8", "A-B B-C", ("Castle", "A", 1, 5), ("Castle", "B", 0, 5), ("Castle", "C", 2, 5));
        Assert.Equal(["B"], Names(b.Map.FindNodesForConquest(b["A"], 1), b));
        // The change of owner takes effect in the next search without a frame in between. B moves
        // from the conquest targets to the reinforcement targets and opens the way to C.
        b["B"].ChangePlayersId(1);
        Assert.Equal(["C"], Names(b.Map.FindNodesForConquest(b["A"], 1), b));
        Assert.Equal(["B"], Names(b.Map.FindNodesToReinforce(b["A"], 1), b));
    }

    [Fact]
    public void Of_two_equally_short_routes_the_first_in_connection_order_is_taken_through_empty_nodes()
    {
        // Two mirror-image ways from S to T, over the bare nodes L and R; S lists L first.
        using var b = AiBattle.Of("S:0,-6 L:-3,0 R:3,0 T:0,6", "S-L S-R L-T R-T", ("Castle", "S", 2, 5), ("Castle", "T", 1, 5));
        var found = Assert.Single(b.Map.FindNodesForConquest(b["S"], 2));
        // Ties have to be broken the same way each time, or the same seed could send units along
        // different roads.
        Assert.Equal(["Node S", "Node L", "Node T"], found.ResultPath.Nodes.Select(n => n.Name));
    }

    [Fact]
    public void The_lengths_only_search_finds_the_same_buildings_and_lengths_as_the_full_one_call_after_call()
    {
        // A ring with equal roads both ways round and a neutral building that blocks one side for owner 1.
        using var b = AiBattle.Of("A:0,-6 B:6,0 C:0,6 D:-6,0 E:0,0", "A-B B-C C-D D-A A-E E-C",
            ("Castle", "A", 1, 5), ("Castle", "B", 0, 5), ("Castle", "C", 2, 5), ("Castle", "D", 1, 5), ("Castle", "E", 2, 5));
        // One list serves all twelve searches, so leftovers from an earlier call would make a
        // later comparison fail.
        var found = new List<Crownroads.Game.InGame.Maps.TargetCandidate>();
        for (var round = 0; round < 2; round++)
            foreach (var conquest in new[] { true, false })
            foreach (var start in new[] { "A", "C", "D" })
            {
                var owner = b[start].PlayerId;
                var full = conquest ? b.Map.FindNodesForConquest(b[start], owner) : b.Map.FindNodesToReinforce(b[start], owner);
                b.Map.FindTargetCandidates(b[start], owner, conquest, found);
                // MapOrder has to equal the position in the full search's result, which keeps both
                // searches in the same order and lets ties between equal lengths be settled alike.
                Assert.Equal(full.Select((f, i) => (f.FinishNode, f.ResultPath.Length, i)), found.Select(c => (c.Building, c.Length, c.MapOrder)));
            }
    }

    [Fact]
    public void The_current_owners_come_in_order_of_their_first_building_nobody_included()
    {
        using var b = AiBattle.Of("A:0,-8 B:0,-4 C:0,0 D:0,4", "A-B B-C C-D",
            ("Castle", "A", 2, 5), ("Castle", "B", 0, 5), ("Castle", "C", 1, 5), ("Castle", "D", 2, 5));
        // Owner 2 also holds D but is listed once, at the place of its first building A.
        Assert.Equal([2, 0, 1], b.Map.GetCurrentPlayersIds());
        Assert.Equal([b["A"], b["D"]], b.Map.GetEnvironmentsForPlayerId(2));
        Assert.Equal(4, b.Map.GetAllEnvironments().Count);
        // Each call hands out a list of its own, so a caller may change one without disturbing the
        // next.
        Assert.NotSame(b.Map.GetEnvironmentsForPlayerId(2), b.Map.GetEnvironmentsForPlayerId(2));
    }
}
