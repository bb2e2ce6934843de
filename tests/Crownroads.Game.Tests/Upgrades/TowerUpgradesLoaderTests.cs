/*
 * Checks that TowerUpgradesLoader accepts the shipped upgrade file and refuses malformed ones with
 * an error that names the file, the field and the problem. The first test loads the real content
 * and holds it to balance rules. The others parse JSON put together by File, which fills all five
 * sections with a valid path and lets a test swap in its own castle section, so that a reported
 * error can come only from the part under test.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Upgrades;

public sealed class TowerUpgradesLoaderTests
{
    [Fact]
    public void The_shipped_paths_load_and_make_every_bought_level_count()
    {
        var settings = TowerUpgradesLoader.Load(TowerUpgradesLoader.DefaultPath);
        // Pairs each section with the building type it must declare. The barracks section belongs
        // to the Castle type.
        var paths = new[]
        {
            (settings.BarracksTowerUpgrades, EnvironmentType.Castle), (settings.TurretTowerUpgrades, EnvironmentType.Turret),
            (settings.MagicTowerUpgrades, EnvironmentType.MagicTower), (settings.CannonTowerUpgrades, EnvironmentType.CannonTower),
            (settings.ShieldTowerUpgrades, EnvironmentType.ShieldTower),
        };

        foreach (var (path, type) in paths)
        {
            Assert.Equal(type, path.TowerType);
            Assert.True(path.Levels.Count >= 8, $"{type} has {path.Levels.Count} levels");
            Assert.Equal(0, path.LevelIndexesForVisualUpgrade[0]);
            // The cost of a level is the price of moving on to the next one, so the last level is
            // left out here and checked separately below. Zipping the list with itself shifted by
            // one compares neighbours: each price must be positive and lower than the one after
            // it.
            var offered = path.Levels.Take(path.Levels.Count - 1).Select(l => l.Cost).ToArray();
            Assert.True(offered.Zip(offered.Skip(1)).All(c => c.First > 0 && c.Second > c.First), $"{type} prices must rise");
            Assert.True(path.Levels[^1].Cost <= 0, $"{type}: the last level offers no next one");
            foreach (var (lower, upper) in path.Levels.Zip(path.Levels.Skip(1)))
            {
                // Each bought level must change something the building uses in battle.
                Assert.True(upper.Value1 > lower.Value1, $"{type}: capacity must grow");
                // The pair is compared as a whole, so a change in either Value2 or Value3 is
                // enough.
                Assert.NotEqual((lower.Value2, lower.Value3), (upper.Value2, upper.Value3));
            }
        }
        Assert.True(settings.MagicTowerUpgrades.Levels.Zip(settings.MagicTowerUpgrades.Levels.Skip(1)).All(p => p.Second.Value2 < p.First.Value2),
            "a stronger magic tower slows more (a smaller speed factor)");
    }

    /// <summary>
    /// The smallest path that is valid for all five types once TYPE is replaced. Its value2 of 1
    /// matters for the Turret, which is refused with 0.
    /// </summary>
    private const string GoodPath = """
        {"towerType": "TYPE", "levels": [{"cost": 10, "value1": 5, "value2": 1}], "levelIndexesForVisualUpgrade": [0]}
        """;

    /// <summary>
    /// Builds a whole settings file as text. The barracks argument is inserted as it stands, so it
    /// may be broken or not even an object; null gives a valid castle path. Inside this class the
    /// name File means this method, not System.IO.File.
    /// </summary>
    private static string File(string? barracks = null)
    {
        string P(string type) => GoodPath.Replace("TYPE", type);
        return "{" + $"\"barracksTowerUpgrades\": {barracks ?? P("Castle")}, \"turretTowerUpgrades\": {P("Turret")}, " +
               $"\"magicTowerUpgrades\": {P("MagicTower")}, \"cannonTowerUpgrades\": {P("CannonTower")}, " +
               $"\"shieldTowerUpgrades\": {P("ShieldTower")}" + "}";
    }

    [Fact]
    public void Missing_optional_fields_take_their_defaults()
    {
        // The level is an empty object, so all four of its numbers must come from defaults: cost
        // 50, value1 1, and 0 for the other two.
        var path = TowerUpgradesLoader.Parse(File("""{"towerType": "Castle", "levels": [{}], "levelIndexesForVisualUpgrade": [0]}"""), "x.json")
            .BarracksTowerUpgrades;

        Assert.Equal(new UpgradeLevel(50, 1, 0, 0), path.Levels.Single());
        Assert.Equal((2, "+{0} HP"), (path.LevelForShowingUpgradeUi, path.DescriptionStringPattern));
    }

    /// <summary>
    /// Each case breaks one thing in the castle section and gives the expected field path, with an
    /// index where a single element is at fault. In [0, 3, 3] the second 3 is not greater than the
    /// first, so index 2 is named, while [2, 5] is reported on the list itself. The misspelt vaule2
    /// is deliberate: an unknown field must be an error, not silently replaced by a default.
    /// </summary>
    [Theory]
    [InlineData("""{"towerType": "Castle", "levels": [], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.levels", "at least one level")]
    [InlineData("""{"towerType": "Castle", "levels": [{"cost": "ten"}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.levels[0].cost", "integer")]
    [InlineData("""{"towerType": "Castle", "levels": [{"value1": 0}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.levels[0].value1", "at least 1")]
    [InlineData("""{"towerType": "Castle", "levels": [{"vaule2": 1}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.levels[0].vaule2", "not a known field")]
    [InlineData("""{"towerType": "Castle", "levels": [{}], "levelIndexesForVisualUpgrade": [2, 5]}""", "barracksTowerUpgrades.levelIndexesForVisualUpgrade", "start with 0")]
    [InlineData("""{"towerType": "Castle", "levels": [{}], "levelIndexesForVisualUpgrade": [0, 3, 3]}""", "barracksTowerUpgrades.levelIndexesForVisualUpgrade[2]", "greater")]
    [InlineData("""{"towerType": "Turret", "levels": [{}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.towerType", "belongs to Castle")]
    [InlineData("""{"towerType": "Keep", "levels": [{}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.towerType", "building type")]
    [InlineData("""{"levels": [{}], "levelIndexesForVisualUpgrade": [0]}""", "barracksTowerUpgrades.towerType", "missing")]
    [InlineData("""[1, 2]""", "barracksTowerUpgrades", "object")]
    public void A_bad_path_is_reported_with_the_file_the_field_and_the_problem(string barracks, string field, string problem)
    {
        var e = Assert.Throws<TowerUpgradesLoadException>(() => TowerUpgradesLoader.Parse(File(barracks), "content/tower_upgrades.json"));

        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"content/tower_upgrades.json: {field}: ", e.Message);
    }

    [Fact]
    public void An_arrow_tower_that_never_shoots_is_refused()
    {
        // The search text must match what GoodPath produces character for character. If GoodPath
        // changes, Replace finds nothing, the file stays valid and the test fails because nothing
        // is thrown.
        var json = File().Replace("""{"towerType": "Turret", "levels": [{"cost": 10, "value1": 5, "value2": 1}]""",
            """{"towerType": "Turret", "levels": [{"cost": 10, "value1": 5, "value2": 0}]""");
        var e = Assert.Throws<TowerUpgradesLoadException>(() => TowerUpgradesLoader.Parse(json, "f.json"));
        Assert.Equal("turretTowerUpgrades.levels[0].value2", e.Field);
    }

    /// <summary>
    /// Text that cannot be parsed has no field to blame and is reported as (file), even when the
    /// part before the break also has a wrong type. Valid JSON of the wrong kind is reported as
    /// (root), and an empty object names the barracks section as missing.
    /// </summary>
    [Theory]
    [InlineData("{", "(file)", "not valid JSON")]
    [InlineData("{\"barracksTowerUpgrades\": 1", "(file)", "not valid JSON")]
    [InlineData("{}", "barracksTowerUpgrades", "missing")]
    [InlineData("[]", "(root)", "object")]
    public void A_broken_file_is_reported_in_one_line(string json, string field, string problem)
    {
        var e = Assert.Throws<TowerUpgradesLoadException>(() => TowerUpgradesLoader.Parse(json, "f.json"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        // The failed read must arrive as the loader's own exception type, carrying the path
        // exactly as it was passed in.
        var e = Assert.Throws<TowerUpgradesLoadException>(() => TowerUpgradesLoader.Load("/nowhere/tower_upgrades.json"));
        Assert.Equal("/nowhere/tower_upgrades.json", e.File);
    }
}
