/*
 * Checks the shipped campaign and bonus maps as content, with no fixture data of its own, so
 * editing a map file can fail these tests. Campaign and Bonus load the maps through the shared
 * Content loader, and the rule tests walk those lists in file order. The last test goes further
 * and plays each map headlessly with autoplay on both lists.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Content;

/// <summary>The shape of the shipped campaign: cohorts of five closed by a boss, towers met one at a time, every map decided.</summary>
public class CampaignTests
{
    private static readonly ContentLoader Content = new(ContentLoader.DefaultRootDirectory);

    /// <summary>
    /// Keeps the order of CampaignFiles, on which the level number and first-met tests depend. Maps
    /// are loaded again on each call.
    /// </summary>
    private static List<MapDefinition> Campaign() =>
        [.. new MapCatalog(Content).CampaignFiles().Select(f => MapFile.Load(Content, f))];

    /// <summary>
    /// The entries of bonus.json are bare file names, so the maps folder is put in front before
    /// loading.
    /// </summary>
    private static List<MapDefinition> Bonus() =>
        [.. Content.Load("maps/bonus.json", r => r.ReadArray("Maps", m => m.AsString())).Select(f => MapFile.Load(Content, $"maps/{f}"))];

    [Fact]
    public void Six_cohorts_of_five_each_closed_by_a_boss_with_its_picture_and_every_name_its_own()
    {
        var maps = Campaign();
        Assert.True(maps.Count >= 30, $"{maps.Count} campaign maps");
        // Level numbers must run 1, 2, 3 and on in list order, so a gap, a repeat or a swap fails.
        Assert.Equal(Enumerable.Range(1, maps.Count), maps.Select(m => m.LevelNumber));
        foreach (var m in maps)
        {
            // Levels 5, 10, 15 and so on close a cohort; level 7 gives remainder 2 and must not be
            // a boss map.
            var closesCohort = m.LevelNumber % 5 == 0;
            Assert.True(closesCohort == m.BossLevel, $"{m.Name} (level {m.LevelNumber}): a boss closes each cohort, and only there");
            Assert.True(m.BossLevel == (m.BossLevelSprite.Length > 0), $"{m.Name}: a boss map, and only a boss map, names its picture");
            if (m.BossLevel) Assert.Contains(m.Buildings, b => b.Type == EnvironmentType.CastleBoss);
            if (m.BossLevel) Assert.False(m.InRandomRotation, $"{m.Name}: bosses come last in a cohort, not in the rotation");
        }
        var everyName = maps.Concat(Bonus()).Select(m => m.Name).ToList();
        Assert.Equal(everyName.Count, everyName.Distinct().Count());
        Assert.True(maps.Count(m => m.InRandomRotation && !m.BossLevel) >= 4, "a later cohort draws four rotation maps");
        Assert.Contains(maps, m => m.CpiTurnAiSettings is not null);
        Assert.Contains(maps, m => m.CpiTimelineAiSettings is not null);
    }

    [Fact]
    public void No_campaign_script_hands_the_player_a_stored_level()
    {
        // Maps are played again (retries, later rounds of the campaign) and each gift would stay in the save; the
        // computer players' levels follow the player's, so the gifts piled up into maps no one wins.
        foreach (var map in Campaign())
        {
            // A map without turn or timeline settings counts as an empty list and passes.
            Assert.Empty(map.CpiTurnAiSettings?.CPITurnPlayerUpgradeInfo ?? []);
            Assert.DoesNotContain(map.CpiTimelineAiSettings?.Actions ?? [],
                a => a.ActionType == CPITimelineActionType.PlayerUpgrade && a.PlayerId == PlayerIds.Human);
        }
    }

    [Fact]
    public void Each_tower_kind_is_first_met_on_a_map_without_any_other()
    {
        var seen = new HashSet<string>();
        foreach (var map in Campaign())
        {
            // A plain castle is left out as it may stand on any map, but a stacking castle is
            // counted, because Kind names it "Stacking".
            var kinds = map.Buildings.Select(Kind).Where(k => k != "Castle").Distinct().ToList();
            var fresh = kinds.Where(k => !seen.Contains(k)).ToList();
            // A map with turrets already seen and a new gold mine has two kinds and fails,
            // although just one of them is new.
            if (fresh.Count > 0)
                Assert.True(kinds.Count == 1, $"{map.Name} brings in {string.Join(", ", fresh)} beside {string.Join(", ", kinds.Except(fresh))}");
            seen.UnionWith(kinds);
        }
        // Without this, a kind that no map uses would pass the loop unnoticed.
        Assert.Superset(new HashSet<string> { "Turret", "MagicTower", "CannonTower", "ShieldTower", "GoldMine", "Stacking", "CastleBoss" }, seen);
    }

    [Fact]
    public void There_are_five_bonus_maps_or_more_each_full_of_gold_mines()
    {
        var bonus = Bonus();
        Assert.True(bonus.Count >= 5);
        Assert.All(bonus, m => Assert.True(m.BonusLevel && m.Buildings.Count(b => b.Type == EnvironmentType.GoldMine) >= 5, m.Name));
    }

    /// <summary>
    /// Folder and extension are stripped, so "maps/bonus_01.json" becomes "bonus_01", the form in
    /// which the runner is given a map.
    /// </summary>
    public static TheoryData<string> EveryMap() =>
        [.. new MapCatalog(Content).CampaignFiles().Concat(Content.Load("maps/bonus.json", r => r.ReadArray("Maps", m => "maps/" + m.AsString())))
            .Select(f => Path.GetFileNameWithoutExtension(f)!)];

    [Theory]
    [MemberData(nameof(EveryMap))]
    public void Every_map_is_played_to_a_decision_by_autoplay_within_ten_minutes(string map)
    {
        // The seed is fixed so that runs use the same one, and 600 seconds is the ten minutes. A
        // win and a loss both pass.
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = map, Seed = 1, MaxSeconds = 600, PlayerFactory = AutoplayPlayer.For });
        Assert.NotEqual(BattleResult.Undecided, report.Result);
    }

    private static string Kind(MapDefinition.Building b) => b.Type == EnvironmentType.Castle && b.Stacking ? "Stacking" : b.Type.ToString();
}
