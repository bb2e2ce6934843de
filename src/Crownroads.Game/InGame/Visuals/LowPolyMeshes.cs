using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Small faceted meshes the looks are assembled from: prisms and pyramids with few sides (flat shading
/// reads better than smooth primitives at phone size), a crystal, rocks, a pennant, flat rings and discs.
/// Shapes fit the unit cube like the built-in primitives (−0.5..0.5, standing along +Y) unless told.
/// Meshes never change, so each one is made once per shape and shared.
/// </summary>
public static class LowPolyMeshes
{
    private static readonly Dictionary<string, Mesh> _cache = new();
    private static readonly Dictionary<Mesh, (int Sides, float TopShare)> _frusta = new(ReferenceEqualityComparer.Instance);
    private static readonly object _gate = new();

    /// <summary>An upright prism with <paramref name="sides"/> faces, the first face turned towards −Z.</summary>
    public static Mesh Prism(int sides) => Cached($"prism{sides}", () => Frustum(sides, 1f, $"prism{sides}"));

    /// <summary>A pyramid with <paramref name="sides"/> faces, base at y = −0.5, tip at +0.5.</summary>
    public static Mesh Pyramid(int sides) => Cached($"pyramid{sides}", () => Frustum(sides, 0f, $"pyramid{sides}"));

    /// <summary>A prism narrowing upwards to <paramref name="topShare"/> of its base radius.</summary>
    public static Mesh Tapered(int sides, float topShare) =>
        Cached($"tapered{sides}:{topShare:0.###}", () => Frustum(sides, topShare, $"tapered{sides}"));

    /// <summary>
    /// A prism, pyramid or tapered prism made here with <paramref name="sides"/> sides instead, and how far its
    /// outline lies inside the original's at most; null for any other mesh and for one with no more sides than that.
    /// </summary>
    public static (Mesh Mesh, float Gap)? WithFewerSides(Mesh mesh, int sides)
    {
        (int Sides, float TopShare) made;
        lock (_gate)
        {
            if (!_frusta.TryGetValue(mesh, out made) || made.Sides <= sides) return null;
        }
        var coarse = made.TopShare switch
        {
            1f => Prism(sides),
            0f => Pyramid(sides),
            var share => Tapered(sides, share),
        };
        // Both outlines have their corners on the same circle; the coarse one's edges cut inside it by r(1 - cos(pi / n)).
        return (coarse, 0.5f * (1 - MathF.Cos(MathF.PI / sides)));
    }

    /// <summary>A double pyramid: a gem that glows on magic towers and lies on gold carts.</summary>
    public static Mesh Crystal() => Cached("crystal", () =>
    {
        var corners = new List<Vector3>();
        const int sides = 6;
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a = Around(i, sides, 0.32f, 0.05f);
            var b = Around(i + 1, sides, 0.32f, 0.05f);
            corners.AddRange([top, b, a, bottom, a, b]);
        }
        return Outward(Mesh.FromTriangles(corners.ToArray(), "crystal"));
    });

    /// <summary>A lumpy boulder: an octagonal double cone whose corners are pushed about by <paramref name="seed"/>.</summary>
    public static Mesh Rock(int seed) => Cached($"rock{seed}", () =>
    {
        var random = new Random(seed);
        float Jitter() => 0.8f + (float)random.NextDouble() * 0.4f;
        const int sides = 7;
        var ring = new Vector3[sides];
        var upper = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            ring[i] = Around(i, sides, 0.5f * Jitter(), -0.2f);
            upper[i] = Around(i + 0.5f, sides, 0.33f * Jitter(), 0.18f * Jitter());
        }
        var top = new Vector3(0.04f, 0.5f, -0.03f);
        var bottom = new Vector3(0, -0.5f, 0);
        var corners = new List<Vector3>();
        for (var i = 0; i < sides; i++)
        {
            var n = (i + 1) % sides;
            corners.AddRange([bottom, ring[n], ring[i]]);
            corners.AddRange([ring[i], ring[n], upper[i]]);
            corners.AddRange([upper[i], ring[n], upper[n]]);
            corners.AddRange([top, upper[i], upper[n]]);
        }
        return Outward(Mesh.FromTriangles(corners.ToArray(), $"rock{seed}"));
    });

    /// <summary>A pennant cloth in the XY plane: from the pole at x = 0 out to x = 1, height 0.6, both faces.</summary>
    public static Mesh Pennant() => Cached("pennant", () =>
    {
        Vector3 a = new(0, 0.3f, 0), b = new(0, -0.3f, 0), c = new(1, 0, 0);
        return Mesh.FromTriangles(new[] { a, b, c, a, c, b }, "pennant");
    });

    /// <summary>A hanging banner in the XY plane, width 1 and height 1 with a notched lower edge, both faces.</summary>
    public static Mesh Banner() => Cached("banner", () =>
    {
        Vector3 tl = new(-0.5f, 0.5f, 0), tr = new(0.5f, 0.5f, 0), bl = new(-0.5f, -0.5f, 0), br = new(0.5f, -0.5f, 0), notch = new(0, -0.25f, 0);
        var front = new[] { tl, tr, notch, tl, notch, bl, tr, br, notch };
        var corners = new List<Vector3>(front);
        for (var i = 0; i < front.Length; i += 3) corners.AddRange([front[i], front[i + 2], front[i + 1]]);
        return Mesh.FromTriangles(corners.ToArray(), "banner");
    });

    /// <summary>A flat ring on y = 0 between <paramref name="inner"/> and radius 0.5, facing up.</summary>
    public static Mesh Ring(float inner, int segments = 40) => Cached($"ring{inner:0.###}:{segments}", () =>
    {
        var corners = new List<Vector3>();
        for (var i = 0; i < segments; i++)
        {
            var a0 = Around(i, segments, inner, 0);
            var a1 = Around(i + 1, segments, inner, 0);
            var b0 = Around(i, segments, 0.5f, 0);
            var b1 = Around(i + 1, segments, 0.5f, 0);
            corners.AddRange([a0, a1, b0, b0, a1, b1]);
        }
        return Upward(Mesh.FromTriangles(corners.ToArray(), "ring"));
    });

    /// <summary>
    /// A flat disc of radius 0.5 on y = 0, facing up (shadows, bases): a fan round its centre on shared corners,
    /// as every corner of a flat face is lit alike. One of more than <see cref="SmallDiscSides"/> sides carries
    /// a version of that many for when it is drawn small (a knight's shadow in a crowd).
    /// </summary>
    public static Mesh Disc(int segments = 20) => Cached($"disc{segments}", () =>
    {
        var disc = Fan(segments);
        if (segments <= SmallDiscSides) return disc;
        // A flat outline on the open ground shows its corners sooner than a solid's, so its gap counts double:
        // a knight's shadow in a crowd goes coarse, a tree's or a building's keeps its sides.
        return new Mesh(disc.Vertices, disc.Normals, disc.Indices, disc.Name)
        {
            Coarse = Fan(SmallDiscSides), CoarseGap = 2 * 0.5f * (1 - MathF.Cos(MathF.PI / SmallDiscSides)),
        };
    });

    public const int SmallDiscSides = 12;

    private static Mesh Fan(int segments)
    {
        var vertices = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        Array.Fill(normals, Vector3.UnitY);
        for (var i = 0; i < segments; i++) vertices[i + 1] = Around(i, segments, 0.5f, 0);
        var indices = new int[3 * segments];
        for (var i = 0; i < segments; i++)
        {
            // Counter-clockwise seen from above: the centre, the next corner round, then this one.
            indices[3 * i + 1] = 1 + (i + 1) % segments;
            indices[3 * i + 2] = 1 + i;
        }
        return new Mesh(vertices, normals, indices, "disc");
    }

    /// <summary>A wedge roof: a ridge along X over a 1×1 base, gables at ±X.</summary>
    public static Mesh Gable() => Cached("gable", () =>
    {
        Vector3 a = new(-0.5f, -0.5f, -0.5f), b = new(0.5f, -0.5f, -0.5f), c = new(0.5f, -0.5f, 0.5f), d = new(-0.5f, -0.5f, 0.5f);
        Vector3 r0 = new(-0.5f, 0.5f, 0), r1 = new(0.5f, 0.5f, 0);
        var corners = new[] { a, r0, r1, a, r1, b, c, r1, r0, c, r0, d, a, d, r0, b, r1, c, a, b, c, a, c, d };
        return Orient(Mesh.FromTriangles(corners, "gable"), centre => centre + new Vector3(0, 0.2f, 0));
    });

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (_gate)
        {
            if (!_cache.TryGetValue(key, out var mesh)) _cache[key] = mesh = make();
            return mesh;
        }
    }

    private static Vector3 Around(float i, int sides, float radius, float y)
    {
        // Start half a step round so that the first face of a prism looks along −Z, towards the viewer.
        var angle = -MathF.PI / 2 + 2 * MathF.PI * (i - 0.5f) / sides;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    private static Mesh Frustum(int sides, float topShare, string name)
    {
        var mesh = Frustum(sides, 0.5f, 0.5f * topShare, name);
        lock (_gate) _frusta[mesh] = (sides, topShare);
        return mesh;
    }

    private static Mesh Frustum(int sides, float bottomRadius, float topRadius, string name)
    {
        var corners = new List<Vector3>();
        var top = Around(0, sides, topRadius, 0.5f);
        var bottom = Around(0, sides, bottomRadius, -0.5f);
        for (var i = 0; i < sides; i++)
        {
            var b0 = Around(i, sides, bottomRadius, -0.5f);
            var b1 = Around(i + 1, sides, bottomRadius, -0.5f);
            var t0 = Around(i, sides, topRadius, 0.5f);
            var t1 = Around(i + 1, sides, topRadius, 0.5f);
            corners.AddRange([b0, t1, b1]);
            if (topRadius > 0) corners.AddRange([b0, t0, t1]);
            // The caps are fans from their first corner: two triangles fewer than from the centre, the same polygon.
            if (i == 0 || i == sides - 1) continue;
            if (topRadius > 0) corners.AddRange([top, t1, t0]);
            corners.AddRange([bottom, b0, b1]);
        }
        return Solid(Mesh.FromTriangles(corners.ToArray(), name));
    }

    /// <summary>
    /// Turns every triangle to face the way <paramref name="wanted"/> gives for its centre, whatever order
    /// its corners were listed in, so the lighting never sees a face from behind.
    /// </summary>
    private static Mesh Orient(Mesh mesh, Func<Vector3, Vector3> wanted)
    {
        var v = mesh.Vertices;
        var corners = new Vector3[v.Length];
        for (var i = 0; i < v.Length; i += 3)
        {
            Vector3 a = v[i], b = v[i + 1], c = v[i + 2];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), wanted((a + b + c) / 3)) < 0) (b, c) = (c, b);
            corners[i] = a;
            corners[i + 1] = b;
            corners[i + 2] = c;
        }
        return Mesh.FromTriangles(corners, mesh.Name);
    }

    private static Mesh Upward(Mesh mesh) => Orient(mesh, _ => Vector3.UnitY);

    /// <summary>Faces away from the origin: for shapes that are roughly round about it.</summary>
    private static Mesh Outward(Mesh mesh) => Orient(mesh, centre => centre);

    /// <summary>Side faces away from the axis, caps up or down.</summary>
    private static Mesh Solid(Mesh mesh) => Orient(mesh, centre =>
        MathF.Abs(centre.Y) > 0.499f ? new Vector3(0, centre.Y, 0) : new Vector3(centre.X, 0, centre.Z));
}
