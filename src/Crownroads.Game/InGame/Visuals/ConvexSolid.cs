using System.Numerics;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The planes of a closed convex mesh (a box, a prism, a round primitive), to tell whether a point lies
/// inside it: a triangle with all its corners inside another part of a baked piece can never be seen.
/// </summary>
public sealed class ConvexSolid
{
    private readonly List<Vector4> _planes;
    private readonly float _margin;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    private ConvexSolid(List<Vector4> planes, float margin, Vector3 min, Vector3 max)
    {
        _planes = planes;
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
        return new ConvexSolid(planes, margin, min, max);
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
