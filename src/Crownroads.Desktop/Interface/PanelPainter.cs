using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Draws panels, toggles and bars with depth: a soft shadow below, a dark outline, a lip for raised faces,
/// a vertical gradient and a light band across the top. Everything is in window pixels; styles are in
/// canvas units and scaled by the pixels per unit given.
/// </summary>
public sealed class PanelPainter(UiShapes shapes)
{
    public void Panel(Rectangle rect, UiPanelStyle style, float pixelsPerUnit, float pressDepth, UiColor tint)
    {
        if (tint.A <= 0f) return;
        var radius = UiShapes.Radius(rect, style.CornerRadius * pixelsPerUnit);
        var outline = style.OutlineWidth * pixelsPerUnit;
        var depth = MathF.Min(style.Depth * pixelsPerUnit, rect.Height * 0.3f);
        var sink = depth * Math.Clamp(pressDepth, 0f, 1f);
        var shadowDrop = style.ShadowOffset * pixelsPerUnit * (1f - 0.6f * pressDepth);

        // The face sits on the lip; pressed, it sinks into it, and the body is what is left of both.
        var body = new Rectangle(rect.X, rect.Y + sink, rect.Width, rect.Height - sink);
        var face = new Rectangle(rect.X, rect.Y + sink, rect.Width, rect.Height - depth);

        var shadow = Tint(style.Shadow, tint);
        if (shadow.A > 0)
            shapes.Shadow(new Rectangle(body.X, body.Y + shadowDrop, body.Width, body.Height), radius, style.ShadowSoftness * pixelsPerUnit, shadow);
        if (outline > 0) shapes.Fill(UiShapes.Grow(body, outline), radius + outline, Tint(style.Outline, tint));
        if (depth > 0) shapes.Fill(body, radius, Tint(Darker(style.Bottom, 0.32f), tint));
        shapes.Fill(face, radius, Tint(style.Top, tint), Tint(style.Bottom, tint));
        if (style.Gloss > 0f) Gloss(face, radius, style.Gloss, tint);
    }

    /// <summary>An on/off switch: a pill track in its current colour and a round knob at its place.</summary>
    public void Toggle(Rectangle rect, UiToggle toggle, UiColor tint)
    {
        var track = Fit(rect, 2.1f);
        var radius = track.Height / 2;
        var rim = MathF.Max(2f, track.Height * 0.08f);
        shapes.Shadow(new Rectangle(track.X, track.Y + rim, track.Width, track.Height), radius, rim * 2, Tint(new UiColor(0, 0, 0, 0.3f), tint));
        shapes.Fill(UiShapes.Grow(track, rim), radius + rim, Tint(UiColor.FromBytes(30, 30, 44), tint));
        var colour = toggle.TrackColor;
        shapes.Fill(track, radius, Tint(Darker(colour, 0.18f), tint), Tint(colour, tint));
        var knobRadius = radius * (toggle.IsHeldDown ? 0.95f : 0.86f);
        var x = track.X + radius + (track.Width - 2 * radius) * toggle.KnobPosition;
        var knob = new Rectangle(x - knobRadius, track.Y + radius - knobRadius, knobRadius * 2, knobRadius * 2);
        shapes.Shadow(new Rectangle(knob.X, knob.Y + rim, knob.Width, knob.Height), knobRadius, rim * 2, Tint(new UiColor(0, 0, 0, 0.35f), tint));
        shapes.Fill(knob, knobRadius, Tint(toggle.KnobColor, tint), Tint(Darker(toggle.KnobColor, 0.12f), tint));
    }

    /// <summary>A bar: a dark pill track and a rounded fill of the shown share, with a knob for a slider.</summary>
    public void Bar(Rectangle rect, UiProgressBar bar, UiColor tint)
    {
        var radius = rect.Height / 2;
        var rim = MathF.Max(2f, rect.Height * 0.12f);
        shapes.Fill(UiShapes.Grow(rect, rim), radius + rim, Tint(bar.Outline, tint));
        shapes.Fill(rect, radius, Tint(bar.TrackColor, tint));
        var share = Math.Clamp(bar.ShownValue, 0f, 1f);
        var inset = rim * 0.5f;
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        if (share > 0.001f)
        {
            // Never narrower than it is tall, so the rounded ends keep their shape.
            var fill = inner with { Width = MathF.Max(inner.Height, inner.Width * share) };
            shapes.Fill(fill, fill.Height / 2, Tint(bar.FillTop, tint), Tint(bar.FillBottom, tint));
            Gloss(fill, fill.Height / 2, 0.3f, tint);
        }
        if (!bar.ShowsKnob) return;
        var knobRadius = rect.Height * 0.9f;
        var x = inner.X + inner.Width * share;
        var knob = new Rectangle(x - knobRadius, rect.Y + radius - knobRadius, knobRadius * 2, knobRadius * 2);
        shapes.Shadow(new Rectangle(knob.X, knob.Y + rim, knob.Width, knob.Height), knobRadius, rim * 2, Tint(new UiColor(0, 0, 0, 0.35f), tint));
        shapes.Fill(UiShapes.Grow(knob, rim), knobRadius + rim, Tint(bar.Outline, tint));
        shapes.Fill(knob, knobRadius, Tint(UiColor.White, tint), Tint(UiColor.FromBytes(214, 220, 232), tint));
    }

    private void Gloss(Rectangle face, float radius, float strength, UiColor tint)
    {
        var inset = MathF.Max(2f, MathF.Min(face.Width, face.Height) * 0.06f);
        var band = new Rectangle(face.X + inset, face.Y + inset * 0.7f, face.Width - 2 * inset, face.Height * 0.42f);
        if (band.Width <= 0 || band.Height <= 0) return;
        var white = Tint(new UiColor(1f, 1f, 1f, strength), tint);
        shapes.Fill(band, MathF.Max(0f, radius - inset), white, white with { A = 0 });
    }

    /// <summary>The widest rectangle of the given width-to-height ratio centred in <paramref name="rect"/>.</summary>
    private static Rectangle Fit(Rectangle rect, float ratio)
    {
        var h = MathF.Min(rect.Height, rect.Width / ratio);
        var w = h * ratio;
        return new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    private static UiColor Darker(UiColor c, float share) => new(c.R * (1 - share), c.G * (1 - share), c.B * (1 - share), c.A);

    public static Color Tint(UiColor c, UiColor tint) => ToRaylib(c * tint);

    public static Color ToRaylib(UiColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
