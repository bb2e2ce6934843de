namespace Crownroads.Game.Platform;

/// <summary>
/// The advertising platform as the ad manager uses it: started once with the account key, then rewarded
/// videos loaded and shown per slot. Every notification arrives on the main thread.
/// </summary>
public interface IAdsPlatform
{
    /// <summary>Called once after <see cref="Start"/> with the platform's configuration.</summary>
    void SetStartedHandler(Action<AdsPlatformConfiguration> onStarted);

    /// <summary>The account key; must be given before <see cref="Start"/>.</summary>
    void SetSdkKey(string sdkKey);

    void Start();

    bool IsStarted { get; }

    /// <summary>The user's consent to personalised advertising.</summary>
    bool HasUserConsent { get; set; }

    void SetRewardedHandlers(RewardedAdHandlers handlers);

    /// <summary>Eventually answered by the loaded or the load-failed handler.</summary>
    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Answered by received-reward at most once then hidden, or by display-failed.</summary>
    void ShowRewardedAd(string adUnitId, string placement, string? customData);
}
