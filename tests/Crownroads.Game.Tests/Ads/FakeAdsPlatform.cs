/*
 * Stands in for the ads platform by storing what the manager passes in and never calling back on
 * its own. A load request therefore neither succeeds nor fails until a test fires one of the
 * stored handlers.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Tests.Ads;

/// <summary>A platform the test drives by hand: it keeps what it was asked and fires the handlers on request.</summary>
internal sealed class FakeAdsPlatform(World world) : IAdsPlatform
{
    public Action<AdsPlatformConfiguration>? OnStarted { get; private set; }
    public RewardedAdHandlers? Handlers { get; private set; }
    public string? SdkKey { get; private set; }
    public List<double> LoadTimes { get; } = new();
    public List<(string AdUnitId, string Placement, string? CustomData)> Shows { get; } = new();
    public bool Ready { get; set; }
    public bool IsStarted { get; set; }
    public bool HasUserConsent { get; set; }

    public void SetStartedHandler(Action<AdsPlatformConfiguration> onStarted) => OnStarted = onStarted;
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;
    public void Start() => IsStarted = true;
    public void SetRewardedHandlers(RewardedAdHandlers handlers) => Handlers = handlers;
    /// <summary>
    /// Notes the world's game time, which follows the time scale, so the distance between two
    /// entries is the retry delay.
    /// </summary>
    public void LoadRewardedAd(string adUnitId) => LoadTimes.Add(world.Time.TimeAsDouble);
    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        Shows.Add((adUnitId, placement, customData));
        // A show uses up the video; a test that wants another must set Ready again.
        Ready = false;
    }
}
