using System.Numerics;

namespace Crownroads.Engine.Physics;

/// <summary>
/// The exact tests behind the physics queries. Touching counts as overlapping. Casts take a normalised
/// direction; a cast that starts touching or inside a shape hits it at distance 0.
/// </summary>
internal static class ShapeQueries
{
    private const float ParallelEpsilon = 1e-12f;

    public static Vector3 ClosestPointOnBox(in ColliderShape box, Vector3 point)
    {
        var local = Vector3.Clamp(box.ToLocal(point), -box.Half, box.Half);
        return box.ToWorld(local);
    }

    public static bool OverlapsSphere(in ColliderShape shape, Vector3 center, float radius)
    {
        if (!shape.IsBox)
        {
            var reach = shape.Radius + radius;
            return Vector3.DistanceSquared(shape.Center, center) <= reach * reach;
        }
        return Vector3.DistanceSquared(ClosestPointOnBox(shape, center), center) <= radius * radius;
    }

    public static bool OverlapsBox(in ColliderShape shape, in ColliderShape box)
    {
        // Bounding spheres apart: no overlap, without the full test.
        var reach = shape.BoundingRadius + box.BoundingRadius;
        if (Vector3.DistanceSquared(shape.Center, box.Center) > reach * reach) return false;
        return shape.IsBox ? BoxesOverlap(shape, box) : OverlapsSphere(box, shape.Center, shape.Radius);
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ea = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> eb = [b.Half.X, b.Half.Y, b.Half.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The small bias keeps near-parallel edge axes from producing false separations.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2])];

        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            var proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // Axis A_i x B_j.
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>Ray against a shape: distance along the ray and the outward surface normal at the hit.</summary>
    public static bool Raycast(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        if (!shape.IsBox)
        {
            if (!RayVsSphere(origin - shape.Center, direction, shape.Radius, out distance))
            {
                normal = default;
                return false;
            }
            normal = distance == 0f ? -direction : SafeNormalize(origin + direction * distance - shape.Center, -direction);
            return true;
        }

        var lo = shape.ToLocal(origin);
        var ld = shape.DirectionToLocal(direction);
        if (InsideBox(lo, shape.Half))
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        if (!RayVsBoxFromOutside(lo, ld, shape.Half, out distance, out var axis))
        {
            normal = default;
            return false;
        }
        var localNormal = Vector3.Zero;
        SetComponent(ref localNormal, axis, Component(ld, axis) > 0f ? -1f : 1f);
        normal = shape.DirectionToWorld(localNormal);
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray: how far its centre travels to first contact, and where it touches.</summary>
    public static bool SphereCast(in ColliderShape shape, Vector3 origin, float radius, Vector3 direction,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        if (!shape.IsBox)
        {
            if (!RayVsSphere(origin - shape.Center, direction, shape.Radius + radius, out distance)) return false;
            if (distance == 0f)
            {
                point = origin;
                normal = -direction;
                return true;
            }
            var centerAtHit = origin + direction * distance;
            normal = SafeNormalize(centerAtHit - shape.Center, -direction);
            point = shape.Center + normal * shape.Radius;
            return true;
        }

        var lo = shape.ToLocal(origin);
        var ld = shape.DirectionToLocal(direction);
        var h = shape.Half;
        if (Vector3.DistanceSquared(Vector3.Clamp(lo, -h, h), lo) <= radius * radius)
        {
            distance = 0f;
            point = origin;
            normal = -direction;
            return true;
        }
        if (!SweptSphereVsLocalBox(lo, ld, h, radius, out distance)) return false;
        var localCenter = lo + ld * distance;
        var localPoint = Vector3.Clamp(localCenter, -h, h);
        point = shape.ToWorld(localPoint);
        normal = shape.DirectionToWorld(SafeNormalize(localCenter - localPoint, -ld));
        return true;
    }

    /// <summary>
    /// The box grown by the sphere is the union of the box stretched by r along each axis, a cylinder of
    /// radius r round each of its 12 edges and a sphere of radius r on each of its 8 corners; the first
    /// contact is the nearest entry into any of them. The origin is known to be outside all of them.
    /// </summary>
    private static bool SweptSphereVsLocalBox(Vector3 lo, Vector3 ld, Vector3 h, float r, out float distance)
    {
        var best = float.PositiveInfinity;
        for (var k = 0; k < 3; k++)
        {
            var grown = h;
            SetComponent(ref grown, k, Component(h, k) + r);
            if (RayVsBoxFromOutside(lo, ld, grown, out var t, out _) && t < best) best = t;
        }
        if (r > 0f)
        {
            for (var k = 0; k < 3; k++)
            {
                var i = (k + 1) % 3;
                var j = (k + 2) % 3;
                for (var si = -1; si <= 1; si += 2)
                    for (var sj = -1; sj <= 1; sj += 2)
                        if (RayVsEdgeCylinder(lo, ld, h, r, k, i, j, si, sj, out var t) && t < best) best = t;
            }
            for (var corner = 0; corner < 8; corner++)
            {
                var c = new Vector3((corner & 1) == 0 ? -h.X : h.X, (corner & 2) == 0 ? -h.Y : h.Y, (corner & 4) == 0 ? -h.Z : h.Z);
                if (RayVsSphere(lo - c, ld, r, out var t) && t < best) best = t;
            }
        }
        distance = best;
        return float.IsFinite(best);
    }

    private static bool RayVsEdgeCylinder(Vector3 lo, Vector3 ld, Vector3 h, float r, int k, int i, int j, int si, int sj, out float distance)
    {
        distance = 0f;
        var mx = Component(lo, i) - si * Component(h, i);
        var my = Component(lo, j) - sj * Component(h, j);
        var dx = Component(ld, i);
        var dy = Component(ld, j);
        var a = dx * dx + dy * dy;
        if (a < ParallelEpsilon) return false;
        var c = mx * mx + my * my - r * r;
        // Starting inside the infinite cylinder means the ray can only enter past the edge's ends, which the corner spheres cover.
        if (c <= 0f) return false;
        var b = mx * dx + my * dy;
        var disc = b * b - a * c;
        if (disc < 0f) return false;
        var t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f) return false;
        var along = Component(lo, k) + t * Component(ld, k);
        if (MathF.Abs(along) > Component(h, k)) return false;
        distance = t;
        return true;
    }

    /// <summary>Ray from <paramref name="m"/> (origin relative to the centre) against a sphere; 0 when it starts inside or on it.</summary>
    private static bool RayVsSphere(Vector3 m, Vector3 d, float radius, out float distance)
    {
        distance = 0f;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return true;
        var b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool InsideBox(Vector3 local, Vector3 half) =>
        MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;

    /// <summary>Slab test of a ray starting outside an axis-aligned box centred on the origin; <paramref name="axis"/> is the face entered.</summary>
    private static bool RayVsBoxFromOutside(Vector3 lo, Vector3 ld, Vector3 half, out float distance, out int axis)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        axis = 0;
        distance = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = Component(lo, i);
            var d = Component(ld, i);
            var e = Component(half, i);
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (MathF.Abs(o) > e) return false;
                continue;
            }
            var t1 = (-e - o) / d;
            var t2 = (e - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMax < 0f || !float.IsFinite(tMin)) return false;
        distance = MathF.Max(0f, tMin);
        return true;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-20f ? v / MathF.Sqrt(lengthSquared) : fallback;
    }

    private static float Component(Vector3 v, int index) => index switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void SetComponent(ref Vector3 v, int index, float value)
    {
        switch (index)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }
}
