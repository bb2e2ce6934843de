using Crownroads.Desktop.Interface;
using Raylib_cs;

namespace Crownroads.Desktop.Tests.Interface;

/// <summary>Which pictures the cache keeps, paints and draws over frames, on a surface that records what it is asked.</summary>
public class PictureCacheTests
{
    private sealed class Surface(int side) : IPictureSurface
    {
        private readonly ShelfPacker _packer = new(side, side);
        private readonly List<IPendingPictures> _caches = [];
        public List<Rectangle> Drawn { get; } = [];
        public int Frame { get; private set; }
        public int Generation { get; private set; }
        public bool CanPaint => true;
        public bool TryReserve(int width, int height, out Rectangle region)
        {
            region = default;
            if (!_packer.TryPlace(width, height, out var x, out var y)) return false;
            region = new Rectangle(x, y, width, height);
            return true;
        }

        public bool TryClear()
        {
            _packer.Reset();
            Generation++;
            return true;
        }

        public void BeginPaint(Rectangle region)
        {
        }

        public void EndPaint()
        {
        }

        public List<(int Left, int Top)> DrawnAt { get; } = [];

        public void Draw(Rectangle region, int left, int top)
        {
            Drawn.Add(region);
            DrawnAt.Add((left, top));
        }

        public void EndPictures()
        {
        }

        public void Add(IPendingPictures pictures) => _caches.Add(pictures);

        /// <summary>One frame: the pending pictures painted first, as the window's frame does, then the asks.</summary>
        public bool[] Frame_(PictureCache<Word> cache, params string[] words)
        {
            foreach (var c in _caches) c.PaintPending();
            Drawn.Clear();
            DrawnAt.Clear();
            var kept = words.Select(w => cache.TryDraw(new Word(w), 0, 0)).ToArray();
            Frame++;
            return kept;
        }
    }

    private readonly record struct Word(string Text);

    /// <summary>Paints a word as a strip as wide as its letters.</summary>
    private sealed class Painter : IPicturePainter<Word>
    {
        public List<string> Painted { get; } = [];
        public (int Width, int Height) SizeOf(in Word key) => (key.Text.Length * 10, 10);
        public void Paint(in Word key) => Painted.Add(key.Text);
    }

    [Fact]
    public void A_picture_asked_for_in_two_frames_in_a_row_is_painted_once_and_drawn_from_the_surface_after()
    {
        var surface = new Surface(256);
        var painter = new Painter();
        var cache = new PictureCache<Word>(surface, painter, bound: 8);

        Assert.Equal([false], surface.Frame_(cache, "12"));
        Assert.Equal([false], surface.Frame_(cache, "12"));
        Assert.Empty(painter.Painted);
        Assert.Equal([true], surface.Frame_(cache, "12"));
        var region = Assert.Single(surface.Drawn);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal([true], surface.Frame_(cache, "12"));
            Assert.Equal(region, Assert.Single(surface.Drawn));
        }
        Assert.Equal(["12"], painter.Painted);

        // A changed text is a new picture: drawn by the caller until it has been asked for twice, the old one kept meanwhile.
        Assert.Equal([false, true], surface.Frame_(cache, "13", "12"));
        Assert.Equal([false], surface.Frame_(cache, "13"));
        Assert.Equal([true], surface.Frame_(cache, "13"));
        Assert.Equal(["12", "13"], painter.Painted);
    }

    [Fact]
    public void Pictures_that_change_every_frame_or_skip_a_frame_are_never_painted()
    {
        var surface = new Surface(256);
        var painter = new Painter();
        var cache = new PictureCache<Word>(surface, painter, bound: 8);
        foreach (var word in new[] { "a", "b", "c", "d" }) surface.Frame_(cache, word);
        surface.Frame_(cache, "e");
        surface.Frame_(cache);
        Assert.Equal([false], surface.Frame_(cache, "e"));
        Assert.Equal([false], surface.Frame_(cache, "f"));
        Assert.Empty(painter.Painted);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Beyond_its_bound_the_cache_drops_what_the_frame_did_not_draw()
    {
        var surface = new Surface(1024);
        var painter = new Painter();
        var cache = new PictureCache<Word>(surface, painter, bound: 2);
        for (var i = 0; i < 3; i++) surface.Frame_(cache, "one", "two");
        Assert.Equal(2, cache.Count);

        // A third picture asked for with both others: no room, so the caller keeps drawing it.
        for (var i = 0; i < 3; i++) Assert.Equal([true, true, false], surface.Frame_(cache, "one", "two", "three"));
        Assert.Equal(2, cache.Count);

        // Once "one" is no longer drawn, "three" takes its place.
        for (var i = 0; i < 3; i++) surface.Frame_(cache, "two", "three");
        Assert.Equal([true, true], surface.Frame_(cache, "two", "three"));
        Assert.False(cache.Contains(new Word("one")));
        Assert.Equal(["one", "two", "three"], painter.Painted);
    }

    [Fact]
    public void A_full_surface_is_wiped_and_the_pictures_still_asked_for_are_painted_again()
    {
        // Room for six pictures of 60 × 10 pixels, one a row.
        var surface = new Surface(64);
        var painter = new Painter();
        var cache = new PictureCache<Word>(surface, painter, bound: 100);
        var words = Enumerable.Range(0, 6).Select(i => $"word{i:00}").ToArray();
        for (var i = 0; i < 3; i++) surface.Frame_(cache, words);
        Assert.Equal(6, cache.Count);

        for (var i = 0; i < 3; i++) surface.Frame_(cache, "word00", "word99");
        Assert.Equal(1, surface.Generation);
        Assert.Equal([true, true], surface.Frame_(cache, "word00", "word99"));
        Assert.Equal(2, cache.Count);
        Assert.Equal(2, painter.Painted.Count(w => w == "word00"));
    }

    /// <summary>Paints a word with a clear border: ink from (2.5, 1.2) to (width + 9, height - 3.5), past the picture's right edge.</summary>
    private sealed class BorderedPainter : IPicturePainter<Word>
    {
        public (int Width, int Height) SizeOf(in Word key) => (key.Text.Length * 10, 10);
        public Rectangle InkOf(in Word key, int width, int height) => new(2.5f, 1.2f, width + 6.5f, height - 4.7f);
        public void Paint(in Word key) { }
    }

    [Fact]
    public void Only_the_part_of_a_picture_its_paint_reaches_is_drawn_at_its_place_in_the_picture()
    {
        var surface = new Surface(256);
        var cache = new PictureCache<Word>(surface, new BorderedPainter(), bound: 8);
        for (var i = 0; i < 3; i++) surface.Frame_(cache, "word");
        surface.Drawn.Clear();
        surface.DrawnAt.Clear();
        Assert.True(cache.TryDraw(new Word("word"), 100, 50));

        // Whole pixels, widened to hold the ink's fractional edges and cut at the picture's own (the first picture lies at the surface's corner).
        var drawn = Assert.Single(surface.Drawn);
        Assert.Equal((2f, 1f, 38f, 6f), (drawn.X, drawn.Y, drawn.Width, drawn.Height));
        Assert.Equal((102, 51), Assert.Single(surface.DrawnAt));
    }
}
