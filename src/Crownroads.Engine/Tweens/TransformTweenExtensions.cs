using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Tweens;

/// <summary>
/// Tweens of a transform, made on the runner of the transform's world with the transform as their target,
/// so <see cref="DoKill"/> (and destroying the object) stops them. Rotations in Euler angles are degrees
/// (x pitch, y yaw, z roll), as <see cref="Transform.EulerAngles"/>.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves at a speed in world units per second; the length is the distance at start over the speed.</summary>
    public static Tweener<Vector3> DoMoveSpeedBased(this Transform transform, Vector3 endValue, float speed) =>
        transform.DoMove(endValue, speed).SetSpeedBased();

    public static Tweener<Vector3> DoLocalMoveSpeedBased(this Transform transform, Vector3 endValue, float speed) =>
        transform.DoLocalMove(endValue, speed).SetSpeedBased();

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener<Vector3> DoRotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).ToEuler(() => transform.Rotation, r => transform.Rotation = r, endAngles, duration, mode).SetTarget(transform);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener<Vector3> DoLocalRotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).ToEuler(() => transform.LocalRotation, r => transform.LocalRotation = r, endAngles, duration, mode).SetTarget(transform);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Runner(transform).To(() => transform.Rotation, r => transform.Rotation = r, endValue, duration).SetTarget(transform);

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Runner(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>Punches the local position; it swings back to where it was.</summary>
    public static PunchTween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local scale; it swings back to what it was.</summary>
    public static PunchTween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local rotation by Euler angles (degrees); it swings back to what it was.</summary>
    public static PunchTween DoPunchRotation(this Transform transform, Vector3 punchAngles, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).PunchRotation(() => transform.LocalRotation, r => transform.LocalRotation = r, punchAngles, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Kills every tween of this transform (and sequences with a step on it); returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) => Runner(transform).KillTweensOf(transform, complete);

    /// <summary>Completes every tween of this transform; returns how many.</summary>
    public static int DoComplete(this Transform transform) => Runner(transform).CompleteTweensOf(transform);

    public static bool IsTweening(this Transform transform) => Runner(transform).IsTweening(transform);

    private static TweenRunner Runner(Transform transform) => TweenRunner.Of(transform.GameObject.World);
}
