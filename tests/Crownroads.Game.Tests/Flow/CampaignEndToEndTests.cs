/*
 * Plays the campaign headless through CampaignRunner and checks the reports it returns, one per
 * level. The first test saves two levels into a temporary folder and then opens a second game on
 * it, to see that number, coins and next map survive. The second plays nine levels in one run, far
 * enough to meet a bonus level.
 */
using System.Text.Json;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Flow;

/// <summary>The campaign played headless through its menus, and the progress kept across a restart of the program.</summary>
public sealed class CampaignEndToEndTests
{
    [Fact]
    public void From_a_fresh_save_the_tutorial_then_a_won_level_then_the_same_next_map_after_a_restart()
    {
        // Declared first and so disposed last, after the game that is opened on this folder below.
        using var temp = new TempFolder();
        var folder = temp.Path;
        var reports = CampaignRunner.Run(new CampaignOptions { Levels = 2, Seed = 1, DataDir = folder, MaxSecondsPerLevel = 300 });

        Assert.Equal(2, reports.Count);
        Assert.True(reports[0].Tutorial);
        Assert.Equal("win", reports[0].Result);
        Assert.Equal("First Steps", reports[1].Map);
        Assert.Equal("level_01.json", reports[1].MapFile);
        Assert.Equal(1, reports[1].LevelNumber);
        Assert.Equal(2, reports[1].LevelCount);
        Assert.Equal("win", reports[1].Result);
        Assert.Equal(reports[0].Coins + 100, reports[1].Coins);
        // The names are compared in order, so adding, renaming or moving a field of the report
        // fails here.
        using (var line = JsonDocument.Parse(reports[1].ToJson()))
            Assert.Equal(new[] { "levelNumber", "levelCount", "map", "mapFile", "look", "bonus", "tutorial", "result", "coins", "gameSeconds" },
                line.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(File.Exists(Path.Combine(folder, "analytics.jsonl")));

        using var again = TestGame.Started(dataDir: folder);
        Assert.True(again.Flow.InMainMenu);
        Assert.Equal("Two Roads", again.Flow.NextMap!.MapName);
        Assert.Equal(2, again.Data.LevelNumber);
        Assert.Equal(reports[1].Coins, again.Data.Money);
    }

    [Fact]
    public void Past_the_first_cohort_the_run_plays_on_through_every_menu_prompt_and_the_offered_bonus_level()
    {
        var reports = CampaignRunner.Run(new CampaignOptions { Levels = 9, Seed = 1, MaxSecondsPerLevel = 300 });

        Assert.Equal(9, reports.Count);
        var bonus = Assert.Single(reports, r => r.Bonus);
        Assert.Equal("win", bonus.Result);
        // Level 7 must come from level_07.json; the tutorial and the bonus level are left out of
        // this rule.
        Assert.All(reports.Where(r => !r.Bonus && !r.Tutorial), r => Assert.Equal("level_" + r.LevelNumber.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".json", r.MapFile));
        // The count runs 1 to 9 through the tutorial and the bonus level too.
        Assert.Equal(reports.Select(r => r.LevelCount), Enumerable.Range(1, 9));
        Assert.True(reports.Zip(reports.Skip(1)).All(p => p.Second.Coins >= p.First.Coins));
    }
}
