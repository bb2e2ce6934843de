using System.Numerics;
using Crownroads.Desktop.Host;
using Crownroads.Game.Presentation;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws the world at a share of the window's resolution: below scale 1 the world goes into a texture of
/// that size, which is then stretched over the window with smoothing; the interface is drawn after, at full
/// resolution. At scale 1 the world is drawn straight into the window (and keeps its multisampling).
/// </summary>
public sealed class ScaledWorldTarget : IRenderScalePipeline, IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;
    private bool _drawing;
    private float _scale = 1f;

    public float RenderScale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, DesktopOptions.MinRenderScale, 1f) : 1f;
    }

    /// <summary>The size the world is drawn at in a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        scale >= 1f ? (width, height)
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts drawing the world, cleared to <paramref name="sky"/>; returns the size it is drawn at.</summary>
    public (int Width, int Height) Begin(int width, int height, Color sky)
    {
        var size = SizeFor(width, height, _scale);
        _drawing = size != (width, height);
        if (!_drawing) return size;
        if (!_loaded || _texture.Texture.Width != size.Width || _texture.Texture.Height != size.Height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_texture);
        GraphicsDriver.ClearAll(sky);
        return size;
    }

    /// <summary>Ends the world and, when it went into the texture, stretches it over the window.</summary>
    public void End(int width, int height)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height turns them the right way round.
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
