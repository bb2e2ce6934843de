using Crownroads.Engine.UI;

namespace Crownroads.Desktop.Interface;

/// <summary>An icon as painted: which, its box in window pixels, its tint (packed RGBA), whether flat, and where its picture's top-left falls within its first window pixel.</summary>
public readonly record struct IconPicture(UiIcon Icon, float Width, float Height, uint Tint, bool Flat, float OffsetX, float OffsetY);
