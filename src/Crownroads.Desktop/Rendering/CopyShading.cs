using System.Numerics;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// What the lighting's vertex stage reads of each copy, worked out once a copy on the CPU: a software renderer
/// runs the vertex stage for every corner of every copy, and whatever it works out from the copy alone it would
/// work out again at each corner. From a packed instance (<see cref="InstanceMatrix"/>) and the camera's matrix
/// it makes, as columns of four: the matrix from the mesh straight to clip space (4), the normals' matrix (3: the
/// placement's cofactors, which keep squashed shapes lit right, turned for a mirrored placement; their W the glow
/// of a glowing copy), and then the colour; a jointed copy instead has, for each joint, its turn's cosine less 1,
/// its sine, and how far the turn about its pivot moves Y and Z (4 columns more).
/// </summary>
public static class CopyShading
{
    /// <summary>Columns of four a plain copy takes.</summary>
    public const int PlainColumns = 8;

    /// <summary>Columns of four a jointed copy takes.</summary>
    public const int JointedColumns = 11;

    /// <summary>Lays out a copy made by <see cref="InstanceMatrix.Pack"/> in <paramref name="into"/> (<see cref="PlainColumns"/> long).</summary>
    public static void Plain(in Matrix4x4 packed, in Matrix4x4 modelViewProjection, Span<Vector4> into)
    {
        // An alpha above 1.5 marks a glowing copy (its alpha plus 2), which the light leaves as it is.
        var glow = packed.M44 >= 1.5f ? 1f : 0f;
        Place(packed, modelViewProjection, glow, into);
        into[7] = new Vector4(packed.M41, packed.M42, packed.M43, packed.M44 - 2f * glow);
    }

    /// <summary>Lays out a copy made by <see cref="InstanceMatrix.PackJointed"/> of a mesh whose joints turn about
    /// <paramref name="pivots"/> in <paramref name="into"/> (<see cref="JointedColumns"/> long).</summary>
    public static void Jointed(in Matrix4x4 packed, in Matrix4x4 modelViewProjection, in JointPivots pivots, Span<Vector4> into)
    {
        Place(packed, modelViewProjection, 0f, into);
        // Each angle comes as the tangent of its half, which gives the turn's cosine and sine without a sine or cosine.
        var t = new Vector4(packed.M41, packed.M42, packed.M43, packed.M44);
        var r = Vector4.One / (Vector4.One + t * t);
        var cosineLessOne = -2f * t * t * r;
        var sine = 2f * t * r;
        // Turned about a pivot q: y' = y + d y - s z + (s q.z - d q.y), z' = z + d z + s y - (s q.y + d q.z).
        into[7] = cosineLessOne;
        into[8] = sine;
        into[9] = sine * pivots.Z - cosineLessOne * pivots.Y;
        into[10] = -(sine * pivots.Y + cosineLessOne * pivots.Z);
    }

    /// <summary>The first seven columns: clip space, and the normals' matrix with <paramref name="glow"/>.</summary>
    private static void Place(in Matrix4x4 packed, in Matrix4x4 modelViewProjection, float glow, Span<Vector4> into)
    {
        // Raylib's column-vector order; the bottom row carries the copy's colour or angles, not the placement.
        var model = packed;
        model.M41 = 0;
        model.M42 = 0;
        model.M43 = 0;
        model.M44 = 1;
        var clip = modelViewProjection * model;
        into[0] = new Vector4(clip.M11, clip.M21, clip.M31, clip.M41);
        into[1] = new Vector4(clip.M12, clip.M22, clip.M32, clip.M42);
        into[2] = new Vector4(clip.M13, clip.M23, clip.M33, clip.M43);
        into[3] = new Vector4(clip.M14, clip.M24, clip.M34, clip.M44);
        var c0 = new Vector3(model.M11, model.M21, model.M31);
        var c1 = new Vector3(model.M12, model.M22, model.M32);
        var c2 = new Vector3(model.M13, model.M23, model.M33);
        var n0 = Vector3.Cross(c1, c2);
        // A mirrored placement turns its faces inside out; its normals are turned back.
        var side = MathF.Sign(Vector3.Dot(c0, n0));
        into[4] = new Vector4(n0 * side, glow);
        into[5] = new Vector4(Vector3.Cross(c2, c0) * side, 0f);
        into[6] = new Vector4(Vector3.Cross(c0, c1) * side, 0f);
    }
}
