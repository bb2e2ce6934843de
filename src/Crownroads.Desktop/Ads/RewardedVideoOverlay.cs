/*
 * Paints one frame of the rewarded video straight from the playback state and the window size,
 * keeping no animation state of its own. A frame computes the layout that touches are also tested
 * against, covers the game with a backdrop, then paints the clip, the controls and texts, and the
 * progress bar over it. Movement in the clip is a function of the elapsed seconds, so the same
 * moment gives the same picture at any frame rate. Later shapes cover earlier ones, so the order
 * of the calls is part of the picture. Sizes are multiplied by the layout's scale, which is 1 in a
 * 540 by 960 window.
 */
using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Engine.UI;
using Crownroads.Game.Platform;
using Raylib_cs;

namespace Crownroads.Desktop.Ads;

/// <summary>
/// The rewarded video on screen: a full-screen overlay over the game with the clip (knights marching under
/// a banner to a castle), a countdown to the reward, a close button that works after a few seconds and a
/// click area (<see cref="RewardedVideoInput"/> takes the finger meanwhile).
/// </summary>
public sealed class RewardedVideoOverlay
{
    /// <summary>The game's name on the banner, the same in every language.</summary>
    public const string Headline = "CROWNROADS";

    /// <summary>
    /// Alpha 255 makes it opaque, so nothing of the game shows around the clip.
    /// </summary>
    private static readonly Color Backdrop = new(10, 12, 22, 255);
    private static readonly Color Gold = new(255, 222, 140, 255);
    private static readonly Color Blue = new(58, 110, 206, 255);
    private static readonly Color Red = new(196, 52, 52, 255);
    private static readonly Color Steel = new(196, 204, 216, 255);
    private static readonly Color Dark = new(22, 24, 36, 255);
    /// <summary>
    /// The left and right end of the banner as signs: multiplying an outward distance by one
    /// mirrors it.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    private readonly TextRenderer _text;
    /// <summary>
    /// A text from here is measured and drawn in the font its Font method returns for the wanted
    /// style. Measuring in one font and drawing in another would put centred text off its centre.
    /// </summary>
    private readonly RewardedVideoTexts _words;

    public RewardedVideoOverlay(TextRenderer text, RewardedVideoTexts words)
    {
        _text = text;
        _words = words;
    }

    /// <summary>
    /// Must run inside a Raylib drawing frame, after the game has been drawn. It only reads the
    /// playback; time and clicks are advanced elsewhere. The layout is computed again on each call,
    /// so a resized window is followed at once.
    /// </summary>
    public void Draw(RewardedVideoPlayback video, int width, int height)
    {
        var layout = RewardedVideoLayout.For(width, height);
        var s = layout.Scale;
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        DrawClip(layout.Clip, video.Elapsed, s);
        DrawCountdown(video, layout, s);
        DrawClose(video, layout, s);
        DrawTagline(layout, s);
        DrawClickArea(layout, video.Clicks > 0, s);
        var bar = layout.ProgressBar;
        Raylib.DrawRectangleRec(bar, new Color(255, 255, 255, 40));
        // The fill keeps the bar's left edge and scales only its width: progress 0.25 in a 540
        // pixel window fills 135 pixels.
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * video.Progress }, Gold);
        _text.Draw(_words.AdMark, new Vector2(10f * s, height - 34f * s), 16f * s, new Color(255, 255, 255, 150), _words.Font(UiFontNames.Body));
    }

    /// <summary>
    /// Paints from back to front: sky, sun, hills, castle, ground, road, knights, banner. t is the
    /// elapsed seconds and s the layout scale.
    /// </summary>
    private void DrawClip(Rectangle clip, float t, float s)
    {
        var x0 = (int)clip.X;
        var y0 = (int)clip.Y;
        var w = (int)clip.Width;
        var h = (int)clip.Height;
        // Hills and knights reach past the clip's edges on purpose and are cut off here. The mode
        // stays on until EndScissorMode, so a return in between would also clip the controls drawn
        // afterwards.
        Raylib.BeginScissorMode(x0, y0, w, h);
        Raylib.DrawRectangleGradientV(x0, y0, w, h, new Color(120, 176, 230, 255), new Color(236, 220, 180, 255));
        Raylib.DrawCircleV(new Vector2(clip.X + clip.Width * 0.16f, clip.Y + clip.Height * 0.45f), 30f * s, new Color(255, 236, 170, 255));
        var ground = clip.Y + clip.Height * 0.74f;
        for (var i = 0; i < 5; i++)
        {
            // The five centres lie at -0.1, 0.17, 0.44, 0.71 and 0.98 of the clip's width, so the
            // row of hills runs past the left edge and up to the right one. Each centre is below
            // the ground line, and the ground drawn later hides the lower part of the circle.
            var hx = clip.X + (i * 0.27f - 0.1f) * clip.Width;
            Raylib.DrawCircleV(new Vector2(hx, ground + 40f * s), 150f * s, new Color(104, 156, 84, 255));
        }
        DrawCastle(new Vector2(clip.X + clip.Width * 0.84f, ground), s, t);
        // Both casts round down, which could leave a row of sky at the bottom; the extra pixel
        // covers it. At 540 by 960 the ground starts at 593 and is 154 + 1 high, ending at 748
        // like the scissor area.
        Raylib.DrawRectangle(x0, (int)ground, w, (int)(clip.Y + clip.Height - ground) + 1, new Color(86, 136, 70, 255));
        Raylib.DrawRectangle(x0, (int)(ground + 10f * s), w, (int)(18f * s), new Color(196, 170, 120, 255)); // the road

        // The track is one spacing longer than the clip at each end, so a knight jumps back to the
        // start out of sight. Rounding the count up leaves no hole in the column: at scale 1 and a
        // width of 540, 664 / 62 gives 11 knights.
        var spacing = 62f * s;
        var span = clip.Width + spacing * 2f;
        var knights = (int)MathF.Ceiling(span / spacing);
        for (var i = 0; i < knights; i++)
        {
            // Each knight starts one spacing after the last and moves 70 scaled pixels a second;
            // the remainder wraps him from beyond the right edge to one spacing left of the clip.
            // A flag reaches 46 scaled pixels ahead of its bearer, less than the spacing of 62, so
            // it does not pop into view.
            var x = clip.X - spacing + ((t * 70f * s + i * spacing) % span);
            // The phase offset of 1.3 keeps neighbours out of step.
            DrawKnight(new Vector2(x, ground + 18f * s), s, t * 9f + i * 1.3f, carriesFlag: i % 3 == 0);
        }
        DrawBanner(new Vector2(clip.X + clip.Width / 2f, clip.Y + clip.Height * 0.2f), clip.Width * 0.78f, s, t);
        Raylib.EndScissorMode();
    }

    private void DrawBanner(Vector2 center, float width, float s, float t)
    {
        var h = 78f * s;
        var sway = MathF.Sin(t * 2f) * 3f * s;
        var rect = new Rectangle(center.X - width / 2f, center.Y - h / 2f + sway, width, h);
        Raylib.DrawRectangleRec(rect with { Y = rect.Y + 6f * s }, new Color(0, 0, 0, 50));
        Raylib.DrawRectangleRec(rect, Red);
        Raylib.DrawRectangleLinesEx(rect, 3f * s, Gold);
        // Swallow-tailed ends: each tail reaches out from the cloth with a notch cut into its tip.
        foreach (var side in Sides)
        {
            var edge = side < 0 ? rect.X : rect.X + rect.Width;
            // The tip is 36 scaled pixels out from the cloth and the notch 16 back from it, so the
            // cut ends 20 out. Three triangles fill the shape around the notch. Mirroring reverses
            // their corner order on one side, which the Triangle helper evens out.
            var tip = edge + side * 36f * s;
            var a = new Vector2(edge, rect.Y + 8f * s);
            var b = new Vector2(edge, rect.Y + h - 8f * s);
            var notch = new Vector2(tip - side * 16f * s, rect.Y + h / 2f);
            var tail = new Color(160, 36, 36, 255);
            Triangle(a, new Vector2(tip, a.Y), notch, tail);
            Triangle(a, notch, b, tail);
            Triangle(notch, new Vector2(tip, b.Y), b, tail);
        }
        var size = 44f * s;
        var extent = _text.Measure(Headline, size, UiFontNames.Display);
        _text.DrawOutlined(Headline, new Vector2(center.X - extent.X / 2f, rect.Y + (h - extent.Y) / 2f), size, Gold, Dark, 2f * s, UiFontNames.Display);
    }

    /// <summary>
    /// foot is the middle of the castle's base on the ground line; everything else is measured
    /// upwards from it, and up is negative y. Only the flag's tip depends on t.
    /// </summary>
    private static void DrawCastle(Vector2 foot, float s, float t)
    {
        var w = 120f * s;
        var h = 96f * s;
        var body = new Rectangle(foot.X - w / 2f, foot.Y - h, w, h);
        Raylib.DrawRectangleRec(body, new Color(150, 150, 164, 255));
        // Five merlons and four gaps of w / 9 each fill the wall exactly: with w = 120 they start
        // every 26.7 pixels, and the last runs from 106.7 to 120.
        for (var i = 0; i < 5; i++)
            Raylib.DrawRectangleRec(new Rectangle(body.X + i * w / 4.5f, body.Y - 14f * s, w / 9f, 14f * s), new Color(150, 150, 164, 255));
        var tower = new Rectangle(foot.X - 22f * s, body.Y - 64f * s, 44f * s, 64f * s);
        Raylib.DrawRectangleRec(tower, new Color(136, 136, 152, 255));
        Triangle(new Vector2(tower.X - 8f * s, tower.Y), new Vector2(tower.X + tower.Width / 2f, tower.Y - 40f * s),
            new Vector2(tower.X + tower.Width + 8f * s, tower.Y), Blue);
        Raylib.DrawRectangleRec(new Rectangle(foot.X - 16f * s, foot.Y - 40f * s, 32f * s, 40f * s), new Color(70, 52, 40, 255));
        var pole = new Vector2(tower.X + tower.Width / 2f, tower.Y - 40f * s);
        Raylib.DrawLineEx(pole, pole - new Vector2(0f, 34f * s), 3f * s, Dark);
        var wave = MathF.Sin(t * 5f) * 4f * s;
        Triangle(pole - new Vector2(0f, 34f * s), pole - new Vector2(0f, 18f * s), pole + new Vector2(30f * s, -26f * s + wave), Gold);
    }

    /// <summary>
    /// foot is the point on the road between the feet, and phase is the step cycle in radians. The
    /// figure hangs from the hip, so body, head and weapon all rise with the bob.
    /// </summary>
    private static void DrawKnight(Vector2 foot, float s, float phase, bool carriesFlag)
    {
        // The absolute value gives two rises per cycle, one per step. They peak when the legs are
        // furthest apart, since both follow the same sine.
        var bob = MathF.Abs(MathF.Sin(phase)) * 3f * s;
        var hip = foot - new Vector2(0f, 22f * s + bob);
        var swing = MathF.Sin(phase) * 9f * s;
        Raylib.DrawLineEx(hip, foot + new Vector2(swing, 0f), 6f * s, Dark);
        Raylib.DrawLineEx(hip, foot - new Vector2(swing, 0f), 6f * s, Dark);
        var body = new Rectangle(hip.X - 12f * s, hip.Y - 30f * s, 24f * s, 32f * s);
        Raylib.DrawRectangleRounded(body, 0.4f, 4, Blue);
        var head = new Vector2(hip.X, body.Y - 10f * s);
        Raylib.DrawCircleV(head, 11f * s, Steel);
        // The slit sits on the right half of the helmet because the knights march to the right.
        Raylib.DrawRectangleRec(new Rectangle(head.X + 1f * s, head.Y - 2f * s, 10f * s, 3f * s), Dark); // visor slit
        Triangle(head - new Vector2(4f * s, 10f * s), head - new Vector2(-2f * s, 24f * s), head - new Vector2(-6f * s, 9f * s), Red);
        var hand = new Vector2(hip.X + 14f * s, hip.Y - 16f * s);
        if (carriesFlag)
        {
            Raylib.DrawLineEx(hand + new Vector2(0f, 14f * s), hand - new Vector2(0f, 58f * s), 3f * s, new Color(110, 80, 50, 255));
            var top = hand - new Vector2(0f, 58f * s);
            var wave = MathF.Sin(phase * 0.7f) * 5f * s;
            Triangle(top, top + new Vector2(0f, 22f * s), top + new Vector2(32f * s, 9f * s + wave), Gold);
        }
        else
        {
            var tip = hand + new Vector2(8f * s, -50f * s);
            Raylib.DrawLineEx(hand + new Vector2(-2f * s, 12f * s), tip, 3f * s, new Color(110, 80, 50, 255));
            Triangle(tip + new Vector2(-5f * s, 2f * s), tip + new Vector2(2f * s, -12f * s), tip + new Vector2(5f * s, 4f * s), Steel);
        }
        // Drawn last so that it lies over the body.
        Raylib.DrawCircleV(new Vector2(hip.X + 11f * s, hip.Y - 12f * s), 10f * s, Gold); // shield
        Raylib.DrawCircleV(new Vector2(hip.X + 11f * s, hip.Y - 12f * s), 5f * s, Red);
    }

    private void DrawCountdown(RewardedVideoPlayback video, RewardedVideoLayout layout, float s)
    {
        var c = layout.CountdownCenter;
        var r = layout.CountdownRadius;
        Raylib.DrawCircleV(c, r, new Color(0, 0, 0, 150));
        // Raylib measures angles clockwise from three o'clock, so -90 starts the ring at the top.
        // Progress 0.25 ends it at 0 degrees, a quarter of the way round.
        Raylib.DrawRing(c, r - 4f * s, r, -90f, -90f + 360f * video.Progress, 48, Gold);
        var label = video.Rewarded ? "✓" : video.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _text.DrawCentered(label, c, 26f * s, Color.White, UiFontNames.Display);
        _text.DrawOutlined(_words.Countdown(video), new Vector2(c.X + r + 10f * s, c.Y - 12f * s), 22f * s, Color.White, Dark, 1.5f * s,
            _words.Font(UiFontNames.Body));
    }

    private void DrawClose(RewardedVideoPlayback video, RewardedVideoLayout layout, float s)
    {
        var c = layout.CloseCenter;
        var r = layout.CloseRadius;
        var active = video.CanClose;
        Raylib.DrawCircleV(c, r, active ? new Color(245, 245, 250, 255) : new Color(0, 0, 0, 150));
        if (!active)
        {
            // A close time of zero or less counts as fully elapsed, which avoids dividing by zero.
            // Otherwise the share grows from 0 to 1 as the wait runs out; a share of 0.6 sweeps
            // 216 degrees.
            var share = video.CloseAfter <= 0f ? 1f : 1f - video.SecondsUntilClosable / video.CloseAfter;
            Raylib.DrawRing(c, r - 3f * s, r, -90f, -90f + 360f * share, 40, new Color(255, 255, 255, 120));
        }
        var arm = r * 0.42f;
        var color = active ? Dark : new Color(255, 255, 255, 90);
        Raylib.DrawLineEx(c - new Vector2(arm, arm), c + new Vector2(arm, arm), 4f * s, color);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), 4f * s, color);
    }

    private void DrawTagline(RewardedVideoLayout layout, float s)
    {
        var tagline = _words.Tagline;
        var font = _words.Font(UiFontNames.Body);
        var size = 24f * s;
        var extent = _text.Measure(tagline, size, font);
        // A long translation shrinks to the clip's width rather than run off the screen.
        if (extent.X > layout.Clip.Width * 0.94f)
        {
            // A text 600 wide in a 540 pixel clip may take 507.6, so its size drops from 24 to
            // about 20.3 at scale 1. It is measured again because the centring below needs the new
            // width.
            size *= layout.Clip.Width * 0.94f / extent.X;
            extent = _text.Measure(tagline, size, font);
        }
        var y = layout.Clip.Y + layout.Clip.Height + 20f * s;
        // Centring on the width alone works because the layout puts the clip at x = 0.
        _text.DrawOutlined(tagline, new Vector2((layout.Clip.Width - extent.X) / 2f, y), size, Color.White, Dark, 1.5f * s, font);
    }

    private void DrawClickArea(RewardedVideoLayout layout, bool clicked, float s)
    {
        var rect = layout.ClickArea;
        Raylib.DrawRectangleRounded(rect with { Y = rect.Y + 6f * s }, 0.5f, 8, new Color(20, 80, 40, 255));
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, clicked ? new Color(54, 140, 76, 255) : new Color(72, 178, 96, 255));
        // The video advertises this very game, so a click has nowhere to send the player.
        var label = _words.ClickArea(clicked);
        var font = _words.Font(UiFontNames.Display);
        var size = (clicked ? 28f : 34f) * s;
        var width = _text.Measure(label, size, font).X;
        // At scale 1 the label may take 306 of the button's 340 pixels. No second measurement is
        // needed, as DrawCentered takes the centre point.
        if (width > rect.Width * 0.9f) size *= rect.Width * 0.9f / width;
        _text.DrawCentered(label, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), size, Color.White, font);
    }

    // Raylib fills triangles given counter-clockwise on screen; any order is accepted here.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means the corners run clockwise on
        // screen, and Raylib would cull such a triangle. For (0,0), (10,0), (0,10) it is 100, so
        // the last two corners are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
