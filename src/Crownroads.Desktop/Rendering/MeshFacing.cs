using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Whether a mesh's back faces can be skipped: it must be closed, every edge met once in each direction, so
/// no side of it is ever seen from behind; and every triangle must turn the same way against its normals.
/// A software renderer then sets up half the triangles. Flat and open meshes (flags, cloth, the ground) are
/// drawn from both sides. A sealed mesh (<see cref="Mesh.Sealed"/>) needs only turn one way.
/// </summary>
public static class MeshFacing
{
    /// <summary>+1 when the triangles of a closed mesh turn counter-clockwise around their normals, −1 when clockwise, 0 when its back faces must be drawn.</summary>
    public static int Of(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        var sign = 0;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            Vector3 p0 = Snap(vertices[i0]), p1 = Snap(vertices[i1]), p2 = Snap(vertices[i2]);
            Count(edges, p0, p1);
            Count(edges, p1, p2);
            Count(edges, p2, p0);
            var turn = Vector3.Cross(p1 - p0, p2 - p0);
            // Slivers (the rows at a sphere's poles) have no direction of their own.
            if (turn.LengthSquared() < 1e-12f) continue;
            // A flat mesh's triangle is drawn in its last corner's normal; the others may be another face's.
            var along = Vector3.Dot(turn, mesh.FlatShaded ? normals[i2] : normals[i0] + normals[i1] + normals[i2]);
            var triangleSign = along > 0 ? 1 : along < 0 ? -1 : 0;
            if (triangleSign == 0 || (sign != 0 && triangleSign != sign)) return 0;
            sign = triangleSign;
        }
        if (mesh.Sealed) return sign;
        foreach (var count in edges.Values)
        {
            if (count != 0) return 0;
        }
        return sign;
    }

    /// <summary>Counts the edge a→b up and b→a down: a closed, consistently turned mesh sums to zero on every edge.</summary>
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        if (a == b) return;
        var forward = Less(a, b);
        var key = forward ? (a, b) : (b, a);
        edges[key] = edges.GetValueOrDefault(key) + (forward ? 1 : -1);
    }

    private static bool Less(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    /// <summary>Positions rounded so the copies of a corner (one per face, for sharp normals) are one point.</summary>
    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X * 1e4f) / 1e4f, MathF.Round(p.Y * 1e4f) / 1e4f, MathF.Round(p.Z * 1e4f) / 1e4f);
}
