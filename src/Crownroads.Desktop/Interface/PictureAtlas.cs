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
/// from the render texture itself costs a software renderer milliseconds every frame. A frame's pictures are
/// painted in one pass and copied after the last, as each copy makes the renderer finish what was painted so far.
/// </summary>
public sealed class PictureAtlas : IPictureSurface, IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    /// <summary>A picture larger than this share of the atlas (a whole card) is drawn as it is, leaving room for many small ones.</summary>
    private const int LargestShare = 16;

    /// <summary>Frames after a wipe during which the atlas is not wiped again: what does not fit is drawn as it is meanwhile.</summary>
    private const int FramesBetweenWipes = 120;

    /// <summary>Clear pixels between pictures, so a turned or scaled draw never picks up a neighbour.</summary>
    private const int Gap = 2;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly ShelfPacker _packer = new(Width, Height);
    private RenderTexture2D _canvas;
    private Texture2D _texture;
    private readonly List<Rectangle> _painted = [];
    private bool _painting;
    private readonly List<IPendingPictures> _caches = [];
    private bool _loaded;
    private int? _wipedFrame;

    public int Frame { get; private set; }
    public int Generation { get; private set; }

    /// <summary>Only while the window itself is drawn into, or the frame's paints have begun: painting would end another texture's drawing.</summary>
    public bool CanPaint => _painting || Rlgl.GetActiveFramebuffer() == 0;

    public bool TryReserve(int width, int height, out Rectangle region)
    {
        region = default;
        if ((long)width * height * LargestShare > (long)Width * Height) return false;
        if (!_packer.TryPlace(width + Gap, height + Gap, out var x, out var y)) return false;
        region = new Rectangle(x, y, width, height);
        return true;
    }

    public bool TryClear()
    {
        if (_wipedFrame is { } last && Frame - last < FramesBetweenWipes) return false;
        _wipedFrame = Frame;
        _packer.Reset();
        Generation++;
        return true;
    }

    public void BeginPaint(Rectangle region)
    {
        if (!_painting) BeginPainting();
        _painted.Add(region);
        // Only the region and its gap are cleared, under a scissor, so the parts of the atlas never used take no memory.
        Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width + Gap, (int)region.Height + Gap);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(region.X, region.Y, 0f);
    }

    /// <summary>Opens the canvas for the frame's paints, composing premultiplied.</summary>
    private void BeginPainting()
    {
        if (!_loaded) Load();
        _painting = true;
        Raylib.BeginTextureMode(_canvas);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // The interface's shapes come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>A framebuffer with a colour texture and no depth, and the plain texture pictures are drawn from.</summary>
    private unsafe void Load()
    {
        var canvas = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, canvas, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        _canvas = new RenderTexture2D { Id = framebuffer, Texture = Plain(canvas) };
        _texture = Plain(Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1));
        // A picture is drawn at its size on whole pixels, where smoothing would only blend each texel with itself:
        // the nearest texel is the same colour and a software renderer fetches one texel instead of four.
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        _loaded = true;
    }

    private static Texture2D Plain(uint id) =>
        new() { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void EndPaint()
    {
        Rlgl.PopMatrix();
        // The region's scissor holds for what was drawn into it.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Copies every region painted this frame to the texture drawn from, all after the last paint: a software
    /// renderer finishes the canvas's drawing once for the first copy, not once for each picture.
    /// </summary>
    private void EndPainting()
    {
        if (!_painting) return;
        _painting = false;
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(_texture.Id);
        foreach (var region in _painted)
        {
            // The region and the clear gap beyond it, in the bottom-up rows both textures are stored in.
            var width = Math.Min(Width - (int)region.X, (int)region.Width + Gap);
            var height = Math.Min(Height - (int)region.Y, (int)region.Height + Gap);
            GraphicsDriver.CopyToBoundTexture((int)region.X, Height - (int)region.Y - height, width, height);
        }
        Rlgl.DisableTexture();
        Raylib.EndTextureMode();
        _painted.Clear();
    }

    public void Draw(Rectangle region, int left, int top)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: the region's top row lies Height - Y rows up, read downwards.
        var source = new Rectangle(region.X, Height - region.Y - region.Height, region.Width, -region.Height);
        var destination = new Rectangle(left, top, region.Width, region.Height);
        if (Rlgl.GetMatrixTransform().IsIdentity)
        {
            Raylib.DrawTexturePro(_texture, source, destination, Vector2.Zero, 0f, Color.White);
            return;
        }
        // Turned with what it belongs to (a text on a turning element): smoothed, as its pixels fall between the window's.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.DrawTexturePro(_texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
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
        EndPainting();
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
        // Deleting the framebuffer deletes the texture attached to it.
        Rlgl.UnloadFramebuffer(_canvas.Id);
        Raylib.UnloadTexture(_texture);
        _loaded = false;
    }
}
