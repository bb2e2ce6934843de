namespace Crownroads.Engine.Tweens;

/// <summary>
/// A tween that moves one value from a start to an end through a getter and a setter. The start value is
/// read from the getter when the tween starts (after its delay), unless it was given with
/// <see cref="ChangeStartValue"/>. A tween with auto-kill off can be re-targeted and restarted any number of
/// times: <c>tween.ChangeEndValue(newEnd, snapStartValue: true); tween.Restart();</c>
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private bool _startKnown;
    private float _speed;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = endValue;
        EndValue = endValue;
    }

    /// <summary>The value the tween starts from (meaningful once started or given).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends at (for relative tweens: the offset until started).</summary>
    public T EndValue { get; private set; }

    /// <summary>The end value is an offset added to the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The duration given at creation is a speed (units per second); the length is distance / speed, worked out at start.</summary>
    public bool IsSpeedBased => _speed > 0f;

    /// <summary>
    /// Changes where the tween ends (as an absolute value). With <paramref name="snapStartValue"/> the start
    /// is read from the getter now. The play position is not changed: call <see cref="Tween.Restart"/> to play
    /// the new course from its start. A speed-based tween's length follows the new distance.
    /// </summary>
    public Tweener<T> ChangeEndValue(T endValue, bool snapStartValue = false)
    {
        if (!IsActive) return this;
        if (snapStartValue)
        {
            StartValue = _getter();
            _startKnown = true;
        }
        IsRelative = false;
        _endSetting = endValue;
        Resolve();
        return this;
    }

    /// <summary>Fixes the start value (it will not be read from the getter).</summary>
    public Tweener<T> ChangeStartValue(T startValue)
    {
        if (!IsActive) return this;
        StartValue = startValue;
        _startKnown = true;
        Resolve();
        return this;
    }

    public Tweener<T> ChangeValues(T startValue, T endValue)
    {
        if (!IsActive) return this;
        StartValue = startValue;
        _startKnown = true;
        IsRelative = false;
        _endSetting = endValue;
        Resolve();
        return this;
    }

    internal void MakeRelative(bool on)
    {
        IsRelative = on;
        Resolve();
    }

    internal void MakeSpeedBased(bool on)
    {
        if (on == IsSpeedBased) return;
        if (on)
        {
            if (!(Duration > 0f)) throw new InvalidOperationException("A speed-based tween needs a speed above zero.");
            _speed = Duration;
        }
        else
        {
            Duration = _speed;
            _speed = 0f;
        }
        Resolve();
    }

    private protected override void OnStartUp()
    {
        if (!_startKnown) StartValue = _getter();
        _startKnown = true;
        Resolve();
    }

    internal override void PrepareForSequence()
    {
        // A sequence needs every step's length up front: a speed-based step measures from where its value is now.
        if (IsSpeedBased && !_startKnown)
        {
            var provisionalStart = _getter();
            var end = IsRelative ? Offset(provisionalStart, _endSetting) : ResolveEnd(provisionalStart, _endSetting);
            Duration = Distance(provisionalStart, end) / _speed;
        }
    }

    private protected override void Render(float t, int loop, bool fireCallbacks) =>
        _setter(Interpolate(StartValue, EndValue, EaseValue(t)));

    private void Resolve()
    {
        if (!_startKnown)
        {
            if (!IsRelative) EndValue = _endSetting;
            return;
        }
        EndValue = IsRelative ? Offset(StartValue, _endSetting) : ResolveEnd(StartValue, _endSetting);
        // Inside a sequence the length was fixed when the step was added, so the timeline holds.
        if (IsSpeedBased && Parent is null) Duration = Distance(StartValue, EndValue) / _speed;
    }

    private protected abstract T Interpolate(T from, T to, float t);

    private protected abstract float Distance(T from, T to);

    private protected abstract T Offset(T start, T by);

    /// <summary>Adjusts an absolute end against the start (the shortest way for Euler angles).</summary>
    private protected virtual T ResolveEnd(T start, T end) => end;
}
