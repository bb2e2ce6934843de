using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame;

namespace Crownroads.Game.Hosting;

/// <summary>
/// The battle's own screens until the full result screens exist: a restart button in the top corner, and
/// over a dimmed map a result card (stars for a win, the title and the reward) with a button to play the
/// level again, all built from the interface kit. Offers and progress bars have no look yet.
/// </summary>
public sealed class BattleScreens : Component, IBattleScreens
{
    public const string RestartLabel = "Restart";
    public const string PlayAgainLabel = "Play again";

    private GameObject? _restart;
    private GameObject? _result;
    private UiText? _resultLine;
    private readonly List<UiIconImage> _stars = [];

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

    public void ShowVictoryScreen() => ShowResult(BattleResult.Win, $"Victory!\n+{Reward()} <sprite name=coin>");

    public void ShowDefeatScreen() => ShowResult(BattleResult.Lose, "Defeat");

    public void ShowBonusVictoryScreen() => ShowResult(BattleResult.Win, $"Bonus level complete\n+{Reward()} <sprite name=coin>");

    /// <summary>Takes every screen down, for a fresh start of the level.</summary>
    public void HideAll()
    {
        _restart?.SetActive(false);
        _result?.SetActive(false);
        ShownResult = BattleResult.Undecided;
    }

    private static string Reward() =>
        (GameplayManager.Instance?.GerReward() ?? 0).ToString(CultureInfo.InvariantCulture);

    private void ShowResult(BattleResult result, string line)
    {
        ShownResult = result;
        if (_resultLine is not null)
        {
            _resultLine.Text = line;
            _resultLine.Color = result == BattleResult.Win ? UiColor.FromBytes(255, 226, 110) : UiColor.FromBytes(255, 140, 120);
        }
        foreach (var star in _stars) star.Icon = result == BattleResult.Win ? UiIcon.Star : UiIcon.StarEmpty;
        _result?.SetActive(true);
        _restart?.SetActive(false);
    }

    private void Build()
    {
        RestartButton = UiKit.Button(Transform, "RestartButton", new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(320f, 120f),
            UiPanelStyle.Neutral, RestartLabel, UiIcon.Restart);
        RestartButton.Clicked += () => RestartRequested?.Invoke();
        _restart = RestartButton.GameObject;
        _restart.SetActive(false);

        // The dimmed map behind the card also keeps touches from reaching it.
        var dim = UiKit.Fill(Transform, "Result").GameObject;
        dim.AddComponent<UiImage>().Color = new UiColor(0.04f, 0.05f, 0.1f, 0.45f);
        _result = dim;
        var card = UiKit.Panel(dim.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 640f), UiPanelStyle.Dark);
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Icon(card.Transform, $"Star{i}", new Vector2(0.5f, 1f), new Vector2((i - 1) * 170f, i == 1 ? 90f : 50f), i == 1 ? 200f : 160f, UiIcon.Star);
            _stars.Add(star);
        }
        _resultLine = UiKit.Text(card.Transform, "Line", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 250f), "", 84f,
            UiFontNames.Display);
        _resultLine.Effect = UiTextEffect.Outline;
        _resultLine.EffectSize = 6f;
        PlayAgainButton = UiKit.Button(card.Transform, "PlayAgain", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(560f, 160f),
            UiPanelStyle.Positive, PlayAgainLabel, UiIcon.Play);
        PlayAgainButton.Clicked += () => PlayAgainRequested?.Invoke();
        _result.SetActive(false);
    }
}
