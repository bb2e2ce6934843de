/*
 * Checks that PlayerData reads saves of versions 1 to 13, and how it treats a reserved date at and
 * beyond the limit of DateTime. The Rows table drives the theory: ImageOf writes the rows up to a
 * version through SaveImage, and the same rows' predicates then judge the parsed result. Table
 * order is file order, so a row put in the wrong place shifts the bytes of all rows after it. The
 * date tests patch bytes at offsets counted back from the end of the image, so changing the last
 * rows moves those offsets too.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

/// <summary>
/// Files of every format version, built row by row by hand: a file of version V holds exactly the rows that
/// version added and all earlier ones, and everything later keeps the value of a new save.
/// </summary>
public sealed class SaveFormatAuditTests : IDisposable
{
    /// <summary>
    /// Both dates are given as UTC because SaveImage.Date stores the ticks as they are, without
    /// converting.
    /// </summary>
    private static readonly DateTime RatedAt = new(2022, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private static readonly DateTime CoinsAt = new(2025, 8, 9, 10, 11, 12, DateTimeKind.Utc);
    /// <summary>
    /// The UTC kind bit plus 0x123, that is 291 ticks: a valid date in the file's encoding, but
    /// compared as a raw number because ReservedDate is a long.
    /// </summary>
    private const long Reserved = 0x4000_0000_0000_0123L;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>One row of the file: the first version holding it, how it is written, and whether the read object took it.</summary>
    private sealed record Row(int From, Action<SaveImage> Write, Func<PlayerData, bool> Taken);

    /// <summary>Every row after the version, each with a value no new save holds.</summary>
    private static readonly Row[] Rows =
    {
        new(1, i => i.Bool(false), d => !d.VibrationOn),
        new(1, i => i.Bool(false), d => !d.SoundOn),
        new(1, i => i.Bool(false), d => !d.MusicOn),
        new(1, i => i.Int(777), d => d.Money == 777),
        new(1, i => i.Bool(true), d => d.PrivacyAndTermsAccepted),
        new(1, i => i.Int(41), d => d.LevelCount == 41),
        new(1, i => i.Int(3), d => d.LevelLoop == 3),
        new(1, i => i.Bool(true), d => d.Rated),
        new(1, i => i.Int(2), d => d.RateUsAttempts == 2),
        new(1, i => i.Date(RatedAt), d => d.RateUsLastTime == RatedAt),
        new(1, i => i.Int(12), d => d.LevelNumber == 12),
        new(1, i => i.Bool(true), d => d.TutorialCompleted),
        new(1, i => i.Int(4), d => d.BarracksTowerLevel == 4),
        new(1, i => i.Int(5), d => d.TurretTowerLevel == 5),
        new(1, i => i.Int(6), d => d.MagicTowerLevel == 6),
        new(1, i => i.Ints(8, 9), d => d.LevelsToPlay.SequenceEqual(new[] { 8, 9 })),
        new(3, i => i.Int(7), d => d.CannonTowerLevel == 7),
        new(3, i => i.Int(2), d => d.CurrentMapSkinId == 2),
        new(3, i => i.Int(5), d => d.RewardMultiplier == 5),
        new(3, i => i.Ints(30), d => d.BonusLevelsToPlay.SequenceEqual(new[] { 30 })),
        new(3, i => i.Bool(true), d => d.BonusLevelSuggestedOnCurrentLevel),
        new(3, i => i.Bool(true), d => d.TurretTutorialCompleted),
        new(3, i => i.Bool(true), d => d.BonusLevelTutorialCompleted),
        new(3, i => i.Int(9), d => d.LastUpgradeUnlockedLevelNumber == 9),
        new(4, i => i.Ints(1, 2), d => d.PlayedLevels.SequenceEqual(new[] { 1, 2 })),
        new(5, i => i.Int(3), d => d.ShieldTowerLevel == 3),
        new(6, i => i.Int(6), d => d.CurrentHelmetSkin == 6),
        new(6, i => i.Ints(1, 6), d => d.UnlockedHelmetSkins.SequenceEqual(new[] { 1, 6 })),
        new(6, i => i.Int(2), d => d.BonusLevelLoop == 2),
        new(7, i => i.Bool(true), d => d.CurrentLevelNotStarted),
        new(8, i => i.Byte(0), _ => true), // reserved byte: read and dropped, whatever it holds
        new(9, i => i.Int(4), d => d.LastChosenLanguage == 4),
        new(10, i => i.Int(7), d => d.WinsInRow == 7),
        new(11, i => i.Bool(true), d => d.FirstFreeChestAlreadyReceived),
        new(11, i => i.Date(CoinsAt), d => d.FreeCoinsAvailableTime == CoinsAt),
        new(12, i => i.Long(Reserved), d => d.ReservedDate == Reserved),
        new(13, i => i.Levels(((int)EnvironmentType.GoldMine, 2)), d => d.CapacityLevelInfos.Count == 1),
        new(13, i => i.Levels(((int)EnvironmentType.Castle, 3)), d => d.PowerLevelInfo.Count == 1),
    };

    /// <summary>The image of a file of <paramref name="version"/>: the rows it holds, then bytes nobody reads.</summary>
    private static byte[] ImageOf(int version)
    {
        // The version comes first and is not in Rows, so the row at index 0 is the second value of
        // the file.
        var image = new SaveImage().Int(version);
        // Filtering keeps the table order. Version 5, for example, takes the rows of 1, 3, 4 and 5
        // and stops after ShieldTowerLevel.
        foreach (var row in Rows)
            if (row.From <= version) row.Write(image);
        // The tail exposes a reader that runs past its version's rows: the first four bytes alone
        // read as the integer 2147483647, which would show up in place of a default.
        return image.Raw(0xFF, 0xFF, 0xFF, 0x7F, 0x01).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]  // there never was a version 2: it holds what version 1 holds
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_file_of_each_version_gives_exactly_its_rows_and_defaults_for_the_rest(int version)
    {
        var data = PlayerData.ProcessPlayerData(ImageOf(version));
        // The baseline for rows the file lacks. Their predicates look for values no new save
        // holds, so both objects should give the same answer.
        var fresh = PlayerData.GetNewSave();

        for (var r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            // Messages use r + 2 because the version is row 1 and r starts at 0. For a missing row
            // only the two verdicts are compared: at version 12 the capacity row is false for
            // both, since neither list has exactly one record. The exact contents are left to the
            // next test.
            if (row.From <= version) Assert.True(row.Taken(data), $"row {r + 2} of a version-{version} file is read");
            else if (row.From != 8) Assert.True(row.Taken(data) == row.Taken(fresh), $"row {r + 2} of a version-{version} file keeps its default");
        }
    }

    [Fact]
    public void Defaults_of_rows_a_file_does_not_hold_are_those_of_a_new_save()
    {
        // Version 12 is the last one without the two level lists, so both must come from the
        // defaults.
        var data = PlayerData.ProcessPlayerData(ImageOf(12));

        // Order matters here as well as content, since the sequences are compared element by
        // element.
        Assert.Equal(new[] { EnvironmentType.Castle, EnvironmentType.Turret, EnvironmentType.CannonTower, EnvironmentType.MagicTower, EnvironmentType.ShieldTower },
            data.CapacityLevelInfos.Select(i => i.EnvType));
        Assert.Empty(data.PowerLevelInfo);
    }

    [Fact]
    public void A_reserved_date_beyond_the_last_tick_makes_the_file_unreadable()
    {
        var image = ImageOf(13);
        // Steps back over the 5 tail bytes, the power list and the capacity list (a 4-byte count
        // and one 8-byte record each), then the 8 bytes of the date itself.
        var reservedAt = image.Length - 5 - (4 + 8) - (4 + 8) - 8;
        // Guards the offset: if the layout changes, this fails before the patch can damage some
        // other row.
        Assert.Equal(Reserved, SaveImage.ReadLong(image, reservedAt));
        // One tick more than DateTime can hold. The tick count stays below the kind bit, so the OR
        // leaves it intact.
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(image.AsSpan(reservedAt), (DateTime.MaxValue.Ticks + 1) | SaveImage.UtcKind);

        Assert.Throws<InvalidDataException>(() => PlayerData.ProcessPlayerData(image));
        // The same bytes through the store must not throw: it falls back to a new save with no
        // money at level 1.
        _folder.WriteSave(image);
        var data = _folder.Store().Instance;
        Assert.Equal((0, 1), (data.Money, data.LevelNumber));
        // The size of a new save: 128 bytes through the reserved date, 44 for five capacity
        // records with their count, and 4 for the empty power list.
        Assert.Equal(176, _folder.ReadSave().Length);
    }

    [Fact]
    public void The_last_representable_tick_in_the_reserved_date_is_kept_as_it_was()
    {
        var image = ImageOf(12);
        // A version 12 image ends with the reserved date, so only the tail and the date's own 8
        // bytes are stepped over.
        var reservedAt = image.Length - 5 - 8;
        var last = DateTime.MaxValue.Ticks | SaveImage.UtcKind;
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(image.AsSpan(reservedAt), last);

        // The boundary value must be accepted and come back bit for bit, kind bit included.
        Assert.Equal(last, PlayerData.ProcessPlayerData(image).ReservedDate);
    }
}
