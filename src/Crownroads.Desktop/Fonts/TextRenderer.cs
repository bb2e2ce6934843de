using System.Numerics;
using System.Text;
using Crownroads.Engine.Services;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Measures and draws strings whose letters may come from different faces: each codepoint is drawn with
/// the first face of the chain that has it, all on the first face's baseline. Without any face the text
/// falls back to Raylib's built-in font.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private const float LineSpacing = 1.2f;
    private readonly FontSet _fonts;
    private readonly GlyphAtlasCache _atlases;

    public TextRenderer(FontSet fonts)
    {
        _fonts = fonts;
        _atlases = new GlyphAtlasCache(fonts);
    }

    public GlyphAtlasCache Atlases => _atlases;

    /// <summary>Finds the machine's fonts and reports what is missing; never throws.</summary>
    public static TextRenderer CreateFromSystemFonts(ILog log)
    {
        var set = FontSet.Build(FontLocator.FindCandidates(log.Warning), c => FontFace.FromFile(c.Path, c.FaceIndex), log.Warning);
        if (set.Faces.Count == 0)
        {
            log.Error("No usable font was found on this machine; text is drawn with the built-in font, which has Latin letters only. "
                + "Install fonts (on Debian: fonts-dejavu-core fonts-droid-fallback) for every language.");
        }
        else
        {
            log.Info($"Fonts: {string.Join(", ", set.Faces.Select(f => f.Name))}");
            var missing = set.MissingLanguages();
            if (missing.Count > 0)
                log.Warning($"No installed font has letters for: {string.Join(", ", missing)}. Install fonts-droid-fallback (Debian) or another font that covers them.");
        }
        return new TextRenderer(set);
    }

    public Vector2 Measure(string text, float size) => Layout(text, Vector2.Zero, size, null);

    public void Draw(string text, Vector2 topLeft, float size, Color color) => Layout(text, topLeft, size, color);

    /// <summary>Draws the text with its middle at <paramref name="center"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Color color)
    {
        var extent = Measure(text, size);
        Draw(text, center - extent / 2, size, color);
    }

    /// <summary>Draws the text with an outline of <paramref name="width"/> pixels around each letter.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float width)
    {
        if (width > 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                Draw(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, outline);
            }
        }
        Draw(text, topLeft, size, color);
    }

    private unsafe Vector2 Layout(string text, Vector2 origin, float size, Color? color)
    {
        var pixelSize = GlyphAtlasCache.PixelSizeFor(size);
        var scale = size / pixelSize;
        var baseline = _fonts.Faces.Count > 0 ? _fonts.Faces[0].BaselineRatio : 0.8f;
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

            var face = _fonts.FaceFor(codepoint);
            Font font;
            float advance, shift = 0;
            if (face < 0)
            {
                font = Raylib.GetFontDefault();
                var fontScale = size / font.BaseSize;
                var index = Raylib.GetGlyphIndex(font, codepoint);
                advance = GlyphAdvance(font, index) * fontScale + size / 10;
            }
            else
            {
                font = _atlases.Get(face, pixelSize, codepoint);
                var index = Raylib.GetGlyphIndex(font, codepoint);
                advance = GlyphAdvance(font, index) * scale;
                shift = (baseline - _fonts.Faces[face].BaselineRatio) * size;
            }

            if (color is { } c && !Rune.IsWhiteSpace(rune))
                Raylib.DrawTextCodepoint(font, codepoint, origin + new Vector2(x, y + shift), size, c);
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
}
