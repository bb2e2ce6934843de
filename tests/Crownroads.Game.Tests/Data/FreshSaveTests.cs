/*
 * Fixes the exact bytes and default values of a save that has never been played. Reading Instance
 * from a store on an empty folder creates the data and writes the file, so the tests do that first
 * and then inspect the file through SaveImage. The last test looks at an object from GetNewSave,
 * which belongs to no store and so has no file.
 */
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.Data;

public sealed class FreshSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_launch_writes_a_176_byte_version_13_file_holding_the_defaults()
    {
        // Taken before the store is opened, so it is a lower bound for the dates written into the
        // file.
        var before = DateTime.UtcNow;
        var data = _folder.Store().Instance;
        var file = _folder.ReadSave();

        // The three dates are "now"; take them from the file and build everything else by hand.
        var rateUs = SaveImage.ReadLong(file, 25);
        var freeCoins = SaveImage.ReadLong(file, 112);
        var reserved = SaveImage.ReadLong(file, 120);
        var expected = new SaveImage()
            .Int(13).Bool(true).Bool(true).Bool(true).Int(0).Bool(false).Int(0).Int(0).Bool(false).Int(0).Long(rateUs)
            .Int(1).Bool(false).Int(1).Int(1).Int(1).Ints()
            .Int(1).Int(1).Int(2).Ints().Bool(false).Bool(false).Bool(false).Int(1)
            .Ints().Int(1).Int(1).Ints(1).Int(0).Bool(false).Byte(1).Int(-1).Int(0).Bool(false).Long(freeCoins).Long(reserved)
            .Levels((1, 1), (2, 1), (5, 1), (3, 1), (7, 1))
            .Levels()
            .ToArray();

        // An image with empty lists takes 132 bytes; one owned skin adds 4 and five capacity
        // records of 8 bytes add 40, which makes 176.
        Assert.Equal(176, file.Length);
        Assert.Equal(expected, file);
        Assert.Equal(176, data.GetSaveFileLength());
        foreach (var date in new[] { rateUs, freeCoins, reserved })
        {
            // The top two bits of a stored date hold its kind. The cast to ulong keeps the shift
            // from dragging the sign bit along.
            Assert.Equal(1, (int)((ulong)date >> 62)); // written with the UTC kind
            // Clears the two kind bits and leaves the tick count.
            var ticks = date & 0x3FFF_FFFF_FFFF_FFFFL;
            Assert.InRange(ticks, before.Ticks, DateTime.UtcNow.Ticks);
        }
    }

    /// <summary>
    /// These offsets hold only while the lists have their fresh lengths. One entry in the campaign
    /// queue at 50, for example, would push whatever follows it back by 4 bytes.
    /// </summary>
    [Theory]
    [InlineData(0, 13)]    // version
    [InlineData(7, 0)]     // coins
    [InlineData(33, 1)]    // level number
    [InlineData(38, 1)]    // castle level
    [InlineData(46, 1)]    // magic tower level
    [InlineData(50, 0)]    // campaign queue count
    [InlineData(62, 2)]    // reward multiplier
    [InlineData(89, 1)]    // owned skins count
    [InlineData(93, 1)]    // the owned skin
    [InlineData(103, -1)]  // no language chosen
    [InlineData(128, 5)]   // capacity records
    [InlineData(132, 1)]   // first capacity record: castle
    [InlineData(172, 0)]   // power records
    public void Fixed_offsets_of_a_fresh_save(int offset, int value)
    {
        // The value is not needed; reading Instance is what makes the store write the file.
        _ = _folder.Store().Instance;
        Assert.Equal(value, SaveImage.ReadInt(_folder.ReadSave(), offset));
    }

    [Fact]
    public void A_fresh_object_holds_the_defaults()
    {
        var data = Crownroads.Game.Data.PlayerData.GetNewSave();

        Assert.Equal((0, 1, 2, 1, -1), (data.Money, data.LevelNumber, data.RewardMultiplier, data.CurrentHelmetSkin, data.LastChosenLanguage));
        Assert.Equal((true, true, true), (data.VibrationOn, data.SoundOn, data.MusicOn));
        // The order counts, because the records are written as they stand in the list: by number
        // it is 1, 2, 5, 3, 7, not ascending.
        Assert.Equal(new[] { EnvironmentType.Castle, EnvironmentType.Turret, EnvironmentType.CannonTower, EnvironmentType.MagicTower, EnvironmentType.ShieldTower },
            data.CapacityLevelInfos.Select(i => i.EnvType));
        Assert.All(data.CapacityLevelInfos, i => Assert.Equal(1, i.Level));
        Assert.Empty(data.PowerLevelInfo);
        Assert.Equal(new[] { 1 }, data.UnlockedHelmetSkins);
        Assert.Equal(0, data.GetSaveFileLength());
        Assert.Throws<InvalidOperationException>(data.Save); // detached: only the player's own data has a file
    }
}
