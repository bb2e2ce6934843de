/*
 * Checks the shipped maps and upgrade tables rather than a built-up battle. One test reads the map
 * files and looks for the tower kinds and flags they must carry, another plays several maps with
 * repeated human attacks and wants an error-free log, and the last compares neighbouring upgrade
 * levels. Editing a map or an upgrade value can therefore fail these tests without any code
 * change.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.Tests.Map;

namespace Crownroads.Game.Tests.Towers;

public class TowerMapsTests
{
    private static readonly ContentLoader Content = new(ContentLoader.DefaultRootDirectory);

    [Fact]
    public void The_campaign_introduces_every_tower_kind_and_the_bonus_list_is_full_of_gold_mines()
    {
        var campaign = MapsListFile.Load(Content, "maps/campaign.json").Maps.Select(m => m.MapName).ToHashSet();
        // The asserts below use positions in this list, and level_17 comes before level_16: index
        // 3 is level_17 and index 4 is level_16.
        var files = new[] { "level_11", "level_12", "level_13", "level_17", "level_16", "level_25" }
            .Select(n => MapFile.Load(Content, $"maps/{n}.json")).ToList();
        Assert.All(files, m => Assert.Contains(m.Name, campaign));
        Assert.Equal(TutorialInMap.TurretTutorial, files[0].TutorialInMap);
        Assert.Contains(files[1].Buildings, b => b.Type == EnvironmentType.ShieldTower);
        Assert.Contains(files[2].Buildings, b => b.Type == EnvironmentType.CannonTower);
        Assert.True(files[3].Buildings.Count(b => b.Type == EnvironmentType.MagicTower) >= 2);
        Assert.Contains(files[4].Buildings, b => b.Stacking);
        Assert.True(files[5].BossLevel);
        Assert.Contains(files[5].Buildings, b => b.Type == EnvironmentType.CastleBoss);

        var bonus = MapsListFile.Load(Content, "maps/bonus.json").Maps;
        Assert.True(bonus.Count >= 3);
        foreach (var name in new[] { "bonus_01", "bonus_02", "bonus_03" })
        {
            var map = MapFile.Load(Content, $"maps/{name}.json");
            Assert.True(map.BonusLevel);
            Assert.True(map.Buildings.Count(b => b.Type == EnvironmentType.GoldMine) >= 5);
        }
    }

    [Theory]
    [InlineData("level_11", typeof(ArrowTower))]
    [InlineData("level_12", typeof(ShieldTower))]
    [InlineData("level_13", typeof(CannonTower))]
    [InlineData("level_17", typeof(MagicTower))]
    [InlineData("level_16", typeof(StackingCastle))]
    [InlineData("level_25", typeof(CannonTower))]
    [InlineData("bonus_01", typeof(GoldMine))]
    public void Each_tower_map_builds_its_kinds_and_plays_a_human_rush_without_faults(string map, Type kind)
    {
        using var b = Battle.FromContent($"maps/{map}.json");
        var field = b.Map.GetAllEnvironments();
        // Compares the exact type, so a building of a derived class does not count as its base
        // kind.
        Assert.Contains(field, e => e.GetType() == kind);
        var human = field.Where(e => e.PlayerId == 1).ToList();
        // Both lists are taken once, before the first wave. A captured target stays a target, so
        // later waves also order marches between the human's own buildings.
        var targets = field.Where(e => e.PlayerId != 1).ToList();
        for (var wave = 0; wave < 6; wave++)
        {
            // The owner is checked again for each order, because a sender may have been lost since
            // the lists were made.
            foreach (var target in targets) b.Map.StartFollowers(human.Where(h => h.PlayerId == 1).ToList(), target, false);
            for (var i = 0; i < 180; i++)
            {
                b.Map.UpdateArrowTowerAttack(Battle.Frame);
                b.Map.UpdateCannonTowerAttack(Battle.Frame);
                b.Map.UpdateMagicTower(Battle.Frame);
                b.Map.UpdateGoldMine(Battle.Frame);
                b.Frame1();
            }
        }
        // Faults are looked for in the log as well, since one that is caught and logged would not
        // fail the test by itself.
        Assert.Empty(b.Services.Log.Errors);
        Assert.All(field, e => Assert.True(e.CurrentCapacity >= 0));
    }

    [Fact]
    public void Every_level_of_every_tower_path_improves_the_numbers_towers_read()
    {
        var settings = Game.Upgrades.TowerUpgradesLoader.Load(Game.Upgrades.TowerUpgradesLoader.DefaultPath);
        // Compares each level with the next and wants a strict step, so two equal neighbours fail.
        // Values 1, 2, 3 are checked as the pairs (1, 2) and (2, 3).
        void Rises(Game.Upgrades.TowerUpgrades path, Func<Game.Upgrades.UpgradeLevel, float> value, bool downward = false)
        {
            var values = path.Levels.Select(value).ToList();
            Assert.All(values.Zip(values.Skip(1)), p => Assert.True(downward ? p.Second < p.First : p.Second > p.First, $"{path.TowerType}: {p.First} then {p.Second}"));
        }
        Rises(settings.TurretTowerUpgrades, l => l.Value2);
        Rises(settings.TurretTowerUpgrades, l => l.Value3);
        Rises(settings.CannonTowerUpgrades, l => l.Value2);
        Rises(settings.CannonTowerUpgrades, l => l.Value3);
        // Value 2 of the magic tower multiplies a unit's speed, so better means smaller: 0.4 slows
        // more than 0.5.
        Rises(settings.MagicTowerUpgrades, l => l.Value2, downward: true);
        Rises(settings.ShieldTowerUpgrades, l => l.Value3);
        // A blast never reaches past the cannon's own reach.
        Assert.All(settings.CannonTowerUpgrades.Levels, l => Assert.True(l.Value2 < l.Value3));
    }
}
