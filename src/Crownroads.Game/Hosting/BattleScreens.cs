using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Plain battle screens until the real ones exist: a restart button in the top corner, and over the map a
/// result line with a button to play the level again, in the player's language. Offers and progress bars
/// have no look yet.
/// </summary>
public sealed class BattleScreens : Component, IBattleScreens
{
    private GameObject? _restart;
    private GameObject? _result;
    private UiText? _resultLine;

    /// <summary>The restart button was pressed.</summary>
    public event Action? RestartRequested;

    /// <summary>The result screen's button was pressed.</summary>
    public event Action? PlayAgainRequested;

    public UiButton? RestartButton { get; private set; }

    public UiButton? PlayAgainButton { get; private set; }

    /// <summary>The result screen on show: victory, defeat (or bonus victory, as a win); undecided while none is.</summary>
    public BattleResult ShownResult { get; private set; }

    public string ResultText => _resultLine?.Text ?? "";

    public bool IsRestartButtonShown => _restart?.ActiveSelf ?? false;

    /// <summary>Builds the canvas under a new object of <paramref name="world"/>.</summary>
    public static BattleScreens Create(World world)
    {
        var go = world.CreateObject("BattleScreens");
        var canvas = go.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 10;
        canvas.Rect.StretchToParent();
        var screens = go.AddComponent<BattleScreens>();
        screens.Build();
        return screens;
    }

    public void ShowRestartButton() => _restart?.SetActive(true);

    public void HideRestartButton(bool force) => _restart?.SetActive(false);

    public void ShowBoostOffer() { }

    public void HideBoostOffer(bool force) { }

    public void ShowFreezeOffer() { }

    public void HideFreezeOffer(bool force) { }

    public void HideMapProgressionBar() { }

    public void HideBonusTimerBar() { }

    public void HideBonusCoinCounter() { }

    public void ShowVictoryScreen() => ShowResult(BattleResult.Win, $"{Texts.Get(TextKeys.VictoryTitle)}  +{Coins()}");

    public void ShowDefeatScreen() => ShowResult(BattleResult.Lose, Texts.Get(TextKeys.DefeatTitle));

    public void ShowBonusVictoryScreen() => ShowResult(BattleResult.Win, $"{Texts.Get(TextKeys.BonusVictoryTitle)}  +{Coins()}");

    /// <summary>Takes every screen down, for a fresh start of the level.</summary>
    public void HideAll()
    {
        _restart?.SetActive(false);
        _result?.SetActive(false);
        ShownResult = BattleResult.Undecided;
    }

    private TextDictionary Texts => TextDictionary.Of(World);

    private string Coins() => Texts.Count(TextKeys.CommonCoins, GameplayManager.Instance?.GerReward() ?? 0);

    private void ShowResult(BattleResult result, string line)
    {
        ShownResult = result;
        if (_resultLine is not null) _resultLine.Text = line;
        _result?.SetActive(true);
        _restart?.SetActive(false);
    }

    private void Build()
    {
        _restart = Panel("RestartButton", Transform, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(260f, 100f),
            UiColor.FromBytes(32, 36, 52, 215));
        RestartButton = _restart.AddComponent<UiButton>();
        RestartButton.ClickSound = "Click";
        RestartButton.Clicked += () => RestartRequested?.Invoke();
        Label(_restart.Transform, TextKeys.BattleRestart, 48f);
        _restart.SetActive(false);

        _result = Panel("Result", Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 420f),
            UiColor.FromBytes(20, 22, 34, 205));
        var line = World.CreateObject("Line", _result.Transform);
        var lineRect = line.AddComponent<UiRect>();
        lineRect.AnchorMin = new Vector2(0f, 0.55f);
        lineRect.AnchorMax = new Vector2(1f, 1f);
        lineRect.SizeDelta = Vector2.Zero;
        _resultLine = line.AddComponent<UiText>();
        line.AddComponent<LocalizedFont>();
        _resultLine.FontSize = 76f;
        _resultLine.Color = UiColor.FromBytes(255, 236, 170);
        var again = Panel("PlayAgain", _result.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(480f, 130f),
            UiColor.FromBytes(70, 140, 230));
        PlayAgainButton = again.AddComponent<UiButton>();
        PlayAgainButton.ClickSound = "Click";
        PlayAgainButton.Clicked += () => PlayAgainRequested?.Invoke();
        Label(again.Transform, TextKeys.BattlePlayAgain, 56f);
        _result.SetActive(false);
    }

    private GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UiColor color)
    {
        var go = World.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent<UiImage>().Color = color;
        return go;
    }

    private void Label(Transform parent, string key, float size)
    {
        var go = World.CreateObject("Label", parent);
        go.AddComponent<UiRect>().StretchToParent();
        go.AddComponent<UiText>().FontSize = size;
        go.AddComponent<LocalizedTextLabel>().LocalizationKey = key;
        go.AddComponent<LocalizedFont>();
    }
}
