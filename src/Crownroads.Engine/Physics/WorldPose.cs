using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Physics;

/// <summary>
/// A collider's world placement read in one walk up the parent chain: the world point of a local point,
/// the world rotation and the lossy scale, matching <see cref="Transform.TransformPoint"/>,
/// <see cref="Transform.Rotation"/> and <see cref="Transform.LossyScale"/> (queries run this for every
/// candidate, so it avoids the three separate walks).
/// </summary>
internal static class WorldPose
{
    public static void Read(Transform transform, Vector3 localPoint, out Vector3 worldPoint, out Quaternion rotation, out Vector3 scale)
    {
        var p = localPoint;
        var q = Quaternion.Identity;
        var s = Vector3.One;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var localRotation = t.LocalRotation;
            var localScale = t.LocalScale;
            p = Vector3.Transform(p * localScale, localRotation) + t.LocalPosition;
            q = localRotation * q;
            s *= localScale;
        }
        worldPoint = p;
        rotation = Quaternion.Normalize(q);
        scale = Vector3.Abs(s);
    }

    /// <summary>As <see cref="Read(Transform, Vector3, out Vector3, out Quaternion, out Vector3)"/> without the rotation, for shapes that do not turn.</summary>
    public static void Read(Transform transform, Vector3 localPoint, out Vector3 worldPoint, out Vector3 scale)
    {
        var p = localPoint;
        var s = Vector3.One;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var localScale = t.LocalScale;
            p = Vector3.Transform(p * localScale, t.LocalRotation) + t.LocalPosition;
            s *= localScale;
        }
        worldPoint = p;
        scale = Vector3.Abs(s);
    }
}
