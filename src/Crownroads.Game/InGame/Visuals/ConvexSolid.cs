using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The planes of a closed convex mesh (a box, a prism, a round primitive), to tell whether a point lies
/// inside it: a triangle with all its corners inside another part of a baked piece can never be seen; and how
/// far a point lies outside it: how far a plate's left-out edges stand out of the part it lies on.
/// </summary>
public sealed class ConvexSolid
{
    private readonly List<Vector4> _planes;
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _faces;
    private readonly float _margin;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    private ConvexSolid(List<Vector4> planes, List<(Vector3, Vector3, Vector3)> faces, float margin, Vector3 min, Vector3 max)
    {
        _planes = planes;
        _faces = faces;
        _margin = margin;
        _min = min;
        _max = max;
    }

    /// <summary>
    /// The solid bounded by <paramref name="triangles"/> (indices into <paramref name="vertices"/>, turning
    /// counter-clockwise seen from outside); null unless it is closed, every edge met once each way, and every
    /// corner lies on the inner side of every face (a flat, open or dented mesh hides nothing).
    /// </summary>
    public static ConvexSolid? Of(IReadOnlyList<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 12) return null;
        var min = vertices[triangles[0]];
        var max = min;
        foreach (var i in triangles)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        var size = (max - min).Length();
        var margin = size * 1e-3f;
        var planes = new List<Vector4>();
        var faces = new List<(Vector3, Vector3, Vector3)>();
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            Count(edges, a, b, size);
            Count(edges, b, c, size);
            Count(edges, c, a, size);
            var normal = Vector3.Cross(b - a, c - a);
            // Slivers (a sphere's poles) have no direction of their own.
            if (normal.LengthSquared() <= 1e-12f * size * size * size * size) continue;
            normal = Vector3.Normalize(normal);
            planes.Add(new Vector4(normal, -Vector3.Dot(normal, a)));
            faces.Add((a, b, c));
        }
        foreach (var count in edges.Values)
        {
            if (count != 0) return null;
        }
        foreach (var plane in planes)
        {
            foreach (var i in triangles)
            {
                if (Distance(plane, vertices[i]) > margin) return null;
            }
        }
        return new ConvexSolid(planes, faces, margin, min, max);
    }

    /// <summary>True when <paramref name="point"/> lies inside, clear of every face.</summary>
    public bool Holds(Vector3 point)
    {
        if (Vector3.Min(point, _min) != _min || Vector3.Max(point, _max) != _max) return false;
        foreach (var plane in _planes)
        {
            if (Distance(plane, point) > -_margin) return false;
        }
        return true;
    }

    /// <summary>
    /// The solid of <paramref name="mesh"/> once placed by <paramref name="placement"/> (a mirroring placement's
    /// triangles turned back so they still face out); null where the mesh bounds no convex solid.
    /// </summary>
    public static ConvexSolid? Placed(Mesh mesh, in Matrix4x4 placement)
    {
        var vertices = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(mesh.Vertices[i], placement);
        var indices = mesh.Indices.ToArray();
        if (placement.GetDeterminant() < 0)
        {
            for (var t = 0; t + 2 < indices.Length; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        return Of(vertices, indices);
    }

    /// <summary>How far <paramref name="point"/> lies outside the solid: 0 within it, else the distance to its nearest face.</summary>
    public float DistanceTo(Vector3 point)
    {
        var outside = false;
        foreach (var plane in _planes) outside |= Distance(plane, point) > 0;
        if (!outside) return 0;
        var nearest = float.PositiveInfinity;
        foreach (var (a, b, c) in _faces) nearest = MathF.Min(nearest, Vector3.Distance(point, ClosestOnTriangle(point, a, b, c)));
        return nearest;
    }

    /// <summary>The point of triangle abc nearest <paramref name="p"/>: inside it, on an edge, or a corner, by where p falls.</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + d1 / (d1 - d3) * ab;
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + d2 / (d2 - d6) * ac;
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (d4 - d3) / (d4 - d3 + (d5 - d6)) * (c - b);
        var denominator = 1 / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    /// <summary>Counts the edge a→b up and b→a down, corners snapped so the copies of one corner (one per face) meet.</summary>
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b, float size)
    {
        var step = size * 1e-4f;
        a = Snap(a, step);
        b = Snap(b, step);
        if (a == b) return;
        var forward = a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;
        var key = forward ? (a, b) : (b, a);
        edges[key] = edges.GetValueOrDefault(key) + (forward ? 1 : -1);
    }

    private static Vector3 Snap(Vector3 p, float step) => new(MathF.Round(p.X / step), MathF.Round(p.Y / step), MathF.Round(p.Z / step));
}
