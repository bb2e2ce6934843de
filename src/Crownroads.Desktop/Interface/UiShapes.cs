using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Rounded rectangles with vertex colours, drawn as triangles in window pixels: a vertical gradient fill, a
/// ring (outline) and a feather that fades from a colour to nothing (a soft shadow's edge). Corners are arcs
/// of <see cref="CornerPoints"/> points. Drawing is done between <see cref="Begin"/> and <see cref="End"/>, with back-face culling off.
/// </summary>
public sealed class UiShapes
{
    public const int CornerPoints = 9;
    private const int Points = CornerPoints * 4;

    private readonly Vector2[] _outer = new Vector2[Points];
    private readonly Vector2[] _inner = new Vector2[Points];

    /// <summary>Flushes what was drawn before and turns culling off, so triangles of either winding show.</summary>
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A rounded rectangle filled from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public void Fill(Rectangle rect, float radius, Color top, Color bottom)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || top.A == 0 && bottom.A == 0) return;
        var points = Outline(rect, radius, 0f, _outer);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Rlgl.CheckRenderBatchLimit(Points * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < Points; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % Points];
            Vertex(centre, rect, top, bottom);
            Vertex(b, rect, top, bottom);
            Vertex(a, rect, top, bottom);
        }
        Rlgl.End();
    }

    public void Fill(Rectangle rect, float radius, Color color) => Fill(rect, radius, color, color);

    /// <summary>A band along the rectangle's edge, <paramref name="width"/> pixels wide, inside it.</summary>
    public void Ring(Rectangle rect, float radius, float width, Color color)
    {
        if (width <= 0 || color.A == 0) return;
        Band(Outline(rect, radius, 0f, _outer), Outline(rect, radius, -width, _inner), color, color);
    }

    /// <summary>A band outside the rectangle fading from <paramref name="color"/> at its edge to nothing <paramref name="width"/> pixels out.</summary>
    public void Feather(Rectangle rect, float radius, float width, Color color)
    {
        if (width <= 0 || color.A == 0) return;
        Band(Outline(rect, radius, width, _outer), Outline(rect, radius, 0f, _inner), color with { A = 0 }, color);
    }

    /// <summary>A soft shadow: the shape filled at the colour's strength with a feathered rim.</summary>
    public void Shadow(Rectangle rect, float radius, float softness, Color color)
    {
        var half = softness / 2;
        var core = new Rectangle(rect.X + half, rect.Y + half, MathF.Max(1, rect.Width - softness), MathF.Max(1, rect.Height - softness));
        var coreRadius = MathF.Max(0, radius - half);
        Fill(core, coreRadius, color);
        Feather(core, coreRadius, softness, color);
    }

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Corner radius clamped to what the rectangle can hold.</summary>
    public static float Radius(Rectangle r, float radius) => Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);

    private void Band(Vector2[] outer, Vector2[] inner, Color outerColor, Color innerColor)
    {
        Rlgl.CheckRenderBatchLimit(Points * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < Points; i++)
        {
            var j = (i + 1) % Points;
            Vertex(outer[i], outerColor);
            Vertex(outer[j], outerColor);
            Vertex(inner[j], innerColor);
            Vertex(outer[i], outerColor);
            Vertex(inner[j], innerColor);
            Vertex(inner[i], innerColor);
        }
        Rlgl.End();
    }

    /// <summary>The rounded outline moved out by <paramref name="offset"/> (in when negative), clockwise from the top-left arc.</summary>
    private Vector2[] Outline(Rectangle rect, float radius, float offset, Vector2[] into)
    {
        var r = Radius(rect, radius);
        var grown = MathF.Max(0f, r + offset);
        // Corner centres stay put; a negative offset larger than the radius pulls the straight edges in.
        var pull = MathF.Min(0f, r + offset);
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 1 or 2 ? rect.X + rect.Width - r : rect.X + r, corner >= 2 ? rect.Y + rect.Height - r : rect.Y + r);
            var start = MathF.PI + corner * MathF.PI / 2;
            for (var k = 0; k < CornerPoints; k++)
            {
                var angle = start + k * (MathF.PI / 2) / (CornerPoints - 1);
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                into[corner * CornerPoints + k] = centre + dir * grown + dir * pull;
            }
        }
        return into;
    }

    private static void Vertex(Vector2 p, Rectangle rect, Color top, Color bottom)
    {
        var t = rect.Height <= 0 ? 0f : Math.Clamp((p.Y - rect.Y) / rect.Height, 0f, 1f);
        Vertex(p, Lerp(top, bottom, t));
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
