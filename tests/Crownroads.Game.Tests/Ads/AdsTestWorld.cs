/*
 * Builds and tears down the world in which the ad tests run. The constructor makes a world on
 * recording services current, installs an analytics reporter that is always told it is online, and
 * adds an AdsManager wired to a FakeAdsPlatform. A test calls Initialize first, then drives
 * Handlers and Frames, and reads what Events, VideoReports and the platform have collected.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Ads;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Ads;

/// <summary>A current world with an ad manager on a hand-driven platform, analytics and the two video events recorded.</summary>
internal sealed class AdsTestWorld : IDisposable
{
    public const string Placement = AdPlacement.RewardFreeze;

    public AdsTestWorld()
    {
        Services = new RecordingServices(RecordingServices.NewTempDataPath());
        World = new World(Services.Services);
        World.MakeCurrent();
        AnalyticsReporter.Install(World, new AnalyticsReporter(Analytics, () => true));
        Platform = new FakeAdsPlatform(World);
        Ads = World.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        Ads.Platform = Platform;
        // Both listeners write to the same list, so a test can also check that the reward comes
        // before the closing. The payload is the placement the video was shown for.
        World.Events.Register<string>(InGameEvents.OnRewardAdDisplayedAndRewarded, p => Events.Add($"rewarded:{p}"));
        World.Events.Register<string>(InGameEvents.OnRewardAdDisplayed, p => Events.Add($"closed:{p}"));
    }

    public RecordingServices Services { get; }
    public World World { get; }
    public FakeAdsPlatform Platform { get; }
    public AdsManager Ads { get; }
    public RecordingAnalyticsService Analytics { get; } = new();
    public List<string> Events { get; } = new();

    public void Dispose()
    {
        // The world quits before its data folder is deleted, so anything it does while quitting
        // still finds the folder.
        World.Quit();
        TempFolder.Delete(Services.Storage.DataPath);
    }

    /// <summary>
    /// The handlers exist only after the manager has registered them, so using them before
    /// Initialize throws here with a clear message instead of a null reference.
    /// </summary>
    public RewardedAdHandlers Handlers => Platform.Handlers ?? throw new InvalidOperationException("Rewarded ads were not initialised.");

    /// <summary>The platform started, the rewarded handlers registered and the first load asked for.</summary>
    public void Initialize()
    {
        // Set directly instead of through Start, so the manager finds a running platform without
        // the key and consent steps of InitializeAds.
        Platform.IsStarted = true;
        Ads.Initialize();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(1f / 60f);
    }

    /// <summary>The video ads reports as "event:result", in order.</summary>
    public IEnumerable<string> VideoReports =>
        Analytics.Events.Where(e => e.Name.StartsWith("video_ads", StringComparison.Ordinal)).Select(e => $"{e.Name}:{e["result"]}");
}
