using System.Collections;
using Crownroads.Engine.Routines;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Managers;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Ads;

/// <summary>
/// Rewarded videos: starts the advertising platform once consent is settled, keeps one video loaded (a
/// failed load is retried after 2, 4, 8, 16, 32, then 64 s of game time), shows a video for a placement,
/// reports to analytics, and tells the screens the outcome: "OnRewardAdDisplayedAndRewarded" when the
/// reward is earned, then "OnRewardAdDisplayed" when the video closed or could not be shown.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>, IRewardedVideos
{
    public const int MaxRetryExponent = 6;

    // Every report of this manager is about rewarded videos, in the analytics numbering.
    private static readonly AnalyticsAdType Rewarded = AdType.Rewarded.ToAnalytics();

    // The platform account key (the build's Sdk_Key) and the rewarded-video slot; both from the build, never logged.
    private string _sdkKey = "";
    private string _rewardedAdUnitId = "";
    private int _rewardedAdRetryAttempt;
    private bool _adClicked;
    private string _lastRewardedAdPlacement = "";
    private bool _rewardCollected;
    private bool _needLevelInformation;
    private bool _needPrevLevel;

    /// <summary>The advertising platform; set by the composition before <see cref="InitializeAds"/>.</summary>
    public IAdsPlatform? Platform { get; set; }

    /// <summary>Failed loads in a row since the last successful one.</summary>
    public int RewardedAdRetryAttempt => _rewardedAdRetryAttempt;

    /// <summary>The placement of the video shown last.</summary>
    public string LastRewardedAdPlacement => _lastRewardedAdPlacement;

    /// <summary>Stored with each request; rewarded videos make no use of it.</summary>
    public bool NeedPrevLevel => _needPrevLevel;

    /// <summary>Seconds before the next load after the n-th failure in a row: 2^min(6, n).</summary>
    public static float RetryDelaySeconds(int failuresInARow) => MathF.Pow(2f, Math.Clamp(failuresInARow, 0, MaxRetryExponent));

    /// <summary>Replaces the build's account key and slot (tests and other builds).</summary>
    public void UseBuildSettings(AdsBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _sdkKey = settings.SdkKey;
        _rewardedAdUnitId = settings.RewardedAdUnitId;
    }

    protected override void OnAwake() => UseBuildSettings(AdsBuildSettings.FromBuild());

    /// <summary>
    /// Starts the platform. Once it has started, exactly one of the two is called: <paramref name="onDoesNotApplyGdpr"/>
    /// with true when consent rules do not apply to this user, <paramref name="onAppliesGdpr"/> otherwise.
    /// </summary>
    public void InitializeAds(Action onAppliesGdpr, Action<bool> onDoesNotApplyGdpr)
    {
        ArgumentNullException.ThrowIfNull(onAppliesGdpr);
        ArgumentNullException.ThrowIfNull(onDoesNotApplyGdpr);
        var platform = RequirePlatform();
        platform.SetStartedHandler(configuration =>
        {
            if (configuration.ConsentDialogState == ConsentDialogState.DoesNotApply) onDoesNotApplyGdpr(true);
            else onAppliesGdpr();
        });
        platform.SetSdkKey(_sdkKey);
        platform.Start();
    }

    /// <summary>Prepares the formats the game uses: rewarded videos.</summary>
    public void Initialize() => InitializeRewardedAds();

    public void InitializeRewardedAds()
    {
        RequirePlatform().SetRewardedHandlers(new RewardedAdHandlers(
            OnRewardedAdLoaded, OnRewardedAdLoadFailed, OnRewardedAdDisplayed, OnRewardedAdClicked,
            OnRewardedAdHidden, OnRewardedAdDisplayFailed, OnRewardedAdReceivedReward));
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Platform?.LoadRewardedAd(_rewardedAdUnitId);

    /// <summary>A video can be shown now: the platform has started and holds a loaded one.</summary>
    public bool IsRewardAdReady() => Platform is { IsStarted: true } platform && platform.IsRewardedAdReady(_rewardedAdUnitId);

    /// <summary>Shows a video for <paramref name="placement"/>; false (and nothing else changes) when none is ready.</summary>
    public bool ShowRewardedAd(string placement, bool needLevelInformation, bool needPrevLevel)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!IsRewardAdReady())
        {
            AnalyticsEvents.SendVideoAdsAvailable(Rewarded, placement, false);
            return false;
        }
        _lastRewardedAdPlacement = placement;
        AnalyticsEvents.SendVideoAdsAvailable(Rewarded, placement, true);
        _adClicked = false;
        _rewardCollected = false;
        _needLevelInformation = needLevelInformation;
        _needPrevLevel = needPrevLevel;
        Platform!.ShowRewardedAd(_rewardedAdUnitId, placement, null);
        return true;
    }

    private void OnRewardedAdLoaded(string adUnitId) => _rewardedAdRetryAttempt = 0;

    private void OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        _rewardedAdRetryAttempt++;
        StartRoutine(LoadAfter(RetryDelaySeconds(_rewardedAdRetryAttempt)));
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayed(string adUnitId)
    {
    }

    private void OnRewardedAdClicked(string adUnitId)
    {
        if (_adClicked) return; // only a video's first click counts
        AnalyticsEvents.SendVideoAdsStarted(Rewarded, _lastRewardedAdPlacement, true);
        SendWatch(VideoAdsWatchResult.Clicked);
        _adClicked = true;
    }

    private void OnRewardedAdReceivedReward(string adUnitId)
    {
        _rewardCollected = true;
        World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, _lastRewardedAdPlacement);
    }

    private void OnRewardedAdHidden(string adUnitId)
    {
        if (!_adClicked)
        {
            AnalyticsEvents.SendVideoAdsStarted(Rewarded, _lastRewardedAdPlacement, true);
            SendWatch(_rewardCollected ? VideoAdsWatchResult.Watched : VideoAdsWatchResult.Canceled);
        }
        World.Events.Execute(InGameEvents.OnRewardAdDisplayed, _lastRewardedAdPlacement);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, string error)
    {
        AnalyticsEvents.SendVideoAdsStarted(Rewarded, _lastRewardedAdPlacement, false);
        World.Events.Execute(InGameEvents.OnRewardAdDisplayed, _lastRewardedAdPlacement);
        LoadRewardedAd();
    }

    private void SendWatch(string result)
    {
        if (!_needLevelInformation)
        {
            AnalyticsEvents.SendVideoAdsWatch(Rewarded, _lastRewardedAdPlacement, result);
            return;
        }
        var level = (GameManager.Instance ?? throw new InvalidOperationException("No game flow manager.")).GetLevelStartParameters();
        AnalyticsEvents.SendVideoAdsWatch(Rewarded, _lastRewardedAdPlacement, result,
            level.LevelNumber, level.LevelCount, level.LevelName, level.LevelLoop, (LevelType)level.LevelType);
    }

    private IAdsPlatform RequirePlatform() =>
        Platform ?? throw new InvalidOperationException("The ad manager has no advertising platform.");
}
