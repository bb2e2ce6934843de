using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the victory and defeat screens: a dimmed card with its heading, the level, the reward in big gold
/// numbers, the video offer as the big coloured button and the plain way as a small one under it; the coin
/// fly-in draws over the card. Each screen's component sits on its view, so it listens only while shown.
/// </summary>
public static class ResultScreens
{
    public const float CardHeight = 900f;

    public static VictoryUI Victory(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (view, card) = ResultCard(root, "Victory", "Victory!", GoldText, stars: true, CardHeight, TextKeys.VictoryTitle);
        var level = Title(card, "Level", Top, new Vector2(0f, -250f), new Vector2(820f, 80f), "", 60f, UiColor.White);
        var reward = Title(card, "Reward", Top, new Vector2(0f, -350f), new Vector2(820f, 130f), "", 100f, GoldText);
        var video = UiKit.Button(card, "RewardForAd", Bottom, new Vector2(0f, 220f), new Vector2(620f, 200f), VictoryUI.X2ButtonColor, "X2", UiIcon.Video);
        var noThanks = LocalizedLabels.Attach(UiKit.Button(card, "NoThanks", Bottom, new Vector2(0f, 60f), new Vector2(440f, 120f), UiPanelStyle.Neutral,
            "No, thanks"), TextKeys.VictoryNoThanks);
        var claim = LocalizedLabels.Attach(UiKit.Button(card, "Claim", Bottom, new Vector2(0f, 140f), new Vector2(600f, 190f), UiPanelStyle.Positive,
            "Claim", UiIcon.Coin), TextKeys.VictoryClaim);
        var chest = PayoutIcon(card);
        var coins = CoinLayer(view, reward.Rect);
        var screen = view.GameObject.AddComponent<VictoryUI>();
        screen.Setup(new VictoryUIParts(view, level, reward, LabelOf(video), video.GetComponent<UiPanel>()!, claim, noThanks, video,
            coins, IconOf(video), Spinner(video.Transform), chest));
        return screen;
    }

    public static DefeatUI Defeat(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (view, card) = ResultCard(root, "Defeat", "Defeat", UiColor.FromBytes(255, 140, 120), stars: false, CardHeight - 60f,
            TextKeys.DefeatTitle);
        var level = Title(card, "Level", Top, new Vector2(0f, -250f), new Vector2(820f, 80f), "", 60f, UiColor.White);
        var fallen = LocalizedLabels.Attach(UiKit.Text(card, "Fallen", Top, new Vector2(0f, -340f), new Vector2(800f, 90f), "Your castles have fallen", 50f),
            TextKeys.DefeatText);
        fallen.Color = UiColor.FromBytes(210, 214, 230);
        var skip = UiKit.Button(card, "SkipLevel", Bottom, new Vector2(0f, 220f), new Vector2(760f, 200f), UiPanelStyle.Gold, "Skip", UiIcon.Video);
        var continueButton = LocalizedLabels.Attach(UiKit.Button(card, "Continue", Bottom, new Vector2(0f, 60f), new Vector2(440f, 120f),
            UiPanelStyle.Neutral, "Continue"), TextKeys.DefeatContinue);
        var plainContinue = LocalizedLabels.Attach(UiKit.Button(card, "ContinueWithoutSkip", Bottom, new Vector2(0f, 140f), new Vector2(600f, 180f),
            UiPanelStyle.Primary, "Continue", UiIcon.ArrowRight), TextKeys.DefeatContinue);
        var skipText = LocalizedLabels.FollowFont(LabelOf(skip));
        skipText.FontSize = 64f;
        skipText.Wrap = false;
        skip.GameObject.AddComponent<AdButton>().Setup(skip.GetComponent<UiPanel>()!, IconOf(skip), Spinner(skip.Transform));
        var coins = CoinLayer(view, skip.Rect);
        var screen = view.GameObject.AddComponent<DefeatUI>();
        screen.Setup(new DefeatUIParts(view, level, skipText, skip, continueButton, plainContinue, coins));
        return screen;
    }

    /// <summary>The open chest that takes the buttons' place while a reward is paid out.</summary>
    public static UiIconImage PayoutIcon(Transform card)
    {
        var chest = UiKit.Icon(card, "Payout", Bottom, new Vector2(0f, 90f), 250f, UiIcon.Chest);
        chest.Rect.Pivot = new Vector2(0.5f, 0.5f);
        chest.Rect.AnchoredPosition = new Vector2(0f, 215f);
        chest.GameObject.SetActive(false);
        return chest;
    }

    /// <summary>The chest pops up where the buttons were.</summary>
    public static void ShowPayout(UiIconImage chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        chest.GameObject.SetActive(true);
        var t = chest.Transform;
        t.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        t.DoScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    /// <summary>A full-screen layer over the screen for its coin fly-in, starting at <paramref name="start"/>.</summary>
    public static CoinsParticleSystem CoinLayer(UiView view, UiRect start)
    {
        ArgumentNullException.ThrowIfNull(view);
        var layer = UiKit.Fill(view.Transform, "Coins");
        var coins = layer.GameObject.AddComponent<CoinsParticleSystem>();
        coins.Setup(start, start);
        return coins;
    }

    /// <summary>The turning "loading" mark in a video button's corner, hidden until no video is ready.</summary>
    public static LoadingSpinner Spinner(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var icon = UiKit.Icon(button, "Loading", TopRight, new Vector2(18f, 18f), 72f, UiIcon.Restart);
        icon.Rect.Pivot = new Vector2(0.5f, 0.5f);
        icon.Rect.AnchoredPosition = new Vector2(-8f, -8f);
        var spinner = icon.GameObject.AddComponent<LoadingSpinner>();
        spinner.End();
        return spinner;
    }

    public static UiText LabelOf(UiButton button) =>
        button.GetComponentInChildren<UiText>(includeInactive: true) ?? throw new InvalidOperationException($"{button.Name} has no label.");

    public static UiIconImage IconOf(UiButton button) =>
        button.GetComponentInChildren<UiIconImage>(includeInactive: true) ?? throw new InvalidOperationException($"{button.Name} has no icon.");
}
