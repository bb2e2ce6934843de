using System.Diagnostics;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Glyphs are rasterised on demand, one atlas per face, pixel size and block (faces shared by several chains share their atlases) of 128 codepoints, so a
/// Chinese label never costs a rebuild of the Latin atlas and no atlas grows past a few hundred glyphs.
/// Sizes are rounded up to a few steps and scaled down when drawn.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    private const int BlockShift = 7;
    private static readonly int[] _pixelSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly Dictionary<(FontFace Face, int PixelSize, int Block), Font> _atlases = [];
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
        if (!_atlases.TryGetValue(key, out var font))
        {
            font = Build(face, pixelSize, key.Item3);
            _atlases.Add(key, font);
        }
        return font;
    }

    private Font Build(FontFace face, int pixelSize, int block)
    {
        _buildTime.Start();
        var first = block << BlockShift;
        var codepoints = Enumerable.Range(first, 1 << BlockShift).Where(c => face.HasGlyph(c) && !IsVerticalOnly(c)).ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _buildTime.Stop();
        return font;
    }

    /// <summary>The vertical kana repeat marks are taller than a line and never used in horizontal text.</summary>
    private static bool IsVerticalOnly(int codepoint) => codepoint is >= 0x3031 and <= 0x3035;

    public void Dispose()
    {
        foreach (var font in _atlases.Values) Raylib.UnloadFont(font);
        _atlases.Clear();
    }
}
