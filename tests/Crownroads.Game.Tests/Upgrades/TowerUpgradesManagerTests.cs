/*
 * Checks buying tower levels and reading their values through TowerUpgradesManager. Each test gets
 * a new UpgradeWorld, whose made-up paths have seven levels: level i of path p costs 100·i, or 0
 * at the last, and holds 10·i, i + p/10 and 100·p + i. A purchase is followed through everything
 * it touches: the coins and level in memory, the save file, the events in Raised, the sound and
 * the analytics report. The remaining tests cover how a requested level is clamped and what types
 * without a path fall back to.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Upgrades;

public sealed class TowerUpgradesManagerTests : IDisposable
{
    private readonly UpgradeWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_saves_plays_and_reports()
    {
        // A new player has every tower at level 1, and moving on from level 1 costs 100 on each
        // path.
        _w.Player.Money = 100;

        _w.Manager.BuyLevel(EnvironmentType.Turret, free: false);

        Assert.Equal((0, 2), (_w.Player.Money, _w.Player.TurretTowerLevel));
        // The order counts: the coin display is told before the purchase is announced.
        Assert.Equal(new[] { "coins", "bought Turret" }, _w.Raised);
        Assert.Equal(new[] { "BuyUpgrade" }, _w.Recording.Audio.Played);
        Assert.Equal((0, 2), (_w.Saved().Money, _w.Saved().TurretTowerLevel));
        var report = Assert.Single(_w.Analytics.Events);
        // The report combines the level reached, 2, with the price paid to leave level 1, 100.
        Assert.Equal(("upgrade", "turret", 2, 100), (report.Name, report["upgrade_name"], report["upgrade_level"], report["upgrade_value"]));
        Assert.False(_w.Player.FreeTurretLevelWasBought);
    }

    [Fact]
    public void One_coin_short_changes_nothing_and_raises_nothing()
    {
        _w.Player.Money = 99;
        // ReadAllBytes throws if the file is absent, so a save must already exist at this point.
        // Comparing the bytes afterwards shows that a refused purchase does not write a different
        // save.
        var savedBefore = File.ReadAllBytes(_w.Player.SaveFile);

        _w.Manager.BuyLevel(EnvironmentType.Castle, free: false);

        Assert.Equal((99, 1), (_w.Player.Money, _w.Player.BarracksTowerLevel));
        Assert.Empty(_w.Raised);
        Assert.Empty(_w.Recording.Audio.Played);
        Assert.Empty(_w.Analytics.Events);
        Assert.Equal(savedBefore, File.ReadAllBytes(_w.Player.SaveFile));
    }

    /// <summary>
    /// For each type, reads the level and the free-purchase flag that belong to it. The names do
    /// not all follow the type: Castle uses the Barracks properties, and the ShieldTower flag is
    /// FreeFortLevelWasBought.
    /// </summary>
    public static TheoryData<EnvironmentType, Func<PlayerData, (int Level, bool FreeFlag)>> FreeLevels() => new()
    {
        { EnvironmentType.Castle, p => (p.BarracksTowerLevel, p.FreeBarracksLevelWasBought) },
        { EnvironmentType.Turret, p => (p.TurretTowerLevel, p.FreeTurretLevelWasBought) },
        { EnvironmentType.MagicTower, p => (p.MagicTowerLevel, p.FreeMagicTowerLevelWasBought) },
        { EnvironmentType.CannonTower, p => (p.CannonTowerLevel, p.FreeCannonLevelWasBought) },
        { EnvironmentType.ShieldTower, p => (p.ShieldTowerLevel, p.FreeFortLevelWasBought) },
    };

    [Theory]
    [MemberData(nameof(FreeLevels))]
    public void A_free_level_keeps_the_coins_sets_its_flag_and_reports_a_price_of_0(EnvironmentType type, Func<PlayerData, (int Level, bool FreeFlag)> state)
    {
        // Five coins are far below the price of 100, so the purchase can succeed only if the price
        // is skipped.
        _w.Player.Money = 5;

        _w.Manager.BuyLevel(type, free: true);

        Assert.Equal(5, _w.Player.Money);
        Assert.Equal((2, true), state(_w.Player));
        // The coins event is raised for a free level too, although the balance has not changed.
        Assert.Equal(new[] { "coins", $"bought {type}" }, _w.Raised);
        Assert.Equal(0, _w.Analytics.Events.Single()["upgrade_value"]);
        Assert.Equal(2, state(_w.Saved()).Level);
    }

    [Fact]
    public void A_type_without_a_path_pays_the_castle_price_but_raises_no_level()
    {
        _w.Player.Money = 150;

        _w.Manager.BuyLevel(EnvironmentType.GoldMine, free: false);

        // 150 less the castle's level 1 price of 100. The castle itself stays at level 1, and the
        // report uses the name unknown with level 1.
        Assert.Equal(50, _w.Player.Money);
        Assert.Equal(1, _w.Player.BarracksTowerLevel);
        Assert.Equal(new[] { "coins", "bought GoldMine" }, _w.Raised);
        Assert.Equal(("unknown", 1), (_w.Analytics.Events.Single()["upgrade_name"], _w.Analytics.Events.Single()["upgrade_level"]));
    }

    /// <summary>
    /// A request of 0 means the level the human has bought, a negative one is raised to 1, and one
    /// above 7 is lowered to 7.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]   // the human's bought level
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(50, 7)]  // beyond the table: the last entry
    public void Values_are_read_at_the_clamped_level(int asked, int used)
    {
        _w.Player.CannonTowerLevel = 3;
        var m = _w.Manager;

        // The cannon tower is path 3, so level 3 gives 30, 3.3, 303 and a next cost of 300. Level
        // 7 gives 70, 7.3, 307 and a cost of 0, as nothing follows it.
        Assert.Equal(10f * used, m.GetCurrentValue1(EnvironmentType.CannonTower, asked));
        Assert.Equal(used + 0.3f, m.GetCurrentValue2(EnvironmentType.CannonTower, asked));
        Assert.Equal(300f + used, m.GetCurrentValue3(EnvironmentType.CannonTower, asked));
        Assert.Equal(used == 7 ? 0 : 100 * used, m.GetNextCost(EnvironmentType.CannonTower, asked));
    }

    [Fact]
    public void Types_without_a_path_use_the_castle_path_and_level_1()
    {
        var m = _w.Manager;
        // Raising the castle to 4 separates the two rules: other types borrow its path but not its
        // level. CastleBoss therefore reads 10 from level 1, not 40.
        _w.Player.BarracksTowerLevel = 4;

        Assert.Same(m.Settings.BarracksTowerUpgrades, m.GetTowerUpgrades(EnvironmentType.GoldMine));
        Assert.Same(m.Settings.BarracksTowerUpgrades, m.GetTowerUpgrades(EnvironmentType.CastleBoss));
        Assert.Same(m.Settings.ShieldTowerUpgrades, m.GetTowerUpgrades(EnvironmentType.ShieldTower));
        Assert.Equal(1, m.GetTowerLevel(EnvironmentType.GoldMine));
        Assert.Equal(4, m.GetTowerLevel(EnvironmentType.Castle));
        Assert.Equal(10f, m.GetCurrentValue1(EnvironmentType.CastleBoss, 0)); // its own "human level" is 1
        Assert.Equal(7, m.GetMaxLevel(EnvironmentType.MagicTower));
    }

    /// <summary>
    /// A threshold is a level index counted from 0, so level n passes every threshold up to n - 1.
    /// With 0, 2, 5, level 3 has index 2 and passes two, and level 6 has index 5 and passes all
    /// three. Without a leading 0 the first two levels count none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 5 }, new[] { 1, 1, 2, 2, 2, 3, 3 })]
    [InlineData(new[] { 2, 5 }, new[] { 0, 0, 1, 1, 1, 2, 2 })]
    public void The_visual_level_counts_the_thresholds_passed(int[] thresholds, int[] byLevel)
    {
        // Thresholds are fixed when a world is built, so this test needs its own beside the shared
        // one.
        using var w = new UpgradeWorld(thresholds);
        Assert.Equal(byLevel, Enumerable.Range(1, 7).Select(level => w.Manager.GetCurrentVisualLevel(EnvironmentType.Turret, level)));
        Assert.Equal(byLevel[^1], w.Manager.GetCurrentVisualLevel(EnvironmentType.Turret, 99));
        w.Player.TurretTowerLevel = 3;
        Assert.Equal(byLevel[2], w.Manager.GetCurrentVisualLevel(EnvironmentType.Turret, 0));
    }

    [Fact]
    public void The_manager_belongs_to_its_world()
    {
        // This must come before the second world is made, because Instance then moves on to the
        // newer world's manager.
        Assert.Same(_w.Manager, TowerUpgradesManager.Instance);
        using var other = new UpgradeWorld();
        Assert.Same(other.Manager, TowerUpgradesManager.Instance);
        Assert.NotSame(_w.Manager, TowerUpgradesManager.Instance);
    }
}
