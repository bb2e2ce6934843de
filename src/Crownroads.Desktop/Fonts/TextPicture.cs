using Crownroads.Engine.UI;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// A text as it is painted: its letters, size and face, its colour and effect (packed RGBA), and where its
/// top-left falls within its first window pixel, so a kept picture lands on the very pixels the text would.
/// </summary>
public readonly record struct TextPicture(
    string Text, float Size, string? Font, bool Bold, uint Color, UiTextEffect Effect, uint EffectColor, float EffectWidth, float OffsetX, float OffsetY);
