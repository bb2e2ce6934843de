using System.Diagnostics;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Glyphs are rasterised on demand, one atlas per face, pixel size and block (faces shared by several chains share their atlases) of 128 codepoints, so a
/// Chinese label never costs a rebuild of the Latin atlas and no atlas grows past a few hundred glyphs.
/// Sizes are rounded up to a few steps and scaled down when drawn.
/// </summary>
/// <remarks>
/// An atlas row is as tall as its pixel size, so a glyph whose bitmap is taller would spill into the next row.
/// At the small sizes rounding makes a few glyphs (Ó, Ś, Ќ, ¦) a row too tall: those come from a second atlas
/// of the block at the next size where they fit, advancing as at the asked size. A glyph taller than the line
/// at every size (ģ, Ǻ, some stacked marks) is left out; no language of the game writes one.
/// </remarks>
public sealed class GlyphAtlasCache : IDisposable
{
    private const int BlockShift = 7;
    private const int BlockMask = (1 << BlockShift) - 1;

    /// <summary>The clear texels drawn round each letter: one, all a smoothed edge reaches.</summary>
    public const int DrawnPadding = 1;
    private static readonly int[] _pixelSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly Dictionary<(FontFace Face, int PixelSize, int Block), BlockAtlas> _atlases = [];
    private readonly Dictionary<FontFace, GlyphMetrics?> _metrics = [];
    private readonly Stopwatch _buildTime = new();

    public int AtlasCount => _atlases.Count;

    /// <summary>Total time spent rasterising atlases, for the frame-time report.</summary>
    public TimeSpan BuildTime => _buildTime.Elapsed;

    public static int PixelSizeFor(float size)
    {
        foreach (var pixels in _pixelSizes)
        {
            if (pixels >= size) return pixels;
        }
        return _pixelSizes[^1];
    }

    /// <summary>The atlas holding <paramref name="codepoint"/> of <paramref name="face"/> (which must have the glyph).</summary>
    public Font Get(FontFace face, int pixelSize, int codepoint)
    {
        var key = (face, pixelSize, codepoint >> BlockShift);
        if (!_atlases.TryGetValue(key, out var atlas))
        {
            atlas = Build(face, pixelSize, key.Item3);
            _atlases.Add(key, atlas);
        }
        return ((atlas.TallGlyphs >> (codepoint & BlockMask)) & UInt128.One) != UInt128.Zero ? atlas.Tall : atlas.Fitting;
    }

    /// <summary>
    /// How <paramref name="block"/> of <paramref name="face"/> is split at <paramref name="pixelSize"/>: the glyphs that
    /// fit its rows, and those drawn from an atlas of <c>TallSize</c> instead; a glyph in neither is left out.
    /// </summary>
    public (int[] Fitting, int[] Tall, int TallSize) Split(FontFace face, int pixelSize, int block)
    {
        if (!_metrics.TryGetValue(face, out var metrics)) _metrics.Add(face, metrics = GlyphMetrics.Read(face.Data));
        var all = Enumerable.Range(block << BlockShift, 1 << BlockShift).Where(c => face.HasGlyph(c) && !IsVerticalOnly(c)).ToArray();
        if (metrics is null) return (all, [], 0);
        bool Fits(int c, int size) => metrics.RowsAt(c, size) <= size;
        var tall = all.Where(c => !Fits(c, pixelSize) && Fits(c, _pixelSizes[^1])).ToArray();
        var tallSize = tall.Length == 0 ? 0 : _pixelSizes.FirstOrDefault(size => size > pixelSize && tall.All(c => Fits(c, size)));
        return (all.Where(c => Fits(c, pixelSize)).ToArray(), tallSize == 0 ? [] : tall, tallSize);
    }

    private BlockAtlas Build(FontFace face, int pixelSize, int block)
    {
        _buildTime.Start();
        var (fitting, tall, tallSize) = Split(face, pixelSize, block);
        var atlas = new BlockAtlas(Load(face, pixelSize, fitting), default, UInt128.Zero);
        if (tall.Length > 0)
        {
            var font = Load(face, tallSize, tall);
            KeepAdvances(font, _metrics[face]!, pixelSize);
            var tallGlyphs = tall.Aggregate(UInt128.Zero, (mask, c) => mask | (UInt128.One << (c & BlockMask)));
            atlas = atlas with { Tall = font, TallGlyphs = tallGlyphs };
        }
        _buildTime.Stop();
        return atlas;
    }

    private static Font Load(FontFace face, int pixelSize, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The atlas keeps its glyphs apart by a clear border, and a letter is drawn with as much of it as its quad
        // says; beyond one texel the border adds only see-through pixels to blend (an outlined letter is drawn up to
        // seventeen times). One texel still holds all a smoothed edge reaches.
        font.GlyphPadding = DrawnPadding;
        return font;
    }

    /// <summary>Glyphs drawn from a larger size still advance as at <paramref name="pixelSize"/>, where the text is laid out.</summary>
    private static unsafe void KeepAdvances(Font font, GlyphMetrics metrics, int pixelSize)
    {
        for (var i = 0; i < font.GlyphCount; i++) font.Glyphs[i].AdvanceX = metrics.AdvanceAt(font.Glyphs[i].Value, pixelSize);
    }

    /// <summary>The vertical kana repeat marks are taller than a line and never used in horizontal text.</summary>
    private static bool IsVerticalOnly(int codepoint) => codepoint is >= 0x3031 and <= 0x3035;

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Raylib.UnloadFont(atlas.Fitting);
            if (atlas.TallGlyphs != UInt128.Zero) Raylib.UnloadFont(atlas.Tall);
        }
        _atlases.Clear();
    }

    /// <summary>A block's atlas, and the one its glyphs too tall for it (bits of <see cref="TallGlyphs"/>) are drawn from.</summary>
    private readonly record struct BlockAtlas(Font Fitting, Font Tall, UInt128 TallGlyphs);
}
