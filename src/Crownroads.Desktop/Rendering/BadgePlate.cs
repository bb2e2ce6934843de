namespace Crownroads.Desktop.Rendering;

/// <summary>
/// A badge's plate as painted, without its words or its bar's fill: the plate's size, the layout's scale, where its
/// icon sits, its colour (packed RGBA), whether it has a bar, and where the picture's top-left falls within its first
/// window pixel.
/// </summary>
public readonly record struct BadgePlate(
    float Width, float Height, float Scale, string Icon, float IconX, uint Background, bool ShowBar, float OffsetX, float OffsetY);
