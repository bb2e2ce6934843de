/*
 * Checks the columns CopyShading writes for plain and jointed copies of a mesh. InstanceMatrix
 * packs a placement, CopyShading combines it with the camera into columns, and Clip, Normal and
 * Turn then apply those columns to a corner for comparison with the direct transform. Columns 0 to
 * 3 give the clip position and 4 to 6 the normal; from column 7 on, a plain copy holds its colour
 * and a jointed one its joints' turns.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>What the lighting's vertex stage makes of a copy's columns, done here as it does it, against the placement itself.</summary>
public class CopyShadingTests
{
    // A camera's matrix in Raylib's order: a perspective of sorts with a shift, so a mistaken order shows.
    private static readonly Matrix4x4 Camera = new(1.2f, 0.1f, 0f, 0.5f, 0f, 0.9f, 0.2f, -1f, 0f, 0f, -1.01f, 3f, 0f, 0f, -1f, 4f);

    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(0.5f, 2f, 0.25f, true)]
    [InlineData(-1f, 1f, 1f, false)]
    public void A_copy_lands_where_its_placement_puts_it_and_its_normals_point_outwards(float sx, float sy, float sz, bool emissive)
    {
        // System.Numerics multiplies row vectors, so this scales first, then turns, then moves.
        // The cases cover no scaling, an uneven squash and a mirror in x.
        var placement = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 5, -6);
        var color = new Color(0.25f, 0.5f, 0.75f, 0.6f);
        var columns = new Vector4[CopyShading.PlainColumns];

        CopyShading.Plain(InstanceMatrix.Pack(placement, color, emissive), Camera, columns);

        var corner = new Vector3(0.3f, -0.2f, 0.9f);
        var world = Vector3.Transform(corner, placement);
        // Camera is laid out for column vectors while Vector4.Transform takes row vectors, hence
        // the transpose.
        Assert.Equal(Vector4.Transform(new Vector4(world, 1), Matrix4x4.Transpose(Camera)), Clip(columns, corner), new Near(1e-4f));
        // Through a squash or a mirror, a normal leaves the shape as the placement's inverse transpose turns it.
        Matrix4x4.Invert(placement, out var inverse);
        foreach (var normal in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.Normalize(new Vector3(1, 2, -3)) })
        {
            var expected = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse)));
            Assert.Equal(expected, Vector3.Normalize(Normal(columns, normal)), new NearVector(1e-5f));
        }
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 0.6f), columns[7], new Near(1e-6f));
        // The glow travels in the fourth part of the first normal column, which the normal itself
        // doesn't use.
        Assert.Equal(emissive ? 1f : 0f, columns[4].W);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-1.1f)]
    [InlineData(3f)]
    public void A_jointed_copy_turns_each_corner_about_its_joints_pivot_as_the_mesh_poses_it(float angle)
    {
        // Corners on joints 1, 2 and 4 and one on none, each joint with a pivot of its own.
        Vector4[] joints = [new(0, 1f, 0.2f, 1), new(0, -0.5f, 0.3f, 2), new(0, 0.8f, -0.4f, 4), new(0, 0, 0, 0)];
        var mesh = new Mesh([new(0.1f, 0.2f, 0.3f), new(-0.3f, 0.9f, -0.1f), new(0.5f, -0.6f, 0.2f), new(0.2f, 0.4f, 0.6f)],
            [Vector3.UnitZ, Vector3.Normalize(new Vector3(0, 1, 1)), -Vector3.UnitY, Vector3.UnitX], [0, 1, 2, 1, 2, 3],
            [Color.White, Color.White, Color.White, Color.White], joints);
        // Part n of this vector is joint n's angle, so the corners on joints 1, 2 and 4 turn by
        // angle, -angle and angle / 2; 0.25 belongs to joint 3, which has no corner here.
        var angles = new Vector4(angle, -angle, 0.25f, angle / 2);
        var placement = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 5, -6);
        var columns = new Vector4[CopyShading.JointedColumns];

        CopyShading.Jointed(InstanceMatrix.PackJointed(placement, angles), Camera, JointPivots.Of(mesh), columns);

        for (var v = 0; v < joints.Length; v++)
        {
            var (position, normal) = mesh.Posed(v, angles);
            var (turned, turnedNormal) = Turn(columns, mesh.Vertices[v], mesh.Normals[v], (int)joints[v].W);
            var world = Vector3.Transform(position, placement);
            Assert.Equal(Vector4.Transform(new Vector4(world, 1), Matrix4x4.Transpose(Camera)), Clip(columns, turned), new Near(1e-4f));
            // The placement has no scale, so the normal can go through it directly, without the
            // inverse transpose.
            Assert.Equal(Vector3.TransformNormal(normal, placement), Vector3.Normalize(Normal(columns, turnedNormal)), new NearVector(1e-4f));
        }
    }

    private static Vector4 Clip(Vector4[] c, Vector3 p) => c[0] * p.X + c[1] * p.Y + c[2] * p.Z + c[3];

    private static Vector3 Normal(Vector4[] c, Vector3 n) => Xyz(c[4]) * n.X + Xyz(c[5]) * n.Y + Xyz(c[6]) * n.Z;

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>The jointed stage's turn, selecting joint <paramref name="joint"/>'s slot of each column.</summary>
    private static (Vector3 Position, Vector3 Normal) Turn(Vector4[] c, Vector3 p, Vector3 n, int joint)
    {
        // Joint 0 picks nothing, so each dot product below is 0 and the corner stays where it is.
        var pick = joint switch { 1 => Vector4.UnitX, 2 => Vector4.UnitY, 3 => Vector4.UnitZ, 4 => Vector4.UnitW, _ => Vector4.Zero };
        // d is the turn's cosine less one and s its sine, so p.Y + d * p.Y is p.Y times the cosine
        // and a zero turn adds nothing; ty and tz make up for a pivot away from the origin.
        var (d, s) = (Vector4.Dot(c[7], pick), Vector4.Dot(c[8], pick));
        var (ty, tz) = (Vector4.Dot(c[9], pick), Vector4.Dot(c[10], pick));
        return (new Vector3(p.X, p.Y + d * p.Y - s * p.Z + ty, p.Z + d * p.Z + s * p.Y + tz),
            new Vector3(n.X, n.Y + d * n.Y - s * n.Z, n.Z + d * n.Z + s * n.Y));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector4>
    {
        /// <summary>
        /// The tolerance grows with the vector's length, because float error grows with the size of
        /// the numbers, but it doesn't shrink for vectors shorter than 1.
        /// </summary>
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance * MathF.Max(1, b.Length());
        public int GetHashCode(Vector4 v) => 0;
    }

    private sealed class NearVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
