namespace Crownroads.Engine.UI;

/// <summary>
/// A text fitted to its box: the lines, the share of its designed size it is drawn at (<see cref="Scale"/>),
/// the size of the block in pixels, and which steps the fit needed.
/// </summary>
public sealed record UiTextLayout(IReadOnlyList<UiTextLine> Lines, float Scale, float Width, float Height, bool Wrapped, bool Truncated)
{
    public static UiTextLayout Empty { get; } = new([], 1f, 0f, 0f, false, false);

    /// <summary>The lines' characters joined by newlines, a picture as U+FFFC; for tests and messages.</summary>
    public string Text => string.Join("\n", Lines.Select(l => l.Text));
}
