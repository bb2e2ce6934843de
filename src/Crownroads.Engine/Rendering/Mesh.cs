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
    private readonly Vector4[]? _joints;

    public Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, string name = "mesh")
        : this(vertices, normals, indices, default, name)
    {
    }

    /// <summary>A mesh whose vertices carry colours of their own, multiplied by the colour it is drawn in (empty for none).</summary>
    public Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors, string name = "mesh")
        : this(vertices, normals, indices, colors, default, name)
    {
    }

    /// <summary>
    /// A mesh with colours whose vertices may also turn on joints (<paramref name="joints"/>, one per vertex or
    /// empty): see <see cref="Joints"/>. The vertices are given in the rest pose, every joint's angle 0.
    /// </summary>
    public Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector4> joints, string name = "mesh")
    {
        if (joints.Length != 0 && joints.Length != vertices.Length)
            throw new ArgumentException($"{name}: {vertices.Length} vertices but {joints.Length} joints", nameof(joints));
        foreach (var joint in joints)
        {
            if (joint.W is not (0 or 1 or 2 or 3 or 4))
                throw new ArgumentException($"{name}: joint {joint.W} is not one of 0 to {JointCount}", nameof(joints));
        }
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
        _joints = joints.Length == 0 ? null : joints.ToArray();
    }

    /// <summary>How many joints a mesh's vertices may turn on: each takes its angle from one of the renderer's <see cref="MeshRenderer.JointAngles"/>.</summary>
    public const int JointCount = 4;

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Whether the vertices carry colours of their own.</summary>
    public bool HasColors => _colors is not null;

    /// <summary>One colour per vertex; empty when the mesh takes only the colour it is drawn in.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Whether some vertices turn on joints.</summary>
    public bool HasJoints => _joints is not null;

    /// <summary>
    /// One joint per vertex, empty for a mesh that does not bend: XYZ the pivot it turns about (a limb's hip or
    /// shoulder), W which of the renderer's <see cref="MeshRenderer.JointAngles"/> turns it about the mesh's X
    /// axis through that pivot (1 to <see cref="JointCount"/>; 0 for a vertex that stays put).
    /// </summary>
    public ReadOnlySpan<Vector4> Joints => _joints;

    /// <summary>Where vertex <paramref name="index"/> lies with the joints turned by <paramref name="angles"/> (radians), and its normal.</summary>
    public (Vector3 Position, Vector3 Normal) Posed(int index, Vector4 angles)
    {
        var position = _vertices[index];
        var normal = _normals[index];
        if (_joints is null || _joints[index].W == 0) return (position, normal);
        var joint = _joints[index];
        var pivot = new Vector3(joint.X, joint.Y, joint.Z);
        var turn = Matrix4x4.CreateRotationX(joint.W switch { 1 => angles.X, 2 => angles.Y, 3 => angles.Z, _ => angles.W });
        return (Vector3.Transform(position - pivot, turn) + pivot, Vector3.TransformNormal(normal, turn));
    }

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// Made of closed parts with the triangles hidden inside other parts left out: though some edges are left
    /// unmatched, no face is ever seen from behind, so its back faces may be skipped.
    /// </summary>
    public bool Sealed { get; init; }

    /// <summary>
    /// Drawn flat: each triangle takes its light and colour from its last corner alone (its normal and colour),
    /// and its other two corners only place it, so corners of faces that meet share one vertex
    /// (<see cref="SharedCorners"/>).
    /// </summary>
    public bool FlatShaded { get; init; }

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
