/*
 * Covers what changes PlayerData and which of those changes reach the disk or raise an event. The
 * constructor subscribes to four events and turns each into a line of text in _raised, so order
 * and repetition can be compared. Reload opens another store on the same folder and therefore sees
 * only what was saved, while the data variable keeps the state in memory; comparing the two shows
 * whether a method saves by itself. The last test covers the ReadAllBytes helper instead.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

public sealed class PlayerDataTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    /// <summary>
    /// Filled by the handlers in the order the events arrive. xUnit builds a new object for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> _raised = new();

    public PlayerDataTests()
    {
        _folder.Events.Register<EnvironmentType>(InGameEvents.CapacityUpgraded, t => _raised.Add($"capacity {t}"));
        _folder.Events.Register<EnvironmentType>(InGameEvents.PowerUpgraded, t => _raised.Add($"power {t}"));
        _folder.Events.Register<int>(InGameEvents.OnHelmetSkinUnlocked, id => _raised.Add($"skin {id}"));
        _folder.Events.Register(InGameEvents.OnCoinsUIUpdated, () => _raised.Add("coins"));
    }

    public void Dispose() => _folder.Dispose();

    private PlayerData Reload() => _folder.Store().Instance;

    [Fact]
    public void Unlocking_a_skin_twice_lists_it_twice_raises_each_time_and_does_not_save()
    {
        var data = _folder.Store().Instance;
        data.UnlockHelmetSkin(3);
        data.UnlockHelmetSkin(3);

        Assert.Equal(new[] { 1, 3, 3 }, data.UnlockedHelmetSkins);
        Assert.Equal(new[] { "skin 3", "skin 3" }, _raised);
        // Still the one default skin on disk: unlocking changed only the memory, and the caller
        // has to save.
        Assert.Equal(new[] { 1 }, Reload().UnlockedHelmetSkins);
        data.Save();
        Assert.Equal(new[] { 1, 3, 3 }, Reload().UnlockedHelmetSkins);
    }

    [Fact]
    public void A_missing_power_record_is_created_at_level_1_and_written_by_the_next_save()
    {
        var data = _folder.Store().Instance;
        var info = data.GetPowerLevelByEnvType(EnvironmentType.MagicTower);

        Assert.Equal(1, info.Level);
        // Getting the same object back shows that the first call put its new record into the list.
        // A detached record would lose later upgrades.
        Assert.Same(info, data.GetPowerLevelByEnvType(EnvironmentType.MagicTower));
        data.Save();
        Assert.Equal((EnvironmentType.MagicTower, 1), Reload().PowerLevelInfo.Select(i => (i.EnvType, i.Level)).Single());
    }

    [Fact]
    public void Capacity_and_power_upgrades_save_and_announce_the_type()
    {
        var data = _folder.Store().Instance;
        // No Save call follows, so the reloaded levels below prove that the upgrades save by
        // themselves.
        data.UpgradeCapacity(EnvironmentType.Turret);
        data.UpgradePower(EnvironmentType.Castle);
        data.UpgradePower(EnvironmentType.Castle);

        Assert.Equal(new[] { "capacity Turret", "power Castle", "power Castle" }, _raised);
        var reloaded = Reload();
        Assert.Equal(2, reloaded.GetCapacityLevelByEnvType(EnvironmentType.Turret).Level);
        // The missing power record starts at level 1 and two upgrades bring it to 3; the capacity
        // record was there at 1 and goes to 2.
        Assert.Equal(3, reloaded.GetPowerLevelByEnvType(EnvironmentType.Castle).Level);
    }

    [Fact]
    public void The_developer_gold_is_saved_and_announced()
    {
        var data = _folder.Store().Instance;
        data.Money = 5;
        data.AddGold();

        // The 5 coins held before plus the 10000 that AddGold gives.
        Assert.Equal(10005, data.GetCurrentMoney());
        Assert.Equal(new[] { "coins" }, _raised);
        Assert.Equal(10005, Reload().Money);
    }

    [Fact]
    public void A_new_save_resets_saved_fields_with_fresh_lists_but_keeps_runtime_flags()
    {
        var store = _folder.Store();
        var data = store.Instance;
        var oldQueue = data.LevelsToPlay;
        data.Money = 300;
        data.LevelsToPlay.Add(4);
        data.FreeTurretLevelWasBought = true;
        data.LastLevelIsWin = true;
        // Puts 300 coins on disk, so the 0 read back at the end can only come from NewSave writing
        // the file itself.
        data.Save();

        store.NewSave();

        Assert.Same(data, store.Instance);
        Assert.Equal(0, data.Money);
        // The reset swaps in a new list, so code that held on to the old queue no longer sees the
        // player's levels.
        Assert.NotSame(oldQueue, data.LevelsToPlay);
        Assert.Empty(data.LevelsToPlay);
        Assert.True(data.FreeTurretLevelWasBought && data.LastLevelIsWin);
        Assert.Equal(0, Reload().Money);
    }

    [Fact]
    public void Applying_another_object_refills_the_own_lists()
    {
        var data = _folder.Store().Instance;
        var ownSkins = data.UnlockedHelmetSkins;
        var ownCapacity = data.CapacityLevelInfos;
        var source = PlayerData.GetNewSave();
        source.UnlockedHelmetSkins.Add(6);
        source.CapacityLevelInfos[0].Level = 9;
        source.Money = 77;

        data.ApplyPlayerData(source);
        // Changed only after the copy: the level must stay 9 below, which shows that the records
        // were copied and not shared.
        source.CapacityLevelInfos[0].Level = 10;

        // Unlike NewSave, applying keeps the list objects and replaces their contents, so
        // references to them stay good. The default skin 1 is not doubled, because the old entries
        // go first.
        Assert.Same(ownSkins, data.UnlockedHelmetSkins);
        Assert.Same(ownCapacity, data.CapacityLevelInfos);
        Assert.Equal(new[] { 1, 6 }, data.UnlockedHelmetSkins);
        Assert.Equal(9, data.CapacityLevelInfos[0].Level);
        Assert.Equal(77, data.Money);
    }

    [Fact]
    public void Reading_all_bytes_crosses_block_boundaries()
    {
        // The cast wraps after 255, so the values run from 0 to 255 over and over; the comparison
        // covers length and order.
        var bytes = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal(bytes, reader.ReadAllBytes());
    }
}
