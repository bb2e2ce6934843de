using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// The graph of one map: its nodes and the roads between them. Answers which routes lead from one node to
/// another (every simple route, depth first in each node's stored connection order) and how long each is.
/// Read-only once the map is set up.
/// </summary>
public sealed class MapGraph : Component
{
    private readonly List<MapNode> _nodes = new();
    private readonly List<MapRoad?> _roads = new();
    private RouteIndex? _routeIndex;

    public List<MapNode> Nodes => _nodes;

    /// <summary>The roads; may hold empty entries until <see cref="Initialize"/> removes them.</summary>
    public List<MapRoad?> Roads => _roads;

    /// <summary>Prepares every road for the map look.</summary>
    public void Initialize(SkinInformation skinInfo)
    {
        _roads.RemoveAll(r => r is null);
        foreach (var road in _roads) road!.Initialize(skinInfo);
        _routeIndex = null;
    }

    /// <summary>Every simple route from <paramref name="start"/> to <paramref name="end"/>, depth first; none from a node to itself.</summary>
    public List<Path> GetPaths(MapNode start, MapNode end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        var result = new List<Path>();
        foreach (var nodes in GetReversePathsCollections(new List<MapNode> { start }, start, end))
        {
            if (nodes.Count <= 1) continue;
            var length = 0f;
            for (var i = 1; i < nodes.Count; i++) length += GetDistanceBetweenNodes(nodes[i - 1], nodes[i]);
            result.Add(new Path(new List<MapNode>(nodes), length));
        }
        return result;
    }

    /// <summary>The first road joining the two nodes, in either direction, or nothing.</summary>
    public MapRoad? GetRoadBetweenNodes(MapNode start, MapNode end)
    {
        foreach (var road in _roads)
        {
            if (road is null) continue;
            if ((road.Node1 == start && road.Node2 == end) || (road.Node1 == end && road.Node2 == start)) return road;
        }
        return null;
    }

    /// <summary>The road's length, or positive infinity when no road joins the two nodes.</summary>
    public float GetDistanceBetweenNodes(MapNode current, MapNode neighbor) =>
        GetRoadBetweenNodes(current, neighbor)?.Length ?? float.PositiveInfinity;

    /// <summary>
    /// The first strictly shortest route from <paramref name="start"/> to <paramref name="end"/> whose nodes,
    /// all but the last, pass <paramref name="passable"/>; the same route that filtering <see cref="GetPaths"/>
    /// would pick, found without listing every route.
    /// </summary>
    public Path? FindShortestUsablePath(MapNode start, MapNode end, Func<MapNode, bool> passable)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        return GetRouteIndex().FindShortest(start, end, passable);
    }

    internal RouteIndex GetRouteIndex() => _routeIndex ??= new RouteIndex(this);

    private List<List<MapNode>> GetReversePathsCollections(List<MapNode> list, MapNode currentNode, MapNode endNode)
    {
        var result = new List<List<MapNode>>();
        if (currentNode == endNode)
        {
            result.Add(list);
            return result;
        }
        var connections = currentNode.Connections;
        if (connections.Count == 0) return result;
        if (connections.All(list.Contains)) return result;
        foreach (var c in connections)
        {
            if (list.Contains(c)) continue;
            var newList = new List<MapNode>(list) { c };
            result.AddRange(GetReversePathsCollections(newList, c, endNode));
        }
        return result;
    }

    // Authoring -------------------------------------------------------------------------------------

    /// <summary>Builds a graph of <paramref name="nodes"/> nodes and the given 1-based connections, with a building on every node.</summary>
    public void GenerateMap(int nodes, IReadOnlyList<(int First, int Second)> connections, LevelCreationData creationData)
    {
        if (GetComponent<Map>() is not null) return;
        var map = GameObject.AddComponent<Map>();
        Transform.LocalPosition = Vector3.Zero;
        var graph = Transform.Find("Graph") ?? World.CreateObject("Graph", Transform).Transform;
        var objects = Transform.Find("Objects") ?? World.CreateObject("Objects", Transform).Transform;
        graph.LocalPosition = Vector3.Zero;
        objects.LocalPosition = Vector3.Zero;
        for (var i = 1; i <= nodes; i++)
        {
            var go = World.CreateObject($"Node {i}", graph);
            _nodes.Add(go.AddComponent<MapNode>());
        }
        foreach (var (x, y) in connections)
        {
            var a = _nodes[x - 1];
            var b = _nodes[y - 1];
            if (!a.Connections.Contains(b)) a.Connections.Add(b);
            if (!b.Connections.Contains(a)) b.Connections.Add(a);
            _roads.Add(CreateRoad((x, y), a, b, graph));
        }
        map.GenerateEnvironments(this, creationData);
        if (creationData.DefaultFieldPrefab is { } field)
        {
            var ground = World.Instantiate(field, objects);
            ground.Transform.LocalPosition = Vector3.Zero;
            ground.Transform.LocalScale = new Vector3(5f);
        }
        _routeIndex = null;
    }

    public MapRoad CreateRoad((int First, int Second) connection, MapNode firstNode, MapNode secondNode, Transform parent)
    {
        var go = World.CreateObject($"Road{connection.First}-{connection.Second}", parent);
        var road = go.AddComponent<MapRoad>();
        road.Node1 = firstNode;
        road.Node2 = secondNode;
        return road;
    }

    /// <summary>Road meshes belong to the authored map; nothing is produced in the game.</summary>
    public void GenerateRoadMeshes(float width, float minVertexDistance)
    {
        foreach (var road in _roads)
        {
            if (road is null || road.RoadPoints.Count < 2) continue;
            var points = road.RoadPoints.Select(p => p.Position).ToList();
            RoadCreator.CreateRoadMesh(Name, road, points, road.Transform, width, minVertexDistance);
        }
    }

    /// <summary>A pair of nodes, kept for drawing the graph while maps are made.</summary>
    public sealed record NodePair(MapNode Node1, MapNode Node2);
}
