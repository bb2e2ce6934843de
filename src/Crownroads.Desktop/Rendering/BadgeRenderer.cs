using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Interface;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.Visuals;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws the counters and gauges over buildings (<see cref="CounterBadge"/>): a rounded plate in its colour
/// with the number, a bar under it and a marker beside it, facing the viewer at the depth of the point they
/// float over. Sized like the interface, which scales with the window from a 1080×1920 layout: never
/// smaller than a thumb-held phone can read nor so big it hides the castles, whatever the window. Badges
/// that would cover each other are moved apart (<see cref="BadgeLayout"/>), the nearest keeping its place.
/// </summary>
public sealed class BadgeRenderer : IPicturePainter<BadgePlate>
{
    /// <summary>Plates kept as pictures at most: every building's badge in each of its looks of a few seconds.</summary>
    public const int PlateBound = 256;

    /// <summary>The plate's height in pixels of the 1080×1920 layout the interface is drawn from.</summary>
    public const float MinPlateHeight = 48f;
    public const float MaxPlateHeight = 88f;

    /// <summary>How the interface canvas scales to the window: 1080×1920, width and height weighed alike.</summary>
    public static readonly Vector2 ReferenceWindow = new(1080f, 1920f);
    public const float MatchWidthOrHeight = 0.5f;

    private readonly TextRenderer _text;
    private readonly List<Vector2> _offsets = [];
    private readonly List<Rectangle> _placed = [];
    private readonly List<(float Depth, CounterBadge Badge, Vector2 Screen, float Plate)> _badges = [];
    private readonly List<Rectangle> _boxes = [];

    /// <summary>Each badge's plate as placed this frame, and whether its words hold still.</summary>
    private readonly List<(Rectangle Rect, Vector2 Centre, Vector2 Extent, bool Settled)> _plates = [];

    /// <summary>Window pixels per layout pixel this frame.</summary>
    private float _scale = 0.5f;

    private readonly PictureCache<BadgePlate>? _platePictures;

    public BadgeRenderer(TextRenderer text)
    {
        _text = text;
        if (text.Pictures is { } surface) _platePictures = new PictureCache<BadgePlate>(surface, this, PlateBound);
    }

    /// <summary>Window pixels per pixel of the 1080×1920 layout, as the interface canvas has it.</summary>
    public static float WindowScale(int width, int height) =>
        UiCanvas.ScaleFor(new Vector2(MathF.Max(1, width), MathF.Max(1, height)), ReferenceWindow, MatchWidthOrHeight);

    /// <summary>The plate's height in window pixels: the badge's size in the world, kept within the window's bounds.</summary>
    public static float PlatePixels(float worldPixels, int width, int height)
    {
        var scale = WindowScale(width, height);
        return Math.Clamp(worldPixels, MinPlateHeight * scale, MaxPlateHeight * scale);
    }

    public int BadgesDrawn { get; private set; }

    /// <summary>Draws <paramref name="badges"/>, the running ones (a registry's list), over the scene.</summary>
    public void Draw(List<CounterBadge> badges, CameraView camera, int width, int height)
    {
        _badges.Clear();
        _scale = WindowScale(width, height);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        foreach (var badge in badges)
        {
            if (!badge.Visible || string.IsNullOrEmpty(badge.Text)) continue;
            var position = badge.Transform.Position;
            if (camera.WorldToScreen(position, width, height) is not { } screen) continue;
            var plate = PlatePixels(badge.Size * camera.PixelsPerUnitAt(position, height), width, height);
            _badges.Add((Vector3.Dot(position - camera.Position, forward), badge, screen, plate));
        }
        // Nearest first for the layout, so the badge in front keeps its place; drawn farthest first.
        _badges.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _boxes.Clear();
        foreach (var (_, badge, screen, plate) in _badges) _boxes.Add(Box(badge, screen, plate));
        BadgeLayout.Arrange(_boxes, _offsets, _placed);
        _plates.Clear();
        for (var i = 0; i < _badges.Count; i++)
        {
            var (_, badge, screen, plate) = _badges[i];
            var (rect, centre, extent) = Plate(badge, screen + _offsets[i], plate);
            _plates.Add((rect, centre, extent, _text.Changes?.IsSettled(badge, badge.Text) ?? true));
        }
        // Pass by pass, farthest first: each switch between the plates' pictures, the bars' shapes and a glyph atlas
        // is a draw call of its own, and the layout keeps badges apart, so nothing of one pass lies over another
        // badge's earlier pass.
        for (var pass = BadgePass.Plate; pass <= BadgePass.ChangingWords; pass++)
        {
            // The bars' shapes are blended as shapes, not as the pictures before them.
            if (pass == BadgePass.Fill) _text.Pictures?.EndPictures();
            for (var i = _badges.Count - 1; i >= 0; i--) DrawBadge(_badges[i].Badge, _badges[i].Plate, _plates[i], pass);
        }
        BadgesDrawn = _badges.Count;
    }

    /// <summary>The screen rectangle a badge covers: its plate with the rim, the bar under it and the marker beside it.</summary>
    private Rectangle Box(CounterBadge badge, Vector2 anchor, float plate)
    {
        var (rect, _, _) = Plate(badge, anchor, plate);
        var rim = P(4);
        var bottom = rect.Y + rect.Height + (badge.ShowBar ? BarHeight(plate) + P(9) : rim);
        var right = rect.X + rect.Width + rim + (string.IsNullOrEmpty(badge.Marker) ? 0 : _text.Measure(badge.Marker, plate * 0.62f).X);
        return new Rectangle(rect.X - rim, rect.Y - rim, right - rect.X + rim, bottom - rect.Y + rim);
    }

    /// <summary>The plate's rectangle, its centre and the number's size, for a badge resting on <paramref name="anchor"/>.</summary>
    private (Rectangle Rect, Vector2 Centre, Vector2 Extent) Plate(CounterBadge badge, Vector2 anchor, float plate)
    {
        var below = badge.ShowBar ? BarHeight(plate) + P(10) : P(4);
        var centre = anchor - new Vector2(0, plate / 2 + below);
        var extent = _text.Measure(badge.Text, plate * 0.74f);
        var icon = string.IsNullOrEmpty(badge.Icon) ? 0f : plate * 0.62f;
        var w = MathF.Max(extent.X + plate * 0.55f + icon, plate * 1.3f);
        return (new Rectangle(centre.X - w / 2, centre.Y - plate / 2, w, plate), centre, extent);
    }

    /// <summary>
    /// Draws a pass of a badge placed so its bar (or plate, without a bar) never covers what it floats over: its plate
    /// with its words when they hold still, its bar's fill while its words keep changing, or those words.
    /// </summary>
    private void DrawBadge(CounterBadge badge, float plate, (Rectangle Rect, Vector2 Centre, Vector2 Extent, bool Settled) placed, BadgePass pass)
    {
        var (rect, centre, extent, settled) = placed;
        var textSize = plate * 0.74f;
        var icon = string.IsNullOrEmpty(badge.Icon) ? 0f : plate * 0.62f;
        var background = badge.Background.ToRaylib();
        var textLeft = centre.X - (extent.X + icon) / 2 + icon;
        // Words that keep changing are drawn letter by letter after the others, and a bar's fill, which changes with
        // them, over its plate, so the plate's picture holds still; settled ones are kept whole.
        var fill = badge.ShowBar ? Math.Clamp(badge.Fill, 0f, 1f) : 0f;
        switch (pass)
        {
            case BadgePass.Fill:
                if (!settled) DrawFill(new Vector2(rect.X, rect.Y), rect.Width, plate, _scale, fill, badge.BarColor.ToRaylib());
                return;
            case BadgePass.ChangingWords:
                if (!settled) DrawWords(badge, plate, centre, textSize, extent, textLeft, rect, background, keep: false);
                return;
        }
        var x = rect.X - PictureMargin(_scale);
        var y = rect.Y - PictureMargin(_scale);
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(y);
        var key = new BadgePlate(rect.Width, rect.Height, _scale, badge.Icon, icon > 0 ? textLeft - icon * 0.55f - rect.X : 0f, background.Packed(),
            badge.ShowBar, settled ? fill : 0f, settled && badge.ShowBar ? badge.BarColor.ToRaylib().Packed() : 0, x - left, y - top);
        if (_platePictures?.TryDraw(key, left, top) != true) DrawPlate(key, new Vector2(rect.X, rect.Y));
        // Settled words are pictures on the same texture as the plate's: drawn with it, in the same batch.
        if (settled) DrawWords(badge, plate, centre, textSize, extent, textLeft, rect, background, keep: true);
    }

    /// <summary>The clear border round a plate's picture, wide enough for its rim, its shadow and its bar; in window pixels.</summary>
    private static float PictureMargin(float scale) => MathF.Ceiling(12f * scale + 2f);

    (int Width, int Height) IPicturePainter<BadgePlate>.SizeOf(in BadgePlate plate)
    {
        var margin = PictureMargin(plate.Scale);
        var bar = plate.ShowBar ? BarHeight(plate.Height, plate.Scale) + 10f * plate.Scale : 0f;
        return ((int)MathF.Ceiling(plate.Width + 2 * margin + 1), (int)MathF.Ceiling(plate.Height + bar + 2 * margin + 1));
    }

    /// <summary>
    /// What a plate's paint reaches, as <see cref="DrawPlate"/> lays it out: its rim all round, the rim's shadow dropped
    /// right and down, and the bar under it; a pixel more for edges that fall between pixels.
    /// </summary>
    Rectangle IPicturePainter<BadgePlate>.InkOf(in BadgePlate plate, int width, int height)
    {
        var scale = plate.Scale;
        var x = PictureMargin(scale) + plate.OffsetX;
        var y = PictureMargin(scale) + plate.OffsetY;
        var bottom = y + plate.Height + 10 * scale;
        if (plate.ShowBar) bottom = MathF.Max(bottom, BarRect(new Vector2(x, y), plate.Width, plate.Height, scale).Y + BarHeight(plate.Height, scale) + 3 * scale);
        var left = x - 4 * scale - 1f;
        var top = y - 4 * scale - 1f;
        return new Rectangle(left, top, x + plate.Width + 6 * scale + 1f - left, bottom + 1f - top);
    }

    void IPicturePainter<BadgePlate>.Paint(in BadgePlate plate)
    {
        var margin = PictureMargin(plate.Scale);
        DrawPlate(plate, new Vector2(margin + plate.OffsetX, margin + plate.OffsetY));
    }

    /// <summary>The plate with its rim, shadow, gloss, icon and bar, its top-left at <paramref name="at"/>.</summary>
    private static void DrawPlate(in BadgePlate plate, Vector2 at)
    {
        var scale = plate.Scale;
        float P(float layoutPixels) => layoutPixels * scale;
        var rect = new Rectangle(at.X, at.Y, plate.Width, plate.Height);
        var rim = new Rectangle(rect.X - P(4), rect.Y - P(4), rect.Width + P(8), rect.Height + P(8));
        var background = RenderColors.Unpacked(plate.Background);
        Raylib.DrawRectangleRounded(new Rectangle(rim.X + P(2), rim.Y + P(6), rim.Width, rim.Height), 0.5f, 8, new Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(rim, 0.5f, 8, Darken(background, 0.45f));
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, background);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X + P(6), rect.Y + P(4), rect.Width - P(12), rect.Height * 0.38f), 0.6f, 8, new Color(255, 255, 255, 45));

        if (!string.IsNullOrEmpty(plate.Icon)) DrawIcon(plate.Icon, new Vector2(rect.X + plate.IconX, rect.Y + rect.Height / 2), plate.Height * 0.31f);

        if (plate.ShowBar)
        {
            var bar = BarRect(at, plate.Width, plate.Height, scale);
            var edge = P(3);
            Raylib.DrawRectangleRounded(new Rectangle(bar.X - edge, bar.Y - edge, bar.Width + 2 * edge, bar.Height + 2 * edge), 1f, 6, new Color(20, 22, 30, 200));
            DrawFill(at, plate.Width, plate.Height, scale, plate.Fill, RenderColors.Unpacked(plate.BarColor));
        }
    }

    /// <summary>The bar's fill, over the empty bar of the plate whose top-left is at <paramref name="at"/>.</summary>
    private static void DrawFill(Vector2 at, float width, float height, float scale, float fill, Color colour)
    {
        if (fill <= 0.001f) return;
        var bar = BarRect(at, width, height, scale);
        Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * fill), bar.Height), 1f, 6, colour);
    }

    private static Rectangle BarRect(Vector2 at, float width, float height, float scale) =>
        new(at.X + 6 * scale, at.Y + height + 6 * scale, width - 12 * scale, BarHeight(height, scale));

    private void DrawWords(CounterBadge badge, float plate, Vector2 centre, float textSize, Vector2 extent, float textLeft, Rectangle rect, Color background, bool keep)
    {
        _text.DrawOutlined(badge.Text, new Vector2(textLeft, centre.Y - extent.Y / 2), textSize, badge.TextColor.ToRaylib(), Darken(background, 0.6f),
            MathF.Max(1f, plate * 0.05f), keep: keep);
        if (!string.IsNullOrEmpty(badge.Marker))
        {
            var markerSize = plate * 0.62f;
            var mark = _text.Measure(badge.Marker, markerSize);
            var at = new Vector2(rect.X + rect.Width + P(4), rect.Y - mark.Y * 0.45f);
            _text.DrawOutlined(badge.Marker, at, markerSize, badge.MarkerColor.ToRaylib(), new Color(60, 35, 10, 255), MathF.Max(1f, plate * 0.06f));
        }
    }

    /// <summary>Window pixels for a length in pixels of the 1080×1920 layout.</summary>
    private float P(float layoutPixels) => layoutPixels * _scale;

    private float BarHeight(float plate) => BarHeight(plate, _scale);

    private static float BarHeight(float plate, float scale) => MathF.Max(8f * scale, plate * 0.2f);

    private static void DrawIcon(string icon, Vector2 centre, float radius)
    {
        switch (icon)
        {
            case "coin":
                Raylib.DrawCircleV(centre, radius, new Color(150, 100, 20, 255));
                Raylib.DrawCircleV(centre, radius * 0.8f, new Color(255, 214, 70, 255));
                break;
            case "shield":
                var top = centre - new Vector2(0, radius);
                Raylib.DrawRectangleV(new Vector2(centre.X - radius * 0.8f, top.Y), new Vector2(radius * 1.6f, radius * 0.9f), new Color(235, 245, 255, 255));
                Raylib.DrawTriangle(new Vector2(centre.X - radius * 0.8f, top.Y + radius * 0.9f), new Vector2(centre.X, centre.Y + radius),
                    new Vector2(centre.X + radius * 0.8f, top.Y + radius * 0.9f), new Color(235, 245, 255, 255));
                break;
        }
    }

    /// <summary>What a pass over the badges draws, in the order of the passes.</summary>
    private enum BadgePass
    {
        /// <summary>The plates, and the words that hold still.</summary>
        Plate,
        Fill,
        ChangingWords,
    }

    private static Color Darken(Color c, float share) =>
        new((byte)(c.R * (1 - share)), (byte)(c.G * (1 - share)), (byte)(c.B * (1 - share)), c.A);
}
