using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the main menu's upgrade carousel: a full-width strip over the lower map holding one card per
/// building type (a picture of the building, its name, level bar, numbers and price, a free-level badge,
/// the lock until its level), with arrow buttons at the screen's sides.
/// </summary>
public static class UpgradeScreens
{
    public const float CardHeight = 500f;

    /// <summary>The strip is drawn a little smaller than its layout, so more of the map shows above the start button.</summary>
    public const float StripScale = 0.86f;
    public const float StripBottom = 480f;

    /// <summary>The card's own panel, narrower than its place in the row.</summary>
    public const float CardPanelWidth = 320f;

    /// <summary>The building's picture at the top of a card.</summary>
    public const float PictureSize = 116f;

    public static readonly Vector2 ArrowSize = new(76f, 120f);
    public const float ArrowGap = 10f;

    /// <summary>The width of the middle card with an arrow at each side.</summary>
    public const float CarouselWidth = CardPanelWidth + 2f * (ArrowGap + 76f);

    private static readonly (EnvironmentType Type, string Prefix)[] Kinds =
    [
        (EnvironmentType.Castle, "Barracks"), (EnvironmentType.Turret, "Turret"), (EnvironmentType.MagicTower, "Magic"),
        (EnvironmentType.CannonTower, "Cannon"), (EnvironmentType.ShieldTower, "Shield"),
    ];

    private static readonly UiColor Ink = UiColor.FromBytes(70, 52, 40);

    public static (TowerUpgradeUI Carousel, TowerUpgradeVisualUI Pictures) Carousel(GameObject root, Color owner)
    {
        ArgumentNullException.ThrowIfNull(root);
        var strip = UiKit.Rect(root.Transform, "TowerUpgrades", Bottom, new Vector2(0f, StripBottom), new Vector2(0f, CardHeight + 40f));
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.Transform.LocalScale = new Vector3(StripScale, StripScale, 1f);
        strip.GameObject.AddComponent<UpgradeStripPlacement>();
        var group = strip.GameObject.AddComponent<UiCanvasGroup>();
        // The whole strip takes the finger, so a drag between cards slides it too.
        strip.GameObject.AddComponent<UiImage>().Color = UiColor.Clear;
        var scroll = strip.GameObject.AddComponent<HorizontalScrollArea>();
        var content = UiKit.Rect(strip.Transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2000f, CardHeight + 40f));
        scroll.Setup(content);
        var pictures = root.AddComponent<TowerUpgradeVisualUI>();
        pictures.Setup(owner);
        var cards = new List<TowerUpgradeSingleUI>();
        foreach (var (type, prefix) in Kinds) cards.Add(Card(content.Transform, type, prefix, pictures));
        // The arrows sit beside the middle card, not at the strip's ends.
        var beside = CardPanelWidth / 2f + ArrowGap + ArrowSize.X / 2f;
        var left = UiKit.Button(strip.Transform, "Previous", Center, new Vector2(-beside, 0f), ArrowSize, UiPanelStyle.Neutral, "", UiIcon.ArrowLeft);
        var right = UiKit.Button(strip.Transform, "Next", Center, new Vector2(beside, 0f), ArrowSize, UiPanelStyle.Neutral, "", UiIcon.ArrowRight);
        var carousel = root.AddComponent<TowerUpgradeUI>();
        carousel.Setup(group, scroll, content, left, right, cards);
        return (carousel, pictures);
    }

    private static TowerUpgradeSingleUI Card(Transform content, EnvironmentType type, string prefix, TowerUpgradeVisualUI pictures)
    {
        var card = UiKit.Rect(content, prefix, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(TowerUpgradeUI.DefaultWidthUI, CardHeight));
        card.GameObject.AddComponent<UiCanvasGroup>();
        var t = card.Transform;
        UiKit.Panel(t, "Panel", Center, Vector2.Zero, new Vector2(CardPanelWidth, CardHeight), UiPanelStyle.Card);
        // The card is drawn small beside the start button, so its words get the room and the picture gives it up.
        var picture = UiKit.Rect(t, "Picture", Top, new Vector2(0f, -2f), new Vector2(PictureSize, PictureSize)).GameObject.AddComponent<UiModelPicture>();
        picture.Key = $"upgrade:{type}";
        picture.Pitch = 24f;
        var burst = UiKit.Icon(t, "Burst", Top, new Vector2(0f, -16f), PictureSize, UiIcon.Star);
        burst.Rect.Pivot = new Vector2(0.5f, 0.5f);
        burst.Rect.AnchoredPosition = new Vector2(0f, -2f - PictureSize / 2f);
        pictures.Add(type, picture, burst);

        var title = Text(t, "Title", new Vector2(0f, -112f), new Vector2(300f, 60f), 54f, UiFontNames.Display);
        var level = Text(t, "Level", new Vector2(-84f, -170f), new Vector2(128f, 54f), 50f, UiFontNames.Display);
        level.Alignment = UiTextAlignment.Left;
        var bar = UiKit.Bar(t, "LevelBar", Top, new Vector2(62f, -180f), new Vector2(164f, 32f), 0f);
        var description = UiKit.Panel(t, "DescriptionBackground", Top, new Vector2(0f, -222f), new Vector2(304f, 166f),
            UiPanelStyle.Card with { Top = UiColor.FromBytes(238, 226, 200), Bottom = UiColor.FromBytes(226, 212, 184), OutlineWidth = 2f, CornerRadius = 16f, ShadowOffset = 0f, Gloss = 0f });
        var descriptionText = UiKit.Label(UiKit.Fill(description.Transform, "Inset", 4f).Transform, "Description", "", 60f);
        descriptionText.Color = Ink;
        LocalizedLabels.FollowFont(descriptionText);

        var buy = UiKit.Button(t, "Buy", Bottom, new Vector2(0f, 14f), new Vector2(280f, 96f), TowerUpgradeUI.EnableButtonColor, "0");
        var cost = LocalizedLabels.FollowFont(ResultScreens.LabelOf(buy));
        cost.FontSize = 52f;
        var free = LocalizedLabels.Attach(UiKit.Button(t, "Free", TopRight, new Vector2(-8f, -8f), new Vector2(150f, 84f), UiPanelStyle.Primary, "Free",
            UiIcon.Video), TextKeys.UpgradesFree);
        free.GameObject.AddComponent<AdButton>().Setup(free.GetComponent<UiPanel>()!, ResultScreens.IconOf(free), ResultScreens.Spinner(free.Transform));
        var max = Title(t, "Max", Bottom, new Vector2(0f, 30f), new Vector2(280f, 70f), "Max level", 44f, GoldText);
        LocalizedLabels.Attach(max, TextKeys.UpgradesMax);

        var lockRect = UiKit.Fill(t, "Lock");
        UiKit.Panel(lockRect.Transform, "Shade", Center, Vector2.Zero, new Vector2(320f, CardHeight), UiPanelStyle.Dark);
        var lockIcon = UiKit.Icon(lockRect.Transform, "LockIcon", Center, new Vector2(0f, 40f), 150f, UiIcon.Lock);
        var lockText = Title(lockRect.Transform, "Unlocks", Center, new Vector2(0f, -120f), new Vector2(296f, 150f), "", 46f, UiColor.White);
        LocalizedLabels.FollowFont(lockText);
        var flash = UiKit.Fill(t, "Flash").GameObject.AddComponent<UiImage>();
        flash.Color = UiColor.Clear;
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);

        var component = card.GameObject.AddComponent<TowerUpgradeSingleUI>();
        component.Setup(type, prefix, new TowerUpgradeCardParts(card, lockRect, lockIcon, lockText, title, level, descriptionText, description,
            buy, free, buy.GetComponent<UiPanel>()!, cost, bar, flash, max));
        return component;
    }

    private static UiText Text(Transform card, string name, Vector2 position, Vector2 size, float fontSize, string font)
    {
        var text = LocalizedLabels.FollowFont(UiKit.Text(card, name, Top, position, size, "", fontSize, font));
        text.Color = Ink;
        return text;
    }
}
