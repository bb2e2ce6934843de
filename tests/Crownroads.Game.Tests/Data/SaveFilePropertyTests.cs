/*
 * Tests the save format with random states and random damage. AnyState feeds random values to
 * Build, which fills a PlayerData; GetBinaryData and ProcessPlayerData take it to bytes and back,
 * and Describe turns both ends into text for comparison. CorruptedImage starts from such an image
 * and spoils it. The reader may then reject the bytes in the expected way, but the store must
 * still hand out a state that can be saved and read again.
 */
using System.Text;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using CsCheck;

namespace Crownroads.Game.Tests.Data;

public sealed class SaveFilePropertyTests
{
    /// <summary>
    /// Up to six entries of any int value, negative ones included: list entries are stored as they
    /// are, without a range check.
    /// </summary>
    private static readonly Gen<int[]> IntList = Gen.Int.Array[0, 6];
    private static readonly Gen<(int, int)[]> LevelRecords = Gen.Select(Gen.Int[1, 7], Gen.Int).Array[0, 6];
    /// <summary>
    /// Covers the whole range that DateTime accepts, both ends included.
    /// </summary>
    private static readonly Gen<long> Ticks = Gen.Long[0, DateTime.MaxValue.Ticks];

    /// <summary>The reserved value: any representable tick count with any kind bits.</summary>
    private static readonly Gen<long> ReservedDate = Gen.Select(Ticks, Gen.Int[0, 3], (ticks, kind) => ticks | ((long)kind << 62));

    /// <summary>
    /// The array sizes must match Build, which uses n[0] to n[16] and b[0] to b[10]. A new saved
    /// field needs a longer array here, an assignment in Build and an entry in Describe; without
    /// the last one its loss would go unnoticed.
    /// </summary>
    private static readonly Gen<PlayerData> AnyState = Gen.Select(
        Gen.Int.Array[17],
        Gen.Bool.Array[11],
        Gen.Select(IntList, IntList, IntList, IntList),
        Gen.Select(LevelRecords, LevelRecords),
        Gen.Select(Ticks, Ticks, ReservedDate),
        Build);

    private static PlayerData Build(int[] n, bool[] b, (int[], int[], int[], int[]) lists, ((int, int)[], (int, int)[]) levels, (long, long, long) dates)
    {
        // Starts from the defaults, so a field that is not assigned below keeps its default and is
        // hardly tested.
        var d = PlayerData.GetNewSave();
        (d.Money, d.LevelCount, d.LevelLoop, d.RateUsAttempts, d.LevelNumber, d.BarracksTowerLevel) = (n[0], n[1], n[2], n[3], n[4], n[5]);
        (d.TurretTowerLevel, d.MagicTowerLevel, d.CannonTowerLevel, d.CurrentMapSkinId, d.RewardMultiplier) = (n[6], n[7], n[8], n[9], n[10]);
        (d.LastUpgradeUnlockedLevelNumber, d.ShieldTowerLevel, d.CurrentHelmetSkin, d.BonusLevelLoop, d.LastChosenLanguage, d.WinsInRow) =
            (n[11], n[12], n[13], n[14], n[15], n[16]);
        (d.PrivacyAndTermsAccepted, d.VibrationOn, d.SoundOn, d.MusicOn, d.Rated, d.TutorialCompleted) = (b[0], b[1], b[2], b[3], b[4], b[5]);
        (d.BonusLevelSuggestedOnCurrentLevel, d.TurretTutorialCompleted, d.BonusLevelTutorialCompleted, d.CurrentLevelNotStarted, d.FirstFreeChestAlreadyReceived) =
            (b[6], b[7], b[8], b[9], b[10]);
        d.LevelsToPlay = lists.Item1.ToList();
        d.BonusLevelsToPlay = lists.Item2.ToList();
        d.PlayedLevels = lists.Item3.ToList();
        d.UnlockedHelmetSkins = lists.Item4.ToList();
        d.CapacityLevelInfos = levels.Item1.Select(r => new PlayerData.EnvironmentLevelInfo((EnvironmentType)r.Item1, r.Item2)).ToList();
        d.PowerLevelInfo = levels.Item2.Select(r => new PlayerData.EnvironmentLevelInfo((EnvironmentType)r.Item1, r.Item2)).ToList();
        // Times are made as UTC because they come back as UTC; the round trip checks the kind
        // separately, since Describe compares only ticks.
        d.RateUsLastTime = new DateTime(dates.Item1, DateTimeKind.Utc);
        d.FreeCoinsAvailableTime = new DateTime(dates.Item2, DateTimeKind.Utc);
        // Handed over as a raw number and not as a date, so its kind bits must survive unchanged.
        // Kind 2, for example, sets the top bit and makes the value negative.
        d.ReservedDate = dates.Item3;
        return d;
    }

    /// <summary>Every saved field, spelled out, so two states compare without the writer's help.</summary>
    private static string Describe(PlayerData d)
    {
        var s = new StringBuilder();
        // The bar after each value and the commas inside lists keep neighbours apart, so an empty
        // list cannot be mistaken for a missing field. The order only has to be the same for both
        // states, not that of the file.
        foreach (var v in new object[]
        {
            d.PrivacyAndTermsAccepted, d.VibrationOn, d.SoundOn, d.MusicOn, d.Money, d.LevelCount, d.LevelLoop, d.RateUsAttempts,
            Instant(d.RateUsLastTime), d.Rated, d.LevelNumber, d.TutorialCompleted, d.BarracksTowerLevel,
            d.TurretTowerLevel, d.MagicTowerLevel, d.CannonTowerLevel, d.CurrentMapSkinId, string.Join(",", d.LevelsToPlay),
            d.RewardMultiplier, string.Join(",", d.BonusLevelsToPlay), d.BonusLevelSuggestedOnCurrentLevel, d.TurretTutorialCompleted,
            d.BonusLevelTutorialCompleted, d.LastUpgradeUnlockedLevelNumber, string.Join(",", d.PlayedLevels), d.ShieldTowerLevel,
            d.CurrentHelmetSkin, string.Join(",", d.UnlockedHelmetSkins), d.BonusLevelLoop, d.CurrentLevelNotStarted,
            d.LastChosenLanguage, d.WinsInRow, d.FirstFreeChestAlreadyReceived, Instant(d.FreeCoinsAvailableTime),
            d.ReservedDate,
            string.Join(",", d.CapacityLevelInfos.Select(i => $"{(int)i.EnvType}:{i.Level}")),
            string.Join(",", d.PowerLevelInfo.Select(i => $"{(int)i.EnvType}:{i.Level}")),
        })
            s.Append(v).Append('|');
        return s.ToString();
    }

    /// <summary>A stored time names a moment; a local or unspecified one read from a file is written back as UTC.</summary>
    private static long Instant(DateTime t) => (t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : t).Ticks;

    [Fact]
    public void Any_written_save_parses_back_to_the_same_state() =>
        AnyState.Sample(data =>
        {
            var parsed = PlayerData.ProcessPlayerData(data.GetBinaryData());
            Assert.Equal(Describe(data), Describe(parsed));
            Assert.Equal((DateTimeKind.Utc, DateTimeKind.Utc), (parsed.RateUsLastTime.Kind, parsed.FreeCoinsAvailableTime.Kind));
        });

    /// <summary>
    /// Images run from 132 bytes with empty lists to 324 with all six lists full: 4 x 6 x 4 plus 6
    /// x 2 x 8 bytes more. Positions up to 400 can therefore hit any byte, and cuts up to 200 often
    /// end inside a field.
    /// </summary>
    private static readonly Gen<byte[]> CorruptedImage = Gen.Select(
        AnyState,
        Gen.Select(Gen.Int[0, 400], Gen.Byte).Array[0, 8],
        Gen.Int[-1, 200],
        Gen.Byte.Array[0, 8],
        (data, flips, cut, tail) =>
        {
            var image = data.GetBinaryData();
            // A position past the end is skipped, so some samples carry less damage or none and
            // must still be handled.
            foreach (var (at, value) in flips)
                if (at < image.Length) image[at] = value;
            // -1 means no cut and 0 leaves nothing; a cut at or past the end changes nothing.
            if (cut >= 0 && cut < image.Length) image = image[..cut];
            // After a cut the extra bytes stand where fields were expected and are read as such;
            // without one they simply trail the image.
            return image.Concat(tail).ToArray();
        });

    [Fact]
    public void A_corrupted_image_either_parses_or_fails_as_unreadable() =>
        CorruptedImage.Sample(image =>
        {
            // Only these two exceptions count as unreadable. Any other type escapes and fails the
            // property.
            try { _ = PlayerData.ProcessPlayerData(image); }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { }
        });

    [Fact]
    public void Reading_a_corrupted_file_never_throws_and_leaves_a_state_that_saves_and_reads_back() =>
        CorruptedImage.Sample(image =>
        {
            // A new folder per sample, so no save from an earlier sample can be picked up.
            using var folder = new SaveFolder();
            folder.WriteSave(image);
            var data = folder.Store().Instance;
            // Has to be worked out before data.Save below rewrites the file. It goes by the
            // 176-byte length, no coins and level 1.
            var fresh = folder.ReadSave().Length == 176 && data.Money == 0 && data.LevelNumber == 1;
            // One direction only: an image that does not parse must give a fresh save, while one
            // that parses may hold any values.
            Assert.True(Parses(image) || fresh, "an unreadable file is replaced by a fresh save");

            data.Save();
            // Compares by moment, because damage can change the kind bits of a date and the next
            // save writes it as UTC.
            Assert.Equal(Describe(data), Describe(PlayerData.ProcessPlayerData(folder.ReadSave())));
        }, iter: 200);

    private static bool Parses(byte[] image)
    {
        // Catches the same two exceptions as the test above, so both agree on what unreadable
        // means.
        try { _ = PlayerData.ProcessPlayerData(image); return true; }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { return false; }
    }
}
