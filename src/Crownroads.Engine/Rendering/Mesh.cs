using System.Numerics;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// An immutable triangle mesh: one normal per vertex, three indices per triangle. A mesh never changes,
/// so the renderer may keep its uploaded copy for as long as the mesh is drawn; to change a shape, make a
/// new mesh.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly int[] _indices;
    private readonly Color[]? _colors;

    public Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, string name = "mesh")
        : this(vertices, normals, indices, default, name)
    {
    }

    /// <summary>A mesh whose vertices carry colours of their own, multiplied by the colour it is drawn in (empty for none).</summary>
    public Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors, string name = "mesh")
    {
        if (colors.Length != 0 && colors.Length != vertices.Length)
            throw new ArgumentException($"{name}: {vertices.Length} vertices but {colors.Length} colours", nameof(colors));
        if (vertices.Length != normals.Length)
            throw new ArgumentException($"{name}: {vertices.Length} vertices but {normals.Length} normals", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{name}: {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"{name}: index {index} is outside the {vertices.Length} vertices", nameof(indices));
        }
        Name = name;
        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
        _colors = colors.Length == 0 ? null : colors.ToArray();
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Whether the vertices carry colours of their own.</summary>
    public bool HasColors => _colors is not null;

    /// <summary>One colour per vertex; empty when the mesh takes only the colour it is drawn in.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// Made of closed parts with the triangles hidden inside other parts left out: though some edges are left
    /// unmatched, no face is ever seen from behind, so its back faces may be skipped.
    /// </summary>
    public bool Sealed { get; init; }

    /// <summary>A coarser version of this mesh to draw in its place when it shows small (itself carrying a coarser one, or null); null for none.</summary>
    public Mesh? Coarse { get; init; }

    /// <summary>How far, in this mesh's units, the outline of <see cref="Coarse"/> may stray from the full mesh's (the first in the chain).</summary>
    public float CoarseGap { get; init; }

    /// <summary>A mesh with flat normals from triangles given as corner positions, three per triangle.</summary>
    public static Mesh FromTriangles(ReadOnlySpan<Vector3> corners, string name = "mesh")
    {
        if (corners.Length % 3 != 0)
            throw new ArgumentException($"{name}: {corners.Length} corners is not a whole number of triangles", nameof(corners));
        var normals = new Vector3[corners.Length];
        var indices = new int[corners.Length];
        for (var i = 0; i < corners.Length; i += 3)
        {
            var normal = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]);
            normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
            indices[i] = i;
            indices[i + 1] = i + 1;
            indices[i + 2] = i + 2;
        }
        return new Mesh(corners, normals, indices, name);
    }
}
