/*
 * Tracks one press on a rounded button and counts completed clicks. Layout must run before
 * OnFinger and Draw, since both work from the bounds it stores. OnFinger keeps the press state
 * between samples, and Draw turns that state and the count into colour and label.
 */
using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Input;
using Raylib_cs;

namespace Crownroads.Desktop.Demo;

/// <summary>A button drawn straight with Raylib: a press that starts and ends on it is a click.</summary>
public sealed class DemoButton
{
    private Rectangle _bounds;
    private bool _pressedOnButton;

    public int Clicks { get; private set; }

    /// <summary>
    /// Stays true while a press that began on the button slides off it, until the finger ends or is
    /// cancelled.
    /// </summary>
    public bool Held => _pressedOnButton;

    public void Layout(int width, int height)
    {
        var w = MathF.Min(320, width * 0.6f);
        _bounds = new Rectangle((width - w) / 2, height * 0.82f, w, MathF.Min(80, height * 0.08f));
    }

    /// <summary>Returns true when the finger completes a click.</summary>
    public bool OnFinger(MouseSample? finger)
    {
        if (finger is not { } f) return false;
        var inside = Raylib.CheckCollisionPointRec(f.Position, _bounds);
        switch (f.Phase)
        {
            case FingerPhase.Began:
                _pressedOnButton = inside;
                return false;
            // Must stand before the general Ended case, which would otherwise swallow the click.
            case FingerPhase.Ended when _pressedOnButton && inside:
                _pressedOnButton = false;
                Clicks++;
                return true;
            case FingerPhase.Ended or FingerPhase.Canceled:
                _pressedOnButton = false;
                return false;
            default:
                return false;
        }
    }

    public void Draw(TextRenderer text)
    {
        var fill = Clicks == 0 ? new Color(225, 160, 40, 255) : new Color(60, 170, 90, 255);
        if (_pressedOnButton) fill = new Color(fill.R * 3 / 4, fill.G * 3 / 4, fill.B * 3 / 4, 255);
        Raylib.DrawRectangleRounded(_bounds, 0.35f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(_bounds, 0.35f, 8, 3, new Color(40, 40, 50, 255));
        var label = Clicks == 0 ? "Click me" : $"Clicks: {Clicks} · Нажато · 点击";
        // The smaller limit wins, so the label fits both ways: a 320 by 80 button gives min(30.4,
        // 29.1) = 29.1.
        var size = MathF.Min(_bounds.Height * 0.38f, _bounds.Width / 11);
        text.DrawCentered(label, new Vector2(_bounds.X + _bounds.Width / 2, _bounds.Y + _bounds.Height / 2), size, Color.White);
    }
}
