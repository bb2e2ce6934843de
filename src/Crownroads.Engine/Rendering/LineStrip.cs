using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// A polyline of a given width (roads, paths, range rings, order arrows), drawn unlit in its colour.
/// It either faces the camera or lies flat, its width along the ground plane.
/// </summary>
public sealed class LineStrip : Component
{
    /// <summary>The points in order; world positions, or local to the object when <see cref="WorldSpace"/> is false.</summary>
    public List<Vector3> Points { get; } = [];

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Optional width multiplier along the strip, given the share of its length 0..1 from the first point.</summary>
    public Func<float, float>? WidthProfile { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool WorldSpace { get; set; } = true;

    /// <summary>Lies flat, its width along the XZ plane, instead of turning to face the camera.</summary>
    public bool FlatOnGround { get; set; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The points in world space.</summary>
    public List<Vector3> WorldPoints()
    {
        var result = new List<Vector3>(Points.Count + 1);
        foreach (var point in Points) result.Add(WorldSpace ? point : Transform.TransformPoint(point));
        if (Loop && result.Count > 2) result.Add(result[0]);
        return result;
    }

    /// <summary>Width at a share 0..1 of the strip's length.</summary>
    public float WidthAt(float share) => Width * (WidthProfile?.Invoke(Math.Clamp(share, 0f, 1f)) ?? 1f);
}
