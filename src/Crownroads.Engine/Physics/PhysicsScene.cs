using System.Numerics;

namespace Crownroads.Engine.Physics;

/// <summary>
/// The world's colliders and the queries over them. A collider is registered while it is enabled on an
/// active object and each query reads every candidate's transform as it is at that moment.
/// <para>Orders are fixed: overlap queries list colliders in the order they were registered (a collider
/// that is disabled and enabled again moves to the end); cast queries list hits nearest first, equal
/// distances in registration order. A cast that starts touching or inside a collider hits it at distance 0
/// with the cast's origin as the point. Touching counts as overlapping, and a hit exactly at the maximum
/// distance counts.</para>
/// <para>Variants taking a <see cref="Span{T}"/> fill the caller's buffer and return how many they wrote
/// (the first ones of the full order when the buffer is too short); variants taking a <see cref="List{T}"/>
/// clear it and add every result. Neither allocates. Queries with a zero direction, a negative radius or a
/// negative distance find nothing.</para>
/// </summary>
public sealed class PhysicsScene
{
    private readonly List<Collider?> _colliders = new();
    private readonly List<OrderedHit> _hits = new();
    private int _holes;

    /// <summary>How many colliders can be hit now.</summary>
    public int ColliderCount => _colliders.Count - _holes;

    // ---- Overlap sphere ----

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return list.ToArray();
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        results.Clear();
        if (!ValidRadius(radius)) return 0;
        Compact();
        foreach (var c in _colliders)
        {
            if (!LayerMask.Contains(layerMask, c!.Layer)) continue;
            var shape = c.GetWorldShape();
            if (ShapeQueries.OverlapsSphere(shape, center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        if (!ValidRadius(radius)) return 0;
        Compact();
        var count = 0;
        foreach (var c in _colliders)
        {
            if (count == results.Length) break;
            if (!LayerMask.Contains(layerMask, c!.Layer)) continue;
            var shape = c.GetWorldShape();
            if (ShapeQueries.OverlapsSphere(shape, center, radius)) results[count++] = c;
        }
        return count;
    }

    // ---- Overlap box ----

    /// <summary>Colliders overlapping the box with centre <paramref name="center"/>, half extents <paramref name="halfExtents"/> and <paramref name="rotation"/>.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.AllLayers)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, list, layerMask);
        return list.ToArray();
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        results.Clear();
        var box = QueryBox(center, halfExtents, rotation);
        Compact();
        foreach (var c in _colliders)
        {
            if (!LayerMask.Contains(layerMask, c!.Layer)) continue;
            var shape = c.GetWorldShape();
            if (ShapeQueries.OverlapsBox(shape, box)) results.Add(c);
        }
        return results.Count;
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, int layerMask = LayerMask.AllLayers)
    {
        var box = QueryBox(center, halfExtents, rotation);
        Compact();
        var count = 0;
        foreach (var c in _colliders)
        {
            if (count == results.Length) break;
            if (!LayerMask.Contains(layerMask, c!.Layer)) continue;
            var shape = c.GetWorldShape();
            if (ShapeQueries.OverlapsBox(shape, box)) results[count++] = c;
        }
        return count;
    }

    // ---- Ray casts ----

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> (use <see cref="float.PositiveInfinity"/> for no limit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        CastNearest(origin, 0f, direction, maxDistance, layerMask, sphere: false, out hit);

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        CastNearest(ray.Origin, 0f, ray.Direction, maxDistance, layerMask, sphere: false, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        CastNearest(origin, 0f, direction, maxDistance, layerMask, sphere: false, out _);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        CastAll(origin, 0f, direction, maxDistance, layerMask, sphere: false);
        return DrainToArray();
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask);

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        CastAll(origin, 0f, direction, maxDistance, layerMask, sphere: false);
        return DrainToList(results);
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        CastAll(origin, 0f, direction, maxDistance, layerMask, sphere: false);
        return DrainToSpan(results);
    }

    // ---- Sphere casts ----

    /// <summary>The first collider a sphere of <paramref name="radius"/> touches when moved from <paramref name="origin"/> along the direction for up to <paramref name="maxDistance"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        CastNearest(origin, radius, direction, maxDistance, layerMask, sphere: true, out hit);

    public bool SphereCast(Ray ray, float radius, float maxDistance, int layerMask, out RaycastHit hit) =>
        CastNearest(ray.Origin, radius, ray.Direction, maxDistance, layerMask, sphere: true, out hit);

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        CastAll(origin, radius, direction, maxDistance, layerMask, sphere: true);
        return DrainToArray();
    }

    public RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask);

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        CastAll(origin, radius, direction, maxDistance, layerMask, sphere: true);
        return DrainToList(results);
    }

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        CastAll(origin, radius, direction, maxDistance, layerMask, sphere: true);
        return DrainToSpan(results);
    }

    // ---- Registration ----

    internal void Register(Collider collider)
    {
        if (collider.SceneIndex >= 0) return;
        collider.SceneIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.SceneIndex;
        if (index < 0) return;
        // Leave a hole so removal stays cheap; the next query closes the gaps in order.
        _colliders[index] = null;
        collider.SceneIndex = -1;
        _holes++;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _colliders.Count; read++)
        {
            var c = _colliders[read];
            if (c is null) continue;
            c.SceneIndex = write;
            _colliders[write++] = c;
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
        _holes = 0;
    }

    // ---- Casting core ----

    private bool CastNearest(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool sphere, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareCast(radius, ref direction, maxDistance)) return false;
        Compact();
        var found = false;
        var best = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!LayerMask.Contains(layerMask, c!.Layer)) continue;
            // Strictly nearer only, so equal distances keep the earlier registration.
            if (TryCast(c, origin, radius, direction, maxDistance, sphere, out var candidate) && candidate.Distance < best)
            {
                best = candidate.Distance;
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    private void CastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool sphere)
    {
        _hits.Clear();
        if (!PrepareCast(radius, ref direction, maxDistance)) return;
        Compact();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i]!;
            if (!LayerMask.Contains(layerMask, c.Layer)) continue;
            if (TryCast(c, origin, radius, direction, maxDistance, sphere, out var hit)) _hits.Add(new OrderedHit(hit, i));
        }
        _hits.Sort(static (a, b) =>
        {
            var byDistance = a.Hit.Distance.CompareTo(b.Hit.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        });
    }

    private static bool TryCast(Collider c, Vector3 origin, float radius, Vector3 direction, float maxDistance, bool sphere, out RaycastHit hit)
    {
        var shape = c.GetWorldShape();
        bool found;
        float distance;
        Vector3 point, normal;
        if (sphere)
        {
            found = ShapeQueries.SphereCast(shape, origin, radius, direction, out distance, out point, out normal);
        }
        else
        {
            found = ShapeQueries.Raycast(shape, origin, direction, out distance, out normal);
            point = distance == 0f ? origin : origin + direction * distance;
        }
        if (!found || distance > maxDistance)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(c, point, normal, distance);
        return true;
    }

    private static bool PrepareCast(float radius, ref Vector3 direction, float maxDistance)
    {
        if (!ValidRadius(radius) || !(maxDistance >= 0f)) return false;
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared)) return false;
        direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    private static bool ValidRadius(float radius) => radius >= 0f && float.IsFinite(radius);

    private static ColliderShape QueryBox(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        ColliderShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents));

    private RaycastHit[] DrainToArray()
    {
        var array = new RaycastHit[_hits.Count];
        for (var i = 0; i < array.Length; i++) array[i] = _hits[i].Hit;
        _hits.Clear();
        return array;
    }

    private int DrainToList(List<RaycastHit> results)
    {
        results.Clear();
        foreach (var h in _hits) results.Add(h.Hit);
        _hits.Clear();
        return results.Count;
    }

    private int DrainToSpan(Span<RaycastHit> results)
    {
        var count = Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < count; i++) results[i] = _hits[i].Hit;
        _hits.Clear();
        return count;
    }

    private readonly record struct OrderedHit(RaycastHit Hit, int Order);
}
