using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// The interface's panels and icons, kept as pictures on a surface once they have looked the same for two
/// frames (see <see cref="PictureCache{TKey}"/>): a panel of shadow, outline, lip, gradient and gloss is then
/// one quad. Without a surface, or while they change, they are drawn as they are.
/// </summary>
public sealed class InterfacePictures : IPicturePainter<PanelPicture>, IPicturePainter<IconPicture>
{
    /// <summary>Panels and icons kept at most: those of a few screens in each of their states.</summary>
    public const int Bound = 256;

    private readonly PanelPainter _panels;
    private readonly IconPainter _icons;
    private readonly PictureCache<PanelPicture>? _panelPictures;
    private readonly PictureCache<IconPicture>? _iconPictures;

    public InterfacePictures(IPictureSurface? surface, PanelPainter panels, IconPainter icons)
    {
        _panels = panels;
        _icons = icons;
        if (surface is null) return;
        _panelPictures = new PictureCache<PanelPicture>(surface, this, Bound);
        _iconPictures = new PictureCache<IconPicture>(surface, this, Bound);
    }

    public void Panel(Rectangle rect, UiPanelStyle style, float pixelsPerUnit, float pressDepth, UiColor tint)
    {
        // A wholly see-through panel (a card faded out) shows nothing: no picture of it is painted or blended.
        if (_panelPictures is not null && tint.A > 0f)
        {
            var margin = Margin(style, pixelsPerUnit);
            var (left, top, offsetX, offsetY) = Place(rect, margin);
            if (_panelPictures.TryDraw(new PanelPicture(rect.Width, rect.Height, style, pixelsPerUnit, pressDepth, tint, offsetX, offsetY), left, top)) return;
        }
        _panels.Panel(rect, style, pixelsPerUnit, pressDepth, tint);
    }

    public void Icon(UiIcon icon, Rectangle rect, Color tint, bool flat)
    {
        if (_iconPictures is not null && icon != UiIcon.None && tint.A > 0)
        {
            var (left, top, offsetX, offsetY) = Place(rect, Margin(rect));
            var packed = tint.R | (uint)tint.G << 8 | (uint)tint.B << 16 | (uint)tint.A << 24;
            if (_iconPictures.TryDraw(new IconPicture(icon, rect.Width, rect.Height, packed, flat, offsetX, offsetY), left, top)) return;
        }
        _icons.Draw(icon, rect, tint, flat);
    }

    /// <summary>The window pixel a picture with <paramref name="margin"/> round <paramref name="rect"/> starts on, and where the rectangle falls within it.</summary>
    private static (int Left, int Top, float OffsetX, float OffsetY) Place(Rectangle rect, float margin)
    {
        var x = rect.X - margin;
        var y = rect.Y - margin;
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(y);
        return (left, top, x - left, y - top);
    }

    /// <summary>The clear border round a panel's picture: its outline, its dropped shadow and the shadow's soft edge.</summary>
    private static float Margin(UiPanelStyle style, float pixelsPerUnit) =>
        MathF.Ceiling((style.OutlineWidth + style.ShadowOffset + style.ShadowSoftness) * pixelsPerUnit + 2f);

    /// <summary>The clear border round an icon's picture: its dark rim and a little more.</summary>
    private static float Margin(Rectangle box) => MathF.Ceiling(MathF.Min(box.Width, box.Height) * 0.1f + 2f);

    private static (int Width, int Height) Size(float width, float height, float margin) =>
        ((int)MathF.Ceiling(width + 2 * margin + 1), (int)MathF.Ceiling(height + 2 * margin + 1));

    (int Width, int Height) IPicturePainter<PanelPicture>.SizeOf(in PanelPicture panel) =>
        Size(panel.Width, panel.Height, Margin(panel.Style, panel.PixelsPerUnit));

    /// <summary>
    /// What a panel's paint reaches, as <see cref="PanelPainter.Panel"/> lays it out: the body with its outline all round,
    /// and the dropped shadow with its soft edge; a pixel more for edges that fall between pixels. The picture's border is
    /// as wide as outline, drop and softness together on every side, so most of it, above all at the top, is clear.
    /// </summary>
    Rectangle IPicturePainter<PanelPicture>.InkOf(in PanelPicture panel, int width, int height)
    {
        var margin = Margin(panel.Style, panel.PixelsPerUnit);
        var ppu = panel.PixelsPerUnit;
        var x = margin + panel.OffsetX;
        var y = margin + panel.OffsetY;
        var outline = panel.Style.OutlineWidth * ppu;
        var depth = MathF.Min(panel.Style.Depth * ppu, panel.Height * 0.3f);
        var sink = depth * Math.Clamp(panel.PressDepth, 0f, 1f);
        var left = x - outline;
        var top = y + sink - outline;
        var right = x + panel.Width + outline;
        var bottom = y + panel.Height + outline;
        if (panel.Style.Shadow.A > 0f)
        {
            // The shadow's core is its rectangle shrunk by half the softness (at least a pixel), feathered out by the softness.
            var soft = panel.Style.ShadowSoftness * ppu;
            var shadowTop = y + sink + panel.Style.ShadowOffset * ppu * (1f - 0.6f * panel.PressDepth);
            var coreLeft = x + soft / 2;
            var coreTop = shadowTop + soft / 2;
            left = MathF.Min(left, coreLeft - soft);
            top = MathF.Min(top, coreTop - soft);
            right = MathF.Max(right, coreLeft + MathF.Max(1, panel.Width - soft) + soft);
            bottom = MathF.Max(bottom, coreTop + MathF.Max(1, panel.Height - sink - soft) + soft);
        }
        return new Rectangle(left - 1f, top - 1f, right - left + 2f, bottom - top + 2f);
    }

    void IPicturePainter<PanelPicture>.Paint(in PanelPicture panel)
    {
        var margin = Margin(panel.Style, panel.PixelsPerUnit);
        var rect = new Rectangle(margin + panel.OffsetX, margin + panel.OffsetY, panel.Width, panel.Height);
        _panels.Panel(rect, panel.Style, panel.PixelsPerUnit, panel.PressDepth, panel.Tint);
    }

    (int Width, int Height) IPicturePainter<IconPicture>.SizeOf(in IconPicture icon)
    {
        var box = new Rectangle(0, 0, icon.Width, icon.Height);
        return Size(icon.Width, icon.Height, Margin(box));
    }

    void IPicturePainter<IconPicture>.Paint(in IconPicture icon)
    {
        var margin = Margin(new Rectangle(0, 0, icon.Width, icon.Height));
        var tint = new Color((byte)icon.Tint, (byte)(icon.Tint >> 8), (byte)(icon.Tint >> 16), (byte)(icon.Tint >> 24));
        _icons.Draw(icon.Icon, new Rectangle(margin + icon.OffsetX, margin + icon.OffsetY, icon.Width, icon.Height), tint, icon.Flat);
    }
}
