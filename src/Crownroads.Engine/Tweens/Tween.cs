using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;

namespace Crownroads.Engine.Tweens;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener{T}"/>), a punch, a delayed call or a
/// <see cref="Sequence"/>. Created by a <see cref="TweenRunner"/>, configured with the fluent methods of
/// <see cref="TweenSettingsExtensions"/>, and advanced by that runner each frame (or by the sequence it was
/// put into).
/// <para>
/// Timeline: the tween waits <see cref="Delay"/> seconds, then starts (start values are read, OnStart fires)
/// and plays <see cref="Loops"/> rounds of <see cref="Duration"/> seconds each (-1 = forever). When the last
/// round ends it is complete (OnComplete fires) and, with <see cref="AutoKill"/> on, killed (OnKill fires).
/// A killed tween does nothing any more and its runner drops it at its next update.
/// </para>
/// </summary>
public abstract class Tween
{
    private float _position; // seconds since play began, delay included
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _playing = true;
    private int _completedLoops;
    private bool _hasLeftStart; // shown anything past its start, so a rewind has something to undo

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Length of one round in seconds (for speed-based tweens: known once started).</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of rounds; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary><see cref="Ease.Unset"/> means the kind's default (OutQuad; Linear for sequences).</summary>
    public Ease Ease { get; internal set; }

    /// <summary>When set, shapes progress instead of <see cref="Ease"/>: the curve's span of time maps onto one round.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Killed as soon as it completes (the default). Off: it stays alive, complete, and can be re-targeted and restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object this tween animates, for <see cref="TweenRunner.KillTweensOf"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>Advanced by real (unscaled) time rather than game time.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>The sequence that drives this tween, if it was put into one.</summary>
    public Sequence? Parent { get; internal set; }

    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && _playing && !_complete;
    public bool IsComplete => _complete;
    public bool HasStarted => _started;
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played since the delay ended (all rounds together).</summary>
    public float Elapsed => MathF.Max(0f, _position - Delay);

    /// <summary>Delay plus all rounds; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    private protected virtual Ease DefaultEase => Easing.Default;

    public void Play()
    {
        if (!_killed && !_complete) _playing = true;
    }

    public void Pause() => _playing = false;

    /// <summary>Back to the start values (when already started) and playing again, with or without the delay. Start values are kept, not read again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        RewindState();
        _position = includeDelay ? 0f : Delay;
        _playing = true;
    }

    /// <summary>Back to the start values and paused.</summary>
    public void Rewind()
    {
        if (_killed) return;
        RewindState();
        _position = 0f;
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end state and completes (OnComplete fires; killed when <see cref="AutoKill"/>).
    /// An endless loop ends its current round. Does nothing to a killed or already complete tween.
    /// </summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (!_started)
        {
            _position = Delay;
            if (!StartUp()) return;
        }
        Finish(true);
    }

    /// <summary>Ends the tween where it stands (or at its end, with <paramref name="complete"/>); OnKill fires.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete)
        {
            Complete();
            if (_killed) return;
        }
        _killed = true;
        _playing = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>
    /// Shows the tween at a time after its delay (rounds included) without firing callbacks, then pauses it
    /// unless <paramref name="andPlay"/>. A time at or past the end completes it as <see cref="Complete"/> does.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (_killed) return;
        if (!_started)
        {
            _position = Delay;
            if (!StartUp()) return;
        }
        time = MathF.Max(0f, time);
        if (Loops >= 0 && time >= Duration * Loops)
        {
            if (!_complete) Finish(true);
            return;
        }
        _complete = false;
        SetPosition(Delay + time, false);
        _playing = andPlay;
    }

    internal void Advance(float deltaTime)
    {
        if (_killed || !_playing || _complete) return;
        SetPosition(_position + MathF.Max(0f, deltaTime), true);
    }

    /// <summary>Puts the tween at a point of its timeline (delay included); the core of playing.</summary>
    internal void SetPosition(float position, bool fireCallbacks)
    {
        if (_killed) return;
        position = MathF.Max(0f, position);
        var active = position - Delay;
        var total = Loops < 0 ? float.PositiveInfinity : Duration * Loops;
        if (_complete && active >= total)
        {
            _position = position;
            return;
        }
        _position = position;

        if (active < 0f)
        {
            if (_started && (_complete || _completedLoops > 0 || _hasLeftStart)) RewindState();
            return;
        }
        if (!_started && !StartUp()) return;
        // Start-up may have changed the length (speed-based).
        total = Loops < 0 ? float.PositiveInfinity : Duration * Loops;
        if (active >= total)
        {
            Finish(fireCallbacks);
            return;
        }

        var loop = Duration > 0f ? (int)(active / Duration) : 0;
        if (Loops >= 0 && loop >= Loops) loop = Loops - 1;
        var fraction = Duration > 0f ? Math.Clamp((active - loop * Duration) / Duration, 0f, 1f) : 1f;
        var crossed = loop - _completedLoops;
        _completedLoops = loop;
        _complete = false;
        _hasLeftStart = true;
        Render(IsBackwards(loop) ? 1f - fraction : fraction, loop, fireCallbacks);

        if (!fireCallbacks) return;
        UpdateCallback?.Invoke();
        for (var i = 0; i < crossed && !_killed; i++) StepCompleteCallback?.Invoke();
    }

    private protected bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Eased progress of one round, from the curve or the ease.</summary>
    private protected float EaseValue(float t)
    {
        var curve = EaseCurve;
        if (curve is not null && curve.Length > 0)
        {
            var first = curve[0].Time;
            var last = curve[curve.Length - 1].Time;
            return curve.Evaluate(first + t * (last - first));
        }
        return Easing.Evaluate(Ease == Ease.Unset ? DefaultEase : Ease, t);
    }

    /// <summary>Reads start values and works out anything known only at start (speed-based lengths).</summary>
    private protected abstract void OnStartUp();

    /// <summary>Shows the tween at a raw progress t of round <paramref name="loop"/> (direction already applied).</summary>
    private protected abstract void Render(float t, int loop, bool fireCallbacks);

    /// <summary>Shows the start state again (a restart or a rewind into the delay).</summary>
    private protected virtual void RenderStart() => Render(IsBackwards(0) ? 1f : 0f, 0, false);

    private protected virtual void OnKilled() { }

    /// <summary>Called when a sequence takes the tween; fixes anything its timeline needs now.</summary>
    internal virtual void PrepareForSequence() { }

    /// <summary>True when this tween animates the target (or, for a sequence, any of its steps does).</summary>
    internal virtual bool Animates(object target) => ReferenceEquals(Target, target);

    /// <summary>True when the target is a transform, object or component that has been destroyed.</summary>
    internal virtual bool HasDestroyedTarget() => Target switch
    {
        Transform transform => transform.GameObject.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    private bool StartUp()
    {
        _started = true;
        OnStartUp();
        StartCallback?.Invoke();
        return !_killed;
    }

    private void RewindState()
    {
        _complete = false;
        _completedLoops = 0;
        _hasLeftStart = false;
        if (_started) RenderStart();
    }

    private void Finish(bool fireCallbacks)
    {
        var lastLoop = Loops < 0 ? _completedLoops : Loops - 1;
        var crossed = lastLoop + 1 - _completedLoops;
        _completedLoops = lastLoop + 1;
        _complete = true;
        _playing = false;
        _hasLeftStart = true;
        _position = Delay + Duration * (lastLoop + 1);
        Render(IsBackwards(lastLoop) ? 0f : 1f, lastLoop, fireCallbacks);

        if (fireCallbacks)
        {
            UpdateCallback?.Invoke();
            for (var i = 0; i < crossed && !_killed; i++) StepCompleteCallback?.Invoke();
            if (_killed) return;
            if (_complete) CompleteCallback?.Invoke();
            if (_killed) return;
        }
        // A completion callback may have restarted the tween; then it lives on.
        if (_complete && AutoKill && Parent is null) Kill();
    }
}
