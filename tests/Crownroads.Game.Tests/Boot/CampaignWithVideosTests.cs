/*
 * Plays a headless campaign that asks for consent and watches videos, once with working ads and
 * once with failing ones, then checks the level reports and the analytics file left in the data
 * folder. Working ads must give a bonus level and a single watch event; failing ads must give
 * neither, yet just as many reports.
 */
using Crownroads.Game.Hosting;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Boot;

/// <summary>The campaign played headless by a player who watches videos: through the consent screen, to the bonus offer.</summary>
public sealed class CampaignWithVideosTests
{
    [Theory]
    [InlineData(AdsOption.Normal, true)]
    [InlineData(AdsOption.Fail, false)]
    public void The_bonus_level_is_bought_with_a_watched_video_and_without_any_video_the_campaign_plays_on(AdsOption ads, bool bonusPlayed)
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        var reports = CampaignRunner.Run(new CampaignOptions
        {
            Levels = 8, Seed = 3, DataDir = folder, MaxSecondsPerLevel = 300, WatchVideos = true, Ads = ads, Consent = ConsentOption.Ask,
        });

        // The bonus level counts towards the eight, since both cases give the same total.
        Assert.Equal(8, reports.Count);
        Assert.Equal(bonusPlayed, reports.Any(r => r.Bonus));
        var log = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
        var watched = log.Where(l => l.Contains("\"video_ads_watch\"", StringComparison.Ordinal)).ToList();
        // Without a video there is no event to inspect, so the case ends here.
        if (!bonusPlayed)
        {
            Assert.Empty(watched);
            return;
        }
        var watch = Assert.Single(watched);
        Assert.Contains("\"placement\":\"reward_bonus_level\"", watch, StringComparison.Ordinal);
        Assert.Contains("\"result\":\"watched\"", watch, StringComparison.Ordinal);
        Assert.Contains("\"level_number\":5", watch, StringComparison.Ordinal);
    }
}
