using System.Numerics;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// A <see cref="BezierPath"/> sampled into a polyline: a vertex is placed where the curve has bent by more
/// than the maximum angle error since the last vertex, never closer than the minimum spacing; the end anchor
/// is always the last vertex. Points are in the space the curve was built in.
/// </summary>
public sealed class VertexPath
{
    private const int SamplesPerUnit = 200;
    private readonly List<Vector3> _points = new();

    public VertexPath(BezierPath curve, float maxAngleError, float minVertexDistance)
    {
        MaxAngleError = maxAngleError;
        MinVertexDistance = Math.Max(minVertexDistance, 0.0001f);
        Sample(curve);
    }

    public float MaxAngleError { get; }

    public float MinVertexDistance { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public int NumPoints => _points.Count;

    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>Length of the polyline.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _points.Count; i++) sum += Vector3.Distance(_points[i - 1], _points[i]);
            return sum;
        }
    }

    private void Sample(BezierPath curve)
    {
        var start = curve.Evaluate(0, 0f);
        _points.Add(start);
        var heading = Direction(curve.Tangent(0, 0f));
        for (var s = 0; s < curve.SegmentCount; s++)
        {
            var rough = Vector3.Distance(curve.Points[s * 3], curve.Points[s * 3 + 3]);
            var steps = Math.Clamp((int)MathF.Ceiling(rough * SamplesPerUnit), 16, 20000);
            for (var k = 1; k <= steps; k++)
            {
                var p = curve.Evaluate(s, k / (float)steps);
                var last = _points[^1];
                var segment = p - last;
                var length = segment.Length();
                if (length < MinVertexDistance) continue;
                if (AngleDegrees(heading, segment) <= MaxAngleError) continue;
                _points.Add(p);
                heading = Direction(segment);
            }
        }
        var end = curve.Anchors[^1];
        if (_points.Count > 1 && Vector3.Distance(_points[^1], end) < MinVertexDistance) _points[^1] = end;
        else if (_points[^1] != end) _points.Add(end);
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
