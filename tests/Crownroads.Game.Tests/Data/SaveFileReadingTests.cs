/*
 * Checks how save files of versions 1 to 13 are read and what is written back. The images are put
 * together by hand: FirstBlock makes the rows of versions 1 and 2, AddSecondBlock those that came
 * with version 3, AddUpToVersion12 the next ones, and two level lists complete version 13. Load
 * writes an image to the folder and opens a store on it. Rows that a version lacks keep their
 * defaults, a later save writes version 13, and an image that cannot be read is replaced by a
 * fresh save.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

public sealed class SaveFileReadingTests : IDisposable
{
    /// <summary>
    /// Fixed moments, so a date that fell back to the current time would not match.
    /// </summary>
    private static readonly DateTime RatedAt = new(2023, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    private static readonly DateTime CoinsAt = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Rows 1-17, with values that differ from every default.</summary>
    private static SaveImage FirstBlock(int version, params int[] levelsToPlay) => new SaveImage()
        .Int(version)
        .Bool(false).Bool(false).Bool(true) // vibration, sound, music
        .Int(1234)                          // money
        .Bool(true)                         // privacy accepted
        .Int(17).Int(2)                     // level count, loop
        .Bool(true).Int(3)                  // rated, rate-us attempts
        .Date(RatedAt)
        .Int(9).Bool(true)                  // level number, tutorial completed
        .Int(4).Int(5).Int(6)               // barracks, turret, magic levels
        .Ints(levelsToPlay);

    /// <summary>Rows 18-25.</summary>
    private static SaveImage AddSecondBlock(SaveImage image) => image
        .Int(7).Int(3).Int(4)               // cannon level, map skin, reward multiplier
        .Ints(21, 22)                       // bonus levels to play
        .Bool(true).Bool(true).Bool(false)  // bonus suggested, turret tutorial, bonus tutorial
        .Int(8);                            // last upgrade unlocked level

    /// <summary>Rows 26-37.</summary>
    private static SaveImage AddUpToVersion12(SaveImage image, long reserved) => image
        .Ints(1, 2, 3)                      // played levels
        .Int(2)                             // shield level
        .Int(4).Ints(1, 4).Int(5)           // current skin, unlocked skins, bonus loop
        .Bool(true)                         // current level not started
        .Byte(1)                            // reserved byte
        .Int(3).Int(6)                      // language, wins in row
        .Bool(true).Date(CoinsAt)           // first chest, free coins time
        .Long(reserved);

    /// <summary>
    /// The image has to be on disk before the store is opened, because the store reads the file
    /// when Instance is asked for.
    /// </summary>
    private PlayerData Load(byte[] image)
    {
        _folder.WriteSave(image);
        return _folder.Store().Instance;
    }

    [Fact]
    public void A_version_1_file_gives_its_first_rows_and_defaults_for_the_rest_and_is_rewritten_whole()
    {
        var data = Load(FirstBlock(1, 3, 1, 2).ToArray());

        Assert.Equal((false, false, true, 1234, true), (data.VibrationOn, data.SoundOn, data.MusicOn, data.Money, data.PrivacyAndTermsAccepted));
        Assert.Equal((17, 2, true, 3, RatedAt), (data.LevelCount, data.LevelLoop, data.Rated, data.RateUsAttempts, data.RateUsLastTime));
        Assert.Equal((9, true, 4, 5, 6), (data.LevelNumber, data.TutorialCompleted, data.BarracksTowerLevel, data.TurretTowerLevel, data.MagicTowerLevel));
        Assert.Equal(new[] { 3, 1, 2 }, data.LevelsToPlay);
        // None of these is in a version 1 file; the values are the ones GetNewSave gives.
        Assert.Equal((1, 1, 2, 1, 1, 1), (data.CannonTowerLevel, data.CurrentMapSkinId, data.RewardMultiplier, data.LastUpgradeUnlockedLevelNumber, data.ShieldTowerLevel, data.CurrentHelmetSkin));
        Assert.Equal(new[] { 1 }, data.UnlockedHelmetSkins);
        Assert.Equal(-1, data.LastChosenLanguage);
        Assert.Equal(5, data.CapacityLevelInfos.Count);

        data.Save();
        var rewritten = _folder.ReadSave();
        Assert.Equal(13, SaveImage.ReadInt(rewritten, 0));
        // A fresh save has 176 bytes and an empty campaign queue; the three queued levels add 4
        // bytes each, which makes 188. The default skin and capacity records are written along
        // with them.
        Assert.Equal(176 + 3 * 4, rewritten.Length);
    }

    [Fact]
    public void A_version_2_file_holds_the_same_rows_as_version_1()
    {
        // Read as version 3, the first 99 would become the cannon tower level, so the 1 checked
        // below shows that reading stopped in time.
        var image = FirstBlock(2, 5).Int(99).Int(99).ToArray(); // what follows is not part of version 2
        var data = Load(image);

        Assert.Equal(new[] { 5 }, data.LevelsToPlay);
        Assert.Equal(1, data.CannonTowerLevel);
        Assert.Equal(1234, data.Money);
    }

    [Fact]
    public void A_version_3_file_adds_the_second_block_and_keeps_later_defaults()
    {
        var data = Load(AddSecondBlock(FirstBlock(3)).ToArray());

        Assert.Equal((7, 3, 4, 8), (data.CannonTowerLevel, data.CurrentMapSkinId, data.RewardMultiplier, data.LastUpgradeUnlockedLevelNumber));
        Assert.Equal(new[] { 21, 22 }, data.BonusLevelsToPlay);
        Assert.Equal((true, true, false), (data.BonusLevelSuggestedOnCurrentLevel, data.TurretTutorialCompleted, data.BonusLevelTutorialCompleted));
        // Played levels come after the second block, so from here on the defaults apply.
        Assert.Empty(data.PlayedLevels);
        Assert.Equal(1, data.ShieldTowerLevel);
        Assert.Equal(new[] { 1 }, data.UnlockedHelmetSkins);
    }

    [Fact]
    public void A_version_13_file_with_all_lists_empty_is_132_bytes_and_reads_as_empty_lists()
    {
        // Spelled out row by row because the helpers above put entries into several lists. The
        // skin list is stored as empty here although a fresh save owns skin 1.
        var image = new SaveImage().Int(13).Bool(true).Bool(true).Bool(true).Int(0).Bool(false).Int(0).Int(0)
            .Bool(false).Int(0).Date(RatedAt).Int(1).Bool(false).Int(1).Int(1).Int(1).Ints()
            .Int(1).Int(1).Int(2).Ints().Bool(false).Bool(false).Bool(false).Int(1)
            .Ints().Int(1).Int(1).Ints().Int(0).Bool(false).Byte(1).Int(-1).Int(0).Bool(false).Date(CoinsAt).Long(42)
            .Levels().Levels();
        Assert.Equal(132, image.Length);

        var data = Load(image.ToArray());

        // A stored empty list stays empty; the defaults stand in only for rows the version does
        // not have.
        Assert.Empty(data.UnlockedHelmetSkins);
        Assert.Empty(data.CapacityLevelInfos);
        Assert.Empty(data.PowerLevelInfo);
        Assert.Equal(CoinsAt, data.FreeCoinsAvailableTime);
        data.Save();
        Assert.Equal(132, _folder.ReadSave().Length);
        // Offset 116 and not the 120 of a fresh save, because the missing skin entry moves the
        // rows after it forward by 4 bytes.
        Assert.Equal(42, SaveImage.ReadLong(_folder.ReadSave(), 116)); // reserved value written back unchanged
    }

    [Fact]
    public void A_full_version_13_file_reads_every_row()
    {
        // The queue holds one level and the two level lists differ in length and content, so a
        // swap of the two lists would show.
        var image = AddUpToVersion12(AddSecondBlock(FirstBlock(13, 2)), reserved: 77)
            .Levels(((int)EnvironmentType.Turret, 4))
            .Levels(((int)EnvironmentType.Castle, 6), ((int)EnvironmentType.MagicTower, 2))
            .ToArray();

        var data = Load(image);

        Assert.Equal(new[] { 1, 2, 3 }, data.PlayedLevels);
        Assert.Equal((2, 4, 5, true, 3, 6, true, CoinsAt), (data.ShieldTowerLevel, data.CurrentHelmetSkin, data.BonusLevelLoop,
            data.CurrentLevelNotStarted, data.LastChosenLanguage, data.WinsInRow, data.FirstFreeChestAlreadyReceived, data.FreeCoinsAvailableTime));
        Assert.Equal(new[] { 1, 4 }, data.UnlockedHelmetSkins);
        Assert.Equal(new[] { (EnvironmentType.Turret, 4) }, data.CapacityLevelInfos.Select(i => (i.EnvType, i.Level)));
        Assert.Equal(new[] { (EnvironmentType.Castle, 6), (EnvironmentType.MagicTower, 2) }, data.PowerLevelInfo.Select(i => (i.EnvType, i.Level)));

        data.Save();
        // Comparing the whole file also catches rows written in the wrong order, which the single
        // checks above would miss if reader and writer shared the mistake.
        Assert.Equal(image, _folder.ReadSave()); // the reserved byte is written as 1, as it was
    }

    [Fact]
    public void Duplicate_capacity_records_are_kept_the_first_is_used_and_both_are_written_back_in_order()
    {
        var image = AddUpToVersion12(AddSecondBlock(FirstBlock(13)), reserved: 0)
            .Levels(((int)EnvironmentType.Castle, 3), ((int)EnvironmentType.Castle, 8))
            .Levels()
            .ToArray();
        var data = Load(image);

        // The look-up stops at the first match, so it answers 3 and not 8.
        Assert.Equal(3, data.GetCapacityLevelByEnvType(EnvironmentType.Castle).Level);
        data.UpgradeCapacity(EnvironmentType.Castle);

        var saved = _folder.ReadSave();
        // Counted from the end, where the layout is known: 4 bytes for the empty power list's
        // count, two capacity records of 8 bytes, and 4 for the capacity count itself.
        var listStart = saved.Length - 4 - 4 - 2 * 8;
        Assert.Equal(2, SaveImage.ReadInt(saved, listStart));
        // Type and level take turns: Castle is 1, its first record rose from 3 to 4, and the
        // second keeps its 8.
        Assert.Equal(new[] { 1, 4, 1, 8 }, Enumerable.Range(0, 4).Select(i => SaveImage.ReadInt(saved, listStart + 4 + 4 * i)));
    }

    [Fact]
    public void A_negative_count_is_an_empty_list_followed_directly_by_the_next_row()
    {
        // The -5 stands where the number of bonus levels belongs. No entries follow it, so the
        // next byte is already the first flag; skipping anything would shift the flags and the
        // final 8.
        var image = FirstBlock(3).Int(7).Int(3).Int(4).Int(-5).Bool(true).Bool(true).Bool(false).Int(8).ToArray();
        var data = Load(image);

        Assert.Empty(data.BonusLevelsToPlay);
        Assert.True(data.BonusLevelSuggestedOnCurrentLevel);
        Assert.Equal(8, data.LastUpgradeUnlockedLevelNumber);
    }

    [Fact]
    public void Bytes_after_the_last_row_of_the_version_are_ignored()
    {
        // In a later version the four 0xFF bytes would be the played-levels count, read as -1.
        // Version 3 ends before them.
        var image = AddSecondBlock(FirstBlock(3, 4)).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x07).ToArray();
        var data = Load(image);

        Assert.Equal(new[] { 4 }, data.LevelsToPlay);
        Assert.Empty(data.PlayedLevels);
        Assert.Equal(1234, data.Money);
    }

    public static TheoryData<string, byte[]> UnreadableImages()
    {
        // One tick more than DateTime can hold still fits below the kind bits, so the number can
        // be stored but not turned into a date.
        var beyondLastTick = new SaveImage().Int(1).Bool(true).Bool(true).Bool(true).Int(500).Bool(true).Int(0).Int(0)
            .Bool(false).Int(0).Long((DateTime.MaxValue.Ticks + 1) | SaveImage.UtcKind)
            .Int(1).Bool(false).Int(1).Int(1).Int(1).Ints();
        var listTooLong = FirstBlock(1).ToArray();
        // Offset 50 holds the queue count. A count of 1000 asks for 4000 bytes, but this image
        // ends at byte 54, right after the count.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(listTooLong.AsSpan(50), 1000);
        var full = AddUpToVersion12(AddSecondBlock(FirstBlock(13)), 0).Levels().Levels().ToArray();
        // Each image has a single fault. The version 14 one is laid out like version 13, so only
        // its number can get it rejected; taking off one byte cuts into the count of the power
        // list, and taking off two cuts into the last int of the second block.
        return new TheoryData<string, byte[]>
        {
            { "too new", AddUpToVersion12(AddSecondBlock(FirstBlock(14)), 0).Levels().Levels().ToArray() },
            { "ends inside the last block", full[..^1] },
            { "ends inside the second block", AddSecondBlock(FirstBlock(3)).ToArray()[..^2] },
            { "list longer than the file", listTooLong },
            { "date beyond the last tick", beyondLastTick.ToArray() },
            { "empty", Array.Empty<byte>() },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableImages))]
    public void An_unreadable_image_is_replaced_by_a_fresh_save(string why, byte[] image)
    {
        var data = Load(image);

        // The readable images made by FirstBlock hold 1234 coins and the hand-made one 500, so 0
        // means nothing was carried over. The text names the failing case.
        Assert.True(data.Money == 0, why);
        Assert.Equal(1, data.LevelNumber);
        // The file on disk must be replaced as well, not only the state in memory, or the next
        // launch would meet the same unreadable bytes.
        Assert.Equal(176, _folder.ReadSave().Length);
        Assert.Equal(13, SaveImage.ReadInt(_folder.ReadSave(), 0));
    }

    [Fact]
    public void The_last_representable_tick_is_still_a_valid_date()
    {
        // The other side of the limit: one tick later the image counts as unreadable. Offset 25 is
        // where the rate-us date starts, after 4 + 3 + 4 + 1 + 4 + 4 + 1 + 4 bytes.
        var image = FirstBlock(1).ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(image.AsSpan(25), DateTime.MaxValue.Ticks | SaveImage.UtcKind);
        // Parses the bytes directly, since a store would hide a rejected date behind a fresh save.
        Assert.Equal(DateTime.MaxValue.Ticks, PlayerData.ProcessPlayerData(image).RateUsLastTime.Ticks);
    }
}
