/*
 * Checks what a mesh accepts, what it derives and how it bends at joints. Construction copies the
 * data and rejects counts, indices or joints that do not fit, naming the mesh in the error. Flat
 * normals are derived from triangle corners, and Posed turns single vertices about their pivots. A
 * joint entry is a Vector4 with the pivot in XYZ and the joint number in W, where 0 means no
 * joint.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void A_mesh_copies_its_data_so_later_changes_to_the_arrays_do_not_reach_it()
    {
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        var mesh = new Mesh(vertices, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        vertices[0] = new Vector3(9);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
    }

    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "3 vertices but 2 normals")]
    [InlineData(3, 3, new[] { 0, 1 }, "2 indices is not a whole number of triangles")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "index 3 is outside the 3 vertices")]
    [InlineData(3, 3, new[] { 0, -1, 2 }, "index -1 is outside")]
    public void A_malformed_mesh_is_refused_with_its_name(int vertexCount, int normalCount, int[] indices, string message)
    {
        // The vertices and normals are all zero vectors, so only the counts and the indices can
        // cause the refusal.
        var error = Assert.Throws<ArgumentException>(() =>
            new Mesh(new Vector3[vertexCount], new Vector3[normalCount], indices, "roof"));
        Assert.Contains("roof: " + message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Triangles_from_corners_get_flat_normals()
    {
        // The corner order decides the side the normal faces: Z cross X is +Y, and swapping the
        // last two corners would give -Y.
        var mesh = Mesh.FromTriangles([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData(2, 1f, "3 vertices but 2 joints")]
    [InlineData(3, 5f, "joint 5 is not one of 0 to 4")]
    [InlineData(3, 1.5f, "joint 1.5 is not one of 0 to 4")]
    public void Joints_that_do_not_fit_the_vertices_are_refused(int jointCount, float joint, string message)
    {
        // Each entry gets the same joint number. In the first case that number is valid, so only
        // the count of entries is wrong; in the others only the number is.
        var joints = Enumerable.Repeat(new Vector4(0, 0, 0, joint), jointCount).ToArray();
        var error = Assert.Throws<ArgumentException>(() =>
            new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], [], joints, "arm"));
        Assert.Contains("arm: " + message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]
    [InlineData(0.5f, 0f, -0.8776f, -0.4794f)]
    [InlineData(-1f, 0f, -0.5403f, 0.8415f)]
    public void A_vertex_on_a_joint_turns_about_its_pivot_and_the_rest_stay(float angle, float x, float y, float z)
    {
        const float pivotY = 1f;
        // A hanging stick, its foot on joint 2, its top on none; joint 1's angle must not move it.
        var mesh = new Mesh([new Vector3(0, pivotY - 1, 0), new Vector3(0, pivotY, 0), Vector3.UnitX],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2], [], [new Vector4(0, pivotY, 0, 2), Vector4.Zero, Vector4.Zero]);
        // Joint n reads the nth component of the angles, so joint 2 takes Y. The turn is about the
        // X axis in radians: the foot hangs at (0, -1, 0) from the pivot and goes to (0, -cos,
        // -sin), which for 0.5 is (0, -0.8776, -0.4794).
        var (position, normal) = mesh.Posed(0, new Vector4(9f, angle, 0, 0));
        Assert.Equal(new Vector3(x, y + pivotY, z), position, new ApproximateVector(1e-3f));
        // The normal must turn without changing length, or lighting would alter with the pose.
        Assert.Equal(1f, normal.Length(), 3);
        Assert.Equal(new Vector3(0, pivotY, 0), mesh.Posed(1, new Vector4(9f, angle, 0, 0)).Position);
        Assert.True(mesh.HasJoints);
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
