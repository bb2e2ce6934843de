/*
 * Paints small language flags straight from raylib rectangles, lines, circles and triangles, with
 * no texture. Draw picks a routine by sprite name, and the helpers scale their shapes from the
 * rectangle they are given, so a flag fits whatever size is asked for. Shapes are laid down back
 * to front, so the order of calls inside a flag decides what stays visible. Nothing is kept
 * between calls, and Draw has to run while a raylib frame is being drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// The language flags the game draws itself instead of loading art ("flag_gb", "flag_ru", ...), filling the
/// image's rectangle and faded with its alpha.
/// </summary>
public static class FlagPainter
{
    /// <summary>
    /// Tests the prefix alone, case-sensitively: "flag_xx" passes although no case below knows it,
    /// while null and "Flag_gb" do not.
    /// </summary>
    public static bool CanDraw(string? sprite) => sprite is not null && sprite.StartsWith("flag_", StringComparison.Ordinal);

    /// <summary>Draws the flag; false when the name is not a flag.</summary>
    public static bool Draw(string sprite, Rectangle rect, Color tint)
    {
        // Only the tint's alpha counts; its red, green and blue are ignored.
        var alpha = tint.A;
        // Must return before the scissor begins, or a refused name would leave clipping switched
        // on.
        if (!CanDraw(sprite)) return false;
        // Clips what the flags paint past their edge: the ends of thick diagonals and the last
        // stripe's overlap.
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        switch (sprite)
        {
            case "flag_gb": UnionFlag(rect, alpha); break;
            case "flag_ru": Horizontal(rect, alpha, Rgb(255, 255, 255), Rgb(0, 57, 166), Rgb(213, 43, 30)); break;
            case "flag_ua": Horizontal(rect, alpha, Rgb(0, 87, 183), Rgb(255, 215, 0)); break;
            case "flag_de": Horizontal(rect, alpha, Rgb(0, 0, 0), Rgb(221, 0, 0), Rgb(255, 206, 0)); break;
            case "flag_pl": Horizontal(rect, alpha, Rgb(255, 255, 255), Rgb(220, 20, 60)); break;
            case "flag_fr": Vertical(rect, alpha, Rgb(0, 35, 149), Rgb(255, 255, 255), Rgb(237, 41, 57)); break;
            case "flag_es": Spain(rect, alpha); break;
            case "flag_cn": China(rect, alpha); break;
            case "flag_jp": Japan(rect, alpha); break;
            // An unknown flag name becomes a plain grey field, and Draw still returns true.
            default: Fill(rect, Rgb(200, 200, 200), alpha); break;
        }
        Raylib.EndScissorMode();
        // The outline is 1/32 of the height but at least one pixel: 2 at height 64, 1 at height
        // 20. An opaque flag gets an outline alpha of 153.
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, rect.Height / 32f), new Color(20, 20, 30, (int)(alpha * 0.6f)));
        return true;
    }

    private static Color Rgb(int r, int g, int b) => new(r, g, b, 255);

    /// <summary>
    /// Multiplies the two alphas on a 0 to 255 scale; for an opaque colour the result is simply the
    /// given alpha.
    /// </summary>
    private static Color WithAlpha(Color c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    private static void Fill(Rectangle r, Color c, byte alpha) => Raylib.DrawRectangleRec(r, WithAlpha(c, alpha));

    private static void Horizontal(Rectangle r, byte alpha, params Color[] stripes)
    {
        // Stripes run top to bottom in equal heights. Each is half a pixel taller than its share,
        // so fractional edges leave no gap, and the next stripe covers the excess.
        var h = r.Height / stripes.Length;
        for (var i = 0; i < stripes.Length; i++) Fill(new Rectangle(r.X, r.Y + i * h, r.Width, h + 0.5f), stripes[i], alpha);
    }

    private static void Vertical(Rectangle r, byte alpha, params Color[] stripes)
    {
        var w = r.Width / stripes.Length;
        for (var i = 0; i < stripes.Length; i++) Fill(new Rectangle(r.X + i * w, r.Y, w + 0.5f, r.Height), stripes[i], alpha);
    }

    private static void Spain(Rectangle r, byte alpha)
    {
        Fill(r, Rgb(170, 21, 27), alpha);
        Fill(new Rectangle(r.X, r.Y + r.Height / 4, r.Width, r.Height / 2), Rgb(241, 191, 0), alpha);
    }

    private static void Japan(Rectangle r, byte alpha)
    {
        Fill(r, Rgb(255, 255, 255), alpha);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Height * 0.3f, WithAlpha(Rgb(188, 0, 45), alpha));
    }

    private static void China(Rectangle r, byte alpha)
    {
        Fill(r, Rgb(222, 41, 16), alpha);
        var yellow = WithAlpha(Rgb(255, 222, 0), alpha);
        // Heights count in twentieths of the flag, while horizontal offsets also stretch with its
        // width. At 60 × 40 a unit is 2, so the large star sits at about (9.9, 10) with radius 6.
        var unit = r.Height / 20f;
        StarShape(new Vector2(r.X + 5 * unit * r.Width / r.Height * 0.66f, r.Y + 5 * unit), 3 * unit, -MathF.PI / 2, yellow);
        (float X, float Y)[] small = [(10, 2), (12, 4), (12, 7), (10, 9)];
        foreach (var (x, y) in small)
            StarShape(new Vector2(r.X + x * unit * r.Width / r.Height * 0.66f, r.Y + y * unit), unit, -MathF.PI / 3, yellow);
    }

    private static void UnionFlag(Rectangle r, byte alpha)
    {
        var blue = WithAlpha(Rgb(1, 33, 105), alpha);
        var white = WithAlpha(Rgb(255, 255, 255), alpha);
        var red = WithAlpha(Rgb(200, 16, 46), alpha);
        Raylib.DrawRectangleRec(r, blue);
        var a = new Vector2(r.X, r.Y);
        var b = new Vector2(r.X + r.Width, r.Y + r.Height);
        var c = new Vector2(r.X + r.Width, r.Y);
        var d = new Vector2(r.X, r.Y + r.Height);
        var unit = r.Height / 30f;
        // White diagonals go first so that the thinner red ones leave a white edge on both sides.
        Raylib.DrawLineEx(a, b, 6 * unit, white);
        Raylib.DrawLineEx(c, d, 6 * unit, white);
        Raylib.DrawLineEx(a, b, 2 * unit, red);
        Raylib.DrawLineEx(c, d, 2 * unit, red);
        var mid = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The cross covers the diagonals' middle. Both white bars precede both red ones, otherwise
        // the upright white bar would cut the red one lying across. At height 60 the bars are 20
        // and 12 thick, leaving 4 of white on each side.
        Raylib.DrawRectangleRec(new Rectangle(r.X, mid.Y - 5 * unit, r.Width, 10 * unit), white);
        Raylib.DrawRectangleRec(new Rectangle(mid.X - 5 * unit, r.Y, 10 * unit, r.Height), white);
        Raylib.DrawRectangleRec(new Rectangle(r.X, mid.Y - 3 * unit, r.Width, 6 * unit), red);
        Raylib.DrawRectangleRec(new Rectangle(mid.X - 3 * unit, r.Y, 6 * unit, r.Height), red);
    }

    private static void StarShape(Vector2 center, float radius, float firstAngle, Color color)
    {
        var inner = radius * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps 36 degrees at a time, even points on the outer radius and odd ones on the
            // inner. Screen y grows downwards, so a first angle of -π/2 points a tip straight up.
            var angle = firstAngle + i * MathF.PI / 5;
            var length = i % 2 == 0 ? radius : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        }
        // Triangles from the centre, wound so that they face the screen (counter-clockwise on screen).
        for (var i = 0; i < 10; i++)
            Raylib.DrawTriangle(center, points[(i + 1) % 10], points[i], color);
    }
}
