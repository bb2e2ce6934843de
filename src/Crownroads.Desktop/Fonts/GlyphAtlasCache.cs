using System.Diagnostics;
using Raylib_cs;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Glyphs are rasterised on demand, one atlas per face, pixel size and block of 128 codepoints, so a
/// Chinese label never costs a rebuild of the Latin atlas and no atlas grows past a few hundred glyphs.
/// Sizes are rounded up to a few steps and scaled down when drawn.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    private const int BlockShift = 7;
    private static readonly int[] _pixelSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly FontSet _fonts;
    private readonly Dictionary<(int Face, int PixelSize, int Block), Font> _atlases = [];
    private readonly Stopwatch _buildTime = new();

    public GlyphAtlasCache(FontSet fonts) => _fonts = fonts;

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

    /// <summary>The atlas holding <paramref name="codepoint"/> of face <paramref name="face"/> (which must have the glyph).</summary>
    public Font Get(int face, int pixelSize, int codepoint)
    {
        var key = (face, pixelSize, codepoint >> BlockShift);
        if (!_atlases.TryGetValue(key, out var font))
        {
            font = Build(_fonts.Faces[face], pixelSize, key.Item3);
            _atlases.Add(key, font);
        }
        return font;
    }

    private Font Build(FontFace face, int pixelSize, int block)
    {
        _buildTime.Start();
        var first = block << BlockShift;
        var codepoints = Enumerable.Range(first, 1 << BlockShift).Where(face.HasGlyph).ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _buildTime.Stop();
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _atlases.Values) Raylib.UnloadFont(font);
        _atlases.Clear();
    }
}
