using Crownroads.Engine.UI;

namespace Crownroads.Desktop.Interface;

/// <summary>A panel as painted: its size in window pixels, style, scale, how far it is pressed, its tint, and where its picture's top-left falls within its first window pixel.</summary>
public readonly record struct PanelPicture(float Width, float Height, UiPanelStyle Style, float PixelsPerUnit, float PressDepth, UiColor Tint, float OffsetX, float OffsetY);
