using System.Collections;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The victory screen. It pays the level's reward through the coin fly-in and offers to multiply it by a
/// video: the multiplier on offer (stored in the player data) grows by one each time the player takes the
/// plain reward, up to 5, and falls back to 2 once a video is watched. The plain "no thanks" claim appears
/// after <see cref="NoThanksDelay"/>; the tutorial level has only a plain claim. While no video is ready
/// the video button is greyed with a spinner. Listens, while shown, only to its own placement's videos.
/// </summary>
public sealed class VictoryUI : Component
{
    public const float NoThanksDelay = 1.5f;
    public const float DefaultEndParticlesDelay = 2f;
    public const int BaseRewardMultiplier = 2;
    public const int MaxRewardMultiplier = 5;
    public const string Placement = AdPlacement.RewardAfterLevel;

    public static readonly UiPanelStyle X2ButtonColor = UiPanelStyle.Positive;
    public static readonly UiPanelStyle X3ButtonColor = UiPanelStyle.Primary;
    public static readonly UiPanelStyle X4ButtonColor = UiPanelStyle.Button(UiColor.FromBytes(196, 132, 255), UiColor.FromBytes(126, 62, 214));
    public static readonly UiPanelStyle X5ButtonColor = UiPanelStyle.Button(UiColor.FromBytes(255, 150, 70), UiColor.FromBytes(222, 70, 40));
    public static readonly UiPanelStyle DisableColor = UiPanelStyle.Button(UiColor.FromBytes(170, 172, 180), UiColor.FromBytes(118, 120, 132));
    public static readonly UiColor DisableAdIconColor = UiColor.FromBytes(200, 200, 210, 150);

    private VictoryUIParts? _parts;
    private float _endParticlesDelay = DefaultEndParticlesDelay;
    private bool _claimRewardClicked;
    private int _reward;
    private int _currentRewardMultiplier = BaseRewardMultiplier;
    private bool _shown;
    private UiPanelStyle _initialColorForRewardButton = X2ButtonColor;
    private bool _rewardEarned;
    private int _shownAmount = -1;
    private bool _videoOffered;
    private readonly Action<string> _onRewarded;
    private readonly Action<string> _onClosed;

    public VictoryUI()
    {
        _onRewarded = OnRewardAdDisplayed;
        _onClosed = OnRewardAdCompleted;
    }

    public UiView? View => _parts?.View;

    public bool Shown => _shown;

    public string Title => _parts?.LevelName.Text ?? "";

    public string RewardText => _parts?.RewardText.Text ?? "";

    /// <summary>The label of the video button: "X" and the multiplier.</summary>
    public string ClaimRewardText => _parts?.ClaimRewardText.Text ?? "";

    public int CurrentRewardMultiplier => _currentRewardMultiplier;

    public int Reward => _reward;

    public bool RewardEarned => _rewardEarned;

    public UiButton? RewardButton => _parts?.RewardButton;

    public UiButton? NoThanksButton => _parts?.NoThanksButton;

    public UiButton? ClaimWithoutAdsButton => _parts?.ClaimWithoutAdsButton;

    /// <summary>The way to take the reward without a video: the tutorial's claim, else "no thanks".</summary>
    public UiButton? ClaimButton => _parts is null ? null
        : _parts.ClaimWithoutAdsButton.GameObject.ActiveSelf ? _parts.ClaimWithoutAdsButton : _parts.NoThanksButton;

    public CoinsParticleSystem? CoinsParticles => _parts?.CoinsParticles;

    /// <summary>The spinner is up: no video is ready.</summary>
    public bool Loading => _parts?.Loading.IsShowing ?? false;

    public float EndParticlesDelay
    {
        get => _endParticlesDelay;
        set => _endParticlesDelay = Math.Max(0f, value);
    }

    public void Setup(VictoryUIParts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _initialColorForRewardButton = parts.RewardButtonBackground.Style;
        parts.Loading.End();
        parts.RewardButton.Clicked += OnClaimRewardForAd;
        parts.NoThanksButton.Clicked += OnClaimRewardUI;
        parts.ClaimWithoutAdsButton.Clicked += OnClaimRewardUI;
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    private static bool OnTutorialLevel => GameManager.Instance?.TutorialStarted == true;

    public void ShowUI()
    {
        var p = Parts;
        _claimRewardClicked = false;
        _currentRewardMultiplier = Data.RewardMultiplier;
        _reward = GameplayManager.Instance?.GerReward() ?? 0;
        p.RewardText.Text = RewardLine(_reward);
        _shownAmount = -1;
        p.Loading.End();
        p.PayoutIcon.GameObject.SetActive(false);
        var texts = TextDictionary.Of(World);
        // The win has already advanced the level number.
        p.LevelName.Text = OnTutorialLevel ? texts.Get(TextKeys.VictoryTutorial) : texts.Format(TextKeys.MainMenuLevelCaption, Data.LevelNumber - 1);
        p.ClaimRewardText.Text = "X" + Number(_currentRewardMultiplier);
        p.View.Show();
        _videoOffered = !OnTutorialLevel;
        if (!_videoOffered)
        {
            p.ClaimWithoutAdsButton.GameObject.SetActive(true);
            p.ClaimWithoutAdsButton.Interactable = true;
            p.NoThanksButton.GameObject.SetActive(false);
            p.RewardButton.GameObject.SetActive(false);
        }
        else
        {
            p.ClaimWithoutAdsButton.GameObject.SetActive(false);
            p.NoThanksButton.GameObject.SetActive(false);
            p.RewardButton.GameObject.SetActive(true);
            StartRoutine(ShowNoThanksLater());
        }
        _rewardEarned = false;
        p.RewardButtonBackground.Style = GetRewardButtonColor();
        _initialColorForRewardButton = p.RewardButtonBackground.Style;
        _shown = true;
    }

    public void HideUI()
    {
        _parts?.View.Hide();
        _shown = false;
    }

    /// <summary>The video button: asks for the video; the reward arrives as an event.</summary>
    public void OnClaimRewardForAd()
    {
        _currentRewardMultiplier = Data.RewardMultiplier;
        RewardedVideo.Show(World, Placement);
    }

    /// <summary>The plain claim: the base reward, and a bigger multiplier on offer next time.</summary>
    public void OnClaimRewardUI()
    {
        // Once paid, a closed video's event must not open a second payout.
        if (_claimRewardClicked || _rewardEarned) return;
        var p = Parts;
        if (Data.RewardMultiplier <= MaxRewardMultiplier - 1)
        {
            Data.RewardMultiplier += 1;
            Data.Save();
        }
        if (OnTutorialLevel) p.ClaimWithoutAdsButton.GameObject.SetActive(false);
        else
        {
            p.RewardButton.GameObject.SetActive(false);
            p.NoThanksButton.GameObject.SetActive(false);
        }
        _claimRewardClicked = true;
        // The line showed what the video would pay; now it shows what is paid.
        p.RewardText.Text = RewardLine(_reward);
        Pay(_reward);
    }

    public void CalculateMultiplier() => _currentRewardMultiplier = Data.RewardMultiplier;

    public UiPanelStyle GetRewardButtonColor() => Data.RewardMultiplier switch
    {
        3 => X3ButtonColor,
        4 => X4ButtonColor,
        5 => X5ButtonColor,
        _ => X2ButtonColor,
    };

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        World.Events.Register(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        World.Events.Unregister(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }

    protected override void Update()
    {
        if (!_shown || _rewardEarned || _parts is not { } p) return;
        var ready = RewardedVideo.IsReady(World);
        p.AdIcon.Color = ready ? UiColor.White : DisableAdIconColor;
        CalculateMultiplier();
        // The line shows what the video would pay; with no video on offer, what the claim pays.
        // Written only when the amount changes, so a waiting screen makes no new strings.
        var amount = _videoOffered ? _reward * _currentRewardMultiplier : _reward;
        if (amount != _shownAmount)
        {
            _shownAmount = amount;
            p.RewardText.Text = RewardLine(amount);
        }
        if (ready)
        {
            if (!p.Loading.IsShowing) return;
            p.Loading.End();
            p.RewardButtonBackground.Style = _initialColorForRewardButton;
            p.RewardButton.Interactable = true;
            return;
        }
        if (p.Loading.IsShowing) return;
        p.Loading.Begin();
        p.RewardButtonBackground.Style = DisableColor;
        p.RewardButton.Interactable = false;
    }

    /// <summary>The video was watched to its reward: the multiplied reward, and the multiplier starts again at 2.</summary>
    private void OnRewardAdDisplayed(string placement)
    {
        if (placement != Placement || _rewardEarned || _parts is not { } p) return;
        var multiplier = Data.RewardMultiplier;
        _claimRewardClicked = true;
        p.RewardText.Text = RewardLine(multiplier * _reward);
        p.RewardButton.GameObject.SetActive(false);
        p.NoThanksButton.GameObject.SetActive(false);
        Data.RewardMultiplier = BaseRewardMultiplier;
        Data.Save();
        Pay(multiplier * _reward);
    }

    private void OnRewardAdCompleted(string placement)
    {
        if (placement == Placement) _claimRewardClicked = false;
    }

    private void Pay(int coins)
    {
        ResultScreens.ShowPayout(Parts.PayoutIcon);
        World.Services.Audio.Play("Reward");
        Parts.CoinsParticles.StartParticles(coins);
        _rewardEarned = true;
        Parts.Loading.End();
        StartRoutine(Close());
    }

    private IEnumerator ShowNoThanksLater()
    {
        yield return new WaitForSeconds(NoThanksDelay);
        if (_claimRewardClicked || _rewardEarned) yield break;
        Parts.NoThanksButton.GameObject.SetActive(true);
        Parts.NoThanksButton.Interactable = true;
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(_endParticlesDelay);
        HideUI();
        GameManager.Instance?.FinishMap(true, false);
    }

    private VictoryUIParts Parts => _parts ?? throw new InvalidOperationException("The victory screen was not set up.");

    /// <summary>The reward line every victory screen shows: the coins and their icon, one centred line.</summary>
    internal static string RewardLine(int coins) => $"+{Number(coins)} <sprite name=HC_CoinIconShiny>";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
