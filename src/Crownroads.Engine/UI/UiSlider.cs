using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, always kept inside them, shown by a
/// fill: the optional <see cref="FillRect"/> spans the value's share of the slider (its anchors are set) and
/// the optional <see cref="FillImage"/> gets it as fill amount. Most sliders are gauges; with
/// <see cref="Interactable"/> on, a touch on it sets the value from the finger's place.
/// </summary>
public sealed class UiSlider : Component, IUiPointerHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiRect? _fillRect;
    private UiImage? _fillImage;
    private UiSliderDirection _direction = UiSliderDirection.LeftToRight;

    /// <summary>Raised with the new value when it changes through <see cref="Value"/>, the limits or a drag.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : 0f;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = float.IsFinite(value) ? value : 0f;
            SetValue(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value's share of the range, 0..1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get
        {
            var span = _max - _min;
            return span == 0f ? 0f : Math.Clamp((_value - _min) / span, 0f, 1f);
        }
        set
        {
            var share = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            SetValue(_min + (_max - _min) * share, notify: true);
        }
    }

    public UiSliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ApplyFill();
        }
    }

    /// <summary>Whether a touch can drag the value (off: a gauge).</summary>
    public bool Interactable { get; set; }

    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ApplyFill();
        }
    }

    public UiImage? FillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            ApplyFill();
        }
    }

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    void IUiPointerHandler.OnPointerDown(Vector2 screenPosition) => DragTo(screenPosition);

    void IUiPointerHandler.OnPointerDrag(Vector2 screenPosition, Vector2 delta) => DragTo(screenPosition);

    private void DragTo(Vector2 screenPosition)
    {
        if (!Interactable || !IsActiveAndEnabled || !UiCanvasGroup.InteractableOf(GameObject)) return;
        var rect = Rect.ScreenRect;
        var share = _direction switch
        {
            UiSliderDirection.LeftToRight => Share(screenPosition.X, rect.X, rect.Width),
            UiSliderDirection.RightToLeft => 1f - Share(screenPosition.X, rect.X, rect.Width),
            UiSliderDirection.BottomToTop => Share(screenPosition.Y, rect.Y, rect.Height),
            _ => 1f - Share(screenPosition.Y, rect.Y, rect.Height),
        };
        NormalizedValue = share;
    }

    private static float Share(float p, float start, float length) => length > 0f ? Math.Clamp((p - start) / length, 0f, 1f) : 0f;

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var clamped = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        var changed = clamped != _value;
        _value = clamped;
        ApplyFill();
        if (changed && notify) ValueChanged?.Invoke(clamped);
    }

    private void ApplyFill()
    {
        var share = NormalizedValue;
        if (_fillImage is not null) _fillImage.FillAmount = share;
        if (_fillRect is null) return;
        (_fillRect.AnchorMin, _fillRect.AnchorMax) = _direction switch
        {
            UiSliderDirection.LeftToRight => (Vector2.Zero, new Vector2(share, 1f)),
            UiSliderDirection.RightToLeft => (new Vector2(1f - share, 0f), Vector2.One),
            UiSliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, share)),
            _ => (new Vector2(0f, 1f - share), Vector2.One),
        };
    }
}
