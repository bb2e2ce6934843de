namespace Crownroads.Engine.UI;

/// <summary>One laid-out line: its pieces left to right, its width and its height (the tallest piece's size).</summary>
public sealed record UiTextLine(IReadOnlyList<UiTextPiece> Pieces, float Width, float Size)
{
    public string Text => string.Concat(Pieces.Select(p => p.IsSprite ? "\uFFFC" : p.Text));
}
