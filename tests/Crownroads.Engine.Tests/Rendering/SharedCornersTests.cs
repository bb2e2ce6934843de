using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class SharedCornersTests
{
    private static readonly Color Iron = new(0.3f, 0.3f, 0.35f);
    private static readonly Color Wood = new(0.36f, 0.24f, 0.15f);

    /// <summary>
    /// Two unit boxes in their own colours, stacked so their faces meet at y = 0.5: the upper one on the
    /// mesh's joint 1 (a limb), the lower on none, as a baked knight's leg stands on its boot.
    /// </summary>
    private static Mesh LimbOnBoot()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveKind.Cube);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var joints = new List<Vector4>();
        var indices = new List<int>();
        foreach (var (lift, color, joint) in new[] { (0f, Wood, 0f), (1f, Iron, 1f) })
        {
            var first = vertices.Count;
            for (var i = 0; i < cube.Vertices.Length; i++)
            {
                vertices.Add(cube.Vertices[i] + new Vector3(0, lift, 0));
                normals.Add(cube.Normals[i]);
                colors.Add(color);
                joints.Add(new Vector4(0, 0.5f, 0, joint));
            }
            foreach (var index in cube.Indices) indices.Add(first + index);
        }
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), joints.ToArray(), "limb") { Sealed = true };
    }

    public static TheoryData<string, Mesh> Shapes() => new()
    {
        { "cube", PrimitiveMeshes.Get(PrimitiveKind.Cube) },
        { "sphere", PrimitiveMeshes.Get(PrimitiveKind.Sphere, MeshDetail.Low) },
        { "cylinder", PrimitiveMeshes.Get(PrimitiveKind.Cylinder, MeshDetail.Medium) },
        { "limb on boot", LimbOnBoot() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_stays_where_it_was_turned_the_same_way_in_the_light_of_its_face(string name, Mesh mesh)
    {
        var flat = SharedCorners.Of(mesh);
        Assert.True(flat.FlatShaded, name);
        Assert.Equal(mesh.TriangleCount, flat.TriangleCount);
        Assert.Equal(mesh.Sealed, flat.Sealed);
        Assert.Equal(mesh.HasColors, flat.HasColors);
        Assert.Equal(mesh.HasJoints, flat.HasJoints);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var source = Corners(mesh, t);
            var drawn = Corners(flat, t);
            // The same corners in the same turn (so the same winding), started anywhere.
            var shift = Enumerable.Range(0, 3).FirstOrDefault(s => Enumerable.Range(0, 3).All(k => drawn[k].At == source[(k + s) % 3].At), -1);
            Assert.True(shift >= 0, $"{name}: triangle {t} moved");
            // The corner it ends on carries the face's light: the normal its corners share, or their mean on a round part.
            var normal = Vector3.Normalize(source[0].Normal + source[1].Normal + source[2].Normal);
            Assert.True(Vector3.Distance(normal, drawn[2].Normal) < 1e-3f, $"{name}: triangle {t} lit by {drawn[2].Normal}, not {normal}");
            Assert.Equal(source[0].Color, drawn[2].Color);
        }
    }

    private static (Vector3 Position, Vector4 Joint) At(Mesh mesh, int vertex) =>
        (mesh.Vertices[vertex], mesh.HasJoints ? mesh.Joints[vertex] : default);

    private static ((Vector3, Vector4) At, Vector3 Normal, Color Color)[] Corners(Mesh mesh, int triangle) =>
        Enumerable.Range(0, 3).Select(k => mesh.Indices[3 * triangle + k])
            .Select(v => (At(mesh, v), mesh.Normals[v], mesh.HasColors ? mesh.Colors[v] : Color.White)).ToArray();

    [Fact]
    public void A_box_is_drawn_from_its_eight_corners_and_parts_on_different_joints_share_none()
    {
        // Lit at its corners a box needs 24 vertices (four a face); flat, each face ends on a corner of its own.
        Assert.Equal(24, PrimitiveMeshes.Get(PrimitiveKind.Cube).Vertices.Length);
        Assert.Equal(8, SharedCorners.Of(PrimitiveMeshes.Get(PrimitiveKind.Cube)).Vertices.Length);
        // Where the limb meets the boot the corners coincide, but the limb's turn on its joint would tear a shared one away.
        var limb = SharedCorners.Of(LimbOnBoot());
        Assert.Equal(16, limb.Vertices.Length);
        Assert.Equal(8, limb.Joints.ToArray().Count(j => j.W == 1));
    }
}
