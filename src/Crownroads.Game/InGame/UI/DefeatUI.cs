/*
 * Ends a lost level in one of two ways, both through GameManager.FinishMap. ShowUI resets the
 * state and works out the skip reward; OnBackToMainMenu then leaves at once, while OnSkipLevel
 * starts a rewarded video whose callback launches the coins and, after a delay, skips the level.
 * Two flags, _backButtonClicked and _rewardRecieved, keep these paths from both running. Setup
 * must come before ShowUI, and video callbacks arrive only while the component is enabled.
 */
using System.Collections;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The defeat screen: back to the main menu, where the same level waits, or, after a video, skip the level
/// for half its reward (rounded half to even). With the skip on offer, the plain way back appears after
/// <see cref="DelayBeforeContinueButton"/>. Listens, while shown, only to its own placement's videos.
/// </summary>
public sealed class DefeatUI : Component
{
    public const float DefaultDelayBeforeContinueButton = 2f;
    public const float DefaultEndParticlesDelay = 2f;
    public const string Placement = AdPlacement.RewardSkipLevel;

    private DefeatUIParts? _parts;
    private bool _enableSkip = true;
    private float _delayBeforeContinueButton = DefaultDelayBeforeContinueButton;
    private float _endParticlesDelay = DefaultEndParticlesDelay;
    /// <summary>
    /// Locks both ways out: set when the player leaves or when a skip video starts, and cleared by
    /// ShowUI or by OnRewardAdDisplayed for this placement.
    /// </summary>
    private bool _backButtonClicked;
    private int _reward;
    private string _skipLabel = "Skip level";
    /// <summary>
    /// Set once the video has earned its reward and kept until the next ShowUI, so a repeated
    /// callback cannot pay twice.
    /// </summary>
    private bool _rewardRecieved;
    private readonly RewardedVideoEvents _videoEvents;

    public DefeatUI()
    {
        _videoEvents = new RewardedVideoEvents(OnRewardAdDisplayedAndRewarded, OnRewardAdDisplayed);
    }

    public UiView? View => _parts?.View;

    public bool Shown => _parts?.View.IsShown ?? false;

    public string Title => _parts?.LevelName.Text ?? "";

    public string SkipLevelText => _parts?.SkipLevelText.Text ?? "";

    /// <summary>Coins a skip pays.</summary>
    public int Reward => _reward;

    public bool RewardRecieved => _rewardRecieved;

    public UiButton? SkipLevelButton => _parts?.SkipLevelButton;

    /// <summary>The way back without skipping that is on show (null while it waits to appear).</summary>
    public UiButton? ContinueButton => _parts is null ? null
        : _parts.ContinueWithoutSkipButton.GameObject.ActiveSelf ? _parts.ContinueWithoutSkipButton : _parts.ContinueButton;

    public CoinsParticleSystem? CoinsParticles => _parts?.CoinsParticles;

    public bool EnableSkip
    {
        get => _enableSkip;
        set => _enableSkip = value;
    }

    public float DelayBeforeContinueButton
    {
        get => _delayBeforeContinueButton;
        // A negative delay becomes zero.
        set => _delayBeforeContinueButton = Math.Max(0f, value);
    }

    public float EndParticlesDelay
    {
        get => _endParticlesDelay;
        set => _endParticlesDelay = Math.Max(0f, value);
    }

    public void Setup(DefeatUIParts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        parts.SkipLevelButton.Clicked += OnSkipLevel;
        parts.ContinueButton.Clicked += OnBackToMainMenu;
        parts.ContinueWithoutSkipButton.Clicked += OnBackToMainMenu;
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    /// <summary>Half the level's reward, rounded half to even: 25 for 50, 62 for 125, 68 for 135.</summary>
    public static int SkipReward(int levelReward) => (int)Math.Round(levelReward * 0.5, MidpointRounding.ToEven);

    public void ShowUI()
    {
        var p = Parts;
        _rewardRecieved = false;
        _backButtonClicked = false;
        p.LevelName.Text = TextDictionary.Of(World).Format(TextKeys.MainMenuLevelCaption, Data.LevelNumber);
        // Exactly one of these two buttons starts visible. With the skip on offer, ContinueButton
        // stays hidden until ShowContinueLater reveals it; without it, the plain way back is there
        // from the start.
        p.ContinueWithoutSkipButton.GameObject.SetActive(!_enableSkip);
        p.SkipLevelButton.GameObject.SetActive(_enableSkip);
        p.SkipLevelButton.Interactable = true;
        p.ContinueButton.GameObject.SetActive(false);
        // Without a gameplay manager the level reward counts as 0, so the skip pays 0. This must
        // precede Localize, which writes the amount into the button's label.
        _reward = SkipReward(GameplayManager.Instance?.GerReward() ?? 0);
        Localize();
        p.View.Show();
        if (_enableSkip) StartRoutine(ShowContinueLater());
    }

    public void HideUI()
    {
        // Cancels a pending ShowContinueLater or SkipAfterPayout, so neither can act on a closed
        // screen.
        StopAllRoutines();
        _parts?.View.Hide();
    }

    public void OnSkipLevel()
    {
        if (_backButtonClicked || _rewardRecieved) return;
        // The lock is taken only if the video really started; when Show returns false, both
        // buttons keep working.
        if (RewardedVideo.Show(World, Placement)) _backButtonClicked = true;
    }

    public void OnBackToMainMenu()
    {
        // A paid skip goes on to skip; it never turns back into a plain loss.
        if (_backButtonClicked || _rewardRecieved) return;
        _backButtonClicked = true;
        HideUI();
        GameManager.Instance?.FinishMap(false, false);
    }

    /// <summary>
    /// Reached from SkipAfterPayout, so it does not check the flags, which are already set against
    /// the plain way back by then. The second argument to FinishMap is what tells a skip from a
    /// plain loss.
    /// </summary>
    public void OnBackToMainMenuWithSkip()
    {
        HideUI();
        GameManager.Instance?.FinishMap(false, true);
    }

    public void Localize()
    {
        _skipLabel = TextDictionary.Of(World).Get(TextKeys.DefeatSkip);
        UpdateSkipButtonText();
    }

    public void UpdateSkipButtonText()
    {
        // A language change can arrive while the component is enabled but not yet set up; the new
        // label is kept in _skipLabel and shown by a later call.
        if (_parts is null) return;
        _parts.SkipLevelText.Text =
            $"{_skipLabel} <font=\"HC_Digits\">+<sprite name=HC_CoinIconShiny_WhiteOutline> {_reward.ToString(CultureInfo.InvariantCulture)}</font>";
    }

    protected override void OnEnable()
    {
        _videoEvents.Register(World);
        TextDictionary.Of(World).LanguageChanged += Localize;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable, so a disabled screen reacts neither to videos nor to language changes.
        _videoEvents.Unregister(World);
        TextDictionary.Of(World).LanguageChanged -= Localize;
    }

    /// <summary>The skip video was watched to its reward: half the reward flies in, then the level is skipped.</summary>
    private void OnRewardAdDisplayedAndRewarded(string placement)
    {
        // Videos from other placements are ignored, as is a second reward for the same showing.
        if (placement != Placement || _rewardRecieved || _parts is not { } p) return;
        p.SkipLevelButton.Interactable = false;
        p.ContinueButton.GameObject.SetActive(false);
        // Besides blocking both buttons, this stops a ShowContinueLater still waiting from
        // bringing back the button hidden just above.
        _rewardRecieved = true;
        World.Services.Audio.Play("Reward");
        p.CoinsParticles.StartParticles(_reward);
        StartRoutine(SkipAfterPayout());
    }

    private void OnRewardAdDisplayed(string placement)
    {
        // Releases the lock taken in OnSkipLevel so the player can choose again; after a reward,
        // _rewardRecieved still blocks both ways out.
        if (placement == Placement) _backButtonClicked = false;
    }

    private IEnumerator ShowContinueLater()
    {
        yield return new WaitForSeconds(_delayBeforeContinueButton);
        // The reward may have come during the wait, and then the plain way back must stay hidden.
        if (_rewardRecieved) yield break;
        Parts.ContinueButton.GameObject.SetActive(true);
        Parts.ContinueButton.Interactable = true;
    }

    private IEnumerator SkipAfterPayout()
    {
        // Leaves the coins time to land before the screen closes. With the default eight coins,
        // the last launches after 7 × 0.05 = 0.35 s, pops for 0.4 s and flies for at most 1.2 s:
        // about 1.95 s, just inside the default 2 s.
        yield return new WaitForSeconds(_endParticlesDelay);
        OnBackToMainMenuWithSkip();
    }

    private DefeatUIParts Parts => _parts ?? throw new InvalidOperationException("The defeat screen was not set up.");
}
