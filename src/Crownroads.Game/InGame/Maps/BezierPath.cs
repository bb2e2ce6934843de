using System.Numerics;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// An open chain of cubic Bézier segments through anchor points. Control points are placed automatically:
/// each anchor's tangent lies in the horizontal (x–z) plane, along the bisector of its neighbours, and
/// reaches a third of the way to the neighbouring anchor, so the curve passes smoothly through every anchor.
/// </summary>
public sealed class BezierPath
{
    private const float ControlShare = 1f / 3f;
    private readonly Vector3[] _points; // anchor, control, control, anchor, control, ...

    public BezierPath(IReadOnlyList<Vector3> anchors)
    {
        if (anchors.Count < 2) throw new ArgumentException("A curve needs at least two anchor points.", nameof(anchors));
        Anchors = anchors.ToArray();
        _points = new Vector3[(anchors.Count - 1) * 3 + 1];
        PlaceControlPoints();
    }

    public IReadOnlyList<Vector3> Anchors { get; }

    public int SegmentCount => Anchors.Count - 1;

    /// <summary>Anchors and control points in curve order (4 for the first segment, 3 more per further segment).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 Evaluate(int segment, float t)
    {
        var i = segment * 3;
        var u = 1f - t;
        return u * u * u * _points[i] + 3f * u * u * t * _points[i + 1] + 3f * u * t * t * _points[i + 2] + t * t * t * _points[i + 3];
    }

    public Vector3 Tangent(int segment, float t)
    {
        var i = segment * 3;
        var u = 1f - t;
        var d = 3f * u * u * (_points[i + 1] - _points[i]) + 6f * u * t * (_points[i + 2] - _points[i + 1]) +
                3f * t * t * (_points[i + 3] - _points[i + 2]);
        return d;
    }

    private void PlaceControlPoints()
    {
        var n = Anchors.Count;
        for (var a = 0; a < n; a++) _points[a * 3] = Anchors[a];
        for (var a = 0; a < n; a++)
        {
            var anchor = Anchors[a];
            var direction = a switch
            {
                0 => Flat(Anchors[1] - anchor),
                _ when a == n - 1 => Flat(anchor - Anchors[a - 1]),
                _ => Flat(Normalized(Flat(Anchors[a + 1] - anchor)) + Normalized(Flat(anchor - Anchors[a - 1]))),
            };
            direction = Normalized(direction);
            if (a > 0)
            {
                var back = Vector3.Distance(anchor, Anchors[a - 1]) * ControlShare;
                _points[a * 3 - 1] = anchor - direction * back;
            }
            if (a < n - 1)
            {
                var ahead = Vector3.Distance(anchor, Anchors[a + 1]) * ControlShare;
                _points[a * 3 + 1] = anchor + direction * ahead;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
