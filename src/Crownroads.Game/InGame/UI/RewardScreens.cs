/*
 * Builds four screens under one root object and stores each on the UIManager, where the rest of
 * the game reaches them. Each private builder follows the same path: make a view, lay the kit's
 * pieces out in it, add the screen's component, then hand the pieces over through Setup. The
 * components sit on the root and not on their views, so hiding a view does not by itself disable
 * its component. Only the shop's tabs and cards get their click handlers here; the other buttons
 * go to the screens unwired. The class keeps no state between calls, and its static fields are
 * only fixed anchors and colours.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the reward screens from the interface kit and hands them to the switchboard: the skin shop (three
/// pages of six helmet cards, the random unlock and the free-coins video under them, the knight's stand
/// showing through at the top), the chest bubble of the main menu, the free chest offer and the chest room's reward.
/// </summary>
public static class RewardScreens
{
    /// <summary>
    /// Six cards in three columns make two rows, which fill the 500-unit page. A third row would
    /// sit at 125 - 2 * 250 = -375, outside the page's lower edge at -250, so raising this number
    /// needs a new page height or row step too.
    /// </summary>
    public const int CardsPerPage = 6;
    public const int CardColumns = 3;

    /// <summary>
    /// Anchors are shares of the parent's size, with y = 1 at the top edge. As members of this
    /// class they take precedence over any names brought in by the static import of UiFactory.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly UiColor Outline = UiColor.FromBytes(30, 30, 44);
    private static readonly Color Human = new(0.24f, 0.53f, 0.95f);

    /// <summary>
    /// The root should already carry its MainMenuLayoutSwitch, since the chest bubble looks for it
    /// while being built. Each call adds new components and views, so a second call on the same
    /// root would leave two sets.
    /// </summary>
    public static void Build(GameObject root, UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(ui);
        ui.HelmetSkinsShopUi = Shop(root);
        ui.ChestBubbleViewUi = ChestBubble(root, ui);
        ui.FreeChestOfferUi = ChestOffer(root);
        ui.ChestRoomUi = ChestRoom(root);
    }

    private static HelmetSkinsShopUI Shop(GameObject root)
    {
        var view = View(root.Transform, "HelmetSkinsShop");
        // Added before any piece exists because the tab handlers and the cards need a reference to
        // it. It has no pieces until Setup at the end, so nothing in between may call into it.
        var shop = root.AddComponent<HelmetSkinsShopUI>();
        var title = Title(view.Transform, "Title", Top, new Vector2(0f, -190f), new Vector2(700f, 110f), "Helmets", 84f, GoldText);
        LocalizedLabels.Attach(title, TextKeys.ShopTitle);
        var exit = UiKit.Button(view.Transform, "Exit", TopRight, new Vector2(-36f, -36f), new Vector2(130f, 130f), UiPanelStyle.Danger, "", UiIcon.Close);
        // The tabs, the shelf of helmets and the two buttons move together: under the knight on a tall screen, beside it on a wide one.
        var counter = UiKit.Rect(view.Transform, "Counter", Bottom, Vector2.Zero, ShopLayout.CounterSize);
        // ShopLayout overwrites anchor, position and scale of both rects once the canvas size is
        // known, so the values given here last only until then. A 1080 x 1920 canvas is tall and
        // keeps scale 1; 1920 x 1080 is wide, and the counter shrinks to 1920 * 0.46 / 1080, about
        // 0.82.
        view.GameObject.AddComponent<ShopLayout>().Setup(counter, title.Rect);
        var t = counter.Transform;

        // The arrays for tabs, names, keys, clicks, pages and cards share one index order: Common,
        // Epic, Rare. Reordering one means reordering them all, and the arguments to ShopParts
        // below.
        var tabs = new UiGraphic[3];
        var names = new[] { "Common", "Epic", "Rare" };
        var keys = new[] { TextKeys.ShopCommon, TextKeys.ShopEpic, TextKeys.ShopRare };
        var clicks = new Action[] { shop.OnCommonTabButton, shop.OnEpicTabButton, shop.OnRareTabButton };
        for (var i = 0; i < 3; i++)
        {
            // The offsets come out as -330, 0 and 330; with tabs 310 wide that leaves gaps of 20.
            var tab = UiKit.Button(t, $"{names[i]}Tab", Bottom, new Vector2((i - 1) * 330f, 800f), new Vector2(310f, 120f),
                UiPanelStyle.Primary, names[i]);
            LocalizedLabels.Attach(tab, keys[i]);
            tab.Clicked += clicks[i];
            // Relies on UiKit.Button putting a UiPanel on the button's own object; the
            // null-forgiving mark only silences the compiler, so a change there would pass a null
            // on to the shop.
            tabs[i] = tab.GetComponent<UiPanel>()!;
        }

        UiKit.Panel(t, "Shelf", Bottom, new Vector2(0f, 250f), new Vector2(1010f, 530f), UiPanelStyle.Dark);
        var pages = new UiCanvasGroup[3];
        var cards = new List<HelmetSkinUI>[3];
        // All three pages take the same rectangle, and none is hidden here. Their canvas groups
        // are what lets the shop show one page apart from the others.
        for (var p = 0; p < 3; p++)
        {
            var page = UiKit.Rect(t, $"{names[p]}Page", Bottom, new Vector2(0f, 265f), new Vector2(980f, 500f));
            pages[p] = page.GameObject.AddComponent<UiCanvasGroup>();
            cards[p] = new List<HelmetSkinUI>();
            for (var i = 0; i < CardsPerPage; i++)
            {
                // Cards fill left to right, then down: index 2 gives column 2, row 0 and lands at
                // (320, 125), while index 4 gives column 1, row 1 and lands at (0, -125).
                var column = i % CardColumns;
                var row = i / CardColumns;
                cards[p].Add(Card(page.Transform, shop, i, new Vector2((column - 1) * 320f, 125f - row * 250f)));
            }
        }

        var unlock = UiKit.Button(t, "Unlock", Bottom, new Vector2(-200f, 60f), new Vector2(580f, 170f), UiPanelStyle.Gold, "");
        // The button's own label is left empty because two texts, caption and cost, go on its face
        // instead. The lookup is by name, so the kit's child must stay called "Face".
        var unlockFace = unlock.Transform.Find("Face")!;
        var caption = UiKit.Text(unlockFace, "Caption", Top, new Vector2(0f, -8f), new Vector2(520f, 60f), "Unlock random", 44f, UiFontNames.Display);
        caption.Effect = UiTextEffect.Outline;
        LocalizedLabels.Attach(caption, TextKeys.ShopUnlock);
        // Takes no text key, unlike the caption: it starts empty and reaches the shop as
        // UnlockCostText.
        var cost = LocalizedLabels.FollowFont(UiKit.Text(unlockFace, "Cost", Bottom, new Vector2(0f, 8f), new Vector2(520f, 70f), "", 56f, UiFontNames.Display));
        cost.Effect = UiTextEffect.Outline;
        cost.EffectColor = Outline;
        var addCoins = UiKit.Button(t, "AddCoins", Bottom, new Vector2(300f, 60f), new Vector2(380f, 170f), UiPanelStyle.Positive, "");
        // Picks the text by name, and First throws when there is none, so a renamed label in the
        // kit stops the build here instead of leaving the shop without its text.
        var addText = addCoins.GameObject.GetComponentsInChildren<UiText>(true).First(x => x.GameObject.Name == "Label");
        addText.FontSize = 60f;
        // The video badge on the corner says what the coins cost.
        UiKit.Icon(addCoins.Transform, "Video", new Vector2(0f, 1f), new Vector2(-18f, 22f), 80f, UiIcon.Video);

        shop.DisableButtonBackgroundColor = new UiColor(0.55f, 0.55f, 0.62f);
        // Quick at first, then each step lingers longer: the spin slows to a stop.
        shop.UnlockRandomSelectionSpeed = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.4f), new Keyframe(0.6f, 0.35f, 1f, 1f), new Keyframe(1f, 1f, 2f, 0f));
        // The tabs share one type, as do the pages and the card lists, so swapped arguments would
        // still compile. The coin layer is created last, after the view's other children, and gets
        // the add-coins button as both of its points.
        shop.Setup(new ShopParts(view, unlock, unlock.GetComponent<UiPanel>()!, cost, addCoins, addText, exit, tabs[0], tabs[1], tabs[2],
            pages[0], pages[1], pages[2], cards[0], cards[1], cards[2], ResultScreens.CoinLayer(view, addCoins.Rect)));
        return shop;
    }

    /// <summary>
    /// The panel, the card component and the click target share one object, so a press anywhere on
    /// the panel reaches the card. The index only names the object; which skin the card stands for
    /// is not decided here.
    /// </summary>
    private static HelmetSkinUI Card(Transform page, HelmetSkinsShopUI shop, int index, Vector2 position)
    {
        var panel = UiKit.Panel(page, $"Card{index}", Center, position, new Vector2(300f, 230f), UiPanelStyle.Card);
        var card = panel.GameObject.AddComponent<HelmetSkinUI>();
        panel.GameObject.AddComponent<UiButton>().Clicked += card.OnPointerDown;
        var picture = UiKit.Picture(panel.Transform, "Helmet", Center, new Vector2(0f, 14f), 216f, PictureModels.Helmet(HelmetShapes.Squire, Human, LookColors.Steel));
        picture.Yaw = 25f;
        picture.Pitch = 12f;
        var price = LocalizedLabels.FollowFont(UiKit.Text(panel.Transform, "Price", Bottom, new Vector2(0f, 8f), new Vector2(260f, 50f), "", 38f, UiFontNames.Display));
        price.Color = UiColor.FromBytes(150, 90, 10);
        var lockIcon = UiKit.Icon(panel.Transform, "Lock", new Vector2(1f, 0f), new Vector2(-14f, 14f), 74f, UiIcon.Lock);
        card.Setup(shop, picture, panel, price, lockIcon.GameObject);
        // Builds the model for whichever skin the card is given, replacing the Squire helmet it
        // starts with. It is assigned after Setup, so it is not yet in place while Setup runs.
        card.PictureOf = skin => PictureModels.Helmet(skin.HelmetShape, Human, HelmetColour(skin));
        return card;
    }

    private static Color HelmetColour(PlayerHelmetSkinInformation skin)
    {
        // The human player's entry comes first; when it is missing or has no list, the first
        // entry's list is used. The skin's own Materials collection must not be null.
        var materials = skin.Materials.FirstOrDefault(m => m.PlayerId == PlayerIds.Human)?.Materials ?? skin.Materials.FirstOrDefault()?.Materials;
        // The colour is read from the second material, so at least two are needed. A human entry
        // with a single material gives steel and does not fall back to another entry.
        return materials is { Count: > 1 } ? LookColors.From(materials[1]) : LookColors.Steel;
    }

    private static ChestBubbleViewUi ChestBubble(GameObject root, UIManager ui)
    {
        var view = View(root.Transform, "ChestBubble");
        // The main menu's layout puts the point the bubble glides round where it covers neither the boss nor the cards.
        var spot = UiKit.Rect(view.Transform, "Spot", MainMenuLayout.Tall.ChestBubble.Anchor, MainMenuLayout.Tall.ChestBubble.Position, Vector2.Zero);
        // Without a layout switch on the root, the spot simply stays at the tall layout's position
        // set above.
        root.GetComponent<MainMenuLayoutSwitch>()?.PlaceChestBubble(spot);
        var bubble = UiKit.Panel(spot.Transform, "Bubble", Center, Vector2.Zero, new Vector2(190f, 190f),
            new UiPanelStyle { CornerRadius = 105f, Top = UiColor.FromBytes(255, 240, 190, 235), Bottom = UiColor.FromBytes(250, 200, 110, 235) });
        bubble.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var button = bubble.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        bubble.GameObject.AddComponent<UiPressMotion>();
        var group = bubble.GameObject.AddComponent<UiCanvasGroup>();
        var picture = UiKit.Picture(bubble.Transform, "Chest", Center, new Vector2(0f, 6f), 170f, PictureModels.Chest(LookColors.Gold));
        picture.Yaw = 25f;
        picture.Pitch = 25f;
        // The caption's box is no wider than the bubble, so wherever the layout keeps the bubble on screen its
        // caption stays there too; a long text takes a second line.
        var caption = Title(bubble.Transform, "Caption", Bottom, new Vector2(0f, -58f), new Vector2(190f, 88f), "Chest!", 36f, GoldText);
        caption.Wrap = true;
        caption.MinFontSize = 32f;
        LocalizedLabels.Attach(caption, TextKeys.ChestBubble);
        var screen = root.AddComponent<ChestBubbleViewUi>();
        // Up, left, down and right of the spot, a slightly lopsided loop. The bubble is a child of
        // the zero-sized spot, so moving the spot carries the whole path along.
        screen.Setup(view, bubble.Rect, button,
            [new Vector2(0f, 50f), new Vector2(-35f, 0f), new Vector2(0f, -50f), new Vector2(20f, 0f)]);
        screen.Cover(group, ui.CoversChestBubble);
        return screen;
    }

    private static FreeChestOffer ChestOffer(GameObject root)
    {
        var view = View(root.Transform, "FreeChestOffer", Dim);
        var card = UiKit.Panel(view.Transform, "Card", Center, new Vector2(0f, 40f), new Vector2(920f, 860f), UiPanelStyle.Dark).Transform;
        LocalizedLabels.Attach(Title(card, "Heading", Top, new Vector2(0f, -80f), new Vector2(860f, 120f), "Treasure chest", 84f, GoldText), TextKeys.ChestOfferTitle);
        var picture = UiKit.Picture(card, "Chest", Center, new Vector2(0f, 150f), 300f, PictureModels.Chest(LookColors.Gold));
        var holds = UiKit.Text(card, "Text", Center, new Vector2(0f, -45f), new Vector2(820f, 80f), "", 50f);
        LocalizedLabels.FollowFont(holds);
        picture.Pitch = 25f;
        // The free and the video button fill this same rectangle, so only one of them should be
        // active at a time. The group on the shared parent lets one fade cover either.
        var claimRect = UiKit.Rect(card, "Claim", Bottom, new Vector2(0f, 150f), new Vector2(600f, 170f));
        var claimGroup = claimRect.GameObject.AddComponent<UiCanvasGroup>();
        var free = UiKit.Button(claimRect.Transform, "FreeClaim", Center, Vector2.Zero, new Vector2(600f, 170f), UiPanelStyle.Positive, "Open", UiIcon.Chest);
        LocalizedLabels.Attach(free, TextKeys.ChestOpen);
        var video = UiKit.Button(claimRect.Transform, "VideoClaim", Center, Vector2.Zero, new Vector2(600f, 170f), UiPanelStyle.Gold, "Watch and open", UiIcon.Video);
        LocalizedLabels.Attach(video, TextKeys.ChestOpenWithVideo);
        // Argument order matters: IconOf returns the first icon found under the button, and
        // Spinner adds another one there. Arguments are evaluated left to right, so the video icon
        // is found before the loading mark exists.
        video.GameObject.AddComponent<AdButton>().Setup(video.GetComponent<UiPanel>()!, ResultScreens.IconOf(video), ResultScreens.Spinner(video.Transform));
        var loseRect = UiKit.Rect(card, "LoseIt", Bottom, new Vector2(0f, 30f), new Vector2(400f, 100f));
        var loseGroup = loseRect.GameObject.AddComponent<UiCanvasGroup>();
        var lose = UiKit.Button(loseRect.Transform, "LoseItButton", Center, Vector2.Zero, new Vector2(400f, 100f), UiPanelStyle.Neutral, "No, thanks");
        LocalizedLabels.Attach(lose, TextKeys.VictoryNoThanks);
        var screen = root.AddComponent<FreeChestOffer>();
        screen.Setup(view, free, video, lose, claimGroup, loseGroup);
        // The text is handed over by property after Setup, so Setup cannot rely on it.
        screen.RewardText = holds;
        return screen;
    }

    /// <summary>
    /// The reward and the button each sit in a wrapper with its own canvas group, so the two can be
    /// faded separately. The coins use the reward's rectangle as both of their points.
    /// </summary>
    private static ChestRoomUi ChestRoom(GameObject root)
    {
        var view = View(root.Transform, "ChestRoomUi");
        var rewardRect = UiKit.Rect(view.Transform, "Reward", Top, new Vector2(0f, -330f), new Vector2(900f, 200f));
        var rewardGroup = rewardRect.GameObject.AddComponent<UiCanvasGroup>();
        var reward = LocalizedLabels.FollowFont(Title(rewardRect.Transform, "Text", Center, Vector2.Zero, new Vector2(900f, 200f), "", 150f, GoldText));
        var buttonRect = UiKit.Rect(view.Transform, "Buttons", Bottom, new Vector2(0f, 220f), new Vector2(520f, 170f));
        var buttonGroup = buttonRect.GameObject.AddComponent<UiCanvasGroup>();
        var ok = UiKit.Button(buttonRect.Transform, "Ok", Center, Vector2.Zero, new Vector2(520f, 170f), UiPanelStyle.Positive, "Collect", UiIcon.Check);
        LocalizedLabels.Attach(ok, TextKeys.ChestCollect);
        var screen = root.AddComponent<ChestRoomUi>();
        screen.Setup(view, reward, rewardGroup, buttonGroup, ok, ResultScreens.CoinLayer(view, rewardRect));
        return screen;
    }
}
