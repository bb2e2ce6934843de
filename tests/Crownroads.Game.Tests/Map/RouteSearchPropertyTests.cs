/*
 * Compares the graph's pruned route search with a plain enumeration on random graphs. For each
 * graph it tries three players and every pair of nodes, including a node with itself. Exhaustive
 * is the reference: it takes the routes from GetPaths, drops those that cross a closed node and
 * keeps the first shortest one.
 */
using CsCheck;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.Map;

public class RouteSearchPropertyTests
{
    // A small random graph: node positions on a grid (so equal lengths and ties happen), random connections in
    // random order, some without a road, and a random owner per node (-1 = no building).
    private static readonly Gen<(int Nodes, (int A, int B, bool Road)[] Edges, int[] Owners, int[] Points)> GraphGen =
        Gen.Int[2, 8].SelectMany(n =>
            Gen.Select(
                Gen.Select(Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[0, 9]).Select((a, b, r) => (a, b, r < 8)).Array[0, n * 3],
                Gen.Int[-1, 3].Array[n],
                Gen.Int[0, 3].Array[n * 2]).Select((e, o, p) => (n, e, o, p)));

    [Fact]
    public void The_pruned_search_picks_exactly_the_route_of_the_full_enumeration()
    {
        GraphGen.Sample(g =>
        {
            var b = new GraphBuilder();
            var nodes = Enumerable.Range(0, g.Nodes).Select(i => b.Node(g.Points[2 * i], g.Points[2 * i + 1])).ToArray();
            foreach (var (x, y, road) in g.Edges)
            {
                if (x == y) continue;
                if (road) b.Road(nodes[x], nodes[y]);
                else b.Connect(nodes[x], nodes[y]);
            }
            var graph = b.Build();
            for (var player = 0; player <= 2; player++)
            {
                // Nodes without a building (-1) are open to all. Owner 3 is drawn too but never
                // plays, so its nodes stay closed to each tested player.
                bool Passable(MapNode node) => g.Owners[Array.IndexOf(nodes, node)] is var o && (o < 0 || o == player);
                foreach (var s in nodes)
                foreach (var e in nodes)
                {
                    var slow = Exhaustive(graph, s, e, Passable);
                    var fast = graph.FindShortestUsablePath(s, e, Passable);
                    if (slow is null) Assert.Null(fast);
                    else
                    {
                        Assert.NotNull(fast);
                        Assert.Equal(slow.Nodes, fast.Nodes);
                        Assert.Equal(slow.Length, fast.Length);
                    }
                }
            }
        }, iter: 300);
    }

    private static InGame.Maps.Path? Exhaustive(MapGraph graph, MapNode s, MapNode e, Func<MapNode, bool> passable)
    {
        InGame.Maps.Path? best = null;
        // A route over a missing road is infinitely long and so never below this start value; if
        // no other exists, the result is null.
        var bestLength = float.MaxValue;
        foreach (var p in graph.GetPaths(s, e))
        {
            // The last node is left out because the target may belong to anyone; the start has to
            // be passable.
            if (p.Nodes.Take(p.Nodes.Count - 1).Any(n => !passable(n))) continue;
            // Strictly shorter, so on a tie the earlier route in connection order stays.
            if (p.Length < bestLength)
            {
                best = p;
                bestLength = p.Length;
            }
        }
        return best;
    }
}
