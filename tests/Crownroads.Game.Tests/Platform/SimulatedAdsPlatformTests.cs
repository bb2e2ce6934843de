/*
 * Drives the simulated ads platform through frame steps of 1/60 s and checks when videos load,
 * what they grant and what is reported. Most tests call Boot, which installs the platform,
 * connects an AdsManager to it and waits for the start; the events heard from the world then
 * collect in a list whose order is compared. Two tests address the platform directly, past the
 * manager. A second class lets a scripted viewer do the watching and closing.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Ads;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Platform;

public sealed class SimulatedAdsPlatformTests : IDisposable
{
    /// <summary>
    /// Short delays and no failures keep the tests quick and predictable. A video lasts 10 s and
    /// can be closed after 3 s, and the waits in the tests are chosen around these numbers.
    /// </summary>
    private static readonly AdsPlatformSettings Quick = new()
    {
        StartSeconds = 0.1f, LoadDelaySeconds = 0.5f, FailureRate = 0f, ConsentApplies = false, VideoSeconds = 10f, CloseAfterSeconds = 3f,
    };

    private readonly TempFolder _folder = new();
    private readonly World _world;
    private readonly RecordingAnalyticsService _analytics = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Null until Boot, or the test itself, installs a platform, so this must happen before any
    /// use.
    /// </summary>
    private SimulatedAdsPlatform _platform = null!;
    private AdsManager _ads = null!;

    public SimulatedAdsPlatformTests()
    {
        _world = new World(new RecordingServices(_folder.Path).Services);
        _world.MakeCurrent();
        AnalyticsReporter.Install(_world, new AnalyticsReporter(_analytics, () => false));
        // Both handlers write to one list, so a test can check the order of reward and closing as
        // well as their number.
        _world.Events.Register<string>(InGameEvents.OnRewardAdDisplayedAndRewarded, p => _events.Add("rewarded"));
        _world.Events.Register<string>(InGameEvents.OnRewardAdDisplayed, p => _events.Add("closed"));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_video_loads_after_the_delay_plays_in_real_time_with_the_game_stopped_and_rewards_only_at_its_end()
    {
        Boot(Quick);
        Assert.False(_ads.IsRewardAdReady());
        // Just past the load delay of 0.5 s.
        Seconds(0.6f);
        Assert.True(_ads.IsRewardAdReady());

        _world.Time.TimeScale = 1f;
        Assert.True(_ads.ShowRewardedAd(AdPlacement.RewardAfterLevel, true, false));
        var video = _platform.Playing!;
        // The show stops game time, yet the video must still advance in the steps below, so it
        // cannot depend on scaled time.
        Assert.Equal(0f, _world.Time.TimeScale);
        Assert.False(_ads.IsRewardAdReady());

        Seconds(2.1f);
        Assert.False(video.CanClose);
        Assert.False(_platform.TryCloseVideo());
        // 10 - 2.1 leaves 7.9 s, which is shown rounded up as 8.
        Assert.Equal(8, video.SecondsLeft);
        // Brings the total to 10.1 s, just past the end of the video, where the reward falls due.
        Seconds(8f);
        Assert.True(video.Rewarded);
        Assert.Equal(["rewarded"], _events);

        Assert.True(_platform.TryCloseVideo());
        Assert.Empty(_events.Skip(1)); // the closing is told on the next frame, not inside the press
        Seconds(0.1f);
        Assert.Equal(["rewarded", "closed"], _events);
        Assert.Null(_platform.Playing);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal("watched", _analytics.Events.Single(e => e.Name == "video_ads_watch")["result"]);

        Seconds(0.6f);
        Assert.True(_ads.IsRewardAdReady()); // the next one is loaded
    }

    [Fact]
    public void A_video_closed_once_its_close_button_works_but_before_its_end_grants_nothing()
    {
        Boot(Quick);
        Seconds(0.6f);
        _ads.ShowRewardedAd(AdPlacement.RewardFreeze, true, false);
        // Clicked twice on purpose: the analytics check at the end expects a single result for the
        // whole video.
        _platform.ClickVideo();
        _platform.ClickVideo();
        // Between the 3 s after which closing is allowed and the 10 s that earn the reward.
        Seconds(3.1f);

        Assert.True(_platform.TryCloseVideo());
        Seconds(0.1f);

        Assert.Equal(["closed"], _events);
        // The click decides the reported result even though the video was closed before its end.
        Assert.Equal(["clicked"], _analytics.Events.Where(e => e.Name == "video_ads_watch").Select(e => e["result"]));
    }

    [Theory]
    [InlineData(AdsOption.Fail)]
    [InlineData(AdsOption.None)]
    public void With_failing_or_no_videos_none_is_ever_ready_and_the_game_keeps_going(AdsOption option)
    {
        Boot(GameBoot.WithOptions(Quick, new BootOptions { Ads = option }));
        // The seven retry waits add up to 190 s and the eight loads to 4 s, so the eighth failure
        // comes at about 194 s. The next retry would be 64 s later, well outside the 200 s, which
        // keeps the count at 8 despite small timing shifts.
        Seconds(200f);

        Assert.False(_ads.IsRewardAdReady());
        Assert.False(_ads.ShowRewardedAd(AdPlacement.RewardAfterLevel, true, false));
        Assert.Null(_platform.Playing);
        Assert.Empty(_events);
        // failing: the first load and retries 2, 4, 8, 16, 32, 64 and 64 s after each failure (each load taking 0.5 s);
        // no videos: asked once, never answered
        Assert.Equal(option == AdsOption.Fail ? 8 : 1, _platform.LoadsRequested);
        // The counter also includes the failure of the last load, hence 8 and not the 7 retries
        // made. Without an answer nothing counts as a failure, so it stays 0.
        Assert.Equal(option == AdsOption.Fail ? 8 : 0, _ads.RewardedAdRetryAttempt);
    }

    [Fact]
    public void A_show_without_a_ready_video_fails_on_the_next_frame_and_releases_the_screen()
    {
        Boot(Quick);
        // Goes straight to the platform because the manager refuses a show when no video is ready,
        // as the test above checks.
        _platform.ShowRewardedAd(AdsBuildSettings.FromBuild().RewardedAdUnitId, AdPlacement.RewardBonusLevel, null);
        // The failure must not be told inside the call itself; only the step that follows may
        // bring the closing event.
        Assert.Empty(_events);
        Seconds(0.05f);
        Assert.Equal(["closed"], _events);
    }

    [Fact]
    public void The_failure_rate_fails_about_that_share_of_loads()
    {
        const string slot = "0123456789abcdef";
        // The fixed seed makes the sequence of failures repeat from run to run, so the range check
        // below cannot fail by chance.
        _platform = SimulatedAdsPlatform.Install(_world, Quick with { FailureRate = 0.5f, LoadDelaySeconds = 0f, StartSeconds = 0f }, seed: 3);
        _platform.SetSdkKey(AdsBuildSettings.FromBuild().SdkKey);
        _platform.Start();
        var answers = new List<bool>();
        // The first handler records a successful load and the second a failed one; the rest are
        // not needed here.
        _platform.SetRewardedHandlers(new RewardedAdHandlers(_ => answers.Add(true), (_, _) => answers.Add(false),
            _ => { }, _ => { }, _ => { }, (_, _) => { }, _ => { }));
        Seconds(0.05f);
        for (var i = 0; i < 400; i++)
        {
            _platform.LoadRewardedAd(slot);
            Seconds(0.05f);
            // After a failed load there is nothing to use up, and the next round simply asks
            // again.
            if (!_platform.IsRewardedAdReady(slot)) continue;
            _platform.ShowRewardedAd(slot, "x", null); // uses the video up, so the next load is a new one
            // Plays past the 10 s length so that the close on the next line is accepted.
            Seconds(10.05f);
            _platform.TryCloseVideo();
        }

        // Exactly one answer for each request; a load that was ignored or answered twice would
        // distort the share measured below.
        Assert.Equal(400, answers.Count);
        // At a rate of one half, 200 failures are expected with a standard deviation of 10, so the
        // range allows four deviations each way.
        Assert.InRange(answers.Count(a => !a), 160, 240);
    }

    private void Boot(AdsPlatformSettings settings)
    {
        _platform = SimulatedAdsPlatform.Install(_world, settings);
        _ads = _world.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        _ads.Platform = _platform;
        // The manager is initialized whether the platform reports success or failure, so the tests
        // do not hang on the outcome.
        _ads.InitializeAds(() => _ads.Initialize(), _ => _ads.Initialize());
        // Passes the start delay of 0.1 s, which the check below relies on.
        Seconds(0.15f);
        Assert.True(_platform.IsStarted);
    }

    /// <summary>
    /// Turns seconds into whole frames, rounding up so that at least the asked time passes. The
    /// small subtraction stops a product a hair above a whole number from costing an extra frame:
    /// 0.05 s gives 3 steps and 3.1 s gives 186.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60f - 1e-3f); i++) _world.Step(1f / 60f);
    }
}

/// <summary>
/// Runs the same platform with a viewer that acts by itself, so no test line closes the video. The
/// two cases differ only in CloseEarly.
/// </summary>
public sealed class ScriptedVideoViewerTests
{
    [Theory]
    [InlineData(false, "rewarded closed", "watched")]
    [InlineData(true, "closed", "canceled")]
    public void A_scripted_viewer_watches_to_the_reward_or_closes_as_soon_as_it_may(bool closeEarly, string heard, string result)
    {
        using var folder = new TempFolder();
        var world = new World(new RecordingServices(folder.Path).Services);
        world.MakeCurrent();
        var analytics = new RecordingAnalyticsService();
        AnalyticsReporter.Install(world, new AnalyticsReporter(analytics, () => true));
        var platform = SimulatedAdsPlatform.Install(world, new AdsPlatformSettings { StartSeconds = 0f, LoadDelaySeconds = 0.1f, ConsentApplies = false });
        var viewer = ScriptedVideoViewer.Install(world, platform);
        viewer.CloseEarly = closeEarly;
        var ads = world.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.Platform = platform;
        ads.InitializeAds(ads.Initialize, _ => ads.Initialize());
        var calls = new List<string>();
        using var _ = new RewardedAdSubscription(world.Events, AdPlacement.RewardAfterLevel, () => calls.Add("rewarded"), () => calls.Add("closed"));
        // Half a second of frames, enough for the start and the load delay of 0.1 s.
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        Assert.True(ads.ShowRewardedAd(AdPlacement.RewardAfterLevel, true, false));
        // Gives the viewer 20 s to watch and close without help; the count of one below shows that
        // it closed a single video in that time.
        for (var i = 0; i < 20 * 60; i++) world.Step(1f / 60f);

        Assert.Equal(heard, string.Join(' ', calls));
        Assert.Equal(1, viewer.VideosClosed);
        Assert.Equal(result, analytics.Events.Single(e => e.Name == "video_ads_watch")["result"]);
    }
}
