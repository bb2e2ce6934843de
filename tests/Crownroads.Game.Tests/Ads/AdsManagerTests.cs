/*
 * Tests the ad manager against a platform that answers only when told to: retry timing, what is
 * reported and raised for each way a video can end, refusal when no video is ready, and the
 * consent callback. Most tests call Initialize on an AdsTestWorld, which asks for the first load,
 * then fire the platform handlers by hand and read the recorded load times, reports and events.
 * The second class uses the same world to check which placements a screen's subscription lets
 * through.
 */
using Crownroads.Game.Ads;

namespace Crownroads.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so load times, events and
    /// retry counts start empty each time.
    /// </summary>
    private readonly AdsTestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_and_64_game_seconds_and_a_load_resets_the_sequence()
    {
        _t.Initialize();
        var gaps = new List<double>();
        // Six failures walk the doubling from 2 to 64 seconds; the seventh shows that the delay
        // stops growing there, while the attempt counter goes on to 7.
        for (var failure = 0; failure < 7; failure++) gaps.Add(FailAndTimeTheRetry());

        // A retry lands on a frame, up to 1/60 second late, so a gap of 2.017 has to be rounded
        // before it is compared with 2.
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, gaps.Select(g => Math.Round(g, 1)));
        Assert.Equal(7, _t.Ads.RewardedAdRetryAttempt);

        _t.Handlers.Loaded("slot");
        Assert.Equal(0, _t.Ads.RewardedAdRetryAttempt);
        Assert.Equal(2, Math.Round(FailAndTimeTheRetry(), 1));
    }

    [Fact]
    public void The_retry_waits_in_game_time()
    {
        _t.Initialize();
        _t.World.Time.TimeScale = 0.5f;
        _t.Handlers.LoadFailed("slot", "no fill");

        // At half speed 180 frames are only 1.5 game seconds, so the 2 second retry is still
        // pending. The next 62 frames bring the total to 242, just over 2 game seconds, and the
        // second load appears.
        _t.Frames(3 * 60);
        Assert.Single(_t.Platform.LoadTimes);
        _t.Frames(60 + 2);
        Assert.Equal(2, _t.Platform.LoadTimes.Count);
    }

    /// <summary>
    /// A click replaces "watched" by "clicked" in the closing report, and two clicks still give one
    /// report. A display failure is reported as a cancelled start with no watch report, yet it
    /// still raises the closed event, so a screen waiting for the video is let go.
    /// </summary>
    public static TheoryData<string, string[], string[]> Outcomes => new()
    {
        // what the platform reports during the video, the video reports, the events raised
        { "hide", ["available:success", "started:start", "watch:canceled"], ["closed:reward_freeze"] },
        { "reward hide", ["available:success", "started:start", "watch:watched"], ["rewarded:reward_freeze", "closed:reward_freeze"] },
        { "click click reward click hide", ["available:success", "started:start", "watch:clicked"], ["rewarded:reward_freeze", "closed:reward_freeze"] },
        { "fail", ["available:success", "started:cancel"], ["closed:reward_freeze"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_video_reports_how_it_ended_and_releases_the_screen_once(string script, string[] reports, string[] events)
    {
        _t.Initialize();
        _t.Platform.Ready = true;

        Assert.True(_t.Ads.ShowRewardedAd(AdsTestWorld.Placement, true, false));
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "click": _t.Handlers.Clicked("slot"); break;
                case "reward": _t.Handlers.ReceivedReward("slot"); break;
                case "hide": _t.Handlers.Hidden("slot"); break;
                // Only "fail" gets here, as the other script words have their own case.
                default: _t.Handlers.DisplayFailed("slot", "error"); break;
            }
        }

        Assert.Equal(reports.Select(r => "video_ads_" + r), _t.VideoReports);
        Assert.Equal(events, _t.Events);
        Assert.Equal(2, _t.Platform.LoadTimes.Count); // the next video is asked for at once
        Assert.Equal((AdsBuildSettings.FromBuild().RewardedAdUnitId, AdsTestWorld.Placement, (string?)null), _t.Platform.Shows.Single());
    }

    [Fact]
    public void With_no_video_ready_a_request_is_refused_reported_as_not_available_and_raises_nothing()
    {
        _t.Initialize();

        // Ready is false until a test sets it, so Initialize alone leaves a load asked for but no
        // video to show.
        Assert.False(_t.Ads.ShowRewardedAd(AdPlacement.RewardAfterLevel, true, false));

        Assert.Equal(["video_ads_available:not_available"], _t.VideoReports);
        Assert.Empty(_t.Events);
        Assert.Empty(_t.Platform.Shows);
        Assert.Equal("", _t.Ads.LastRewardedAdPlacement);
    }

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 4)]
    public void The_watch_report_carries_the_level_description_only_when_the_screen_asked_for_it(bool needLevelInformation, int keys)
    {
        var data = Crownroads.Game.Data.PlayerData.Instance; // no level started yet: the stored campaign position
        (data.LevelNumber, data.CurrentLevelNotStarted, data.LevelCount, data.LevelLoop) = (8, true, 12, 2);
        _t.Initialize();
        _t.Platform.Ready = true;
        _t.Ads.ShowRewardedAd(AdPlacement.RewardSkipLevel, needLevelInformation, false);
        _t.Handlers.ReceivedReward("slot");
        _t.Handlers.Hidden("slot");

        var watch = _t.Analytics.Events.Single(e => e.Name == "video_ads_watch");
        // The short report has 4 keys: ad type, placement, result and connection. The level
        // description adds 7 more, which makes 11.
        Assert.Equal(keys, watch.Parameters.Count);
        Assert.Equal("rewarded", watch["ad_type"]);
        Assert.Equal(AdPlacement.RewardSkipLevel, watch["placement"]);
        if (!needLevelInformation) return;
        // The stored level 8 is reported as 7, and the stored loop of 2 shows up as level_random
        // being true.
        Assert.Equal(new object[] { 7, "", 12, "normal", true }, new[] { watch["level_number"], watch["level_name"], watch["level_count"], watch["level_type"], watch["level_random"] });
        Assert.True(_t.Analytics.LastEventFlushed);
    }

    [Fact]
    public void Consent_rules_are_told_apart_as_does_not_apply_or_anything_else()
    {
        var calls = new List<string>();
        _t.Ads.InitializeAds(() => calls.Add("applies"), allowed => calls.Add($"does not apply:{allowed}"));
        Assert.True(AdsBuildSettings.IsSdkKey(_t.Platform.SdkKey));

        // GetValues returns the states in ascending order of their values, so the expected list
        // says that the first two lead to the "applies" callback and only the last to the other
        // one. OnStarted is set because InitializeAds ran above.
        foreach (var state in Enum.GetValues<Crownroads.Game.Platform.ConsentDialogState>())
            _t.Platform.OnStarted!(new Crownroads.Game.Platform.AdsPlatformConfiguration(state));

        Assert.Equal(["applies", "applies", "does not apply:True"], calls);
    }

    /// <summary>Reports a failed load and runs until the manager asks again; the game seconds in between.</summary>
    private double FailAndTimeTheRetry()
    {
        // The count is taken before the failure is reported, so the loop stops at the first load
        // after it. The limit of 70 unscaled seconds lies above the longest delay of 64. If no
        // retry came, the last entry would still be the earlier load and the gap would not be
        // positive, which fails the caller's comparison.
        var loads = _t.Platform.LoadTimes.Count;
        var failedAt = _t.World.Time.TimeAsDouble;
        _t.Handlers.LoadFailed("slot", "no fill");
        for (var frame = 0; frame < 70 * 60 && _t.Platform.LoadTimes.Count == loads; frame++) _t.World.Step(1f / 60f);
        return _t.Platform.LoadTimes[^1] - failedAt;
    }
}

public sealed class RewardedAdSubscriptionTests
{
    /// <summary>
    /// The second and third rows differ from the subscribed placement in letter case alone, so a
    /// comparison that ignores case would break them.
    /// </summary>
    [Theory]
    [InlineData(AdPlacement.RewardFreeze, "rewarded closed")]
    [InlineData("Reward_Freeze", "")]
    [InlineData("REWARD_FREEZE", "")]
    [InlineData(AdPlacement.RewardStartMapBoost, "")]
    public void A_screen_hears_only_videos_of_exactly_its_own_placement(string shownFor, string heard)
    {
        using var t = new AdsTestWorld();
        var calls = new List<string>();
        // The subscription lives as long as this block; leaving it disposes the subscription,
        // which the late reward below relies on.
        using (new RewardedAdSubscription(t.World.Events, AdPlacement.RewardFreeze, () => calls.Add("rewarded"), () => calls.Add("closed")))
        {
            t.Initialize();
            t.Platform.Ready = true;
            t.Ads.ShowRewardedAd(shownFor, true, false);
            t.Handlers.ReceivedReward("slot");
            t.Handlers.Hidden("slot");
        }
        t.Handlers.ReceivedReward("slot"); // after unsubscribing nothing is heard

        Assert.Equal(heard, string.Join(' ', calls));
    }
}
