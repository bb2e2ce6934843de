namespace Crownroads.Desktop.Rendering;

/// <summary>
/// A badge's plate as painted, without its words: the plate's size, the layout's scale, where its icon sits, its
/// colours (packed RGBA), its bar and how full it is (0 while the fill changes and is drawn over the picture), and
/// where the picture's top-left falls within its first window pixel.
/// </summary>
public readonly record struct BadgePlate(
    float Width, float Height, float Scale, string Icon, float IconX, uint Background, bool ShowBar, float Fill, uint BarColor, float OffsetX, float OffsetY);
