namespace Crownroads.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Steps are placed with <see cref="Append"/> (after
/// everything so far), <see cref="Join"/> (together with the step added last), <see cref="Insert"/> (at a
/// time), <see cref="AppendInterval"/> and <see cref="AppendCallback"/>. A step's tween reads its start
/// values when the timeline reaches it, so a step may continue from where the previous one left its target.
/// Steps are fixed once the sequence starts; a tween put into a sequence is driven by it alone (its own
/// auto-kill, pause and time settings are ignored) and cannot loop forever. Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = [];
    private float _lastStepTime;
    private float _localTime = -1f; // -1: before the start, so steps at time 0 still fire
    private int _loop = -1;

    internal Sequence() : base(0f) { }

    private protected override Ease DefaultEase => Ease.Linear;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays the tween together with the step added last (at the start if there is none).</summary>
    public Sequence Join(Tween tween) => Place(_lastStepTime, tween);

    public Sequence Insert(float time, Tween tween) => Place(MathF.Max(0f, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(MathF.Max(0f, time), callback);

    private Sequence Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this) || tween.Parent is not null)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a tween that has not started can be put into a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween inside a sequence cannot loop forever.");

        tween.PrepareForSequence();
        tween.Parent = this;
        AddStep(new Step(time, tween, null));
        Duration = MathF.Max(Duration, time + tween.FullDuration);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        AddStep(new Step(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private void EnsureOpen()
    {
        if (HasStarted || !IsActive || Parent is not null)
            throw new InvalidOperationException("Steps can only be added to a sequence that has not started and is not inside another.");
    }

    // Kept in time order; steps at the same time keep the order they were added in.
    private void AddStep(Step step)
    {
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Time > step.Time) index--;
        _steps.Insert(index, step);
        _lastStepTime = step.Time;
    }

    private protected override void OnStartUp() { }

    private protected override void Render(float t, int loop, bool fireCallbacks)
    {
        var time = EaseValue(t) * Duration;
        if (loop != _loop)
        {
            if (_loop >= 0 && loop > _loop)
            {
                // Close the round just played, then begin the next one from its own start.
                RunTo(IsBackwards(_loop) ? 0f : Duration, fireCallbacks);
                if (!IsActive) return;
                if (LoopType == LoopType.Restart)
                {
                    RunTo(0f, false);
                    _localTime = -1f;
                }
            }
            _loop = loop;
        }
        RunTo(time, fireCallbacks);
    }

    private protected override void RenderStart()
    {
        RunTo(0f, false);
        _localTime = -1f;
        _loop = -1;
    }

    private void RunTo(float time, bool fireCallbacks)
    {
        var from = _localTime;
        _localTime = time;
        if (time >= from)
        {
            for (var i = 0; i < _steps.Count && IsActive; i++)
            {
                var step = _steps[i];
                if (step.Tween is null)
                {
                    if (fireCallbacks && step.Time > from && step.Time <= time) step.Callback!();
                }
                else if (time >= step.Time)
                {
                    step.Tween.SetPosition(MathF.Min(time - step.Time, step.Tween.FullDuration), fireCallbacks);
                }
            }
        }
        else
        {
            // Backwards in reverse order, so the earliest step on a shared target has the last word.
            for (var i = _steps.Count - 1; i >= 0 && IsActive; i--)
            {
                var step = _steps[i];
                if (step.Tween is null)
                {
                    if (fireCallbacks && step.Time >= time && step.Time < from) step.Callback!();
                }
                else if (step.Tween.HasStarted)
                {
                    step.Tween.SetPosition(Math.Clamp(time - step.Time, 0f, step.Tween.FullDuration), fireCallbacks);
                }
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (var step in _steps) step.Tween?.Kill();
    }

    internal override bool Animates(object target)
    {
        if (base.Animates(target)) return true;
        foreach (var step in _steps)
            if (step.Tween is not null && step.Tween.Animates(target)) return true;
        return false;
    }

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget()) return true;
        foreach (var step in _steps)
            if (step.Tween is not null && step.Tween.HasDestroyedTarget()) return true;
        return false;
    }

    private readonly record struct Step(float Time, Tween? Tween, Action? Callback);
}
