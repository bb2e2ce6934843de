/*
 * Assembles a MapGraph in code for tests that need exact positions and connections. Nodes come
 * first, then roads or bare connections between them, and Build last, because it runs the graph's
 * Initialize over the roads collected so far. The order of the calls matters beyond that: it fixes
 * the order of each node's connections, which route search follows.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.Map;

/// <summary>Builds small graphs by hand: nodes at points, roads with straight or bent way points.</summary>
public sealed class GraphBuilder
{
    /// <summary>
    /// Without a world the builder makes its own on recording services with a temporary data path;
    /// a given world is used as it is.
    /// </summary>
    public GraphBuilder(World? world = null)
    {
        World = world ?? new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        Root = World.CreateObject("Map");
        Graph = Root.AddComponent<MapGraph>();
        GraphRoot = World.CreateObject("Graph", Root.Transform).Transform;
    }

    public World World { get; }
    public GameObject Root { get; }
    public MapGraph Graph { get; }
    public Transform GraphRoot { get; }

    public MapNode Node(float x, float z, string? name = null)
    {
        var go = World.CreateObject(name ?? $"Node {Graph.Nodes.Count + 1}", GraphRoot);
        go.Transform.Position = new Vector3(x, 0f, z);
        var node = go.AddComponent<MapNode>();
        Graph.Nodes.Add(node);
        return node;
    }

    /// <summary>Connects the nodes (each lists the other, in call order) without a road.</summary>
    public void Connect(MapNode a, MapNode b)
    {
        a.Connections.Add(b);
        b.Connections.Add(a);
    }

    /// <summary>Connects the nodes and lays a road through the given intermediate points.</summary>
    public MapRoad Road(MapNode a, MapNode b, params Vector3[] via)
    {
        // Road already connects its nodes, so an extra Connect for the same pair would list each
        // neighbour twice.
        Connect(a, b);
        var go = World.CreateObject($"Road{a.Name}-{b.Name}", GraphRoot);
        var road = go.AddComponent<MapRoad>();
        road.Node1 = a;
        road.Node2 = b;
        // Both node positions frame the points, so a road without intermediate points still has
        // two.
        var points = new List<Vector3> { a.Transform.Position };
        points.AddRange(via);
        points.Add(b.Transform.Position);
        for (var i = 0; i < points.Count; i++)
        {
            var p = World.CreateObject($"Point{i + 1}", go.Transform);
            p.Transform.Position = points[i];
            road.RoadPoints.Add(p.Transform);
        }
        Graph.Roads.Add(road);
        return road;
    }

    public MapGraph Build()
    {
        Graph.Initialize(new SkinInformation());
        return Graph;
    }
}
