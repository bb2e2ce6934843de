using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Where the main menu's pieces sit on the 1080×1920 canvas, and the part of the screen left for the map
/// behind them. A tall screen stacks the level strip, the map, the upgrade strip and the start button. A wide
/// one (landscape), where stacking would leave the map a thin band, has three columns: the level strip and
/// the start button on the left, the map in the middle, the upgrade strip on the right (see
/// <see cref="UpgradeStripPlacement"/>, whose column this mirrors).
/// </summary>
public static class MainMenuLayout
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public const float MatchWidthOrHeight = 0.5f;

    public static readonly Vector2 StartSize = new(680f, 230f);
    public static readonly Vector2 StrengthSize = new(400f, 76f);
    public static readonly Vector2 StripSize = new(760f, 280f);

    /// <summary>Canvas units kept between the map's area and the pieces around it, and at a column's sides.</summary>
    private const float Margin = 30f;

    /// <summary>Between the start button's foot and the strength label's top.</summary>
    private const float LabelGap = 15f;

    private const float WideStartBottom = 150f;

    /// <summary>How far down the settings button reaches at the top right.</summary>
    private const float SettingsRoom = 170f;
    private const float StripTop = -180f;
    private const float TallStartBottom = 130f;

    /// <summary>Where the upgrade carousel stands on a tall screen, beside the start button.</summary>
    private const float TallRowBottom = 40f;

    /// <summary>The sizes the carousel and the start button take in a tall screen's bottom row, before a narrow screen shrinks both.</summary>
    private const float RowCarouselScale = 0.8f;
    private const float RowStartScale = 0.8f;

    /// <summary>The least height of canvas units the map gets between the strips of a tall screen; less, and the screen takes the wide layout.</summary>
    public const float MinMapBand = 840f;

    /// <summary>How much a narrow tall screen shrinks its bottom row so the carousel and the start button fit side by side.</summary>
    private static float RowShrink(Vector2 canvasSize) =>
        MathF.Min(1f, (canvasSize.X - 3f * Margin) / (UpgradeScreens.CarouselWidth * RowCarouselScale + StartSize.X * RowStartScale));

    /// <summary>Where the bottom row (the upgrade carousel beside the start button) ends at the top on a tall screen.</summary>
    public static float RowTop(Vector2 canvasSize)
    {
        var shrink = RowShrink(canvasSize);
        return MathF.Max(TallRowBottom + (UpgradeScreens.CardHeight + 40f) * RowCarouselScale * shrink,
            TallStartBottom + StartSize.Y * RowStartScale * shrink);
    }

    /// <summary>The upgrade carousel's place on a tall screen: at the left of the bottom row.</summary>
    public static Place Carousel(Vector2 canvasSize)
    {
        var shrink = RowShrink(canvasSize);
        return new Place(Vector2.Zero, new Vector2(RowLeft(canvasSize), TallRowBottom), RowCarouselScale * shrink);
    }

    /// <summary>Where the bottom row starts at the left, so the carousel and the start button sit centred together.</summary>
    private static float RowLeft(Vector2 canvasSize)
    {
        var shrink = RowShrink(canvasSize);
        var row = (UpgradeScreens.CarouselWidth * RowCarouselScale + StartSize.X * RowStartScale) * shrink + Margin;
        return MathF.Max(Margin, (canvasSize.X - row) / 2f);
    }

    /// <summary>Anchor (also the pivot), position and scale of one piece.</summary>
    public readonly record struct Place(Vector2 Anchor, Vector2 Position, float Scale = 1f);

    /// <summary>
    /// The places of the start buttons, the strength label under them, the level strip, and the point the chest
    /// bubble glides round.
    /// </summary>
    public readonly record struct Arrangement(Place Start, Place Strength, Place Strip, Place ChestBubble);

    // The bubble glides within about 130 units of its point, its caption hanging under it.
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The tall arrangement on the reference canvas, where the pieces are first built.</summary>
    public static Arrangement Tall => TallFor(ReferenceResolution);

    /// <summary>A tall screen: the level strip at the top, the start button at the right of the bottom row, its label under it.</summary>
    public static Arrangement TallFor(Vector2 canvasSize)
    {
        var shrink = RowShrink(canvasSize);
        var scale = RowStartScale * shrink;
        var left = RowLeft(canvasSize) + (UpgradeScreens.CarouselWidth * RowCarouselScale * shrink) + Margin;
        var bottom = Vector2.Zero;
        return new Arrangement(
            new Place(bottom, new Vector2(left, TallStartBottom), scale),
            new Place(bottom, new Vector2(left + (StartSize.X - StrengthSize.X) * scale / 2f, TallStartBottom - (LabelGap + StrengthSize.Y) * scale), scale),
            new Place(new Vector2(0.5f, 1f), new Vector2(0f, StripTop)),
            // Left of the level strip, under the coins, a little smaller: the map below fills the width.
            new Place(new Vector2(0f, 1f), new Vector2(100f, -320f), 0.7f));
    }

    /// <summary>The canvas size in canvas units of a screen of that many pixels.</summary>
    public static Vector2 CanvasSize(Vector2 screenPixels) =>
        screenPixels / UiCanvas.ScaleFor(Vector2.Max(screenPixels, Vector2.One), ReferenceResolution, MatchWidthOrHeight);

    /// <summary>True when stacking would leave the map less than <see cref="MinMapBand"/>: the upgrade strip then takes a column of its own.</summary>
    public static bool IsWide(Vector2 canvasSize) => canvasSize.Y + StripTop - StripSize.Y - RowTop(canvasSize) < MinMapBand;

    /// <summary>The width of each side column of the wide layout.</summary>
    public static float SideColumn(Vector2 canvasSize) =>
        MathF.Max(TowerUpgradeUI.DefaultWidthUI, canvasSize.X * 0.5f - UpgradeStripPlacement.MiddleHalfWidth);

    public static Arrangement For(Vector2 canvasSize)
    {
        if (!IsWide(canvasSize)) return TallFor(canvasSize);
        var column = SideColumn(canvasSize);
        var stripScale = MathF.Min(1f, (column - 2f * Margin) / StripSize.X);
        var startScale = MathF.Min(1f, (column - 2f * Margin) / StartSize.X);
        var left = new Vector2(0f, 0f);
        return new Arrangement(
            new Place(left, new Vector2((column - StartSize.X * startScale) / 2f, WideStartBottom), startScale),
            new Place(left, new Vector2((column - StrengthSize.X * startScale) / 2f, WideStartBottom - (LabelGap + StrengthSize.Y) * startScale), startScale),
            new Place(new Vector2(0f, 1f), new Vector2((column - StripSize.X * stripScale) / 2f, StripTop), stripScale),
            new Place(TopRight, WideChestBubble(canvasSize, column)));
    }

    /// <summary>
    /// On a wide screen the chest bubble glides at the top of the upgrade column, left of the settings button and,
    /// with its caption, above the upgrade cards, so it never lies over the map's buildings.
    /// </summary>
    private static Vector2 WideChestBubble(Vector2 canvasSize, float column)
    {
        const float reach = 145f; // the bubble's half size and its glide
        const float caption = 60f;
        var cardsTop = UpgradeStripPlacement.ColumnBottom + (UpgradeScreens.CardHeight + 40f) * UpgradeScreens.StripScale;
        var below = MathF.Min(SettingsRoom + reach, canvasSize.Y - cardsTop - reach - caption);
        return new Vector2(-(column - reach - 10f), -below);
    }

    /// <summary>The part of a screen of that many pixels the map must stay inside, as shares of its width and height (y from the bottom).</summary>
    public static ScreenRect MapArea(Vector2 screenPixels)
    {
        var canvas = CanvasSize(screenPixels);
        ScreenRect area;
        if (IsWide(canvas))
        {
            var column = SideColumn(canvas);
            area = ScreenRect.FromMinMax(new Vector2(column + Margin, Margin), new Vector2(canvas.X - column - Margin, canvas.Y - Margin));
        }
        else
        {
            var bottom = RowTop(canvas) + Margin;
            var top = canvas.Y + StripTop - StripSize.Y - Margin;
            area = ScreenRect.FromMinMax(new Vector2(0f, bottom), new Vector2(canvas.X, top));
        }
        return new ScreenRect(area.X / canvas.X, area.Y / canvas.Y, MathF.Max(0.05f, area.Width / canvas.X), MathF.Max(0.05f, area.Height / canvas.Y));
    }

    /// <summary>How tall the upgrade display stands, in canvas units.</summary>
    public const float UpgradeDisplayHeight = 170f;

    /// <summary>
    /// Where the upgrade display stands on a screen of that many pixels, as shares of its width and height (y from
    /// the bottom), on ground no piece and no building takes: right of the level strip on a tall screen, in the
    /// left column between the level strip and the start button on a wide one.
    /// </summary>
    public static Vector2 UpgradeDisplaySpot(Vector2 screenPixels)
    {
        var canvas = CanvasSize(screenPixels);
        Vector2 foot;
        if (IsWide(canvas))
        {
            var column = SideColumn(canvas);
            var arrangement = For(canvas);
            var stripBottom = canvas.Y + StripTop - StripSize.Y * arrangement.Strip.Scale;
            var startTop = WideStartBottom + StartSize.Y * arrangement.Start.Scale;
            foot = new Vector2(column / 2f, (stripBottom + startTop - UpgradeDisplayHeight) / 2f);
        }
        else
        {
            var beside = (canvas.X - StripSize.X) / 2f;
            foot = new Vector2(canvas.X - beside / 2f, canvas.Y + StripTop - StripSize.Y + 20f);
        }
        return foot / canvas;
    }

    /// <summary>Puts a piece where the arrangement says.</summary>
    public static void Apply(UiRect rect, Place place)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = place.Anchor;
        rect.AnchorMax = place.Anchor;
        rect.Pivot = place.Anchor;
        rect.AnchoredPosition = place.Position;
        rect.Transform.LocalScale = new Vector3(place.Scale, place.Scale, 1f);
    }
}
