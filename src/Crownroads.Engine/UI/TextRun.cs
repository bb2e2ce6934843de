namespace Crownroads.Engine.UI;

/// <summary>
/// One piece of parsed text: characters in one style, an inline sprite (its name in <see cref="Text"/>),
/// or a line break (empty text). Sprites carry the style in force where they stand, for their size.
/// </summary>
public sealed record TextRun(TextRunKind Kind, string Text, RichTextStyle Style)
{
    public string? SpriteName => Kind == TextRunKind.Sprite ? Text : null;

    public static TextRun Characters(string text, RichTextStyle style) => new(TextRunKind.Text, text, style);

    public static TextRun Sprite(string name, RichTextStyle style) => new(TextRunKind.Sprite, name, style);

    public static TextRun LineBreak(RichTextStyle style) => new(TextRunKind.LineBreak, "", style);
}
