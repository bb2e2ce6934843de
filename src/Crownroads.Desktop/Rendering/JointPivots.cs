using System.Numerics;
using EngineMesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Where a jointed mesh's joints turn (<see cref="EngineMesh.Joints"/>): the Y and Z of each joint's pivot, joints 1
/// to 4 in X to W. A turn about X leaves X alone, so that is all of the pivot a turn needs.
/// </summary>
public readonly record struct JointPivots(Vector4 Y, Vector4 Z)
{
    /// <summary>The pivots of <paramref name="mesh"/>'s joints; a joint no vertex turns on has its pivot at 0.</summary>
    public static JointPivots Of(EngineMesh mesh)
    {
        Span<float> y = stackalloc float[EngineMesh.JointCount];
        Span<float> z = stackalloc float[EngineMesh.JointCount];
        // The mesh holds every vertex of one joint to the same pivot, so the first says it.
        Span<bool> found = stackalloc bool[EngineMesh.JointCount];
        foreach (var joint in mesh.Joints)
        {
            var slot = (int)joint.W - 1;
            if (slot < 0 || found[slot]) continue;
            (found[slot], y[slot], z[slot]) = (true, joint.Y, joint.Z);
        }
        return new JointPivots(new Vector4(y[0], y[1], y[2], y[3]), new Vector4(z[0], z[1], z[2], z[3]));
    }
}
