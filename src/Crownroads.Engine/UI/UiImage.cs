namespace Crownroads.Engine.UI;

/// <summary>A picture by sprite name, or a solid colour when no sprite is set, optionally filled in part as a gauge.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of the picture to draw, tinted by the colour; null draws a solid rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Share shown, 0..1 (used unless the fill method is None).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio, centred and fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The fill share the renderer should apply: 1 when the image is not a gauge.</summary>
    public float EffectiveFill => FillMethod == UiFillMethod.None ? 1f : _fillAmount;
}
