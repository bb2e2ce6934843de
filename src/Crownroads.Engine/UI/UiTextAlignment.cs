namespace Crownroads.Engine.UI;

/// <summary>Where lines of text sit inside the text's rectangle.</summary>
public enum UiTextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
