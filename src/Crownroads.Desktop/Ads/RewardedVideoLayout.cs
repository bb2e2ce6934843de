using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Ads;

/// <summary>
/// Where the parts of a playing rewarded video sit in a window (pixels from the top-left): the clip, the
/// countdown, the close button, the click area and the progress bar. Drawing and touches use the same one.
/// </summary>
public readonly record struct RewardedVideoLayout(
    float Scale, Rectangle Clip, Vector2 CountdownCenter, float CountdownRadius, Vector2 CloseCenter, float CloseRadius,
    Rectangle ClickArea, Rectangle ProgressBar)
{
    public static RewardedVideoLayout For(int width, int height)
    {
        var s = MathF.Max(0.25f, MathF.Min(width / 540f, height / 960f));
        var clipHeight = MathF.Min(height * 0.62f, width * 1.35f);
        var clip = new Rectangle(0, (height - clipHeight) * 0.42f, width, clipHeight);
        var top = MathF.Max(42f * s, clip.Y * 0.5f);
        var click = new Rectangle(width / 2f - 170f * s, clip.Y + clip.Height + 70f * s, 340f * s, 84f * s);
        if (click.Y + click.Height > height - 24f * s) click.Y = height - 24f * s - click.Height;
        return new RewardedVideoLayout(s, clip, new Vector2(52f * s, top), 30f * s, new Vector2(width - 46f * s, top), 26f * s,
            click, new Rectangle(0, height - 8f * s, width, 8f * s));
    }

    /// <summary>The close button takes a touch a little outside its circle, as a thumb would hit it.</summary>
    public bool HitsClose(Vector2 point) => Vector2.Distance(point, CloseCenter) <= CloseRadius * 1.5f;

    public bool HitsClickArea(Vector2 point) => Raylib.CheckCollisionPointRec(point, ClickArea);
}
