namespace Crownroads.Engine.UI;

/// <summary>
/// A panel with depth, drawn by its <see cref="Style"/> and tinted by the graphic's colour (and a button's state
/// tint on the same object). A <see cref="UiPressMotion"/> on the same object sinks the face into its lip.
/// </summary>
public sealed class UiPanel : UiGraphic
{
    public UiPanelStyle Style { get; set; } = UiPanelStyle.Card;

    /// <summary>How far the face is pressed into the lip, 0..1.</summary>
    public float PressDepth => GetComponent<UiPressMotion>()?.Depth ?? 0f;
}
