/*
 * Checks the dressing of the map itself: road surfaces and the scattered decoration. Each test
 * boots a battle from a content map in a chosen look and reads the resulting RoadLook or
 * GroundLook components, without stepping further frames. The placement rules are tested against
 * the node positions, where the buildings stand.
 */
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class GroundAndRoadLooksTests
{
    [Fact]
    public void Roads_lie_along_the_points_units_walk_generated_curves_included_in_the_road_colour()
    {
        using var b = LooksBattle.FromContent("level_03", lookId: 2);
        var roads = b.World.FindObjectsOfType<MapRoad>();
        // Makes sure the map has a generated road at all, so that the curves in the test's name
        // are really covered.
        Assert.Contains(roads, r => r.GeneratedFromEditor);
        foreach (var road in roads)
        {
            var look = road.GetComponent<RoadLook>()!;
            var walk = road.GetWalkPoints();
            Assert.Equal(walk.Count, look.Surface!.Points.Count);
            // Only X and Z are compared, which leaves the surface free to lie at a height of its
            // own.
            for (var i = 0; i < walk.Count; i++)
                Assert.Equal((walk[i].X, walk[i].Z), (look.Surface.Points[i].X, look.Surface.Points[i].Z));
            Assert.Equal(LooksBattle.Colour(b.Skin.RoadMaterial), look.Surface.Color);
            Assert.True(look.Verge!.Width > look.Surface.Width);
        }
        // A generated road must be drawn with more points than it was authored with, which shows
        // that the curve is followed and not just its control points.
        Assert.Contains(roads, r => r.GeneratedFromEditor && r.GetComponent<RoadLook>()!.Surface!.Points.Count > r.RoadPoints.Count);
    }

    [Fact]
    public void The_same_map_in_the_same_look_is_decorated_the_same_clear_of_buildings()
    {
        // Each call boots and disposes its own world, so equal lists mean that the scatter is
        // repeatable, not that one list was shared. Shape, position and order all have to match.
        static List<(string, System.Numerics.Vector3)> Scattered(int look)
        {
            using var b = LooksBattle.FromContent("level_07", look);
            return b.World.FindObjectOfType<GroundLook>()!.Scattered;
        }

        var first = Scattered(1);
        Assert.Equal(first, Scattered(1));
        Assert.NotEqual(first, Scattered(3));

        using var b = LooksBattle.FromContent("level_07", 1);
        var nodes = b.Map.Environments.Select(e => e.Node!.Transform.Position).ToList();
        foreach (var (shape, position) in b.World.FindObjectOfType<GroundLook>()!.Scattered)
            Assert.All(nodes, n => Assert.True(System.Numerics.Vector3.Distance(n, position) > 1.1f, $"{shape} at {position} stands on a building"));
    }

    /// <summary>
    /// The comparison works both ways: a dressing renderer that is not static fails, and so does a
    /// static renderer outside the dressing. The minimum of 20 keeps an empty dressing from
    /// passing.
    /// </summary>
    [Fact]
    public void The_dressing_is_marked_to_stand_still_for_good_and_nothing_else_is()
    {
        using var b = LooksBattle.FromContent("level_07", 1);
        var dressing = b.World.FindObjectOfType<GroundLook>()!.Transform.Find("GroundDressing")!;
        var renderers = b.World.FindObjectsOfType<Crownroads.Engine.Rendering.MeshRenderer>();
        var under = dressing.GameObject.GetComponentsInChildren<Crownroads.Engine.Rendering.MeshRenderer>().ToHashSet();
        Assert.True(under.Count > 20);
        // Batched for good, so a building, a knight or anything that moves or changes must never be marked.
        Assert.All(renderers, r => Assert.Equal(under.Contains(r), r.Static));
    }

    [Theory]
    [InlineData("level_01")]
    [InlineData("level_02")]
    public void No_tree_or_rock_stands_in_front_of_a_building_where_it_would_hide_it(string map)
    {
        using var b = LooksBattle.FromContent(map, 1);
        var nodes = b.Map.Environments.Select(e => e.Node!.Transform.Position).ToList();
        // Tufts and flowers are left out as too low to hide a building.
        var tall = b.World.FindObjectOfType<GroundLook>()!.Scattered.Where(s => s.Item1 is not ("tuft" or "flower")).ToList();
        Assert.NotEmpty(tall);
        // Smaller Z counts as in front. With a building at (0, 4), a tree at (1, 1) fails, being 3
        // in front and 1 to the side; one at (1, 0) passes, being 4 in front, and so does one at
        // (1.5, 1).
        foreach (var (shape, position) in tall)
            Assert.All(nodes, n => Assert.False(position.Z < n.Z && MathF.Abs(position.X - n.X) < 1.2f && n.Z - position.Z < 3.6f,
                $"{shape} at {position} stands in front of the building at {n}"));
    }

    /// <summary>
    /// The listed kinds are the ones allowed, and not all of them have to appear. The flag for
    /// flowers is strict both ways: look 1 must have some, looks 2 and 3 none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "tree", "bush", "rock" }, true)]
    [InlineData(2, new[] { "cactus", "rock", "dune" }, false)]
    [InlineData(3, new[] { "pine", "snowdrift", "ice" }, false)]
    public void Each_look_repeats_its_own_kinds_of_decoration(int look, string[] kinds, bool flowers)
    {
        using var b = LooksBattle.FromContent("level_10", look);
        var scattered = b.World.FindObjectOfType<GroundLook>()!.Scattered.Select(s => s.Shape).ToList();
        var big = scattered.Where(s => s is not ("tuft" or "flower")).Distinct().ToList();
        Assert.NotEmpty(big);
        Assert.All(big, s => Assert.Contains(s, kinds));
        Assert.Equal(flowers, scattered.Contains("flower"));
    }
}
