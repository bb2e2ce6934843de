/*
 * Builds the object tree of the interface under one "Screens" object and stores the resulting
 * views and controllers in the UIManager. Both public entries lead to one private Build, whose
 * battleOnly flag leaves out the menu-side screens. The helpers mostly follow one pattern: make a
 * view, add its controller component, hand the parts over through Setup and return what the
 * switchboard keeps. Order matters in Build: the level strip exists before the menu that lays it
 * out, the counters come after the result screens they draw over, and coin targets are set once
 * both ends exist.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the game's screens from the interface kit on one canvas (1080×1920 reference, portrait) and hands
/// each to the switchboard: the main menu as a phone title screen (coins top left, the level strip with the
/// boss ahead, a big start button at thumb height, a hidden developer row), the battle's coin counter and
/// restart button, the result cards and the bonus offer. Screens of later features stay empty in the
/// switchboard until they exist.
/// </summary>
public static class GameScreens
{
    /// <summary>
    /// Taps on the strength label needed to show or hide the developer row; they are counted, not
    /// timed.
    /// </summary>
    public const int SecretTaps = 5;

    /// <summary>The strength label's outline, in canvas units.</summary>
    public const float StrengthOutline = 6f;

    /// <summary>The bonus offer's card: its text, the chest and both buttons each with room of their own.</summary>
    public const float BonusOfferHeight = 880f;

    private static readonly Color BossColor = new(0.86f, 0.24f, 0.22f);

    public static UIManager Build(World world, UIManager ui) => Build(world, ui, battleOnly: false);

    /// <summary>
    /// Only what a battle shows: its coins, bars, restart button, offers, tutorial overlay and result cards; no
    /// main menu, upgrade carousel, shop, chest screens, bonus offer, or settings and pause buttons. A session
    /// that plays one level and ends with its result never opens the others.
    /// </summary>
    public static UIManager BuildBattle(World world, UIManager ui) => Build(world, ui, battleOnly: true);

    /// <summary>
    /// With battleOnly the skipped properties are not assigned here, which is why the later reads
    /// of the shop and chest screens allow for null. A screen added inside one of the !battleOnly
    /// blocks needs the same care wherever it is used below.
    /// </summary>
    private static UIManager Build(World world, UIManager ui, bool battleOnly)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        var root = world.CreateObject("Screens");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // Weighs width and height equally when scaling, so a screen that is not 9:16 is not fitted
        // by one side alone. Positions and sizes below are in units of the 1080×1920 reference.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 10;
        canvas.Rect.StretchToParent();
        // Sits on the root, above the views built below, so its alpha acts on the whole interface
        // at once; DisableUI switches it at the end of this method.
        var group = root.AddComponent<UiCanvasGroup>();
        var t = root.Transform;

        if (!battleOnly)
        {
            ui.HelmetShopOpenButtonUi = ShopButton(root);
            ui.SettingsButtonUI = IconButton(t, "SettingsButton", UiIcon.Gear, root.AddComponent<SettingsButtonUI>().ShowSettingsPanel);
            ui.PauseButtonUI = IconButton(t, "PauseButton", UiIcon.Pause, root.AddComponent<PauseButtonUI>().ShowSettingsPanel);
            // Comes before the main menu, because the strip's rect is passed on to the menu's
            // layout switch, which places it together with the start buttons and the strength
            // label.
            ui.LevelProgressionUi = LevelStrip(root, out var strip);
            ui.MainMenuUi = MainMenu(root, canvas, strip);
            (ui.TowerUpgradeUi, ui.TowerUpgradeCamerasUI) = UpgradeScreens.Carousel(root, HumanColor());
        }
        ui.RestartButtonUi = RestartButton(root);
        // Without a gameplay manager, or when it has no arrow prefab, the tutorial takes the
        // player arrow template instead.
        ui.TutorialUi = TutorialScreen.Build(root, GameplayManager.Instance?.ArrowPrefab ?? Input.ArrowMeshes.PlayerArrowTemplate());
        ui.MapProgressionUi = BattleHud.ProgressionBar(root);
        ui.BonusLevelProgressionUI = BonusTimer(root);
        ui.CoinBonusRewardUI = BonusCoins(root);
        ui.FreezeOffer = BattleHud.FreezeOffer(root);
        ui.BoostButtonUi = BattleHud.BoostOffer(root);
        ui.VictoryUi = ResultScreens.Victory(root);
        ui.DefeatUi = ResultScreens.Defeat(root);
        ui.BonusLevelVictoryUi = BonusVictory(root);
        if (!battleOnly)
        {
            ui.BonusLevelOfferUi = BonusOffer(root);
            RewardScreens.Build(root, ui);
        }
        // The counters draw over the result screens' dimming, so the coins are seen landing on them.
        if (!battleOnly) ui.CoinsViewWithShop = CoinCounter(root, "CoinsWithShop");
        ui.CoinsViewWithoutShop = CoinCounter(root, "CoinsWithoutShop");
        // Flying coins need a counter to land on, so the end points can be set only after the
        // counters are built. CoinCounter puts a CoinsUI on the view's own object, which is what
        // makes this lookup succeed.
        var battleCoins = ui.CoinsViewWithoutShop.GetComponent<CoinsUI>()!.Target!;
        // The shop's coins fly to the counter made for the shop; the victory, defeat, bonus and
        // chest room coins fly to the other one. Sending them to the wrong counter would aim them
        // at a view that may be hidden.
        if (ui.CoinsViewWithShop is { } withShop) ui.HelmetSkinsShopUi?.CoinsParticles?.SetEndPoint(withShop.GetComponent<CoinsUI>()!.Target!);
        // The chest room may be absent, as in a battle-only build, and gives a null entry that the
        // loop passes over.
        foreach (var coins in new[] { ui.VictoryUi.CoinsParticles, ui.DefeatUi.CoinsParticles, ui.BonusLevelVictoryUi.CoinsParticles, ui.ChestRoomUi?.CoinsParticles })
            coins?.SetEndPoint(battleCoins);

        // Three taps in the bottom-left corner hide the whole interface, three more bring it back.
        var hideArea = TapArea(t, "DisableUI", Vector2.Zero, Vector2.Zero, new Vector2(140f, 140f));
        var disable = hideArea.GameObject.AddComponent<DisableUI>();
        disable.Setup(group);
        hideArea.Clicked += disable.OnTap;
        return ui;
    }

    /// <summary>
    /// The human player's environment colour, used for the upgrade carousel. It is read once while
    /// building, so the players manager must already know the human player; otherwise the carousel
    /// gets plain white.
    /// </summary>
    private static Color HumanColor()
    {
        var c = PlayersManager.Instance?.GetPlayerInfoById(Core.PlayerIds.Human)?.EnvironmentColor ?? System.Numerics.Vector4.One;
        return new Color(c.X, c.Y, c.Z, c.W);
    }

    /// <summary>
    /// Called twice with different names but the same place, so the shop and the no-shop counter
    /// lie exactly over each other in the top left corner.
    /// </summary>
    private static UiView CoinCounter(GameObject root, string name)
    {
        var view = Anchored(root.Transform, name, TopLeft, new Vector2(36f, -36f), new Vector2(380f, 120f));
        UiKit.Panel(view.Transform, "Panel", Center, Vector2.Zero, new Vector2(380f, 120f), UiPanelStyle.Dark);
        UiKit.Icon(view.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(14f, 0f), 92f, UiIcon.Coin);
        // Anchored at the right edge and right-aligned, so a longer amount grows to the left,
        // toward the coin icon.
        var amount = Title(view.Transform, "Amount", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(250f, 100f), "0", 64f, GoldText);
        amount.Alignment = UiTextAlignment.Right;
        amount.GameObject.AddComponent<UiPressMotion>();
        // Added to the view and not to the root as most controllers are: there can be two
        // counters, and Build finds each one's CoinsUI through its view.
        view.GameObject.AddComponent<CoinsUI>().Setup(amount);
        return view;
    }

    private static UiView ShopButton(GameObject root)
    {
        // Starts just right of the coin counter: 36 margin + 380 counter width + 20 gap = 436. A
        // wider counter needs this moved too.
        var view = Anchored(root.Transform, "ShopButton", TopLeft, new Vector2(436f, -36f), new Vector2(130f, 130f));
        var shop = root.AddComponent<ShopButtonUI>();
        UiKit.Button(view.Transform, "Button", Center, Vector2.Zero, new Vector2(130f, 130f), UiPanelStyle.Gold, "", UiIcon.Shop).Clicked += shop.OnShopButtonClick;
        var icon = UiKit.Icon(view.Transform, "HasMoney", TopRight, new Vector2(14f, 14f), 52f, UiIcon.Coin);
        icon.GameObject.AddComponent<CheckItOutAnimatorUI>();
        // The small coin over the button's corner is handed over as a whole object, so the shop
        // button's controller can switch it on and off.
        shop.Setup(icon.GameObject);
        return view;
    }

    /// <summary>
    /// Settings and pause both use this fixed top right place, so they cover each other if both
    /// show. A click goes straight to the given action.
    /// </summary>
    private static UiView IconButton(Transform parent, string name, UiIcon icon, Action onClick)
    {
        var view = Anchored(parent, name, TopRight, new Vector2(-36f, -36f), new Vector2(130f, 130f));
        UiKit.Button(view.Transform, "Button", Center, Vector2.Zero, new Vector2(130f, 130f), UiPanelStyle.Neutral, "", icon).Clicked += onClick;
        return view;
    }

    /// <summary>
    /// Makes the strip at its place in the tall layout and also returns its rect, which the menu's
    /// layout switch needs for moving it.
    /// </summary>
    private static UiView LevelStrip(GameObject root, out UiRect strip)
    {
        var place = MainMenuLayout.Tall.Strip;
        var view = Anchored(root.Transform, "LevelProgression", place.Anchor, place.Position, MainMenuLayout.StripSize);
        strip = view.GetComponent<UiRect>()!;
        var levelName = LocalizedLabels.FollowFont(Title(view.Transform, "Caption", Top, Vector2.Zero, new Vector2(760f, 130f), "Level 1", 104f, UiColor.White));
        var points = new List<UiRect>();
        for (var i = 0; i < 5; i++)
        {
            // Five points stand at 0.1, 0.3, 0.5, 0.7 and 0.9 of the strip's width; the last, i =
            // 4, is the boss, with its own size and colour. The boss picture below fills
            // points[4], so a change in the number of points must change both.
            var boss = i == 4;
            var size = boss ? LevelProgressionUI.BossPointSize : LevelProgressionUI.PointSize;
            var point = UiKit.Rect(view.Transform, $"Point{i}", new Vector2(0.1f + i * 0.2f, 0.28f), Vector2.Zero, new Vector2(size, size));
            point.GameObject.AddComponent<UiImage>().Color = boss ? UiColor.FromBytes(210, 70, 60, 200) : UiColor.FromBytes(170, 180, 200);
            points.Add(point);
        }
        var picture = UiKit.Fill(points[4].Transform, "Boss").GameObject.AddComponent<UiModelPicture>();
        picture.Model = PictureModels.Boss(BossColor);
        root.AddComponent<LevelProgressionUI>().Setup(points, levelName, picture);
        return view;
    }

    private static MainMenuUI MainMenu(GameObject root, UiCanvas canvas, UiRect strip)
    {
        var view = View(root.Transform, "MainMenu");
        var (at, size) = (MainMenuLayout.Tall.Start, MainMenuLayout.StartSize);
        // The plain and the boosted start button get the same place and size, as they stand in for
        // each other; the boosted one starts inactive.
        var start = LocalizedLabels.Attach(UiKit.Button(view.Transform, "StartButton", at.Anchor, at.Position, size,
            UiPanelStyle.Positive, "Start", UiIcon.Play), TextKeys.MainMenuStart);
        var boosted = LocalizedLabels.Attach(UiKit.Button(view.Transform, "StartButtonWithBoost", at.Anchor, at.Position, size,
            UiPanelStyle.Gold, "Start x2", UiIcon.Video), TextKeys.MainMenuPlayWithBoost);
        boosted.GameObject.SetActive(false);
        var label = MainMenuLayout.Tall.Strength;
        var strength = LocalizedLabels.FollowFont(Title(view.Transform, "StrengthLabel", label.Anchor, label.Position, MainMenuLayout.StrengthSize, "Light", 54f,
            UiColor.White));
        // Small text straight on the map: a thicker rim than a title's, so it reads on the pale desert too.
        strength.EffectSize = StrengthOutline;
        // The controller is made before the developer row, whose buttons bind to its methods, and
        // set up only afterwards, because Setup wants the finished row.
        var menu = root.AddComponent<MainMenuUI>();
        var cheats = DeveloperRow(view.Transform, menu);
        menu.Setup(view, start, boosted, strength, cheats);
        // A few quick taps on the strength label show the developer row.
        var secret = TapArea(view.Transform, "Strength", label.Anchor, label.Position, MainMenuLayout.StrengthSize);
        // Passes the two start buttons as one group and the label with its tap area as another, so
        // the hidden area stays over the label when the layout changes.
        root.AddComponent<MainMenuLayoutSwitch>().Setup(canvas, [start.Rect, boosted.Rect], [strength.Rect, secret.Rect], strip);
        var taps = 0;
        secret.Clicked += () =>
        {
            // The first four taps only count; the fifth resets the count and switches the row, so
            // another five taps switch it back.
            if (++taps < SecretTaps) return;
            taps = 0;
            menu.ChangeCheatsVisibility();
        };
        return menu;
    }

    /// <summary>
    /// Makes one button per entry and returns them together, so the menu can show or hide the row
    /// as a whole. The labels are fixed text and are not localized.
    /// </summary>
    private static List<UiButton> DeveloperRow(Transform parent, MainMenuUI menu)
    {
        var entries = new (string Label, Action OnClick)[]
        {
            ("Clear", menu.OnClearData), ("Bonus", menu.OnSuggestBonusLevel), ("Skip 1", () => menu.OnSkipLevelsButton(1)),
            ("Skip 5", () => menu.OnSkipLevelsButton(5)), ("+1000", menu.OnAdd1000Money), ("Look", menu.ChangeBiom), ("Strength", menu.ChangeAIMode),
        };
        var buttons = new List<UiButton>();
        for (var i = 0; i < entries.Length; i++)
        {
            var (label, onClick) = entries[i];
            // Centres run from -450 to 450 in steps of 150, so seven buttons 144 wide keep 6
            // between them and reach 522 each side of the middle, within the half width of 540. An
            // eighth at 600 would leave the screen.
            var b = UiKit.Button(parent, $"Dev{label}", Bottom, new Vector2(-450f + i * 150f, 100f), new Vector2(144f, 100f), UiPanelStyle.Neutral, label);
            b.Clicked += onClick;
            buttons.Add(b);
        }
        return buttons;
    }

    private static RestartButtonUI RestartButton(GameObject root)
    {
        // Left of the pause button, which keeps the corner.
        var view = Anchored(root.Transform, "RestartButton", TopRight, new Vector2(-186f, -36f), new Vector2(320f, 120f));
        var button = LocalizedLabels.Attach(UiKit.Button(view.Transform, "Button", Center, Vector2.Zero, new Vector2(320f, 120f), UiPanelStyle.Neutral,
            "Restart", UiIcon.Restart), TextKeys.BattleRestart);
        var restart = root.AddComponent<RestartButtonUI>();
        restart.Setup(view, button);
        return restart;
    }

    private static BonusLevelVictoryUI BonusVictory(GameObject root)
    {
        var (view, card) = ResultCard(root, "BonusVictory", "Bonus level complete", GoldText, stars: true, headingKey: TextKeys.BonusVictoryTitle);
        // The coin rides in the line, so the amount and its coin stay centred together whatever the amount's width.
        var reward = LocalizedLabels.FollowFont(Title(card, "Reward", Top, new Vector2(0f, -300f), new Vector2(820f, 130f), "", 110f, GoldText));
        // The claim button gets a group on a rect of its own, so it can fade apart from the rest
        // of the card.
        var claimRect = UiKit.Rect(card, "ClaimGroup", Bottom, new Vector2(0f, 50f), new Vector2(560f, 160f));
        var claimGroup = claimRect.GameObject.AddComponent<UiCanvasGroup>();
        var claim = LocalizedLabels.Attach(UiKit.Button(claimRect.Transform, "Claim", Center, Vector2.Zero, new Vector2(560f, 160f), UiPanelStyle.Positive, "Claim", UiIcon.Coin),
            TextKeys.VictoryClaim);
        var screen = root.AddComponent<BonusLevelVictoryUI>();
        // The coin layer is made from the reward line's rect, so that line has to exist first.
        screen.Setup(view, reward, claim, claimGroup, ResultScreens.CoinLayer(view, reward.Rect));
        return screen;
    }

    private static BonusLevelOfferUI BonusOffer(GameObject root)
    {
        var (view, card) = ResultCard(root, "BonusOffer", "Bonus level!", GoldText, stars: false, BonusOfferHeight,
            TextKeys.BonusOfferTitle);
        var text = LocalizedLabels.Attach(UiKit.Text(card, "Text", Top, new Vector2(0f, -250f), new Vector2(800f, 150f),
            "60 seconds of gold mines:\nevery coin they pay is yours", 50f), TextKeys.BonusOfferText);
        text.Color = UiColor.White;
        // The card is tall enough that the chest stands free between the text and the start.
        UiKit.Icon(card, "Chest", Center, new Vector2(0f, 10f), 130f, UiIcon.Chest);
        var startRect = UiKit.Rect(card, "PlayGroup", Bottom, new Vector2(0f, 150f), new Vector2(560f, 150f));
        var startGroup = startRect.GameObject.AddComponent<UiCanvasGroup>();
        var start = LocalizedLabels.Attach(UiKit.Button(startRect.Transform, "Play", Center, Vector2.Zero, new Vector2(560f, 150f), UiPanelStyle.Positive, "Play", UiIcon.Video),
            TextKeys.BonusStart);
        // Play costs a video, so the button also gets an AdButton, which is handed the panel, icon
        // and spinner it needs to show whether a video is ready.
        start.GameObject.AddComponent<AdButton>().Setup(start.GetComponent<UiPanel>()!, ResultScreens.IconOf(start), ResultScreens.Spinner(start.Transform));
        // Stands under Play: it covers 30 to 130 above the card's bottom and Play 150 to 300,
        // leaving 20 between them. Each has its own group, so the two can fade separately.
        var loseRect = UiKit.Rect(card, "LoseItGroup", Bottom, new Vector2(0f, 30f), new Vector2(380f, 100f));
        var loseGroup = loseRect.GameObject.AddComponent<UiCanvasGroup>();
        var lose = LocalizedLabels.Attach(UiKit.Button(loseRect.Transform, "LoseIt", Center, Vector2.Zero, new Vector2(380f, 100f), UiPanelStyle.Neutral, "No, thanks"),
            TextKeys.VictoryNoThanks);
        var screen = root.AddComponent<BonusLevelOfferUI>();
        screen.Setup(view, start, lose, startGroup, loseGroup);
        return screen;
    }

    private static BonusLevelTimerView BonusTimer(GameObject root)
    {
        var view = Anchored(root.Transform, "BonusTimer", Top, new Vector2(0f, -186f), new Vector2(700f, 64f));
        // The bar starts empty and the label at "1:00"; both are handed to the timer view, which
        // drives them from then on.
        var bar = UiKit.Bar(view.Transform, "Bar", Center, Vector2.Zero, new Vector2(700f, 64f), 0f);
        bar.FillTop = UiColor.FromBytes(255, 214, 84);
        bar.FillBottom = UiColor.FromBytes(232, 150, 30);
        var time = Title(bar.Transform, "TimeLeft", Center, Vector2.Zero, new Vector2(300f, 60f), "1:00", 50f, UiColor.White);
        var timer = root.AddComponent<BonusLevelTimerView>();
        timer.Setup(view, bar, time);
        return timer;
    }

    private static UiView BonusCoins(GameObject root)
    {
        // Starts 10 below the bonus timer, which ends at 186 + 64 = 250 from the top.
        var view = Anchored(root.Transform, "BonusCoins", Top, new Vector2(0f, -260f), new Vector2(360f, 110f));
        UiKit.Panel(view.Transform, "Panel", Center, Vector2.Zero, new Vector2(360f, 110f), UiPanelStyle.Gold);
        UiKit.Icon(view.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(14f, 0f), 84f, UiIcon.Coin);
        var counter = UiKit.Counter(view.Transform, "Amount", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(230f, 96f), 0, 62f);
        counter.GetComponent<UiText>()!.Alignment = UiTextAlignment.Right;
        // The counter's number goes into the format, so 25 shows as "+25".
        counter.Format = "+{0}";
        // A gauge down the right edge: the coin climbs it as the mines pay, filling it behind, up to the level's
        // most gatherable coins written at its top.
        const float climb = 280f;
        // Half the coin's travel is 280, so the coin moves 560 inside a gauge 620 high, with 30
        // left at each end. The gauge's centre lies 450 right of the middle; being 64 wide, it
        // ends at 482, inside the half width of 540.
        var gauge = UiKit.Panel(view.Transform, "Gauge", Center, new Vector2(450f, -470f), new Vector2(64f, 620f), UiPanelStyle.Dark);
        // As high as the coin's whole travel and centred like it, so fill and coin agree: at half,
        // the fill amount is 0.5 and the coin stands at 0.
        var fill = UiKit.Rect(gauge.Transform, "Fill", Center, Vector2.Zero, new Vector2(40f, 2 * climb)).GameObject.AddComponent<UiImage>();
        (fill.Color, fill.FillMethod, fill.FillOrigin, fill.FillAmount) = (UiColor.FromBytes(255, 200, 60), UiFillMethod.Vertical, UiFillOrigin.Bottom, 0f);
        var most = Title(gauge.Transform, "Most", Top, new Vector2(0f, 100f), new Vector2(180f, 64f), "", 52f, GoldText);
        var climber = UiKit.Icon(gauge.Transform, "Coin", Center, new Vector2(0f, -climb), 96f, UiIcon.Coin);
        // The pair gives the coin's lowest and highest position, -280 and 280. It must match the
        // fill's height and the coin's starting place at -climb, or the coin would drift off the
        // edge of the fill.
        view.GameObject.AddComponent<BonusLevelCoinsRewardView>().Setup(counter, climber.Rect, new Vector2(-climb, climb), fill, most);
        return view;
    }
}
