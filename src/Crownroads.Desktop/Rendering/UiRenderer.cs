using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Interface;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws a world's screen-space canvases over the scene, back to front, with the interface kit's looks:
/// panels with depth, toggles, bars, icons, pictures of models, texts fitted to their rectangles; an image
/// whose picture name is one of the icons' (see <see cref="UiIconImage.ForSpriteName"/>) as that icon, and
/// other images as rounded rectangles of their colour. The interface's screen rectangles have their origin at the
/// bottom-left; the window's at the top-left. An element turned about the view axis is drawn turned about its centre.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly List<UiGraphic> _graphics = [];
    private readonly List<UiCanvas> _canvases = [];
    private readonly UiShapes _shapes = new();
    private readonly PanelPainter _panels;
    private readonly IconPainter _icons = new();
    private readonly UiTextPainter _texts;
    private readonly ModelPictureCache? _pictures;
    private readonly FrameParts? _parts;
    private readonly IPictureSurface? _surface;
    private readonly InterfacePictures _kept;
    private ComponentRegistry<UiCanvas>? _registry;

    public UiRenderer(TextRenderer text, ModelPictureCache? pictures = null, FrameParts? parts = null)
    {
        _parts = parts;
        _surface = text.Pictures;
        _panels = new PanelPainter(_shapes);
        _texts = new UiTextPainter(text, _icons);
        _kept = new InterfacePictures(_surface, _panels, _icons);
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
        // The canvases are tracked as they are added, so a frame does not search the whole world for them.
        if (_registry?.World != world)
        {
            _registry?.Dispose();
            _registry = new ComponentRegistry<UiCanvas>(world);
        }
        _canvases.Clear();
        var all = _registry.Live();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled) _canvases.Add(all[i]);
        }
        UiCanvas.SortInDrawOrder(_canvases);
        foreach (var canvas in _canvases)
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
        if (graphics.Count == 0)
        {
            _parts?.Lap(FramePart.Interface);
            return;
        }
        UiShapes.Begin();
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var rect = ToWindow(graphic.ScreenRect, height);
            var tint = graphic.DrawColor;
            var turn = graphic.Rect.RotationDegrees;
            if (turn != 0f) BeginTurn(rect, turn);
            switch (graphic)
            {
                // A turning element (a spinner, a coin in flight) is drawn as it is: its picture would blur as it turned.
                case UiPanel panel when turn == 0f:
                    _kept.Panel(rect, panel.Style, panel.Rect.ScreenScale.Y, panel.PressDepth, tint);
                    break;
                case UiIconImage icon when turn == 0f:
                    _kept.Icon(icon.Icon, rect, PanelPainter.ToRaylib(tint), icon.Flat);
                    break;
                case UiImage { Sprite: { } sprite } image when turn == 0f && UiIconImage.ForSpriteName(sprite) is not UiIcon.None and var icon:
                    _kept.Icon(icon, rect, PanelPainter.ToRaylib(tint), image.Color != UiColor.White);
                    break;
                case UiText text:
                    _texts.Draw(text, rect);
                    break;
                default:
                    // What is drawn as it is must not be blended as the kept pictures are.
                    _surface?.EndPictures();
                    DrawAsItIs(graphic, rect, tint);
                    break;
            }
            if (turn != 0f) Rlgl.PopMatrix();
            GraphicsDrawn++;
        }
        _surface?.EndPictures();
        UiShapes.End();
        _parts?.Lap(FramePart.Interface);
    }

    /// <summary>Draws an element shape by shape, as it looks this frame.</summary>
    private void DrawAsItIs(UiGraphic graphic, Rectangle rect, UiColor tint)
    {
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
            case UiImage { Sprite: { } sprite } image when UiIconImage.ForSpriteName(sprite) is not UiIcon.None and var icon:
                _icons.Draw(icon, rect, PanelPainter.ToRaylib(tint), image.Color != UiColor.White);
                break;
            case UiImage { FillMethod: not UiFillMethod.None } gauge:
                DrawGauge(gauge, rect, PanelPainter.ToRaylib(tint));
                break;
            case UiImage image:
                DrawImage(image, rect);
                break;
        }
    }

    /// <summary>Turns what is drawn next about the rectangle's centre; the interface's angles count counter-clockwise with y up.</summary>
    private static void BeginTurn(Rectangle rect, float degrees)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
    }

    /// <summary>An image shown in part: a share of its width or height from its fill origin, or a pie sweep from that side.</summary>
    private void DrawGauge(UiImage image, Rectangle rect, Color color)
    {
        var fill = Math.Clamp(image.EffectiveFill, 0f, 1f);
        if (color.A == 0 || fill <= 0f) return;
        if (image.FillMethod == UiFillMethod.Radial360)
        {
            var start = image.FillOrigin switch
            {
                UiFillOrigin.Right => 0f,
                UiFillOrigin.Bottom => 90f,
                UiFillOrigin.Left => 180f,
                _ => -90f,
            };
            // Window angles grow clockwise, as y points down.
            var sweep = 360f * fill * (image.FillClockwise ? 1f : -1f);
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, color);
            return;
        }
        var part = (image.FillMethod, image.FillOrigin) switch
        {
            (UiFillMethod.Horizontal, UiFillOrigin.Right) => new Rectangle(rect.X + rect.Width * (1 - fill), rect.Y, rect.Width * fill, rect.Height),
            (UiFillMethod.Horizontal, _) => rect with { Width = rect.Width * fill },
            (_, UiFillOrigin.Top) => rect with { Height = rect.Height * fill },
            _ => new Rectangle(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill),
        };
        _shapes.Fill(part, MathF.Min(part.Width, part.Height) * 0.35f, color);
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
        if (FlagPainter.Draw(image.Sprite ?? "", rect, color)) return;
        var fill = Math.Clamp(image.EffectiveFill, 0f, 1f);
        if (fill < 1f) rect = rect with { Width = rect.Width * fill };
        var roundness = MathF.Min(0.35f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRounded(rect, roundness, 8, color);
    }

    private static Color ToRaylib(UiColor c) => PanelPainter.ToRaylib(c);

    public void Dispose() => _registry?.Dispose();
}
