using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the game's screens on one canvas (1080×1920 reference, portrait) and hands each to the switchboard:
/// the main menu as a phone title screen (coins top left, level strip, a big start button at thumb height,
/// a hidden developer row), the battle's coin counter and restart button, the result screens and the bonus
/// offer. Screens of later features stay empty in the switchboard until they exist.
/// </summary>
public static class GameScreens
{
    public const int SecretTaps = 5;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly UiColor Dim = UiColor.FromBytes(8, 10, 20, 150);

    public static UIManager Build(World world, UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        var root = world.CreateObject("Screens");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 10;
        canvas.Rect.StretchToParent();
        var group = root.AddComponent<UiCanvasGroup>();
        var t = root.Transform;

        ui.CoinsViewWithShop = CoinCounter(root, "CoinsWithShop");
        ui.CoinsViewWithoutShop = CoinCounter(root, "CoinsWithoutShop");
        ui.HelmetShopOpenButtonUi = ShopButton(root);
        ui.SettingsButtonUI = RoundButton(t, "SettingsButton", "Settings", new Vector2(-40f, -40f), root.AddComponent<SettingsButtonUI>().ShowSettingsPanel);
        // A gear, not a word: "Settings" does not fit a round button in every language.
        ui.SettingsButtonUI.GetComponentInChildren<UiText>(true)!.GameObject.SetActive(false);
        UiKit.Icon(ui.SettingsButtonUI.Transform, "Gear", Center, Vector2.Zero, 84f, UiIcon.Gear);
        ui.PauseButtonUI = RoundButton(t, "PauseButton", "II", new Vector2(-40f, -40f), root.AddComponent<PauseButtonUI>().ShowSettingsPanel);
        ui.LevelProgressionUi = LevelStrip(root);
        ui.MainMenuUi = MainMenu(root);
        ui.RestartButtonUi = RestartButton(root);
        ui.TutorialUi = TutorialScreen.Build(root, GameplayManager.Instance?.ArrowPrefab ?? Input.ArrowMeshes.PlayerArrowTemplate());
        ui.VictoryUi = Victory(root);
        ui.DefeatUi = Defeat(root);
        ui.BonusLevelVictoryUi = BonusVictory(root);
        ui.BonusLevelOfferUi = BonusOffer(root);

        // Three taps in the bottom-left corner hide the whole interface, three more bring it back.
        var hideArea = Panel(t, "DisableUI", Vector2.Zero, Vector2.Zero, new Vector2(140f, 140f), UiColor.Clear);
        var disable = hideArea.AddComponent<DisableUI>();
        disable.Setup(group);
        hideArea.AddComponent<UiButton>().Clicked += disable.OnTap;
        return ui;
    }

    private static UiView CoinCounter(GameObject root, string name)
    {
        var view = Anchored(root.Transform, name, TopLeft, new Vector2(40f, -40f), new Vector2(360f, 110f), PanelColor);
        Panel(view.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(76f, 76f), GoldColor);
        var textHolder = Panel(view.Transform, "Amount", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(240f, 100f));
        var text = Label(textHolder.Transform, "0", 60f, GoldColor);
        text.Alignment = UiTextAlignment.Right;
        // The counter listens on the always-active root, so it is up to date the moment its view shows.
        var coins = view.GameObject.AddComponent<CoinsUI>();
        coins.Setup(text);
        return view;
    }

    private static UiView ShopButton(GameObject root)
    {
        var view = Anchored(root.Transform, "ShopButton", TopLeft, new Vector2(420f, -40f), new Vector2(110f, 110f), ButtonColor);
        var shop = root.AddComponent<ShopButtonUI>();
        view.GameObject.AddComponent<UiButton>().Clicked += shop.OnShopButtonClick;
        LocalizedLabels.Attach(Label(view.Transform, "Shop", 34f), TextKeys.MainMenuShop);
        var icon = Panel(view.Transform, "HasMoney", TopRight, new Vector2(10f, 10f), new Vector2(40f, 40f), GoldColor);
        shop.Setup(icon);
        return view;
    }

    private static UiView RoundButton(Transform parent, string name, string text, Vector2 position, Action onClick)
    {
        var view = Anchored(parent, name, TopRight, position, new Vector2(130f, 110f), PanelColor);
        var button = view.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        button.Clicked += onClick;
        Label(view.Transform, text, 40f);
        return view;
    }

    private static UiView LevelStrip(GameObject root)
    {
        var view = Anchored(root.Transform, "LevelProgression", Top, new Vector2(0f, -230f), new Vector2(760f, 260f));
        var caption = Panel(view.Transform, "Caption", Top, Vector2.Zero, new Vector2(760f, 120f));
        var levelName = LocalizedLabels.FollowFont(Label(caption.Transform, "Level 1", 96f, UiColor.White));
        var points = new List<UiRect>();
        for (var i = 0; i < 5; i++)
        {
            var boss = i == 4;
            var size = boss ? LevelProgressionUI.BossPointSize : LevelProgressionUI.PointSize;
            var point = Panel(view.Transform, $"Point{i}", new Vector2(0.1f + i * 0.2f, 0.25f), Vector2.Zero, new Vector2(size, size),
                boss ? UiColor.FromBytes(210, 70, 60) : UiColor.FromBytes(160, 170, 190));
            points.Add(point.GetComponent<UiRect>()!);
        }
        var bossPicture = points[4].GameObject.GetComponent<UiImage>()!;
        root.AddComponent<LevelProgressionUI>().Setup(points, levelName, bossPicture);
        return view;
    }

    private static MainMenuUI MainMenu(GameObject root)
    {
        var view = Anchored(root.Transform, "MainMenu", Center, Vector2.Zero, Vector2.Zero);
        view.GameObject.GetComponent<UiRect>()!.StretchToParent();
        var start = LocalizedLabels.Attach(Button(view.Transform, "StartButton", "Start", Bottom, new Vector2(0f, 330f), new Vector2(660f, 210f),
            StartColor, 92f), TextKeys.MainMenuStart);
        var boosted = LocalizedLabels.Attach(Button(view.Transform, "StartButtonWithBoost", "Start  x2 speed", Bottom, new Vector2(0f, 330f),
            new Vector2(660f, 210f), GoldColor, 70f), TextKeys.MainMenuPlayWithBoost);
        boosted.GameObject.SetActive(false);
        var strengthHolder = Panel(view.Transform, "Strength", Bottom, new Vector2(0f, 235f), new Vector2(400f, 70f));
        var strength = LocalizedLabels.FollowFont(Label(strengthHolder.Transform, "Light", 44f, UiColor.FromBytes(235, 240, 250)));
        var menu = root.AddComponent<MainMenuUI>();
        var cheats = DeveloperRow(view.Transform, menu);
        menu.Setup(view, start, boosted, strength, cheats);
        // A few quick taps on the strength label show the developer row.
        var secret = strengthHolder.AddComponent<UiButton>();
        var taps = 0;
        secret.Clicked += () =>
        {
            if (++taps < SecretTaps) return;
            taps = 0;
            menu.ChangeCheatsVisibility();
        };
        strengthHolder.AddComponent<UiImage>().Color = UiColor.Clear;
        return menu;
    }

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
            var b = Button(parent, $"Dev{label}", label, Bottom, new Vector2(-450f + i * 150f, 110f), new Vector2(140f, 90f), MutedColor, 30f);
            b.Clicked += onClick;
            buttons.Add(b);
        }
        return buttons;
    }

    private static RestartButtonUI RestartButton(GameObject root)
    {
        var view = Anchored(root.Transform, "RestartButton", TopRight, new Vector2(-40f, -40f), new Vector2(260f, 110f), PanelColor);
        var button = view.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        LocalizedLabels.Attach(Label(view.Transform, "Restart", 48f), TextKeys.BattleRestart);
        var restart = root.AddComponent<RestartButtonUI>();
        restart.Setup(view, button);
        return restart;
    }

    private static VictoryUI Victory(GameObject root)
    {
        var (view, panel) = ResultPanel(root, "Victory", TextKeys.VictoryTitle, UiColor.FromBytes(255, 226, 120));
        var level = Line(panel, "Level", 0.62f, 64f, UiColor.White);
        var reward = Line(panel, "Reward", 0.45f, 80f, GoldColor);
        var claim = LocalizedLabels.Attach(Button(panel, "Claim", "Claim", new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520f, 150f), StartColor, 64f),
            TextKeys.VictoryClaim);
        var screen = root.AddComponent<VictoryUI>();
        screen.Setup(view, level, reward, claim);
        return screen;
    }

    private static DefeatUI Defeat(GameObject root)
    {
        var (view, panel) = ResultPanel(root, "Defeat", TextKeys.DefeatTitle, UiColor.FromBytes(240, 130, 120));
        var level = Line(panel, "Level", 0.55f, 64f, UiColor.White);
        var back = LocalizedLabels.Attach(Button(panel, "Continue", "Continue", new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520f, 150f), ButtonColor, 64f),
            TextKeys.DefeatContinue);
        var screen = root.AddComponent<DefeatUI>();
        screen.Setup(view, level, back);
        return screen;
    }

    private static BonusLevelVictoryUI BonusVictory(GameObject root)
    {
        var (view, panel) = ResultPanel(root, "BonusVictory", TextKeys.BonusVictoryTitle, UiColor.FromBytes(255, 226, 120));
        var reward = Line(panel, "Reward", 0.5f, 90f, GoldColor);
        var claim = LocalizedLabels.Attach(Button(panel, "Claim", "Claim", new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520f, 150f), StartColor, 64f),
            TextKeys.VictoryClaim);
        var screen = root.AddComponent<BonusLevelVictoryUI>();
        screen.Setup(view, reward, claim);
        return screen;
    }

    private static BonusLevelOfferUI BonusOffer(GameObject root)
    {
        var (view, panel) = ResultPanel(root, "BonusOffer", TextKeys.BonusOfferTitle, GoldColor);
        LocalizedLabels.Attach(Line(panel, "Text", 0.55f, 46f, UiColor.White), TextKeys.BonusOfferText);
        var start = LocalizedLabels.Attach(Button(panel, "Play", "Play", new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(520f, 140f), StartColor, 64f),
            TextKeys.BonusStart);
        var lose = LocalizedLabels.Attach(Button(panel, "LoseIt", "No, thanks", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(360f, 90f), MutedColor, 40f),
            TextKeys.VictoryNoThanks);
        var screen = root.AddComponent<BonusLevelOfferUI>();
        screen.Setup(view, start, lose);
        return screen;
    }

    /// <summary>A dimmed full-screen view with a central panel and its heading (the text of <paramref name="headingKey"/>).</summary>
    private static (UiView View, Transform Panel) ResultPanel(GameObject root, string name, string headingKey, UiColor headingColor)
    {
        var view = View(root.Transform, name, Dim);
        var panel = Panel(view.Transform, "Panel", Center, Vector2.Zero, new Vector2(920f, 760f), PanelColor).Transform;
        LocalizedLabels.Attach(Line(panel, "Heading", 0.84f, 92f, headingColor), headingKey);
        return (view, panel);
    }

    private static UiText Line(Transform panel, string name, float height, float size, UiColor color)
    {
        var holder = Panel(panel, name, new Vector2(0.5f, height), Vector2.Zero, new Vector2(880f, size * 2.4f));
        return LocalizedLabels.FollowFont(Label(holder.Transform, "", size, color));
    }

    /// <summary>A hidden view at an anchor of its parent.</summary>
    private static UiView Anchored(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null)
    {
        var go = Panel(parent, name, anchor, position, size, color);
        var view = go.AddComponent<UiView>();
        view.Hide(false);
        return view;
    }
}
