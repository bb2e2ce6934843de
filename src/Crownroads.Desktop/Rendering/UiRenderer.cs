using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Interface;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws a world's screen-space canvases over the scene, back to front, with the interface kit's looks:
/// panels with depth, toggles, bars, icons, pictures of models, texts fitted to their rectangles, and plain
/// images as rounded rectangles of their colour. The interface's screen rectangles have their origin at the
/// bottom-left; the window's at the top-left.
/// </summary>
public sealed class UiRenderer
{
    private readonly List<UiGraphic> _graphics = [];
    private readonly UiShapes _shapes = new();
    private readonly PanelPainter _panels;
    private readonly IconPainter _icons = new();
    private readonly UiTextPainter _texts;
    private readonly ModelPictureCache? _pictures;

    public UiRenderer(TextRenderer text, ModelPictureCache? pictures = null)
    {
        _panels = new PanelPainter(_shapes);
        _texts = new UiTextPainter(text, _icons);
        _pictures = pictures;
    }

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

    /// <summary>The lines a text is drawn in, fitted to its rectangle as the window draws it.</summary>
    public UiTextLayout LayoutOf(UiText text) =>
        _texts.LayoutOf(text, new Vector2(text.ScreenRect.Width, text.ScreenRect.Height), text.Rect.ScreenScale.Y);

    public void Draw(World world, int width, int height)
    {
        GraphicsDrawn = 0;
        var graphics = Collect(world);
        if (graphics.Count == 0) return;
        UiShapes.Begin();
        foreach (var graphic in graphics)
        {
            var rect = ToWindow(graphic.ScreenRect, height);
            var tint = graphic.DrawColor;
            switch (graphic)
            {
                case UiPanel panel:
                    _panels.Panel(rect, panel.Style, panel.Rect.ScreenScale.Y, panel.PressDepth, tint);
                    break;
                case UiToggle toggle:
                    _panels.Toggle(rect, toggle, tint);
                    break;
                case UiProgressBar bar:
                    _panels.Bar(rect, bar, tint);
                    break;
                case UiIconImage icon:
                    _icons.Draw(icon.Icon, rect, PanelPainter.ToRaylib(tint), icon.Flat);
                    break;
                case UiModelPicture picture:
                    DrawPicture(picture, rect, tint);
                    break;
                case UiImage image:
                    DrawImage(image, rect);
                    break;
                case UiText text:
                    _texts.Draw(text, rect);
                    break;
            }
            GraphicsDrawn++;
        }
        UiShapes.End();
    }

    private void DrawPicture(UiModelPicture picture, Rectangle rect, UiColor tint)
    {
        if (_pictures?.Get(picture) is not { } texture) return;
        var side = MathF.Min(rect.Width, rect.Height);
        var square = new Rectangle(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2, side, side);
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), square, Vector2.Zero, 0f, PanelPainter.ToRaylib(tint));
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

    private static Color ToRaylib(UiColor c) => PanelPainter.ToRaylib(c);
}
