namespace Crownroads.Engine.UI;

/// <summary>How wide a stretch of text is when drawn: the window measures with its fonts, tests with a fixed advance.</summary>
public interface IUiTextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> (no line breaks) in the style's font at <paramref name="pixelSize"/>.</summary>
    float Width(string text, RichTextStyle style, float pixelSize);
}
