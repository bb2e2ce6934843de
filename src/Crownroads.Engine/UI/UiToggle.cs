using System.Numerics;

namespace Crownroads.Engine.UI;

/// <summary>
/// An on/off switch drawn as a track with a knob that slides to the side of its state. A tap that goes down
/// and is lifted on it flips it when it is usable (enabled, active, interactable, under interactable groups),
/// plays the optional click sound unless the interface sound is muted, and raises <see cref="Changed"/>.
/// <see cref="SetIsOn"/> shows a state read from data without raising anything. The knob slides on real time.
/// </summary>
public sealed class UiToggle : UiGraphic, IUiPointerHandler, IUiPressable
{
    public const float SlideSeconds = 0.16f;

    private bool _isOn;
    private bool _pressed;
    private bool _inside;

    /// <summary>Raised with the new state when a tap (or <see cref="TryToggle"/>) flips the switch.</summary>
    public event Action<bool>? Changed;

    public bool IsOn => _isOn;

    /// <summary>Where the knob is: 0 at the off side, 1 at the on side.</summary>
    public float KnobPosition { get; private set; }

    public bool Interactable { get; set; } = true;

    public string? ClickSound { get; set; }

    /// <summary>Track colour when on; the off colour blends into it as the knob slides.</summary>
    public UiColor OnColor { get; set; } = UiColor.FromBytes(96, 206, 72);

    public UiColor OffColor { get; set; } = UiColor.FromBytes(148, 156, 172);

    public UiColor KnobColor { get; set; } = UiColor.White;

    public bool IsUsable => Interactable && IsActiveAndEnabled && UiCanvasGroup.InteractableOf(GameObject);

    public bool IsHeldDown => _pressed && _inside && IsUsable;

    /// <summary>The track's colour now: between the off and on colours by the knob's place.</summary>
    public UiColor TrackColor => Lerp(OffColor, OnColor, KnobPosition);

    /// <summary>Shows a state without raising <see cref="Changed"/>; at once unless <paramref name="animated"/>.</summary>
    public void SetIsOn(bool on, bool animated = false)
    {
        _isOn = on;
        if (!animated) KnobPosition = on ? 1f : 0f;
    }

    /// <summary>Flips the switch as a tap would, if it is usable; for scripted players and tests.</summary>
    public bool TryToggle()
    {
        if (!IsUsable) return false;
        Flip();
        return true;
    }

    void IUiPointerHandler.OnPointerDown(Vector2 screenPosition)
    {
        if (!IsUsable) return;
        _pressed = true;
        _inside = true;
    }

    void IUiPointerHandler.OnPointerDrag(Vector2 screenPosition, Vector2 delta) => _inside = _pressed && Rect.Contains(screenPosition);

    void IUiPointerHandler.OnPointerUp(Vector2 screenPosition, bool releasedOverSelf)
    {
        var was = _pressed;
        _pressed = false;
        _inside = false;
        if (was && releasedOverSelf && IsUsable) Flip();
    }

    void IUiPointerHandler.OnPointerCancel()
    {
        _pressed = false;
        _inside = false;
    }

    protected internal override void Update()
    {
        var target = _isOn ? 1f : 0f;
        var step = Time.UnscaledDeltaTime / SlideSeconds;
        KnobPosition = KnobPosition < target ? MathF.Min(target, KnobPosition + step) : MathF.Max(target, KnobPosition - step);
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _inside = false;
        KnobPosition = _isOn ? 1f : 0f;
    }

    private void Flip()
    {
        _isOn = !_isOn;
        if (ClickSound is { Length: > 0 } sound && !UiSoundSettings.Of(World).Muted) World.Services.Audio.Play(sound);
        Changed?.Invoke(_isOn);
    }

    private static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
