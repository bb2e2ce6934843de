/*
 * Tests route listing, road lengths and road sampling on graphs laid out by hand with
 * GraphBuilder. GetPaths lists the routes between two nodes in connection order without sorting
 * them by length, and the lengths rest on the roads measured in Build. The road tests place points
 * whose distances can be worked out by hand, so the expected lengths are exact up to rounding.
 */
using System.Numerics;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.Map;

public class MapGraphTests
{
    [Fact]
    public void Routes_from_a_node_to_itself_are_empty()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var c = b.Node(1, 0);
        b.Road(a, c);
        Assert.Empty(b.Build().GetPaths(a, a));
    }

    [Fact]
    public void Direct_and_detour_routes_come_in_connection_order_with_road_lengths()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var end = b.Node(4, 0);
        var mid = b.Node(2, 3);
        b.Road(a, end);
        b.Road(a, mid);
        b.Road(mid, end);
        var paths = b.Build().GetPaths(a, end);

        Assert.Equal(2, paths.Count);
        Assert.Equal(new[] { a, end }, paths[0].Nodes);
        Assert.Equal(4f, paths[0].Length, 4);
        Assert.Equal(new[] { a, mid, end }, paths[1].Nodes);
        // Each leg of the detour spans 2 by 3, so it measures √13 ≈ 3.61 and the route 7.21.
        Assert.Equal(2f * MathF.Sqrt(13f), paths[1].Length, 4);
    }

    [Fact]
    public void A_dead_end_branch_yields_nothing_and_a_missing_road_is_infinitely_long()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var dead = b.Node(-1, 0);
        var end = b.Node(2, 0);
        // The dead end is connected first, so the search has to enter it and come back before it
        // finds the end.
        b.Road(a, dead);
        b.Connect(a, end);
        var paths = b.Build().GetPaths(a, end);

        var only = Assert.Single(paths);
        Assert.Equal(float.PositiveInfinity, only.Length);
        Assert.Null(b.Graph.GetRoadBetweenNodes(a, end));
        Assert.Same(b.Graph.GetRoadBetweenNodes(a, dead), b.Graph.GetRoadBetweenNodes(dead, a));
    }

    [Fact]
    public void Missing_nodes_are_an_argument_error()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        Assert.Throws<ArgumentNullException>(() => b.Graph.GetPaths(a, null!));
        Assert.Throws<ArgumentNullException>(() => b.Graph.GetPaths(null!, a));
    }

    [Fact]
    public void Initialize_drops_empty_roads_and_measures_way_points()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var c = b.Node(4, 0);
        // Two legs of √8 ≈ 2.83 each, 5.66 in all, against 4 in a straight line.
        var bent = b.Road(a, c, new Vector3(2, 0, 2));
        b.Graph.Roads.Add(null);
        var lonely = b.World.CreateObject("Lonely").AddComponent<MapRoad>();
        b.Graph.Roads.Add(lonely);
        b.Build();

        Assert.DoesNotContain(null, b.Graph.Roads);
        Assert.Equal(2f * MathF.Sqrt(8f), bent.Length, 4);
        Assert.Equal(0f, lonely.Length);
    }

    [Fact]
    public void A_generated_road_is_sampled_smoothly_but_keeps_its_way_point_length()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var c = b.Node(8, 0);
        var road = b.Road(a, c, new Vector3(4, 0, 3));
        road.SetPaths(0.6f, 0.2f);
        b.Build();

        // The way points span two legs of √(4² + 3²) = 5, so the length stays 10 although the
        // walked curve is rounded.
        Assert.Equal(10f, road.Length, 4);
        var points = road.GetWalkPoints();
        Assert.True(points.Count > 5);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(8, 0, 0), points[^1]);
        // The final gap stays unchecked for spacing, and the turn needs a point on either side.
        for (var i = 1; i < points.Count - 1; i++)
        {
            Assert.True(Vector3.Distance(points[i - 1], points[i]) >= 0.2f - 1e-4f);
            // At the raw way points the road would turn by about 74 degrees in one step.
            var turn = Angle(points[i] - points[i - 1], points[i + 1] - points[i]);
            Assert.True(turn < 10f, $"bend of {turn} degrees at vertex {i}");
            Assert.Equal(0f, points[i].Y, 4);
        }
        Assert.Contains(points, p => p.Z > 2.5f);
    }

    [Fact]
    public void Lined_up_way_points_run_evenly_from_the_first_node_to_the_second()
    {
        var b = new GraphBuilder();
        var a = b.Node(0, 0);
        var c = b.Node(0, 6);
        var road = b.World.CreateObject("R", b.GraphRoot).AddComponent<MapRoad>();
        road.Node1 = a;
        road.Node2 = c;
        // Four points include both ends, so three gaps share 6 units: 2 each.
        road.CreatePointsAndLineup(4);
        Assert.Equal(new[] { 0f, 2f, 4f, 6f }, road.RoadPoints.Select(p => MathF.Round(p.Position.Z, 4)));
    }

    /// <summary>
    /// Rounding can push the dot product of unit vectors slightly past 1, where Acos gives NaN; the
    /// clamp prevents that. Both vectors need a length above zero.
    /// </summary>
    private static float Angle(Vector3 u, Vector3 v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v)), -1f, 1f)) * 180f / MathF.PI;
}
