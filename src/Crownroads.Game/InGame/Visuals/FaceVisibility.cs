using System.Numerics;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Which triangles of an upright, jointed piece a camera shows from each of many directions: the piece is posed
/// in each of the poses it is ever drawn in and drawn, along each direction, into a small depth buffer finer
/// than the pixels it is drawn at. A triangle shows along a direction where it faces it and lies front-most
/// (within a hair, so faces pressed together both stay) at some sample in some pose; the others lie behind the
/// piece's own parts there, so leaving them out changes no pixel. Back faces are never drawn (a sealed piece),
/// so only the faces turned to the view are drawn here.
/// </summary>
public static class FaceVisibility
{
    /// <summary>How far apart, in degrees, the sampled view directions lie at most.</summary>
    public const float ViewStepDegrees = 7.5f;

    /// <summary>
    /// For each of <paramref name="views"/> (unit directions towards the camera), one flag per triangle of
    /// <paramref name="indices"/>: whether it shows. <paramref name="vertices"/> turn with <paramref name="joints"/>
    /// (XYZ the pivot, W which of a pose's angles turns it about X, 0 for none) through each of
    /// <paramref name="poses"/> (radians); <paramref name="sample"/> is the depth buffer's spacing in the piece's units.
    /// </summary>
    public static bool[][] Seen(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector4>? joints, ReadOnlySpan<int> indices,
        IReadOnlyList<Vector4> poses, IReadOnlyList<Vector3> views, float sample)
    {
        var triangles = indices.Length / 3;
        var posed = new Vector3[poses.Count][];
        for (var p = 0; p < poses.Count; p++)
        {
            posed[p] = new Vector3[vertices.Count];
            for (var i = 0; i < vertices.Count; i++) posed[p][i] = Posed(vertices[i], joints?[i] ?? default, poses[p]);
        }
        var centre = Vector3.Zero;
        foreach (var v in posed[0]) centre += v / posed[0].Length;
        var radius = 0f;
        foreach (var pose in posed)
        {
            foreach (var v in pose) radius = MathF.Max(radius, Vector3.Distance(v, centre));
        }
        var buffer = new Raster(Math.Max(8, (int)MathF.Ceiling(2 * radius / sample) + 2), sample, centre);
        var seen = new bool[views.Count][];
        for (var v = 0; v < views.Count; v++)
        {
            seen[v] = new bool[triangles];
            foreach (var pose in posed) buffer.Mark(pose, indices, views[v], seen[v]);
        }
        return seen;
    }

    /// <summary>Where <paramref name="vertex"/> lies with its joint turned as <paramref name="pose"/> says.</summary>
    private static Vector3 Posed(Vector3 vertex, Vector4 joint, Vector4 pose)
    {
        if (joint.W == 0) return vertex;
        var pivot = new Vector3(joint.X, joint.Y, joint.Z);
        var angle = joint.W switch { 1 => pose.X, 2 => pose.Y, 3 => pose.Z, _ => pose.W };
        return Vector3.Transform(vertex - pivot, Matrix4x4.CreateRotationX(angle)) + pivot;
    }

    /// <summary>
    /// Unit directions towards the camera: rings of equal downward look from <paramref name="leastDownDegrees"/>
    /// to straight down, each spaced round about as its rings are apart, in a whole number of steps to each of
    /// <paramref name="sides"/> equal turns (so every side's edges are sampled).
    /// </summary>
    public static IReadOnlyList<Vector3> Views(float leastDownDegrees, int sides)
    {
        var views = new List<Vector3>();
        var step = ViewStepDegrees * MathF.PI / 180f;
        var least = leastDownDegrees * MathF.PI / 180f;
        var rings = (int)MathF.Ceiling((MathF.PI / 2 - least) / step);
        for (var r = 0; r <= rings; r++)
        {
            var elevation = least + (MathF.PI / 2 - least) * r / rings;
            var around = sides * Math.Max(1, (int)MathF.Ceiling(2 * MathF.PI * MathF.Cos(elevation) / step / sides));
            if (r == rings) around = 1;
            for (var k = 0; k < around; k++)
            {
                var azimuth = 2 * MathF.PI * k / around;
                views.Add(new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth)));
            }
        }
        return views;
    }

    /// <summary>A square depth buffer round the piece, with the triangle front-most at each sample, drawn along one view at a time.</summary>
    private sealed class Raster(int size, float sample, Vector3 centre)
    {
        /// <summary>A hair in depth: a triangle this little behind the front-most at a sample shows there too (faces pressed together may both show on screen).</summary>
        private const float Hair = 2e-3f;

        private readonly float[] _depth = new float[size * size];
        private readonly int[] _front = new int[size * size];
        private Vector3[] _screen = [];

        /// <summary>Marks in <paramref name="seen"/> the triangles front-most somewhere when the piece in <paramref name="pose"/> is seen from <paramref name="toCamera"/>.</summary>
        public void Mark(Vector3[] pose, ReadOnlySpan<int> indices, Vector3 toCamera, bool[] seen)
        {
            // Right, up and towards the camera: right-handed, so a face turned to the camera winds anticlockwise.
            var right = MathF.Abs(toCamera.Y) > 0.9999f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toCamera));
            var up = Vector3.Cross(toCamera, right);
            if (_screen.Length != pose.Length) _screen = new Vector3[pose.Length];
            var half = size / 2f;
            for (var i = 0; i < pose.Length; i++)
            {
                var v = pose[i] - centre;
                _screen[i] = new Vector3(Vector3.Dot(v, right) / sample + half, Vector3.Dot(v, up) / sample + half, Vector3.Dot(v, toCamera));
            }
            // Only the samples the piece covers in this view are cleared and read.
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var p in _screen)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            var (x0, x1) = (Math.Max(0, (int)min.X - 1), Math.Min(size - 1, (int)max.X + 1));
            for (var y = Math.Max(0, (int)min.Y - 1); y <= Math.Min(size - 1, (int)max.Y + 1); y++)
            {
                _depth.AsSpan(y * size + x0, x1 - x0 + 1).Fill(float.NegativeInfinity);
                _front.AsSpan(y * size + x0, x1 - x0 + 1).Fill(-1);
            }
            for (var t = 0; t < seen.Length; t++) Draw(indices, t, seen);
            for (var y = Math.Max(0, (int)min.Y - 1); y <= Math.Min(size - 1, (int)max.Y + 1); y++)
            {
                foreach (var t in _front.AsSpan(y * size + x0, x1 - x0 + 1))
                {
                    if (t >= 0) seen[t] = true;
                }
            }
            for (var t = 0; t < seen.Length; t++)
            {
                if (!seen[t]) seen[t] = CentreShows(indices, t);
            }
        }

        /// <summary>Draws triangle <paramref name="t"/> if it faces the camera, marking it seen where it lies within a hair of the front-most.</summary>
        private void Draw(ReadOnlySpan<int> indices, int t, bool[] seen)
        {
            Vector3 a = _screen[indices[3 * t]], b = _screen[indices[3 * t + 1]], c = _screen[indices[3 * t + 2]];
            var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (!(area > 0)) return;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
            var maxX = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
            var maxY = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
            var inverse = 1 / area;
            // Each corner's weight at a sample grows by a fixed step along a row; where all three are at least 0
            // the sample is covered, and the depth is their blend.
            var (stepA, stepB, stepC) = (-(c.Y - b.Y), -(a.Y - c.Y), -(b.Y - a.Y));
            var stepZ = (stepA * a.Z + stepB * b.Z + stepC * c.Z) * inverse;
            for (var y = minY; y <= maxY; y++)
            {
                var py = y + 0.5f;
                // The weights at x = 0 of this row.
                var wa = (c.X - b.X) * (py - b.Y) + (c.Y - b.Y) * b.X;
                var wb = (a.X - c.X) * (py - c.Y) + (a.Y - c.Y) * c.X;
                var wc = (b.X - a.X) * (py - a.Y) + (b.Y - a.Y) * a.X;
                float from = minX + 0.5f, to = maxX + 0.5f;
                if (!Narrow(wa, stepA, ref from, ref to) || !Narrow(wb, stepB, ref from, ref to) || !Narrow(wc, stepC, ref from, ref to)) continue;
                var (first, last) = ((int)MathF.Ceiling(from - 0.5f), (int)MathF.Floor(to - 0.5f));
                var row = y * size;
                var z = (wa * a.Z + wb * b.Z + wc * c.Z) * inverse + stepZ * (first + 0.5f);
                for (var x = first; x <= last; x++, z += stepZ)
                {
                    ref var depth = ref _depth[row + x];
                    if (z > depth)
                    {
                        // What was front-most here and lies within a hair of this one shows too.
                        if (_front[row + x] >= 0 && depth >= z - Hair) seen[_front[row + x]] = true;
                        depth = z;
                        _front[row + x] = t;
                    }
                    else if (z >= depth - Hair) seen[t] = true;
                }
            }
        }

        /// <summary>Narrows the span <paramref name="from"/> to <paramref name="to"/> of a row to where a weight of <paramref name="start"/> + <paramref name="step"/> × x is at least 0; false where nothing is left.</summary>
        private static bool Narrow(float start, float step, ref float from, ref float to)
        {
            if (step > 0) from = MathF.Max(from, -start / step);
            else if (step < 0) to = MathF.Min(to, -start / step);
            else if (start < 0) return false;
            return from <= to;
        }

        /// <summary>Whether triangle <paramref name="t"/>, too small to cover a sample, faces the camera and shows at its centre.</summary>
        private bool CentreShows(ReadOnlySpan<int> indices, int t)
        {
            Vector3 a = _screen[indices[3 * t]], b = _screen[indices[3 * t + 1]], c = _screen[indices[3 * t + 2]];
            if (!((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0)) return false;
            var mid = (a + b + c) / 3;
            var (x, y) = ((int)mid.X, (int)mid.Y);
            return x >= 0 && y >= 0 && x < size && y < size && mid.Z >= _depth[y * size + x] - Hair;
        }
    }
}
