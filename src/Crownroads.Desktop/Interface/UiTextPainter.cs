using System.Numerics;
using System.Runtime.CompilerServices;
using Crownroads.Desktop.Fonts;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Draws a text element fitted to its rectangle: the fit is worked out once per text, size and box and kept
/// with the element; lines are placed by its alignment, each piece in its run's colour, font and size with
/// the element's outline or shadow, and pictures in the markup as icons. An element whose words keep changing
/// (a rolling counter) is drawn letter by letter rather than kept as pictures (see <see cref="TextChanges"/>).
/// </summary>
public sealed class UiTextPainter(TextRenderer text, IconPainter icons)
{
    private readonly ConditionalWeakTable<UiText, Fitted> _fits = [];

    private sealed record Fitted(IReadOnlyList<TextRun> Runs, float Width, float Height, float PixelsPerUnit, (bool, bool, float) Rules, UiTextLayout Layout);

    /// <summary>The layout the element is drawn with in a box of the given size.</summary>
    public UiTextLayout LayoutOf(UiText element, Vector2 box, float pixelsPerUnit)
    {
        var runs = element.Runs;
        var rules = (element.Wrap, element.Ellipsis, element.MinFontSize);
        if (_fits.TryGetValue(element, out var known) && ReferenceEquals(known.Runs, runs) && known.Width == box.X
            && known.Height == box.Y && known.PixelsPerUnit == pixelsPerUnit && known.Rules == rules)
            return known.Layout;
        var layout = UiTextFitter.Fit(element, box, pixelsPerUnit, text);
        _fits.AddOrUpdate(element, new Fitted(runs, box.X, box.Y, pixelsPerUnit, rules, layout));
        return layout;
    }

    public void Draw(UiText element, Rectangle rect)
    {
        var pixelsPerUnit = element.Rect.ScreenScale.Y;
        if (pixelsPerUnit <= 0f || element.EffectiveAlpha <= 0f) return;
        var layout = LayoutOf(element, new Vector2(rect.Width, rect.Height), pixelsPerUnit);
        if (layout.Lines.Count == 0) return;
        var runs = element.Runs;
        var keep = text.Changes?.IsSettled(element, runs) ?? true;
        var y = Vertical(element.Alignment) switch
        {
            0 => rect.Y,
            2 => rect.Y + rect.Height - layout.Height,
            _ => rect.Y + (rect.Height - layout.Height) / 2,
        };
        foreach (var line in layout.Lines)
        {
            var x = Horizontal(element.Alignment) switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            foreach (var piece in line.Pieces)
            {
                var run = runs[piece.Run];
                // Smaller pieces sit on the line's baseline, not its top.
                var at = new Vector2(x + piece.X, y + (line.Size - piece.Size) * 0.8f);
                var colour = PanelPainter.ToRaylib(element.DrawColorOf(run));
                if (piece.IsSprite)
                {
                    text.Pictures?.EndPictures();
                    icons.Draw(UiIconImage.ForSpriteName(run.SpriteName), new Rectangle(at.X, at.Y, piece.Size, piece.Size), colour);
                    continue;
                }
                DrawPiece(element, piece.Text, at, piece.Size, colour, run.Style, keep);
            }
            y += line.Size * UiTextFitter.LineSpacing;
        }
    }

    private void DrawPiece(UiText element, string content, Vector2 at, float size, Color colour, RichTextStyle style, bool keep)
    {
        if (colour.A == 0) return;
        var effect = PanelPainter.ToRaylib(element.EffectColor.WithAlpha(element.EffectColor.A * colour.A / 255f));
        text.Draw(content, at, size, colour, element.Effect, effect, element.EffectPixelsAt(size), style.Font, style.Bold, keep);
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(UiTextAlignment a) => a switch
    {
        UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => 0,
        UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => 2,
        _ => 1,
    };

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(UiTextAlignment a) => a switch
    {
        UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => 0,
        UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => 2,
        _ => 1,
    };
}
