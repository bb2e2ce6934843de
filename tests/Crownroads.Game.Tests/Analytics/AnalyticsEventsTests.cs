/*
 * Tests the names, keys, values and flushing of analytics events, and the helpers that turn enums,
 * names, shares and times into reported values. The reporter writes to a recording service, and a
 * test sends one event and then inspects it through Last. Key lists are compared as sequences, so
 * a changed order fails as surely as a missing key. The flush checks fix which events are pushed
 * out at once and which may wait.
 */
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Tests.Analytics;

public sealed class AnalyticsEventsTests
{
    private readonly RecordingAnalyticsService _service = new();
    private readonly AnalyticsReporter _reporter;
    /// <summary>
    /// The reporter asks through a lambda that reads this field on each call, so a test can go
    /// offline after the reporter has been built.
    /// </summary>
    private bool _online = true;

    public AnalyticsEventsTests() => _reporter = new AnalyticsReporter(_service, () => _online);

    private RecordedAnalyticsEvent Last => _service.Events[^1];

    /// <summary>
    /// The level block shared by the start, finish and long watch reports, in the order in which
    /// the keys must appear.
    /// </summary>
    private static readonly string[] LevelKeys =
        { "level_number", "level_name", "level_count", "level_type", "level_diff", "level_loop", "level_random" };

    [Fact]
    public void Level_start_carries_the_level_in_order_and_is_flushed()
    {
        _reporter.SendLevelStartEvent(7, 12, "Forest Road", 1, LevelType.Normal);

        Assert.Equal("level_start", Last.Name);
        Assert.Equal(LevelKeys, Last.Keys);
        // The values follow LevelKeys: the name is normalised, and a stored loop of 1 still counts
        // as the first pass, so level_random is false.
        Assert.Equal(new object[] { 7, "forest_road", 12, "normal", "medium", 1, false }, Last.Parameters.Select(p => p.Value));
        Assert.True(_service.LastEventFlushed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void Level_loop_is_always_1_and_level_random_tells_a_later_pass(int storedLoop, bool random)
    {
        _reporter.SendLevelStartEvent(1, 1, "x", storedLoop, LevelType.Bonus);

        // The stored loop never reaches level_loop; it only decides level_random, which turns true
        // from 2 upwards.
        Assert.Equal(1, Last["level_loop"]);
        Assert.Equal(random, Last["level_random"]);
    }

    [Fact]
    public void Level_finish_adds_result_time_and_progress_after_the_level_and_is_flushed()
    {
        _reporter.SendLevelEndEvent(4, 9, "Old Bridge", 3, LevelResult.ReturnToMenu, 61, 100, LevelType.Tutorial);

        Assert.Equal("level_finish", Last.Name);
        Assert.Equal(LevelKeys.Concat(new[] { "result", "time", "progress" }), Last.Keys);
        // The stored loop of 3 makes level_random true, while time and progress arrive as the
        // whole numbers that were passed in.
        Assert.Equal(new object[] { "tutorial", "return_to_menu", 61, 100, true },
            new[] { Last["level_type"], Last["result"], Last["time"], Last["progress"], Last["level_random"] });
        Assert.True(_service.LastEventFlushed);
    }

    [Fact]
    public void A_free_upgrade_reports_a_value_of_0()
    {
        _reporter.SendUpgradeEvent(EnvironmentType.ShieldTower, 3, 0);

        Assert.Equal("upgrade", Last.Name);
        Assert.Equal(new object[] { "shield_tower", 3, "soft", 0 }, Last.Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "upgrade_name", "upgrade_level", "upgrade_currency", "upgrade_value" }, Last.Keys);
        Assert.True(_service.LastEventFlushed);
    }

    [Fact]
    public void A_skin_unlock_reports_its_id_as_text_and_a_rare_skin_as_common()
    {
        _reporter.SendSkinUnlockEvent(12, "Golden Crown", SkinRarity.Rare);

        Assert.Equal("skin_unlock", Last.Name);
        Assert.Equal(new[] { "skin_type", "skin_id", "skin_name", "skin_rarity", "unlock_type" }, Last.Keys);
        // The id becomes the text "12", and Rare is reported as common. The helmet and
        // random_currency values do not come from the arguments.
        Assert.Equal(new object[] { "helmet", "12", "golden_crown", "common", "random_currency" }, Last.Parameters.Select(p => p.Value));
        Assert.True(_service.LastEventFlushed);
    }

    [Fact]
    public void Ad_reports_carry_the_connection_as_an_integer_and_are_not_flushed()
    {
        _reporter.SendVideoAdsAvailable(AnalyticsAdType.Rewarded, "x2_reward", available: false);
        Assert.Equal(("video_ads_available", "rewarded", "not_available", 1), (Last.Name, Last["ad_type"], Last["result"], Last["connection"]));
        Assert.Equal(new[] { "ad_type", "placement", "result", "connection" }, Last.Keys);

        _online = false;
        _reporter.SendVideoAdsStarted(AnalyticsAdType.Banner, "skins", started: true);
        Assert.Equal(("video_ads_started", "banner", "start", 0), (Last.Name, Last["ad_type"], Last["result"], Last["connection"]));

        _reporter.SendVideoAdsWatch(AnalyticsAdType.Interstitial, "skins", "canceled");
        Assert.Equal(("video_ads_watch", "interstitial", "canceled"), (Last.Name, Last["ad_type"], Last["result"]));

        // Covers the three reports above together: availability, start and the short watch report
        // all leave flushing to a later event.
        Assert.Empty(_service.Flushes);
    }

    [Fact]
    public void An_unreachable_check_that_throws_reports_no_connection()
    {
        // The exception must stay inside the reporter: the event is still sent, with a connection
        // of 0, the same as when offline.
        var reporter = new AnalyticsReporter(_service, () => throw new InvalidOperationException("no network stack"));
        reporter.SendVideoAdsAvailable(AnalyticsAdType.Rewarded, "p", true);
        Assert.Equal(0, Last["connection"]);
    }

    [Fact]
    public void The_watch_report_with_the_level_adds_it_after_the_ad_and_is_flushed()
    {
        // Unlike the short watch report, this overload carries the level and is flushed at once.
        _reporter.SendVideoAdsWatch(AnalyticsAdType.Rewarded, "freeze", "watched", 5, 6, "Two Rivers", 0, LevelType.Normal);

        Assert.Equal("video_ads_watch", Last.Name);
        Assert.Equal(new[] { "ad_type", "placement", "result", "connection" }.Concat(LevelKeys), Last.Keys);
        Assert.Equal("two_rivers", Last["level_name"]);
        Assert.True(_service.LastEventFlushed);
    }

    [Fact]
    public void Tutorial_steps_are_flushed_and_rating_answers_are_not()
    {
        _reporter.SendTutorialEvent("01_input_basics");
        Assert.Equal(("tutorial", "01_input_basics"), (Last.Name, Last["step_name"]));
        Assert.True(_service.LastEventFlushed);

        // The attempt count picks the reason: 1 gives new_player and 2 gives retry. The answer is
        // passed on as it is, including 0.
        _reporter.SendRateUs(0, rateUsAttempts: 1);
        Assert.Equal(("rate_us", "new_player", 0), (Last.Name, Last["show_reason"], Last["rate_result"]));
        Assert.Equal(new[] { "show_reason", "rate_result" }, Last.Keys);
        _reporter.SendRateUs(5, rateUsAttempts: 2);
        Assert.Equal(("retry", 5), (Last["show_reason"], Last["rate_result"]));
        Assert.False(_service.LastEventFlushed);
    }

    /// <summary>
    /// Each space becomes its own underscore, with no trimming or merging: two leading spaces, two
    /// inner ones and a trailing one give "__ice__cave_". Lower-casing also covers letters outside
    /// the Latin alphabet.
    /// </summary>
    [Theory]
    [InlineData("Forest Road", "forest_road")]
    [InlineData("  Ice  CAVE ", "__ice__cave_")]
    [InlineData("Тёмный Лес", "тёмный_лес")]
    [InlineData("", "")]
    public void Names_are_lower_cased_with_underscores(string name, string reported) =>
        Assert.Equal(reported, AnalyticsEvents.NormaliseName(name));

    /// <summary>
    /// Plain integers are cast to the enum so that values without a text can be tried too: 4 and 6
    /// inside the range, 0 and 8 at its edges.
    /// </summary>
    [Theory]
    [InlineData(1, "barracks")]
    [InlineData(2, "turret")]
    [InlineData(3, "magic")]
    [InlineData(4, "unknown")]
    [InlineData(5, "cannon")]
    [InlineData(6, "unknown")]
    [InlineData(7, "shield_tower")]
    [InlineData(0, "unknown")]
    [InlineData(8, "unknown")]
    public void Building_kind_texts(int type, string text) =>
        Assert.Equal(text, AnalyticsEvents.BuildingKindText((EnvironmentType)type));

    /// <summary>
    /// The two enums number the same kinds differently, so a cast cannot replace the mapping:
    /// Rewarded is 1 on the ad manager's side, and 1 on the analytics side is Interstitial.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, 0, AnalyticsAdType.Interstitial, 1)]
    [InlineData(AdType.Rewarded, 1, AnalyticsAdType.Rewarded, 2)]
    [InlineData(AdType.Banner, 2, AnalyticsAdType.Banner, 0)]
    public void An_ad_manager_kind_maps_to_the_analytics_numbering_and_back(AdType core, int coreValue, AnalyticsAdType analytics, int analyticsValue)
    {
        Assert.Equal((coreValue, analyticsValue), ((int)core, (int)analytics));
        Assert.Equal(analytics, core.ToAnalytics());
        Assert.Equal(core, analytics.FromAnalytics());
        // An undefined kind throws here, whereas AdTypeText below falls back to a text.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((AdType)7).ToAnalytics());
    }

    [Fact]
    public void Enumeration_texts_fall_back_for_unknown_values()
    {
        // The last number in each of these lists is undefined. Its fallback is also the text of a
        // real value, so a report does not show that the value was unknown.
        Assert.Equal(new[] { "banner", "interstitial", "rewarded", "interstitial" },
            new[] { 0, 1, 2, 7 }.Select(v => AnalyticsEvents.AdTypeText((AnalyticsAdType)v)));
        Assert.Equal(new[] { "normal", "tutorial", "bonus", "normal" },
            new[] { 0, 1, 2, -1 }.Select(v => AnalyticsEvents.LevelTypeText((LevelType)v)));
        Assert.Equal(new[] { "win", "lose", "restart", "return_to_menu", "skip_level", "win" },
            new[] { 0, 1, 2, 3, 4, 5 }.Select(v => AnalyticsEvents.LevelResultText((LevelResult)v)));
        Assert.Equal(new[] { "common", "epic", "common" },
            new[] { SkinRarity.Common, SkinRarity.Epic, SkinRarity.Rare }.Select(AnalyticsEvents.SkinRarityText));
    }

    /// <summary>
    /// Shares outside 0 to 1 are held to the ends. NaN needs care, because it fails every
    /// comparison and would slip through a plain clamp. 0.135 comes to about 13.5, which gives 14
    /// because that is the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.125f, 12)]  // 12.5 rounds to even
    [InlineData(0.135f, 14)]
    [InlineData(1.7f, 100)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void Progress_is_a_whole_percent_between_0_and_100(float share, int percent) =>
        Assert.Equal(percent, AnalyticsEvents.ToProgressPercent(share));

    /// <summary>
    /// A started second counts in full, so 0.01 gives 1 and 60.2 gives 61, while exact values such
    /// as 0 and 60 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.01, 1)]
    [InlineData(60.0, 60)]
    [InlineData(60.2, 61)]
    public void Spent_time_is_rounded_up_to_whole_seconds(double seconds, int reported) =>
        Assert.Equal(reported, AnalyticsEvents.ToSpentSeconds(seconds));
}
