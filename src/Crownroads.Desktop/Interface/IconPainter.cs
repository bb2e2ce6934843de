/*
 * Paints the interface's icons through raylib, straight into the window or into a kept picture by
 * way of InterfacePictures. Draw stores the placing, tint and pass in fields and runs Shapes,
 * which picks the method for the icon; the icon methods call the primitives at the end of the
 * class, which read those fields to turn icon coordinates into pixels and to choose a colour. An
 * icon that is not flat runs the same method twice, so one list of shapes gives both its
 * silhouette and its colours. The fields describe the call in progress, so one Draw must finish
 * before another starts on the same instance.
 */
using System.Numerics;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Draws the icon set as vector shapes in a square: every icon twice, first its silhouette grown by a dark rim,
/// then its colours, so it reads over any background. A flat icon is drawn in one colour without the rim.
/// Coordinates inside an icon run from -0.5 to 0.5 across the square, y down.
/// </summary>
public sealed class IconPainter
{
    /// <summary>
    /// Besides the silhouette, this fills dark details in the colour pass, such as the keyhole and
    /// the visor slit.
    /// </summary>
    private static readonly Color _rim = new(34, 28, 40, 255);
    private static readonly Color _gold = new(255, 196, 40, 255);
    private static readonly Color _goldLight = new(255, 232, 120, 255);
    private static readonly Color _goldDark = new(214, 138, 20, 255);
    private static readonly Color _white = new(255, 255, 255, 255);
    private static readonly Color _steel = new(186, 196, 212, 255);
    private static readonly Color _steelDark = new(118, 128, 150, 255);
    private static readonly Color _wood = new(170, 104, 52, 255);
    private static readonly Color _woodDark = new(118, 68, 36, 255);
    private static readonly Color _red = new(236, 72, 64, 255);
    private static readonly Color _green = new(92, 206, 72, 255);
    private static readonly Color _blue = new(72, 156, 240, 255);
    private static readonly Color _gem = new(90, 220, 255, 255);
    private static readonly Color _gemDark = new(40, 130, 220, 255);
    private static readonly Color _empty = new(70, 74, 96, 255);

    /// <summary>
    /// Scratch corners overwritten by each Polygon call: the centre, the points and the first point
    /// again, so a polygon may have at most 14 points. The star, with 10, fills 12 places.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[16];
    private Vector2 _centre;
    private float _size;
    private bool _rimPass;
    /// <summary>
    /// How far shapes are widened, in window pixels and not icon units; zero outside the rim pass,
    /// which Bar and Polygon test for.
    /// </summary>
    private float _grow;
    private Color _tint;
    private bool _flat;

    /// <summary>Draws <paramref name="icon"/> centred in <paramref name="box"/>, as large as its shorter side.</summary>
    public void Draw(UiIcon icon, Rectangle box, Color tint, bool flat = false)
    {
        if (icon == UiIcon.None || tint.A == 0) return;
        _centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        // The tenth left over makes room for the rim: in a 100-pixel square the size is 90 and the
        // rim 4.95, so a circle touching 0.5 ends 49.95 pixels from the centre, just inside the
        // box.
        _size = MathF.Min(box.Width, box.Height) * 0.9f;
        _tint = tint;
        _flat = flat;
        if (!flat)
        {
            // The whole silhouette goes down before any colour; done shape by shape, the rim of a
            // later shape would cut across the fill of an earlier one.
            _rimPass = true;
            // At least one pixel, so the rim stays visible on icons in boxes of about 20 pixels
            // and less.
            _grow = MathF.Max(1f, _size * 0.055f);
            Shapes(icon);
        }
        _rimPass = false;
        _grow = 0f;
        Shapes(icon);
    }

    /// <summary>
    /// Runs once per pass, so a shape drawn without the primitives must check the pass itself, as
    /// Globe and Shine do. Within an icon, later shapes cover earlier ones. An icon without a case
    /// draws nothing.
    /// </summary>
    private void Shapes(UiIcon icon)
    {
        switch (icon)
        {
            case UiIcon.Coin: Coin(); break;
            case UiIcon.Gem: Gem(); break;
            case UiIcon.Star: Star(_gold, _goldLight); break;
            case UiIcon.StarEmpty: Star(_empty, _empty); break;
            case UiIcon.Lock: Lock(); break;
            case UiIcon.Gear: Gear(); break;
            case UiIcon.Pause:
                Box(-0.3f, -0.38f, 0.2f, 0.76f, 0.5f, _white);
                Box(0.1f, -0.38f, 0.2f, 0.76f, 0.5f, _white);
                break;
            case UiIcon.Play: Polygon(_white, (-0.28f, -0.4f), (0.42f, 0f), (-0.28f, 0.4f)); break;
            case UiIcon.Shop: Shop(); break;
            case UiIcon.Helmet: Helmet(); break;
            case UiIcon.Chest: Chest(); break;
            case UiIcon.Sound or UiIcon.SoundOff: Speaker(icon == UiIcon.SoundOff); break;
            case UiIcon.Music or UiIcon.MusicOff: Note(icon == UiIcon.MusicOff); break;
            case UiIcon.Vibration or UiIcon.VibrationOff: Phone(icon == UiIcon.VibrationOff); break;
            case UiIcon.Language: Globe(); break;
            case UiIcon.ArrowLeft: Arrow(180f); break;
            case UiIcon.ArrowRight: Arrow(0f); break;
            case UiIcon.ArrowUp: Arrow(-90f); break;
            case UiIcon.ArrowDown: Arrow(90f); break;
            case UiIcon.Close:
                Bar((-0.3f, -0.3f), (0.3f, 0.3f), 0.17f, _white);
                Bar((0.3f, -0.3f), (-0.3f, 0.3f), 0.17f, _white);
                break;
            case UiIcon.Check:
                Bar((-0.34f, 0.02f), (-0.1f, 0.28f), 0.17f, _green);
                Bar((-0.1f, 0.28f), (0.36f, -0.3f), 0.17f, _green);
                break;
            case UiIcon.Restart: Restart(); break;
            case UiIcon.Video: Video(); break;
        }
    }

    private void Coin()
    {
        Circle(0f, 0f, 0.46f, _goldDark);
        // Smaller by 0.04 and raised by 0.02, the face leaves a dark edge of 0.02 at the top and
        // 0.06 at the bottom, which gives the coin its thickness.
        Circle(0f, -0.02f, 0.42f, _gold);
        Ring(0f, -0.02f, 0.27f, 0.31f, 0f, 360f, _goldDark);
        Box(-0.06f, -0.2f, 0.12f, 0.36f, 0.5f, _goldDark);
        Shine(-0.16f, -0.2f, 0.09f);
    }

    private void Gem()
    {
        Polygon(_gemDark, (-0.46f, -0.12f), (-0.24f, -0.38f), (0.24f, -0.38f), (0.46f, -0.12f), (0f, 0.44f));
        // The lighter crown and middle facet cover part of the dark body, leaving its two lower
        // sides as shaded facets.
        Polygon(_gem, (-0.46f, -0.12f), (-0.24f, -0.38f), (0.24f, -0.38f), (0.46f, -0.12f));
        Polygon(_gem, (-0.2f, -0.12f), (0.2f, -0.12f), (0f, 0.44f));
        Shine(-0.2f, -0.24f, 0.07f);
    }

    private void Star(Color fill, Color light)
    {
        Span<(float, float)> points = stackalloc (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating tips and notches.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 0.5f : 0.22f;
            // A star with its tip up reaches 0.5 above its middle but only about 0.40 below, so it
            // is moved down by 0.04 to sit evenly: from -0.46 to about 0.44.
            points[i] = (MathF.Cos(angle) * r, MathF.Sin(angle) * r + 0.04f);
        }
        Polygon(fill, points);
        // The empty star passes the same colour twice and so gets no bright middle.
        if (fill.Equals(light)) return;
        Circle(0f, 0.02f, 0.12f, light);
    }

    private void Lock()
    {
        Ring(0f, -0.08f, 0.18f, 0.28f, 180f, 360f, _steel);
        // The two boxes carry the ends of the half ring down into the body, whose top edge at
        // -0.02 covers their feet.
        Box(-0.28f, -0.1f, 0.1f, 0.1f, 0f, _steel);
        Box(0.18f, -0.1f, 0.1f, 0.1f, 0f, _steel);
        Box(-0.36f, -0.02f, 0.72f, 0.5f, 0.3f, _gold);
        Circle(0f, 0.16f, 0.08f, _rim);
        Box(-0.03f, 0.18f, 0.06f, 0.16f, 0f, _rim);
    }

    private void Gear()
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The teeth start well inside the disc drawn next, so only their outer 0.08 shows.
            // Their flat ends keep them square.
            Bar((dir.X * 0.14f, dir.Y * 0.14f), (dir.X * 0.4f, dir.Y * 0.4f), 0.17f, _steel, round: false);
        }
        Circle(0f, 0f, 0.32f, _steel);
        Circle(0f, 0f, 0.13f, _rimPass ? _rim : _steelDark);
    }

    private void Shop()
    {
        Ring(0f, -0.16f, 0.14f, 0.22f, 180f, 360f, _woodDark);
        Box(-0.38f, -0.18f, 0.76f, 0.6f, 0.25f, _red);
        Box(-0.38f, -0.18f, 0.76f, 0.14f, 0.3f, new Color(255, 130, 110, 255));
        Circle(0f, 0.12f, 0.07f, _goldLight);
    }

    private void Helmet()
    {
        Polygon(_red, (-0.04f, -0.5f), (0.3f, -0.42f), (0.1f, -0.3f), (-0.04f, -0.32f));
        // An inner radius of zero makes the ring a filled half disc, the dome, which also covers
        // the foot of the plume.
        Ring(0f, 0.06f, 0f, 0.4f, 180f, 360f, _steel);
        Box(-0.4f, 0.04f, 0.8f, 0.34f, 0.2f, _steel);
        Box(-0.3f, 0.1f, 0.6f, 0.08f, 0.5f, _rim);
        Box(-0.04f, 0.18f, 0.08f, 0.2f, 0f, _steelDark);
        Shine(-0.17f, -0.16f, 0.07f);
    }

    private void Chest()
    {
        Box(-0.44f, -0.34f, 0.88f, 0.32f, 0.45f, _woodDark);
        Box(-0.44f, -0.08f, 0.88f, 0.46f, 0.15f, _wood);
        Box(-0.3f, -0.34f, 0.1f, 0.72f, 0f, _gold);
        Box(0.2f, -0.34f, 0.1f, 0.72f, 0f, _gold);
        Box(-0.1f, -0.1f, 0.2f, 0.22f, 0.2f, _gold);
        Circle(0f, 0.0f, 0.04f, _rim);
    }

    private void Speaker(bool off)
    {
        Box(-0.42f, -0.14f, 0.2f, 0.28f, 0.2f, _white);
        Polygon(_white, (-0.26f, -0.14f), (0.04f, -0.38f), (0.04f, 0.38f), (-0.26f, 0.14f));
        if (!off)
        {
            Ring(0.06f, 0f, 0.14f, 0.21f, -50f, 50f, _white);
            Ring(0.06f, 0f, 0.28f, 0.35f, -50f, 50f, _white);
            return;
        }
        Slash();
    }

    private void Note(bool off)
    {
        Box(-0.16f, -0.4f, 0.52f, 0.14f, 0.2f, _white);
        Box(-0.16f, -0.4f, 0.09f, 0.66f, 0f, _white);
        Box(0.27f, -0.4f, 0.09f, 0.58f, 0f, _white);
        Circle(-0.23f, 0.28f, 0.14f, _white);
        Circle(0.2f, 0.2f, 0.14f, _white);
        if (off) Slash();
    }

    private void Phone(bool off)
    {
        Box(-0.18f, -0.4f, 0.36f, 0.8f, 0.3f, _white);
        Box(-0.12f, -0.3f, 0.24f, 0.56f, 0.1f, _blue);
        foreach (var side in new[] { -1f, 1f })
        {
            // Three bars make a zigzag on each side, mirrored by the sign; their round ends close
            // the joints.
            Bar((side * 0.28f, -0.22f), (side * 0.36f, -0.08f), 0.06f, _white);
            Bar((side * 0.36f, -0.08f), (side * 0.28f, 0.06f), 0.06f, _white);
            Bar((side * 0.28f, 0.06f), (side * 0.36f, 0.2f), 0.06f, _white);
        }
        if (off) Slash();
    }

    private void Globe()
    {
        Circle(0f, 0f, 0.44f, _blue);
        // The lines need no rim: they end at 0.45 at most, while the grown disc already reaches
        // about 0.495. The ellipses also bypass the primitives, so they would not take the rim
        // colour.
        if (_rimPass) return;
        var line = new Color(220, 240, 255, 255);
        Raylib.DrawEllipseLines((int)At(0f, 0f).X, (int)At(0f, 0f).Y, _size * 0.18f, _size * 0.42f, Tinted(line));
        Raylib.DrawEllipseLines((int)At(0f, 0f).X, (int)At(0f, 0f).Y, _size * 0.04f, _size * 0.42f, Tinted(line));
        Bar((-0.42f, 0f), (0.42f, 0f), 0.04f, line, round: false);
        Bar((-0.36f, -0.2f), (0.36f, -0.2f), 0.035f, line, round: false);
        Bar((-0.36f, 0.2f), (0.36f, 0.2f), 0.035f, line, round: false);
        Ring(0f, 0f, 0.41f, 0.45f, 0f, 360f, line);
    }

    /// <summary>
    /// Turns an arrow that points right; with y down, positive degrees turn clockwise, so 90 takes
    /// the tip from (0.42, 0) to (0, 0.42), pointing down.
    /// </summary>
    private void Arrow(float degrees)
    {
        var turn = degrees * MathF.PI / 180f;
        (float, float) R(float x, float y) => (x * MathF.Cos(turn) - y * MathF.Sin(turn), x * MathF.Sin(turn) + y * MathF.Cos(turn));
        Bar(R(-0.36f, 0f), R(0.1f, 0f), 0.2f, _white);
        Polygon(_white, R(0.0f, -0.36f), R(0.42f, 0f), R(0.0f, 0.36f));
    }

    private void Restart()
    {
        // Angles run clockwise from the right, so the ring is open for 70 degrees at the top, and
        // the arrowhead sits over its end at -60.
        Ring(0f, 0.02f, 0.22f, 0.36f, -60f, 230f, _white);
        Polygon(_white, (0.12f, -0.44f), (0.46f, -0.26f), (0.12f, -0.06f));
    }

    private void Video()
    {
        Box(-0.44f, -0.3f, 0.88f, 0.6f, 0.3f, _red);
        Polygon(_white, (-0.12f, -0.16f), (0.2f, 0f), (-0.12f, 0.16f));
    }

    /// <summary>The struck-through mark of a switched-off sound, music or vibration.</summary>
    private void Slash() => Bar((-0.42f, -0.42f), (0.42f, 0.42f), 0.1f, _red);

    /// <summary>
    /// The highlight stays white whatever the tint's colour and only fades with its alpha: 128
    /// gives 85. It is left out of the rim pass, and of flat icons, which have one colour.
    /// </summary>
    private void Shine(float x, float y, float r)
    {
        if (_rimPass || _flat) return;
        Raylib.DrawCircleV(At(x, y), r * _size, new Color(255, 255, 255, (int)(170 * _tint.A / 255f)));
    }

    // Primitives: each grows by the rim in the rim pass and takes the rim colour there.

    private void Circle(float x, float y, float r, Color color) => Raylib.DrawCircleV(At(x, y), r * _size + _grow, Pick(color));

    private void Ring(float x, float y, float inner, float outer, float from, float to, Color color)
    {
        // Tested before growing, since the rim would otherwise turn an empty band into a visible
        // line.
        if (outer <= inner || to <= from) return;
        // The rim eats into the hole as well as outwards, stopping at zero for a filled sector;
        // the angles are not widened.
        Raylib.DrawRing(At(x, y), MathF.Max(0f, inner * _size - _grow), outer * _size + _grow, from, to, 36, Pick(color));
    }

    /// <summary>
    /// The point given is the top-left corner, not the centre, so growing moves it back by one rim
    /// and adds two to each side.
    /// </summary>
    private void Box(float x, float y, float w, float h, float roundness, Color color)
    {
        var rect = new Rectangle(At(x, y).X - _grow, At(x, y).Y - _grow, w * _size + 2 * _grow, h * _size + 2 * _grow);
        if (roundness <= 0f) Raylib.DrawRectangleRec(rect, Pick(color));
        else Raylib.DrawRectangleRounded(rect, roundness, 8, Pick(color));
    }

    private void Bar((float X, float Y) a, (float X, float Y) b, float thickness, Color color, bool round = true)
    {
        var pa = At(a.X, a.Y);
        var pb = At(b.X, b.Y);
        var width = thickness * _size + 2 * _grow;
        // Square ends are pushed out along the bar to get their rim, so the two points must
        // differ; round ends get it from caps as wide as the grown bar.
        if (!round && _grow > 0)
        {
            var along = Vector2.Normalize(pb - pa) * _grow;
            pa -= along;
            pb += along;
        }
        Raylib.DrawLineEx(pa, pb, width, Pick(color));
        if (!round) return;
        Raylib.DrawCircleV(pa, width / 2, Pick(color));
        Raylib.DrawCircleV(pb, width / 2, Pick(color));
    }

    /// <summary>
    /// Fans triangles out from the average of the points, so every edge must be visible from there,
    /// and the points must follow the outline in order.
    /// </summary>
    private void Polygon(Color color, params ReadOnlySpan<(float X, float Y)> points)
    {
        var centre = Vector2.Zero;
        foreach (var (x, y) in points) centre += new Vector2(x, y);
        centre /= points.Length;
        var fan = _fan;
        fan[0] = At(centre.X, centre.Y);
        for (var i = 0; i < points.Length; i++)
        {
            var p = At(points[i].X, points[i].Y);
            if (_grow > 0)
            {
                var away = p - fan[0];
                // Corners move away from the centre, which shifts the edges by less than the
                // corners: on a square, 1.4 rims along the diagonal moves each side by about one.
                if (away.LengthSquared() > 0) p += Vector2.Normalize(away) * _grow * 1.4f;
            }
            fan[i + 1] = p;
        }
        fan[points.Length + 1] = fan[1];
        Raylib.DrawTriangleFan(fan, points.Length + 2, Pick(color));
    }

    /// <summary>
    /// With a box of 100 by 60 at (10, 20), the centre is (60, 50) and the size 54, so (0.5, -0.5)
    /// lands on (87, 23).
    /// </summary>
    private Vector2 At(float x, float y) => _centre + new Vector2(x, y) * _size;

    /// <summary>
    /// The rim takes only the tint's alpha, so it fades with the icon but stays dark. A flat icon
    /// gets the bare tint for whatever colour is asked, which merges its inner details into one
    /// shape.
    /// </summary>
    private Color Pick(Color color) => _rimPass ? _rim with { A = _tint.A } : _flat ? _tint : Tinted(color);

    /// <summary>
    /// Multiplies channel by channel, with 255 as one: a white tint changes nothing, and 200 under
    /// 128 becomes 100.
    /// </summary>
    private Color Tinted(Color c) => new((byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));
}
