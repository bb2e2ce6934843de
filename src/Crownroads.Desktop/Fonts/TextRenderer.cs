using System.Numerics;
using System.Text;
using Crownroads.Desktop.Interface;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Measures and draws strings whose letters may come from different faces: each codepoint is drawn with
/// the first face of the font's chain that has it, all on the first face's baseline. Fonts are named as texts
/// name them (see <see cref="FontLibrary"/>); no name is the plain body face. Without any face the text
/// falls back to Raylib's built-in font. Given a picture surface, a text drawn the same way in two frames in a
/// row is painted there once, outline and all, and drawn from it as one quad after.
/// </summary>
public sealed class TextRenderer : IDisposable, IUiTextMeasurer, IPicturePainter<TextPicture>
{
    private const float LineSpacing = 1.2f;

    /// <summary>Texts kept as pictures at most: the words of a few screens and every badge's number.</summary>
    public const int PictureBound = 512;

    private readonly FontLibrary _library;
    private readonly FontSet? _only;
    private readonly GlyphAtlasCache _atlases = new();
    private readonly PictureCache<TextPicture>? _pictures;
    private readonly List<PlacedGlyph> _placed = [];

    public TextRenderer(FontLibrary library, IPictureSurface? pictures = null)
    {
        _library = library;
        Pictures = pictures;
        if (pictures is null) return;
        _pictures = new PictureCache<TextPicture>(pictures, this, PictureBound);
        Changes = new TextChanges(pictures);
    }

    /// <summary>Every font name draws with this one chain.</summary>
    public TextRenderer(FontSet fonts)
    {
        _library = FontLibrary.Empty;
        _only = fonts;
    }

    public GlyphAtlasCache Atlases => _atlases;

    /// <summary>Where finished texts are kept as pictures, shared with whatever draws beside them; null: texts are always drawn letter by letter.</summary>
    public IPictureSurface? Pictures { get; }

    /// <summary>The texts kept as pictures; null without a surface.</summary>
    public PictureCache<TextPicture>? TextPictures => _pictures;

    /// <summary>When the words of texts last changed, to keep as pictures only those that hold still; null without a surface.</summary>
    public TextChanges? Changes { get; }

    /// <summary>Finds the machine's fonts and reports what is missing; never throws.</summary>
    public static TextRenderer CreateFromSystemFonts(ILog log, IPictureSurface? pictures = null)
    {
        var library = new FontLibrary(FontLocator.Find, c => FontFace.FromFile(c.Path, c.FaceIndex), log.Warning,
            () => FontLocator.FindCandidates(log.Warning));
        var body = library.Chain(FontRole.Body);
        var display = library.Chain(FontRole.Display);
        if (body.Faces.Count == 0)
        {
            log.Error("No usable font was found on this machine; text is drawn with the built-in font, which has Latin letters only. "
                + "Install fonts (on Debian: fonts-comfortaa fonts-open-sans fonts-noto-cjk fonts-dejavu-core) for every language.");
        }
        else
        {
            log.Info($"Fonts: titles {string.Join(", ", display.Faces.Select(f => f.Name))}; text {string.Join(", ", body.Faces.Select(f => f.Name))}");
            var missing = body.MissingLanguages();
            if (missing.Count > 0)
                log.Warning($"No installed font has letters for: {string.Join(", ", missing)}. Install fonts-noto-cjk (Debian) or another font that covers them.");
        }
        return new TextRenderer(library, pictures);
    }

    /// <summary>The chain a font name draws with.</summary>
    public FontSet Chain(string? font, bool bold = false) => _only ?? _library.Chain(font, bold);

    public Vector2 Measure(string text, float size, string? font = null, bool bold = false) => Layout(text, size, Chain(font, bold), null);

    float IUiTextMeasurer.Width(string text, RichTextStyle style, float pixelSize) => Measure(text, pixelSize, style.Font, style.Bold).X;

    public void Draw(string text, Vector2 topLeft, float size, Color color, string? font = null, bool bold = false) =>
        Draw(text, topLeft, size, color, UiTextEffect.None, default, 0f, font, bold);

    /// <summary>Draws the text with its middle at <paramref name="center"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Color color, string? font = null)
    {
        var extent = Measure(text, size, font);
        Draw(text, center - extent / 2, size, color, font);
    }

    /// <summary>Draws the text with an outline of <paramref name="width"/> pixels around each letter.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float width, string? font = null, bool bold = false, bool keep = true) =>
        Draw(text, topLeft, size, color, UiTextEffect.Outline, outline, width, font, bold, keep);

    /// <summary>
    /// Draws the text with an effect of <paramref name="effectColor"/>: an outline of <paramref name="width"/> pixels,
    /// or a shadow dropped by <paramref name="width"/> (and 0.6 of it to the right); from its picture when it has one.
    /// A text that keeps changing is drawn with <paramref name="keep"/> off: letter by letter, never painted as a picture.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, UiTextEffect effect, Color effectColor, float width, string? font = null, bool bold = false,
        bool keep = true)
    {
        if (effect != UiTextEffect.None && width <= 0) effect = UiTextEffect.None;
        if (!keep) Pictures?.EndPictures();
        else if (_pictures is not null && text.Length > 0)
        {
            var margin = Margin(size, effect, width);
            var x = topLeft.X - margin;
            var y = topLeft.Y - margin;
            var left = (int)MathF.Floor(x);
            var top = (int)MathF.Floor(y);
            var key = new TextPicture(text, size, font, bold, color.Packed(), effect, effect == UiTextEffect.None ? 0 : effectColor.Packed(),
                effect == UiTextEffect.None ? 0f : width, x - left, y - top);
            if (_pictures.TryDraw(key, left, top)) return;
        }
        DrawLetters(text, topLeft, size, color, effect, effectColor, width, Chain(font, bold));
    }

    /// <summary>The clear border kept round a text's picture: its effect's reach and room for letters that reach past their advance.</summary>
    private static float Margin(float size, UiTextEffect effect, float width) =>
        MathF.Ceiling(2f + size * 0.15f + (effect == UiTextEffect.None ? 0f : width));

    (int Width, int Height) IPicturePainter<TextPicture>.SizeOf(in TextPicture picture)
    {
        var extent = Measure(picture.Text, picture.Size, picture.Font, picture.Bold);
        var margin = Margin(picture.Size, picture.Effect, picture.EffectWidth);
        return ((int)MathF.Ceiling(extent.X + 2 * margin + 1), (int)MathF.Ceiling(extent.Y + 2 * margin + 1));
    }

    void IPicturePainter<TextPicture>.Paint(in TextPicture picture)
    {
        var margin = Margin(picture.Size, picture.Effect, picture.EffectWidth);
        DrawLetters(picture.Text, new Vector2(margin + picture.OffsetX, margin + picture.OffsetY), picture.Size, RenderColors.Unpacked(picture.Color),
            picture.Effect, RenderColors.Unpacked(picture.EffectColor), picture.EffectWidth, Chain(picture.Font, picture.Bold));
    }

    private void DrawLetters(string text, Vector2 topLeft, float size, Color color, UiTextEffect effect, Color effectColor, float width, FontSet chain)
    {
        // The letters are placed once and drawn as many times as the effect needs.
        _placed.Clear();
        Layout(text, size, chain, _placed);
        switch (effect)
        {
            case UiTextEffect.Outline:
                // More copies for a thick rim, so its edge stays round.
                var copies = width > 2.5f ? 16 : 8;
                for (var i = 0; i < copies; i++)
                {
                    var angle = i * 2 * MathF.PI / copies;
                    DrawPlaced(topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, effectColor);
                }
                break;
            case UiTextEffect.Shadow:
                DrawPlaced(topLeft + new Vector2(width * 0.6f, width), effectColor);
                break;
        }
        DrawPlaced(topLeft, color);
    }

    private void DrawPlaced(Vector2 origin, Color color)
    {
        foreach (var glyph in _placed) Raylib.DrawTextCodepoint(glyph.Font, glyph.Codepoint, origin + glyph.At, glyph.Size, color);
    }

    /// <summary>The text's extent; with <paramref name="placed"/>, where each visible letter goes from the text's top-left, and from which atlas.</summary>
    private unsafe Vector2 Layout(string text, float size, FontSet fonts, List<PlacedGlyph>? placed)
    {
        var baseline = fonts.Faces.Count > 0 ? fonts.Faces[0].BaselineRatio : 0.8f;
        float x = 0, y = 0, widest = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0;
                y += size * LineSpacing;
                lines++;
                continue;
            }

            var face = fonts.FaceFor(codepoint);
            Font font;
            float advance, shift = 0, glyphSize = size;
            if (face < 0)
            {
                font = Raylib.GetFontDefault();
                var fontScale = size / font.BaseSize;
                var index = Raylib.GetGlyphIndex(font, codepoint);
                advance = GlyphAdvance(font, index) * fontScale + size / 10;
            }
            else
            {
                // A face drawn bigger than the line's size still sits on the line's baseline.
                var faceScale = fonts.ScaleOf(face);
                glyphSize = size * faceScale;
                var pixelSize = GlyphAtlasCache.PixelSizeFor(glyphSize);
                font = _atlases.Get(fonts.Faces[face], pixelSize, codepoint);
                var index = Raylib.GetGlyphIndex(font, codepoint);
                advance = GlyphAdvance(font, index) * glyphSize / pixelSize;
                shift = (baseline - fonts.Faces[face].BaselineRatio * faceScale) * size;
            }

            if (placed is not null && !Rune.IsWhiteSpace(rune)) placed.Add(new PlacedGlyph(font, codepoint, new Vector2(x, y + shift), glyphSize));
            x += advance;
        }
        widest = MathF.Max(widest, x);
        return new Vector2(widest, size + (lines - 1) * size * LineSpacing);
    }

    private static unsafe float GlyphAdvance(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    public void Dispose() => _atlases.Dispose();

    /// <summary>A letter placed in a text: its atlas, its codepoint, where it goes from the text's top-left and its size.</summary>
    private readonly record struct PlacedGlyph(Font Font, int Codepoint, Vector2 At, float Size);
}
