using System.Numerics;
using System.Text;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Measures and draws strings whose letters may come from different faces: each codepoint is drawn with
/// the first face of the font's chain that has it, all on the first face's baseline. Fonts are named as texts
/// name them (see <see cref="FontLibrary"/>); no name is the plain body face. Without any face the text
/// falls back to Raylib's built-in font.
/// </summary>
public sealed class TextRenderer : IDisposable, IUiTextMeasurer
{
    private const float LineSpacing = 1.2f;
    private readonly FontLibrary _library;
    private readonly FontSet? _only;
    private readonly GlyphAtlasCache _atlases = new();

    public TextRenderer(FontLibrary library) => _library = library;

    /// <summary>Every font name draws with this one chain.</summary>
    public TextRenderer(FontSet fonts)
    {
        _library = FontLibrary.Empty;
        _only = fonts;
    }

    public GlyphAtlasCache Atlases => _atlases;

    /// <summary>Finds the machine's fonts and reports what is missing; never throws.</summary>
    public static TextRenderer CreateFromSystemFonts(ILog log)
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
        return new TextRenderer(library);
    }

    /// <summary>The chain a font name draws with.</summary>
    public FontSet Chain(string? font, bool bold = false) => _only ?? _library.Chain(font, bold);

    public Vector2 Measure(string text, float size, string? font = null, bool bold = false) => Layout(text, Vector2.Zero, size, null, Chain(font, bold));

    float IUiTextMeasurer.Width(string text, RichTextStyle style, float pixelSize) => Measure(text, pixelSize, style.Font, style.Bold).X;

    public void Draw(string text, Vector2 topLeft, float size, Color color, string? font = null, bool bold = false) =>
        Layout(text, topLeft, size, color, Chain(font, bold));

    /// <summary>Draws the text with its middle at <paramref name="center"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Color color, string? font = null)
    {
        var extent = Measure(text, size, font);
        Draw(text, center - extent / 2, size, color, font);
    }

    /// <summary>Draws the text with an outline of <paramref name="width"/> pixels around each letter.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float width, string? font = null, bool bold = false)
    {
        var chain = Chain(font, bold);
        if (width > 0)
        {
            // More copies for a thick rim, so its edge stays round.
            var copies = width > 2.5f ? 16 : 8;
            for (var i = 0; i < copies; i++)
            {
                var angle = i * 2 * MathF.PI / copies;
                Layout(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, outline, chain);
            }
        }
        Layout(text, topLeft, size, color, chain);
    }

    private unsafe Vector2 Layout(string text, Vector2 origin, float size, Color? color, FontSet fonts)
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

            if (color is { } c && !Rune.IsWhiteSpace(rune))
                Raylib.DrawTextCodepoint(font, codepoint, origin + new Vector2(x, y + shift), glyphSize, c);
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
