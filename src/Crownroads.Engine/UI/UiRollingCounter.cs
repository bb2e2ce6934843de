using System.Globalization;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// A number that rolls to its new value instead of jumping: over <see cref="RollSeconds"/> of real time the
/// shown number eases from where it was to the target, written into the text on the same object through
/// <see cref="Format"/>; a change bounces a <see cref="UiPressMotion"/> on the object, when there is one.
/// </summary>
public sealed class UiRollingCounter : Component
{
    private long _from;
    private float _elapsed;

    /// <summary>The number the counter rolls to.</summary>
    public long Value { get; private set; }

    /// <summary>The number on show now.</summary>
    public long Shown { get; private set; }

    public float RollSeconds { get; set; } = 0.55f;

    /// <summary>A composite format with the number as {0}, invariant culture: "{0}", "+{0}", "{0:N0}".</summary>
    public string Format { get; set; } = "{0}";

    public bool IsRolling => Shown != Value;

    /// <summary>Rolls to <paramref name="value"/>, or shows it at once when not <paramref name="animated"/>.</summary>
    public void SetValue(long value, bool animated = true)
    {
        if (!animated || !IsActiveAndEnabled)
        {
            Value = Shown = _from = value;
            _elapsed = 0f;
            Write();
            return;
        }
        if (value == Value) return;
        _from = Shown;
        Value = value;
        _elapsed = 0f;
        GetComponent<UiPressMotion>()?.Bounce(0.6f);
    }

    protected internal override void Awake() => Write();

    protected internal override void Update()
    {
        if (!IsRolling) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = RollSeconds <= 0f ? 1f : Math.Clamp(_elapsed / RollSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Shown = t >= 1f ? Value : _from + (long)Math.Round((Value - _from) * (double)eased, MidpointRounding.AwayFromZero);
        Write();
    }

    private void Write()
    {
        if (GetComponent<UiText>() is { } text) text.Text = string.Format(CultureInfo.InvariantCulture, Format, Shown);
    }
}
