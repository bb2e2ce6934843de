namespace Crownroads.Desktop.Fonts;

/// <summary>One entry of a font's table directory; the offset counts from the start of the file it was read from.</summary>
public readonly record struct SfntTable(string Tag, uint Checksum, uint Offset, uint Length);
