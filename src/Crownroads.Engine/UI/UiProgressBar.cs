namespace Crownroads.Engine.UI;

/// <summary>
/// A bar with a rounded fill: a dark track and a fill of <see cref="Value"/>'s share that glides to a new
/// value on real time rather than jumping. With a <see cref="UiSlider"/> on the same object it shows the
/// slider's value, and an interactable slider also gets a knob at the end of the fill.
/// </summary>
public sealed class UiProgressBar : UiGraphic
{
    private float _value;

    /// <summary>Seconds the shown fill takes to cover most (about 95 %) of a change.</summary>
    public float GlideSeconds { get; set; } = 0.3f;

    /// <summary>The share to show, 0..1 (the slider's when one is on the object).</summary>
    public float Value
    {
        get => GetComponent<UiSlider>()?.NormalizedValue ?? _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The share the fill is drawn at now.</summary>
    public float ShownValue { get; private set; }

    public UiColor TrackColor { get; set; } = UiColor.FromBytes(24, 26, 40, 220);

    public UiColor FillTop { get; set; } = UiColor.FromBytes(140, 230, 90);

    public UiColor FillBottom { get; set; } = UiColor.FromBytes(60, 168, 44);

    public UiColor Outline { get; set; } = UiColor.FromBytes(16, 16, 28);

    /// <summary>A knob at the end of the fill: shown for an interactable slider.</summary>
    public bool ShowsKnob => GetComponent<UiSlider>() is { Interactable: true };

    /// <summary>Jumps the fill to the value (a screen that opens shows its value at once).</summary>
    public void Snap() => ShownValue = Value;

    protected internal override void Awake() => Snap();

    protected internal override void Update()
    {
        var target = Value;
        // An interactable slider follows the finger at once.
        if (ShowsKnob || GlideSeconds <= 0f)
        {
            ShownValue = target;
            return;
        }
        var keep = MathF.Exp(-3f * Time.UnscaledDeltaTime / GlideSeconds);
        ShownValue = target + (ShownValue - target) * keep;
        if (MathF.Abs(ShownValue - target) < 0.0005f) ShownValue = target;
    }
}
