using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// Something the window draws for an interface element: its rectangle, colour and effective opacity.
/// A graphic can be a raycast target, the thing touches land on; the touch then goes to the nearest
/// pointer handler (a button, a slider) on its object or above it.
/// </summary>
public abstract class UiGraphic : Component
{
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether touches land on this element (and are kept from what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added when missing).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public ScreenRect ScreenRect => Rect.ScreenRect;

    /// <summary>The canvas groups' alpha over this element (its own colour's alpha not included).</summary>
    public float EffectiveAlpha => UiCanvasGroup.AlphaOf(GameObject);

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> times the tint of a button on the same object for its
    /// current state, its alpha times <see cref="EffectiveAlpha"/>.
    /// </summary>
    public UiColor DrawColor
    {
        get
        {
            var color = Color;
            if (GetComponent<UiButton>() is { } button) color *= button.CurrentTint;
            return color.WithAlpha(color.A * EffectiveAlpha);
        }
    }
}
