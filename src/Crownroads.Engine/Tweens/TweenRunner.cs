using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Tweens;

/// <summary>
/// Owns and plays tweens. The world steps it once per frame with <see cref="Update"/>.
/// <para>
/// A tween made at any time joins at the beginning of the next <see cref="Update"/> and is advanced by that
/// update's time, so a tween made during a frame's component updates moves in the same frame, and one made
/// from a tween callback during <see cref="Update"/> first moves in the next. Killed tweens stop at once and
/// are dropped at the end of the update. A tween whose target (a transform, object or component; for a
/// sequence, the target of any step) has been destroyed is killed at the next update, before it moves.
/// Stepping allocates nothing.
/// </para>
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _joining = [];
    private bool _updating;

    /// <summary>Tweens alive in the runner (joining ones included; steps of sequences are not counted).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _active) if (IsOwned(t)) count++;
            foreach (var t in _joining) if (IsOwned(t)) count++;
            return count;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new FloatTweener(getter, setter, endValue, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Vector2Tweener(getter, setter, endValue, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Vector3Tweener(getter, setter, endValue, duration));

    /// <summary>Turns a rotation to another the shortest way.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new QuaternionTweener(getter, setter, endValue, duration));

    /// <summary>Turns a rotation to Euler angles in degrees (x pitch, y yaw, z roll; roll applied first, then pitch, then yaw).</summary>
    public Tweener<Vector3> ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new EulerTweener(getter, setter, endAngles, duration, mode));

    /// <summary>Punches a vector (position, scale) by an offset; it swings and comes back to its start.</summary>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new VectorPunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Punches a rotation by Euler angles in degrees (turned in its own frame); it swings and comes back to its start.</summary>
    public PunchTween PunchRotation(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 punchAngles, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new RotationPunchTween(getter, setter, punchAngles, duration, vibrato, elasticity));

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls back once after a delay (as its completion).</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = Add(new CallbackTween(0f));
        tween.Delay = MathF.Max(0f, delay);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Kills every tween animating the target (a sequence counts when any of its steps does); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(_active, target, complete) + KillMatching(_joining, target, complete);
    }

    /// <summary>Completes every tween animating the target; returns how many.</summary>
    public int CompleteTweensOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        for (var i = 0; i < _active.Count; i++) count += CompleteIfMatching(_active[i], target);
        for (var i = 0; i < _joining.Count; i++) count += CompleteIfMatching(_joining[i], target);
        return count;
    }

    /// <summary>True when a live tween animates the target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _active) if (IsOwned(t) && t.Animates(target)) return true;
        foreach (var t in _joining) if (IsOwned(t) && t.Animates(target)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _active.Count; i++) if (IsOwned(_active[i])) _active[i].Kill(complete);
        for (var i = 0; i < _joining.Count; i++) if (IsOwned(_joining[i])) _joining[i].Kill(complete);
    }

    /// <summary>Advances every playing tween by the game (scaled) or real (unscaled) frame time, as each asks.</summary>
    public void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (_updating) throw new InvalidOperationException("The tween runner is already updating.");
        _updating = true;
        try
        {
            for (var i = 0; i < _joining.Count; i++)
                if (IsOwned(_joining[i])) _active.Add(_joining[i]);
            _joining.Clear();

            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _active[i];
                if (!IsOwned(tween)) continue;
                if (tween.HasDestroyedTarget())
                {
                    tween.Kill();
                    continue;
                }
                tween.Advance(tween.UsesUnscaledTime ? unscaledDeltaTime : scaledDeltaTime);
            }
        }
        finally
        {
            _updating = false;
            _active.RemoveAll(static t => !IsOwned(t));
        }
    }

    /// <summary>The world steps the runner after the components' Update.</summary>
    void IFrameSystem.Step(Time time) => Update(time.DeltaTime, time.UnscaledDeltaTime);

    /// <summary>The world's runner, registered with the world on first use.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runner = world.GetSystem<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner();
            world.AddSystem(runner);
        }
        return runner;
    }

    private T Add<T>(T tween) where T : Tween
    {
        _joining.Add(tween);
        return tween;
    }

    // A tween the runner plays itself: alive and not a step of a sequence.
    private static bool IsOwned(Tween tween) => tween.IsActive && tween.Parent is null;

    private static int KillMatching(List<Tween> list, object target, bool complete)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (!IsOwned(tween) || !tween.Animates(target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    private static int CompleteIfMatching(Tween tween, object target)
    {
        if (!IsOwned(tween) || tween.IsComplete || !tween.Animates(target)) return 0;
        tween.Complete();
        return 1;
    }
}
