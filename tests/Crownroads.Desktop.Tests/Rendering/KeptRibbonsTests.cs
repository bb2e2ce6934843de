/*
 * Checks when KeptRibbons takes line strips into kept meshes and when it lets them go. In each
 * frame a strip is passed to Track, which answers whether a kept mesh draws it, and EndFrame then
 * closes the frame. A strip must stay unchanged for SettleFrames frames before it is kept; a
 * change to its look or its absence takes it out, and the mesh it was in moves to Retired. The
 * tests go through Frame and Settle, which hold to this order of calls.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>Still line strips are kept as one mesh per colour, with the triangles they would have been drawn with.</summary>
public class KeptRibbonsTests
{
    private static readonly Vector3 Eye = new(0, 10, -5);

    private static LineStrip Road(World world, string name, float z, Color color)
    {
        var line = world.CreateObject(name).AddComponent<LineStrip>();
        line.FlatOnGround = true;
        line.Width = 0.6f;
        line.Color = color;
        line.Points.AddRange([new Vector3(-2, 0, z), new Vector3(0, 0, z + 1), new Vector3(3, 0, z)]);
        return line;
    }

    /// <summary>One frame: which strips the kept meshes draw.</summary>
    private static bool[] Frame(KeptRibbons ribbons, IEnumerable<LineStrip> lines, Vector3? eye = null)
    {
        // ToArray makes the calls to Track happen here; left lazy, they would run only after
        // EndFrame, when the result is read.
        var kept = lines.Select(l => ribbons.Track(l, eye ?? Eye)).ToArray();
        ribbons.EndFrame();
        return kept;
    }

    /// <summary>
    /// Brings strips to the kept state: none is kept during the first SettleFrames frames, and all
    /// are in the one after. The strips must not be kept already, or the first check fails.
    /// </summary>
    private static void Settle(KeptRibbons ribbons, params LineStrip[] lines)
    {
        for (var i = 0; i < KeptRibbons.SettleFrames; i++) Assert.DoesNotContain(true, Frame(ribbons, lines));
        Assert.All(Frame(ribbons, lines), Assert.True);
    }

    [Fact]
    public void Still_strips_of_one_colour_become_one_mesh_of_the_triangles_they_are_drawn_with()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var a = Road(world, "a", 0, grey);
        var b = Road(world, "b", 4, grey);
        var ring = Road(world, "ring", 8, new Color(1, 1, 1, 0.5f));
        var ribbons = new KeptRibbons();
        Settle(ribbons, a, b, ring);

        Assert.Equal(2, ribbons.Meshes.Count);
        var roads = ribbons.Meshes[0];
        Assert.Equal(RenderColors.Quantized(grey), roads.Color);
        var expected = new List<Vector3>();
        var corners = new List<Vector3>();
        var ribbon = new Ribbon();
        foreach (var line in new[] { a, b })
        {
            // The list is used again for each strip, so Lay has to replace its contents; the
            // expected corners are then a's followed by b's.
            ribbon.Lay(line, Eye, corners);
            expected.AddRange(corners);
        }
        var mesh = roads.Mesh!;
        // Compared through the indices, so triangles may share vertices, but the positions and
        // their order must match.
        Assert.Equal(expected, mesh.Indices.ToArray().Select(i => mesh.Vertices[i]));
        // Nothing changed: the mesh is kept as it is.
        Frame(ribbons, [a, b, ring]);
        Assert.Same(mesh, ribbons.Meshes[0].Mesh);
        Assert.Empty(ribbons.Retired);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "a point moves", false },
        { "colour", false },
        { "width", false },
        { "width along the strip", false },
        { "camera moves over a flat strip", true },
        { "camera moves by a strip facing it", false },
        { "nothing", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_strip_that_changes_is_drawn_on_its_own_again_and_its_colour_s_mesh_made_again(string change, bool stillKept)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var road = Road(world, "road", 0, grey);
        var other = Road(world, "other", 4, grey);
        // Only this strip turns to the camera. Its corners then depend on the eye, so moving the
        // camera makes them stale, while the other strip lies flat and stays kept.
        if (change == "camera moves by a strip facing it") road.FlatOnGround = false;
        var ribbons = new KeptRibbons();
        Settle(ribbons, road, other);
        var before = ribbons.Meshes[0].Mesh;

        var eye = Eye;
        switch (change)
        {
            case "a point moves": road.Points[1] += Vector3.UnitX; break;
            case "colour": road.Color = new Color(0.5f, 0.2f, 0.5f); break;
            case "width": road.Width = 0.7f; break;
            case "width along the strip": road.WidthProfile = share => share; break;
            case "camera moves over a flat strip":
            case "camera moves by a strip facing it": eye += Vector3.UnitX; break;
        }
        // Track answers for the changed frame itself: a changed road is refused at once while the
        // other strip still counts as kept, and by the end of this one frame their old mesh has
        // been replaced.
        var kept = Frame(ribbons, [road, other], eye);

        Assert.Equal([stillKept, true], kept);
        Assert.Equal(stillKept, ReferenceEquals(before, ribbons.Meshes[0].Mesh));
        if (!stillKept) Assert.Same(before, Assert.Single(ribbons.Retired));
    }

    [Fact]
    public void A_strip_no_longer_drawn_leaves_its_mesh_and_the_last_one_gone_leaves_nothing_to_draw()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var road = Road(world, "road", 0, new Color(0.5f, 0.5f, 0.5f));
        var ribbons = new KeptRibbons();
        Settle(ribbons, road);
        var before = ribbons.Meshes[0].Mesh;

        // A frame without the strip: nothing tells ribbons that it left, except that Track wasn't
        // called for it before EndFrame.
        Frame(ribbons, []);

        Assert.Empty(ribbons.Meshes);
        Assert.Same(before, Assert.Single(ribbons.Retired));
        // Back again, it settles anew before it is kept.
        Assert.Equal([false], Frame(ribbons, [road]));
    }

    [Theory]
    [InlineData(false, new[] { "verge", "surface", "edge" })]
    [InlineData(true, new[] { "surface", "verge", "edge" })]
    public void Kept_meshes_come_in_the_order_their_colours_came_or_highest_first(bool highestFirst, string[] expected)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var colours = new Dictionary<string, Color> { ["verge"] = new(0.3f, 0.2f, 0.1f), ["surface"] = new(0.6f, 0.5f, 0.3f), ["edge"] = new(0.1f, 0.1f, 0.1f) };
        LineStrip At(string name, float y)
        {
            var line = Road(world, name, 0, colours[name]);
            for (var i = 0; i < line.Points.Count; i++) line.Points[i] = line.Points[i] with { Y = y };
            return line;
        }
        // The edge lies as low as the verge: of two meshes at one height, the one whose colour came first stays first.
        var ribbons = new KeptRibbons(highestFirst);
        // The strips are tracked as verge, surface, edge, with the surface highest at 0.032:
        // highest first moves it to the front, and otherwise the order stays as tracked.
        Settle(ribbons, At("verge", 0.018f), At("surface", 0.032f), At("edge", 0.018f));

        Assert.Equal(expected.Select(name => RenderColors.Quantized(colours[name])), ribbons.Meshes.Select(m => m.Color));
    }
}
