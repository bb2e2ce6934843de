/*
 * Times two ways of counting how many of nodes 1 to 15 can be reached from node 0 when each node
 * before the target must belong to player 1. Setup builds the graph and the owner table once; both
 * benchmarks then read them and return their count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Maps;
using MapPath = Crownroads.Game.InGame.Maps.Path;

namespace Crownroads.Bench;

/// <summary>
/// The target search of one building on a 16-node map (a 4 × 4 grid of roads with two diagonals, owners
/// mixed): the shortest usable route to every other node, by listing every route and filtering, and by the
/// pruned search the game uses.
/// </summary>
[MemoryDiagnoser]
public class RoutesBenchmark
{
    private MapGraph _graph = null!;
    private MapNode[] _nodes = null!;
    private Dictionary<MapNode, int> _owner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var root = world.CreateObject("Map");
        _graph = root.AddComponent<MapGraph>();
        _nodes = new MapNode[16];
        for (var i = 0; i < 16; i++)
        {
            var go = world.CreateObject($"Node {i}", root.Transform);
            // Odd rows shift 0.4 sideways, so links between rows are slanted: node 5 (column 1,
            // row 1) lands at x 3.4, z 3.5.
            go.Transform.Position = new Vector3(i % 4 * 3f + (i / 4 % 2) * 0.4f, 0f, i / 4 * 3.5f);
            _nodes[i] = go.AddComponent<MapNode>();
            _graph.Nodes.Add(_nodes[i]);
        }
        void Road(int a, int b)
        {
            _nodes[a].Connections.Add(_nodes[b]);
            _nodes[b].Connections.Add(_nodes[a]);
            var road = world.CreateObject($"Road{a}-{b}", root.Transform).AddComponent<MapRoad>();
            road.Node1 = _nodes[a];
            road.Node2 = _nodes[b];
            foreach (var n in new[] { _nodes[a], _nodes[b] })
            {
                var p = world.CreateObject("Point", road.Transform);
                p.Transform.Position = n.Transform.Position;
                road.RoadPoints.Add(p.Transform);
            }
            _graph.Roads.Add(road);
        }
        for (var i = 0; i < 16; i++)
        {
            // Leaving out the last column here and the last row below keeps links inside the grid:
            // no road wraps from node 3 to 4.
            if (i % 4 < 3) Road(i, i + 1);
            if (i < 12) Road(i, i + 4);
        }
        Road(5, 10);
        Road(6, 9);
        _graph.Initialize(new SkinInformation());
        // Player 1 holds the bottom half, player 2 the top corner, the rest is neutral.
        int[] owners = [1, 1, 1, 1, 1, 1, 0, 1, 0, 1, 0, 0, 0, 0, 2, 2];
        // Owners pair with nodes by index. Nodes 12, 14 and 15 touch only nodes player 1 does not
        // hold, so no usable route ends there.
        _owner = _nodes.Select((n, i) => (n, owners[i])).ToDictionary(x => x.n, x => x.Item2);
    }

    [Benchmark(Baseline = true)]
    public int EnumerateAndFilter()
    {
        var found = 0;
        for (var t = 1; t < 16; t++)
        {
            MapPath? best = null;
            var bestLength = float.MaxValue;
            foreach (var path in _graph.GetPaths(_nodes[0], _nodes[t]))
            {
                var usable = true;
                // The target is left out of the test, so a route may end at a foreign node:
                // 0-1-5-6 passes although 6 is neutral, while 0-1-5-6-10 fails at 6.
                for (var i = 0; i < path.Nodes.Count - 1 && usable; i++) usable = Passable(path.Nodes[i]);
                if (usable && path.Length < bestLength)
                {
                    best = path;
                    bestLength = path.Length;
                }
            }
            if (best is not null) found++;
        }
        return found;
    }

    /// <summary>
    /// Hands the ownership test to the search instead of filtering finished routes. The method
    /// group creates a delegate for each target, which adds to the measured allocation.
    /// </summary>
    [Benchmark]
    public int PrunedSearch()
    {
        var found = 0;
        for (var t = 1; t < 16; t++)
            if (_graph.FindShortestUsablePath(_nodes[0], _nodes[t], Passable) is not null) found++;
        return found;
    }

    private bool Passable(MapNode node) => _owner[node] == 1;
}
