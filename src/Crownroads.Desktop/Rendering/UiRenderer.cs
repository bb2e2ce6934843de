using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws a world's screen-space canvases over the scene, back to front: images as rounded rectangles of
/// their colour (pictures have no art yet), texts in their rectangles at their alignment. The interface's
/// screen rectangles have their origin at the bottom-left; the window's at the top-left.
/// </summary>
public sealed class UiRenderer
{
    private readonly TextRenderer _text;
    private readonly List<UiGraphic> _graphics = [];

    public UiRenderer(TextRenderer text) => _text = text;

    public int GraphicsDrawn { get; private set; }

    /// <summary>
    /// The elements this frame draws, back to front: every shown element of the world's screen-space canvases,
    /// each once. The list is rebuilt on every call, so a hidden screen leaves it at once.
    /// </summary>
    public IReadOnlyList<UiGraphic> Collect(World world)
    {
        _graphics.Clear();
        foreach (var canvas in UiCanvas.InDrawOrder(world))
        {
            if (canvas.RenderMode == UiCanvasRenderMode.ScreenSpace) canvas.CollectGraphics(_graphics);
        }
        return _graphics;
    }

    public void Draw(World world, int width, int height)
    {
        GraphicsDrawn = 0;
        foreach (var graphic in Collect(world))
        {
            var rect = ToWindow(graphic.ScreenRect, height);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, rect);
                    break;
                case UiText text:
                    DrawText(text, rect);
                    break;
            }
            GraphicsDrawn++;
        }
    }

    private static Rectangle ToWindow(ScreenRect r, int height) => new(r.X, height - (r.Y + r.Height), r.Width, r.Height);

    private static void DrawImage(UiImage image, Rectangle rect)
    {
        var color = ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var fill = Math.Clamp(image.EffectiveFill, 0f, 1f);
        if (fill < 1f) rect = rect with { Width = rect.Width * fill };
        var roundness = MathF.Min(0.35f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRounded(rect, roundness, 8, color);
    }

    private void DrawText(UiText text, Rectangle rect)
    {
        var content = text.PlainText;
        if (content.Length == 0) return;
        var color = ToRaylib(text.DrawColor);
        if (color.A == 0) return;
        var size = text.FontSize * text.Rect.ScreenScale.Y;
        if (size < 1f) return;
        var extent = _text.Measure(content, size);
        var x = text.Alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => rect.X,
            UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => rect.X + rect.Width - extent.X,
            _ => rect.X + (rect.Width - extent.X) / 2,
        };
        var y = text.Alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => rect.Y,
            UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => rect.Y + rect.Height - extent.Y,
            _ => rect.Y + (rect.Height - extent.Y) / 2,
        };
        _text.DrawOutlined(content, new Vector2(x, y), size, color, new Color(20, 20, 30, (int)color.A), MathF.Max(1f, size / 24f));
    }

    private static Color ToRaylib(UiColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
