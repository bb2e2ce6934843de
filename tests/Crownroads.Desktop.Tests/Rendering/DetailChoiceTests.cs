using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Desktop.Tests.Rendering;

public class DetailChoiceTests
{
    [Theory]
    [InlineData(200f, MeshDetail.Full)]
    [InlineData(15f, MeshDetail.Full)]
    [InlineData(14f, MeshDetail.Medium)]
    [InlineData(7f, MeshDetail.Medium)]
    [InlineData(6f, MeshDetail.Low)]
    [InlineData(3.5f, MeshDetail.Low)]
    [InlineData(3.3f, MeshDetail.Tiny)]
    [InlineData(0f, MeshDetail.Tiny)]
    [InlineData(float.PositiveInfinity, MeshDetail.Full)]
    [InlineData(float.NaN, MeshDetail.Full)]
    public void Smaller_on_screen_draws_coarser(float radiusPixels, MeshDetail expected) =>
        Assert.Equal(expected, DetailChoice.For(radiusPixels));

    [Fact]
    public void The_outline_of_a_coarser_mesh_strays_under_half_a_pixel_where_it_is_chosen()
    {
        // A polygon of n sides around radius r lies up to r(1 - cos(pi / n)) inside the circle.
        static float Gap(float radius, int sides) => radius * (1 - MathF.Cos(MathF.PI / sides));
        Assert.InRange(Gap(DetailChoice.MediumBelowPixels, 12), 0.49f, 0.5f);
        Assert.InRange(Gap(DetailChoice.LowBelowPixels, 8), 0.49f, 0.5f);
        Assert.True(DetailChoice.LowBelowPixels < DetailChoice.MediumBelowPixels);
        // The tiny mesh's rows are 90 degrees apart: its outline may stray a whole pixel, no more.
        Assert.InRange(DetailChoice.TinyBelowPixels * (1 - MathF.Cos(MathF.PI / 4)), 0.99f, 1f);
        Assert.True(DetailChoice.TinyBelowPixels < DetailChoice.LowBelowPixels);
    }

    [Fact]
    public void World_radius_times_pixels_per_unit_is_the_size_on_screen()
    {
        Assert.Equal(MeshDetail.Full, DetailChoice.For(radius: 0.5f, pixelsPerUnit: 100f));
        Assert.Equal(MeshDetail.Medium, DetailChoice.For(radius: 0.5f, pixelsPerUnit: 20f));
        Assert.Equal(MeshDetail.Low, DetailChoice.For(radius: 0.25f, pixelsPerUnit: 20f));
        Assert.Equal(MeshDetail.Tiny, DetailChoice.For(radius: 0.1f, pixelsPerUnit: 20f));
        Assert.Equal(MeshDetail.Full, DetailChoice.For(radius: 0.5f, pixelsPerUnit: 0f)); // centre behind the camera: size unknown
    }

    [Fact]
    public void A_knight_drawn_small_takes_coarse_pieces_with_fewer_triangles_in_the_same_colours()
    {
        var (_, look) = Squire();
        var pieces = look.Pieces.ToDictionary(p => p.Renderer.GameObject.Name, p => p.Renderer.DrawnMesh);

        var body = pieces["Rig"];
        var radius = new MeshBounds().Local(body).Radius;
        Mesh At(float pixels) => DetailChoice.MeshFor(body, scale: 1.3f, pixelsPerUnit: pixels / (1.3f * radius));
        static int Drawn(Mesh mesh) => GpuMeshCache.SolidTriangles(mesh).Length / 3;
        // Near, or of unknown size, the full piece; the smaller it shows, the fewer triangles.
        Assert.Same(body, At(60));
        Assert.Same(body, DetailChoice.MeshFor(body, scale: 1.3f, pixelsPerUnit: 0));
        var crowd = At(25);
        var far = At(10);
        Assert.InRange(Drawn(crowd), 1, Drawn(body) * 3 / 4);
        // The limbs are boxes, which nothing makes coarser: the far knight loses its round parts' triangles alone.
        Assert.InRange(Drawn(far), 1, Drawn(crowd) - 20);
        // Near, lit at its corners; small, drawn flat on shared corners, about half the vertices.
        Assert.False(body.FlatShaded);
        Assert.InRange(GpuMeshCache.Weld(crowd, GpuMeshCache.SolidTriangles(crowd)).Positions.Count, 1,
            GpuMeshCache.Weld(body, GpuMeshCache.SolidTriangles(body)).Positions.Count / 2);
        foreach (var coarse in new[] { crowd, far })
        {
            Assert.True(coarse.FlatShaded);
            Assert.True(new HashSet<Color>(body.Colors.ToArray()).SetEquals(coarse.Colors.ToArray()));
            // Faces hidden inside other parts are gone, yet each stays closed enough to skip its back faces.
            Assert.NotEqual(0, MeshFacing.Of(coarse));
        }
        Assert.NotEqual(0, MeshFacing.Of(body));
        // Seen from above when small, the upright body drops its underside there (its swinging limbs keep theirs); near, it keeps it.
        Assert.True(LooksDown(body));
        Assert.False(LooksDown(crowd));
        // One piece: the limbs turn on its joints, in every version.
        Assert.Single(pieces);
        foreach (var version in new[] { body, crowd, far }) Assert.Equal(5, Joints(version).Count);
    }

    [Fact]
    public void A_knights_shadow_in_a_crowd_goes_to_twelve_sides_where_a_buildings_or_a_near_one_keeps_twenty()
    {
        var (go, _) = Squire();
        var shadow = go.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.Underlay);
        var disc = shadow.DrawnMesh;
        var bounds = new MeshBounds();
        Mesh At(float pixelsPerUnit, float scale) => DetailChoice.MeshFor(disc, scale, pixelsPerUnit);
        var knightScale = bounds.World(disc, shadow.Transform.LocalToWorldMatrix).Scale;

        // A crowd on a phone's battlefield: about 40 pixels to a unit (a knight's radius about 24 pixels).
        Assert.Equal(LowPolyMeshes.SmallDiscSides, At(40, knightScale).Indices.Length / 3);
        Assert.Equal(20, At(120, knightScale).Indices.Length / 3);
        Assert.Equal(20, At(40, scale: 3f).Indices.Length / 3);
        // A fan on shared corners: its centre and one corner round the rim per side.
        Assert.Equal(21, disc.Vertices.Length);
        Assert.All(disc.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>A squire's knight, built and coloured once.</summary>
    private static (GameObject Knight, ShapeLook Look) Squire()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        var go = world.CreateObject("knight");
        var look = go.AddComponent<ShapeLook>();
        KnightRig.Build(new PartKit(look, go.Transform), HelmetShapes.Squire);
        look.Refresh();
        return (go, look);
    }

    private static HashSet<float> Joints(Mesh mesh)
    {
        var joints = new HashSet<float>();
        foreach (var joint in mesh.Joints) joints.Add(joint.W);
        return joints;
    }

    private static bool LooksDown(Mesh mesh)
    {
        var v = mesh.Vertices;
        var kept = GpuMeshCache.SolidTriangles(mesh);
        for (var t = 0; t < kept.Length; t += 3)
        {
            if (mesh.Joints[kept[t]].W != 0) continue;
            if (Vector3.Normalize(Vector3.Cross(v[kept[t + 1]] - v[kept[t]], v[kept[t + 2]] - v[kept[t]])).Y < -0.95f) return true;
        }
        return false;
    }
}
