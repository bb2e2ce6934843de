namespace Crownroads.Engine.UI;

/// <summary>
/// How a panel looks: a vertical gradient from <see cref="Top"/> to <see cref="Bottom"/>, an outline, rounded
/// corners, a soft shadow under it and, for buttons, a lip of <see cref="Depth"/> below the face that the face
/// sinks into when pressed. Sizes are canvas units. The presets are the game's palette.
/// </summary>
public sealed record UiPanelStyle
{
    public UiColor Top { get; init; } = UiColor.FromBytes(252, 246, 232);
    public UiColor Bottom { get; init; } = UiColor.FromBytes(232, 220, 196);
    public UiColor Outline { get; init; } = UiColor.FromBytes(58, 46, 40);
    public float OutlineWidth { get; init; } = 5f;
    public float CornerRadius { get; init; } = 32f;
    public UiColor Shadow { get; init; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>How far the shadow falls below the panel.</summary>
    public float ShadowOffset { get; init; } = 12f;

    /// <summary>How far the shadow's edge fades out.</summary>
    public float ShadowSoftness { get; init; } = 20f;

    /// <summary>Height of the darker lip under the face; 0 for a flat panel.</summary>
    public float Depth { get; init; }

    /// <summary>Opacity of the light band across the upper part of the face.</summary>
    public float Gloss { get; init; } = 0.16f;

    /// <summary>A light card for dialogs and lists.</summary>
    public static UiPanelStyle Card { get; } = new();

    /// <summary>A dark, slightly see-through plate for overlays over the battle.</summary>
    public static UiPanelStyle Dark { get; } = new()
    {
        Top = UiColor.FromBytes(44, 52, 78, 235),
        Bottom = UiColor.FromBytes(26, 30, 48, 235),
        Outline = UiColor.FromBytes(12, 14, 24),
        Gloss = 0.08f,
    };

    /// <summary>The main action: blue.</summary>
    public static UiPanelStyle Primary { get; } = Button(UiColor.FromBytes(92, 170, 255), UiColor.FromBytes(40, 110, 222));

    /// <summary>Go on, claim, confirm: green.</summary>
    public static UiPanelStyle Positive { get; } = Button(UiColor.FromBytes(130, 222, 80), UiColor.FromBytes(58, 160, 40));

    /// <summary>Rewards and purchases: gold.</summary>
    public static UiPanelStyle Gold { get; } = Button(UiColor.FromBytes(255, 214, 84), UiColor.FromBytes(232, 150, 30));

    /// <summary>Leave, give up, destructive developer actions: red.</summary>
    public static UiPanelStyle Danger { get; } = Button(UiColor.FromBytes(255, 112, 96), UiColor.FromBytes(206, 52, 52));

    /// <summary>A quiet secondary action: grey-blue.</summary>
    public static UiPanelStyle Neutral { get; } = Button(UiColor.FromBytes(176, 190, 210), UiColor.FromBytes(120, 136, 162));

    /// <summary>A raised button face of the two colours, with a lip to press into.</summary>
    public static UiPanelStyle Button(UiColor top, UiColor bottom) => new()
    {
        Top = top,
        Bottom = bottom,
        Outline = UiColor.FromBytes(30, 30, 44),
        OutlineWidth = 5f,
        CornerRadius = 30f,
        Depth = 12f,
        ShadowOffset = 10f,
        ShadowSoftness = 14f,
        Gloss = 0.22f,
    };
}
