/*
 * Builds the battle's map progress bar and its freeze and boost video offers in code, under a root
 * object the caller passes in. Each public builder creates its views and widgets first, then adds
 * the component that drives them, hands them over through its Setup and returns it. The two offers
 * share one private builder for the button and time bar and differ in side, colours and driving
 * component. Nothing is kept here between calls, so a repeated call builds another set.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>The battle's own pieces of interface: the progress bar under the top buttons and the two video offers.</summary>
public static class BattleHud
{
    /// <summary>
    /// Sets how many fill segments the progress bar gets, and with them the length of the list its
    /// slider receives.
    /// </summary>
    public const int MaxPlayers = 4;

    public static MapProgressionUI ProgressionBar(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Hanging 172 units below the top edge and 62 tall, the bar ends at 234, within the 360
        // canvas units CameraManager keeps free at the top of a wide screen. Moving it lower eats
        // into that room.
        var view = Anchored(root.Transform, "MapProgression", Top, new Vector2(0f, -172f), new Vector2(900f, 62f));
        UiKit.Panel(view.Transform, "Track", Center, Vector2.Zero, new Vector2(900f, 62f), UiPanelStyle.Dark with { CornerRadius = 22f, ShadowOffset = 6f });
        var fill = UiKit.Fill(view.Transform, "Fill", 8f);
        var segments = new List<UiRect>();
        for (var i = 0; i < MaxPlayers; i++)
        {
            var segment = UiKit.Rect(fill.Transform, $"Segment{i}", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            segment.GameObject.AddComponent<UiImage>();
            segments.Add(segment);
        }
        var slider = view.GameObject.AddComponent<MapProgressionSlider>();
        slider.Setup(segments);
        var human = Title(view.Transform, "HumanCount", Left, new Vector2(24f, 1f), new Vector2(200f, 50f), "0", 40f, UiColor.White);
        human.Alignment = UiTextAlignment.Left;
        var enemy = Title(view.Transform, "EnemyCount", Right, new Vector2(-24f, 1f), new Vector2(200f, 50f), "0", 40f, UiColor.White);
        enemy.Alignment = UiTextAlignment.Right;
        var bar = view.GameObject.AddComponent<MapProgressionUI>();
        bar.Setup(view, slider, human, enemy);
        return bar;
    }

    public static FreezeButton FreezeOffer(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (view, button, bar) = Offer(root, "FreezeOffer", new Vector2(0f, OfferSpot.Heights[0]), new Vector2(24f, 0f), UiPanelStyle.Primary,
            UiColor.FromBytes(150, 235, 255), UiColor.FromBytes(60, 160, 230));
        // The driving component goes on the root, while the button and bar it controls sit under
        // the offer's own view.
        var offer = root.AddComponent<FreezeButton>();
        offer.Setup(view, button, bar);
        offer.SetCaption(LocalizedLabels.FollowFont(ResultScreens.LabelOf(button)));
        return offer;
    }

    public static BoostButtonUI BoostOffer(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Anchor x is 1 here and 0 for the freeze offer, with the inset's sign flipped to match,
        // so the two face each other at the same height.
        var (view, button, bar) = Offer(root, "BoostOffer", new Vector2(1f, OfferSpot.Heights[0]), new Vector2(-24f, 0f), UiPanelStyle.Gold,
            UiColor.FromBytes(255, 236, 120), UiColor.FromBytes(240, 160, 30));
        var offer = root.AddComponent<BoostButtonUI>();
        offer.Setup(view, button, bar);
        offer.SetCaption(LocalizedLabels.FollowFont(ResultScreens.LabelOf(button)));
        return offer;
    }

    /// <summary>An offer at the screen's side: a raised video button with its caption and, under it, the bar of time left.</summary>
    private static (UiView View, UiButton Button, UiProgressBar Bar) Offer(GameObject root, string name, Vector2 anchor, Vector2 position,
        UiPanelStyle style, UiColor fillTop, UiColor fillBottom)
    {
        // The height of 264 holds the 200 button and the 36 bar raised by 4, which leaves a gap of
        // 24.
        var view = Anchored(root.Transform, name, anchor, position, new Vector2(470f, 264f));
        view.ScalePop = true;
        var button = UiKit.Button(view.Transform, "Button", Top, Vector2.Zero, new Vector2(470f, 200f), style, "-", UiIcon.Video);
        // AdButton must sit on the button's own object, where its Setup looks for the UiButton,
        // and it remembers the panel's current style as the one to restore when a video is ready.
        // Style the panel before this call.
        button.GameObject.AddComponent<AdButton>().Setup(button.GetComponent<UiPanel>()!, ResultScreens.IconOf(button), ResultScreens.Spinner(button.Transform));
        var bar = UiKit.Bar(view.Transform, "TimeLeft", Bottom, new Vector2(0f, 4f), new Vector2(420f, 36f), 1f);
        bar.FillTop = fillTop;
        bar.FillBottom = fillBottom;
        bar.GlideSeconds = 0.1f;
        return (view, button, bar);
    }
}
