using System.Numerics;
using Crownroads.Desktop.Host;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// One texture the interface's finished pictures (texts with their outlines, panels with their shadows, badge
/// plates) are painted into once and drawn from every frame after, each as one textured quad, all in one draw
/// call. Pictures are painted with their layers composed premultiplied (each colour weighted by its alpha) and
/// drawn back the same way, so a picture over the world looks as its layers drawn one by one did. They are
/// painted into a render texture and copied from it into a plain texture, which is what is drawn from: drawing
/// from the render texture itself costs a software renderer milliseconds every frame.
/// </summary>
public sealed class PictureAtlas : IPictureSurface, IDisposable
{
    public const int Side = 2048;

    /// <summary>Clear pixels between pictures, so a turned or scaled draw never picks up a neighbour.</summary>
    private const int Gap = 2;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly ShelfPacker _packer = new(Side, Side);
    private RenderTexture2D _canvas;
    private Texture2D _texture;
    private Rectangle _painting;
    private readonly List<IPendingPictures> _caches = [];
    private bool _loaded;
    private bool _wipe = true;

    public int Frame { get; private set; }
    public int Generation { get; private set; }

    /// <summary>Only while the window itself is drawn into: painting would end another texture's drawing.</summary>
    public bool CanPaint => Rlgl.GetActiveFramebuffer() == 0;

    public bool TryReserve(int width, int height, out Rectangle region)
    {
        region = default;
        if (!_packer.TryPlace(width + Gap, height + Gap, out var x, out var y)) return false;
        region = new Rectangle(x, y, width, height);
        return true;
    }

    public void Clear()
    {
        _packer.Reset();
        Generation++;
        _wipe = true;
    }

    public unsafe void BeginPaint(Rectangle region)
    {
        if (!_loaded)
        {
            _canvas = Raylib.LoadRenderTexture(Side, Side);
            var id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
            _texture = new Texture2D { Id = id, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        _painting = region;
        Raylib.BeginTextureMode(_canvas);
        if (_wipe)
        {
            Raylib.ClearBackground(Color.Blank);
            _wipe = false;
        }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
        // The interface's shapes come in either winding.
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(region.X, region.Y, 0f);
    }

    public void EndPaint()
    {
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        // The region and the clear gap beyond it, in the bottom-up rows both textures are stored in.
        var width = Math.Min(Side - (int)_painting.X, (int)_painting.Width + Gap);
        var height = Math.Min(Side - (int)_painting.Y, (int)_painting.Height + Gap);
        Rlgl.EnableTexture(_texture.Id);
        GraphicsDriver.CopyToBoundTexture((int)_painting.X, Side - (int)_painting.Y - height, width, height);
        Rlgl.DisableTexture();
        Raylib.EndTextureMode();
    }

    public void Draw(Rectangle region, int left, int top)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: the region's top row lies Side - Y rows up, read downwards.
        var source = new Rectangle(region.X, Side - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTexturePro(_texture, source, new Rectangle(left, top, region.Width, region.Height), Vector2.Zero, 0f, Color.White);
    }

    public void EndPictures() => Rlgl.SetBlendMode(BlendMode.Alpha);

    public void Add(IPendingPictures pictures) => _caches.Add(pictures);

    /// <summary>
    /// Paints the pictures the last frame asked for again; called before the window is cleared, while a software
    /// renderer has nothing of the window's to finish before it can copy them.
    /// </summary>
    public void BeginFrame()
    {
        foreach (var cache in _caches) cache.PaintPending();
    }

    /// <summary>The frame is drawn: a new one begins.</summary>
    public void EndFrame()
    {
        EndPictures();
        Frame++;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_canvas);
        Raylib.UnloadTexture(_texture);
        _loaded = false;
    }
}
