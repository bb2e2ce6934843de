namespace Crownroads.Engine.UI;

/// <summary>
/// A stretch of one line drawn in one run's style: its characters (empty for a picture), where it starts
/// from the line's left edge, its width and its size, in pixels.
/// </summary>
public readonly record struct UiTextPiece(int Run, string Text, float X, float Width, float Size, bool IsSprite);
