using System.Collections.Concurrent;
using System.Numerics;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// The meshes of the built-in shapes, made once and shared (meshes never change). Round shapes also come
/// in coarser versions for things drawn small, where the extra triangles would not show.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around a round shape, and rows from pole to pole of a sphere, by detail.</summary>
    private static readonly (int Slices, int Stacks)[] _divisions = [(24, 16), (12, 8), (8, 4), (8, 2)];

    private static readonly Lazy<Mesh>[][] _meshes = [.. _divisions.Select(Shapes)];

    public static Mesh Get(PrimitiveKind kind) => Get(kind, MeshDetail.Full);

    /// <summary>The shape at <paramref name="detail"/>; the cube and the plane have only one version, a cylinder and a cone no tiny one.</summary>
    public static Mesh Get(PrimitiveKind kind, MeshDetail detail) => kind switch
    {
        PrimitiveKind.Cube or PrimitiveKind.Plane => _meshes[0][(int)kind].Value,
        // Fewer rows change nothing in a shape that has none.
        PrimitiveKind.Cylinder or PrimitiveKind.Cone when detail == MeshDetail.Tiny => _meshes[(int)MeshDetail.Low][(int)kind].Value,
        _ => _meshes[(int)detail][(int)kind].Value,
    };

    private static readonly ConcurrentDictionary<(int, int), Mesh> _spheres = new();

    /// <summary>The unit sphere with <paramref name="slices"/> segments around and <paramref name="stacks"/> (even) rows, for shapes drawn too small for the fixed details.</summary>
    public static Mesh Sphere(int slices, int stacks) =>
        _spheres.GetOrAdd((slices, stacks), static d => Sphere(0.5f, 0f, d.Item1, d.Item2, $"sphere{d.Item1}x{d.Item2}"));

    private static Lazy<Mesh>[] Shapes((int Slices, int Stacks) d) =>
    [
        new(Cube), new(() => Sphere(0.5f, 0f, d.Slices, d.Stacks, "sphere")), new(() => Cylinder(d.Slices)), new(() => Cone(d.Slices)),
        new(Plane), new(() => Sphere(0.25f, 0.25f, d.Slices, d.Stacks, "capsule")),
    ];

    private static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), "cube");
    }

    private static Mesh Plane() => new(
        [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [0, 2, 1, 0, 3, 2],
        "plane");

    /// <summary>A UV sphere; with <paramref name="stretch"/> above 0 its halves are pulled apart into a capsule.</summary>
    private static Mesh Sphere(float radius, float stretch, int slices, int stacks, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Rows from the south pole to the north; the equator row is doubled so a capsule's halves can part.
        var rows = new List<(float Latitude, float Shift)>();
        for (var s = 0; s <= stacks / 2; s++) rows.Add((-MathF.PI / 2 + MathF.PI * s / stacks, -stretch));
        for (var s = stacks / 2; s <= stacks; s++) rows.Add((-MathF.PI / 2 + MathF.PI * s / stacks, stretch));
        foreach (var (latitude, shift) in rows)
        {
            for (var i = 0; i <= slices; i++)
            {
                var longitude = 2 * MathF.PI * i / slices;
                var n = new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                vertices.Add(n * radius + new Vector3(0, shift, 0));
                normals.Add(n);
            }
        }
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var i = 0; i < slices; i++)
            {
                var a = r * (slices + 1) + i;
                var b = a + slices + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), name);
    }

    private static Mesh Cylinder(int slices)
    {
        var builder = new RingBuilder(slices);
        builder.Side(bottomRadius: 0.5f, topRadius: 0.5f, sideNormalY: 0f);
        builder.Cap(-0.5f, 0.5f, -Vector3.UnitY);
        builder.Cap(0.5f, 0.5f, Vector3.UnitY);
        return builder.Build("cylinder");
    }

    private static Mesh Cone(int slices)
    {
        var builder = new RingBuilder(slices);
        // Side normals lean up by radius / height.
        builder.Side(bottomRadius: 0.5f, topRadius: 0f, sideNormalY: 0.5f);
        builder.Cap(-0.5f, 0.5f, -Vector3.UnitY);
        return builder.Build("cone");
    }

    /// <summary>Builds shapes of revolution around +Y between y = -0.5 and y = +0.5.</summary>
    private sealed class RingBuilder(int slices)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public void Side(float bottomRadius, float topRadius, float sideNormalY)
        {
            var first = _vertices.Count;
            for (var i = 0; i <= slices; i++)
            {
                var angle = 2 * MathF.PI * i / slices;
                var (sin, cos) = MathF.SinCos(angle);
                var normal = Vector3.Normalize(new Vector3(cos, sideNormalY, sin));
                _vertices.Add(new Vector3(cos * bottomRadius, -0.5f, sin * bottomRadius));
                _normals.Add(normal);
                _vertices.Add(new Vector3(cos * topRadius, 0.5f, sin * topRadius));
                _normals.Add(normal);
            }
            for (var i = 0; i < slices; i++)
            {
                var a = first + 2 * i;
                _indices.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
            }
        }

        public void Cap(float y, float radius, Vector3 normal)
        {
            var center = _vertices.Count;
            _vertices.Add(new Vector3(0, y, 0));
            _normals.Add(normal);
            for (var i = 0; i <= slices; i++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * i / slices);
                _vertices.Add(new Vector3(cos * radius, y, sin * radius));
                _normals.Add(normal);
            }
            // Every triangle turns counter-clockwise round its normal, so an upward cap runs the other way round.
            for (var i = 0; i < slices; i++)
                _indices.AddRange(normal.Y > 0 ? [center, center + 2 + i, center + 1 + i] : [center, center + 1 + i, center + 2 + i]);
        }

        public Mesh Build(string name) => new(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), name);
    }
}
