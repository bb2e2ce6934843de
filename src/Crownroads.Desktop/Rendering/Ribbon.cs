using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>A line strip laid out as a ribbon of triangles: lying flat, or turned to face the camera.</summary>
public sealed class Ribbon
{
    private readonly List<Vector3> _points = [];
    private readonly List<float> _lengths = [];

    /// <summary>The strip's points in world space, the first again at the end of a loop.</summary>
    public static void WorldPoints(LineStrip line, List<Vector3> points)
    {
        points.Clear();
        foreach (var point in line.Points) points.Add(line.WorldSpace ? point : line.Transform.TransformPoint(point));
        if (line.Loop && points.Count > 2) points.Add(points[0]);
    }

    /// <summary>Fills <paramref name="corners"/> with the ribbon's triangles, three corners each, seen from <paramref name="eye"/>.</summary>
    public void Lay(LineStrip line, Vector3 eye, List<Vector3> corners)
    {
        corners.Clear();
        var points = _points;
        WorldPoints(line, points);
        if (points.Count < 2) return;
        var lengths = _lengths;
        lengths.Clear();
        lengths.Add(0);
        for (var i = 1; i < points.Count; i++) lengths.Add(lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]));
        var total = MathF.Max(lengths[^1], 1e-6f);

        Vector3 Side(int i)
        {
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var along = after - before;
            var facing = line.FlatOnGround ? Vector3.UnitY : eye - points[i];
            var side = Vector3.Cross(along, facing);
            return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        }

        var previousSide = Side(0) * line.WidthAt(0) / 2;
        for (var i = 1; i < points.Count; i++)
        {
            var side = Side(i) * line.WidthAt(lengths[i] / total) / 2;
            var a0 = points[i - 1] - previousSide;
            var a1 = points[i - 1] + previousSide;
            var b0 = points[i] - side;
            var b1 = points[i] + side;
            corners.Add(a0);
            corners.Add(b0);
            corners.Add(a1);
            corners.Add(a1);
            corners.Add(b0);
            corners.Add(b1);
            previousSide = side;
        }
    }
}
