using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Picks how finely to draw a round shape from how big it shows: the coarsest mesh whose outline strays from
/// the true curve by less than <see cref="MaxGapPixels"/>. A polygon of n sides around a circle of radius r
/// strays by r·(1 − cos(π / n)) at most, so small things lose triangles no player could see.
/// </summary>
public static class DetailChoice
{
    /// <summary>The most, in window pixels, a coarser outline may lie inside the full one.</summary>
    public const float MaxGapPixels = 0.5f;

    /// <summary>Below this radius on screen the 12-sided mesh is used (about 15 pixels).</summary>
    public static readonly float MediumBelowPixels = RadiusFor(sides: 12);

    /// <summary>Below this radius on screen the 8-sided mesh is used (about 6.6 pixels).</summary>
    public static readonly float LowBelowPixels = RadiusFor(sides: 8);

    /// <summary>
    /// Below this radius on screen (about 3.4 pixels: a knight's head in a crowd) the 8-sided, 2-row mesh is
    /// used, whose outline strays up to a pixel (its rows are a quarter turn apart), at a third of the triangles.
    /// </summary>
    public static readonly float TinyBelowPixels = 1f / (1 - MathF.Cos(MathF.PI / 4));

    /// <summary>The most, in window pixels, a mesh's coarse version may stray from it where it is drawn instead.</summary>
    public const float CoarseGapPixels = 1f;

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> placed at <paramref name="scale"/> where a unit spans
    /// <paramref name="pixelsPerUnit"/>: the coarsest of its coarse versions (each carrying the next, with how
    /// far that strays from <paramref name="mesh"/>) that strays under <see cref="CoarseGapPixels"/>.
    /// </summary>
    public static Mesh MeshFor(Mesh mesh, float scale, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0)) return mesh;
        var drawn = mesh;
        while (drawn.Coarse is { } coarse && drawn.CoarseGap * scale * pixelsPerUnit < CoarseGapPixels) drawn = coarse;
        return drawn;
    }

    /// <summary>A shape whose bounding sphere spans less than this radius on screen covers under a pixel and is not drawn.</summary>
    public const float HiddenBelowPixels = 0.5f;

    /// <summary>True when a shape whose bounding sphere spans <paramref name="radiusPixels"/> is too small to show (the knight's buckle seen from afar).</summary>
    public static bool IsTooSmall(float radiusPixels) => radiusPixels < HiddenBelowPixels;

    /// <summary>The detail for a shape whose bounding sphere spans <paramref name="radiusPixels"/> on screen.</summary>
    public static MeshDetail For(float radiusPixels)
    {
        if (!(radiusPixels < MediumBelowPixels)) return MeshDetail.Full; // NaN and infinity keep the full mesh
        if (radiusPixels < TinyBelowPixels) return MeshDetail.Tiny;
        return radiusPixels < LowBelowPixels ? MeshDetail.Low : MeshDetail.Medium;
    }

    /// <summary>
    /// The detail for a primitive of bounding radius <paramref name="radius"/> world units at
    /// <paramref name="pixelsPerUnit"/>. No scale (the centre level with or behind the camera, though the
    /// shape still reaches into view) says nothing of its size, so it keeps the full mesh.
    /// </summary>
    public static MeshDetail For(float radius, float pixelsPerUnit) =>
        pixelsPerUnit > 0 ? For(radius * pixelsPerUnit) : MeshDetail.Full;

    private static float RadiusFor(int sides) => MaxGapPixels / (1 - MathF.Cos(MathF.PI / sides));
}
