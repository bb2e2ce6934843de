using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Pictures of one kind kept on a shared <see cref="IPictureSurface"/>, found by what they show. A picture asked
/// for in two frames in a row is painted as the next one begins and drawn from the surface from then on as one
/// textured quad; until then, and for one asked for in a single frame (an element in motion, a fading text), the
/// caller draws it as it is, as painting it would cost more than drawing it. At most <c>bound</c> pictures are
/// kept: beyond that, those the last frame did not draw are dropped. When the surface is full it is wiped (unless
/// it was wiped a moment ago: then what does not fit is drawn as it is) and the pictures still shown are painted again.
/// </summary>
public sealed class PictureCache<TKey> : IPendingPictures
    where TKey : struct, IEquatable<TKey>
{
    private readonly IPictureSurface _surface;
    private readonly IPicturePainter<TKey> _painter;
    private readonly int _bound;
    /// <summary>Each kept picture: the part of its region that holds paint, where that part lies from the picture's top-left, and when it was last drawn.</summary>
    private readonly Dictionary<TKey, (Rectangle Ink, int InkX, int InkY, int LastFrame)> _pictures = [];
    private readonly List<TKey> _unused = [];
    private HashSet<TKey> _askedNow = [];
    private HashSet<TKey> _askedBefore = [];
    private readonly HashSet<TKey> _pending = [];
    private int _frame;
    private int _generation;

    public PictureCache(IPictureSurface surface, IPicturePainter<TKey> painter, int bound)
    {
        _surface = surface;
        _painter = painter;
        _bound = bound;
        _frame = _surface.Frame;
        _generation = _surface.Generation;
        _surface.Add(this);
    }

    /// <summary>Pictures kept now.</summary>
    public int Count => _pictures.Count;

    /// <summary>Pictures painted since the start, for the report and the tests.</summary>
    public int Paints { get; private set; }

    public bool Contains(in TKey key)
    {
        Refresh();
        return _pictures.ContainsKey(key);
    }

    /// <summary>
    /// Draws the picture of <paramref name="key"/> with its top-left on the window pixel (<paramref name="left"/>,
    /// <paramref name="top"/>) when it is kept; false when the caller has to draw it itself.
    /// </summary>
    public bool TryDraw(in TKey key, int left, int top)
    {
        Refresh();
        ref var kept = ref CollectionsMarshal.GetValueRefOrNullRef(_pictures, key);
        if (!Unsafe.IsNullRef(ref kept))
        {
            kept.LastFrame = _frame;
            _surface.Draw(kept.Ink, left + kept.InkX, top + kept.InkY);
            return true;
        }
        if (_askedBefore.Contains(key)) _pending.Add(key);
        else _askedNow.Add(key);
        _surface.EndPictures();
        return false;
    }

    public void PaintPending()
    {
        Refresh();
        if (_pending.Count == 0 || !_surface.CanPaint) return;
        foreach (var key in _pending)
        {
            var size = _painter.SizeOf(key);
            if (_pictures.ContainsKey(key) || !TryReserve(size, out var region)) continue;
            _surface.BeginPaint(region);
            _painter.Paint(key);
            _surface.EndPaint();
            Paints++;
            var ink = Clamped(_painter.InkOf(key, size.Width, size.Height), size);
            _pictures[key] = (new Rectangle(region.X + ink.X, region.Y + ink.Y, ink.Width, ink.Height), (int)ink.X, (int)ink.Y, _frame);
        }
        _pending.Clear();
    }

    /// <summary>The ink in whole pixels and within the picture.</summary>
    private static Rectangle Clamped(Rectangle ink, (int Width, int Height) size)
    {
        var left = Math.Clamp((int)MathF.Floor(ink.X), 0, size.Width);
        var top = Math.Clamp((int)MathF.Floor(ink.Y), 0, size.Height);
        var right = Math.Clamp((int)MathF.Ceiling(ink.X + ink.Width), left, size.Width);
        var bottom = Math.Clamp((int)MathF.Ceiling(ink.Y + ink.Height), top, size.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private bool TryReserve((int Width, int Height) size, out Rectangle region)
    {
        var (width, height) = size;
        region = default;
        if (_pictures.Count >= _bound) DropUnused();
        if (_pictures.Count >= _bound) return false;
        if (_surface.TryReserve(width, height, out region)) return true;
        if (!_surface.TryClear()) return false;
        Refresh();
        return _surface.TryReserve(width, height, out region);
    }

    /// <summary>Drops the pictures the last frame did not draw (painting happens as the next frame begins).</summary>
    private void DropUnused()
    {
        _unused.Clear();
        foreach (var (key, (_, _, _, lastFrame)) in _pictures)
        {
            if (lastFrame < _frame - 1) _unused.Add(key);
        }
        foreach (var key in _unused) _pictures.Remove(key);
    }

    /// <summary>
    /// Catches up with the surface: a new frame moves this frame's first asks to the last frame's; a wipe empties the
    /// cache, and what the last frame drew counts as asked for in it, so it is painted again as soon as it is asked for.
    /// </summary>
    private void Refresh()
    {
        if (_surface.Frame != _frame)
        {
            (_askedBefore, _askedNow) = (_askedNow, _askedBefore);
            // Asks older than the last frame do not count.
            if (_surface.Frame != _frame + 1) _askedBefore.Clear();
            _askedNow.Clear();
            _frame = _surface.Frame;
        }
        if (_surface.Generation == _generation) return;
        _generation = _surface.Generation;
        foreach (var (key, (_, _, _, lastFrame)) in _pictures)
        {
            if (lastFrame >= _frame - 1) _askedBefore.Add(key);
        }
        _pictures.Clear();
    }
}
