namespace Crownroads.Engine.UI;

/// <summary>
/// The style of a stretch of text. A null colour means the text element's own colour; a null font means the
/// default font.
/// </summary>
public readonly record struct RichTextStyle(UiColor? Color, float Size, bool Bold, bool Italic, string? Font);
