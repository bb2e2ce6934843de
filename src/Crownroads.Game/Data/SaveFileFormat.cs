/*
 * Turns a PlayerData into the bytes of a save and back again. Parse and Write walk the same fields
 * in the same order; no names or offsets are stored, so a value is known only by its position. A
 * new row therefore belongs at the very end of both methods, behind its own version check in
 * Parse. Small helpers store lists as a count followed by the entries, and dates as ticks plus
 * kind bits. No state is kept between calls. Apart from the version and the dates, values are
 * taken as stored, and SaveDomain.Repair holds the range rules.
 */
using Crownroads.Game.Core;

namespace Crownroads.Game.Data;

/// <summary>
/// The binary save file: a flat little-endian sequence of values with no padding. Each format version only
/// ever appended rows, so an older file is read up to what it holds and the rest keeps its defaults.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>Bits 0-61 of a stored date hold its ticks.</summary>
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;
    /// <summary>
    /// Bit 62, the lower of the two kind bits above the ticks; set alone it marks a UTC time.
    /// </summary>
    private const long UtcKindBit = 0x4000_0000_0000_0000L;
    private const byte ReservedByte = 1;

    /// <summary>
    /// Fails in two ways a caller must expect: InvalidDataException for a bad version or date, and
    /// EndOfStreamException, which is an IOException, when the bytes stop before the rows their
    /// version promises. Bytes left after the last expected row are ignored.
    /// </summary>
    public static PlayerData Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        var version = reader.ReadInt32();
        if (version > PlayerData.Version)
            throw new InvalidDataException($"Save format version {version} is newer than {PlayerData.Version}.");
        // Versions start at 1: a number below it was never written, so the file is damaged, not old.
        if (version < 1)
            throw new InvalidDataException($"Save format version {version} does not exist.");

        // Starting from a new save gives the fields an older version lacks their defaults.
        var data = PlayerData.GetNewSave();
        data.VibrationOn = reader.ReadBoolean();
        data.SoundOn = reader.ReadBoolean();
        data.MusicOn = reader.ReadBoolean();
        data.Money = reader.ReadInt32();
        data.PrivacyAndTermsAccepted = reader.ReadBoolean();
        data.LevelCount = reader.ReadInt32();
        data.LevelLoop = reader.ReadInt32();
        data.Rated = reader.ReadBoolean();
        data.RateUsAttempts = reader.ReadInt32();
        data.RateUsLastTime = ReadDate(reader);
        data.LevelNumber = reader.ReadInt32();
        data.TutorialCompleted = reader.ReadBoolean();
        data.BarracksTowerLevel = reader.ReadInt32();
        data.TurretTowerLevel = reader.ReadInt32();
        data.MagicTowerLevel = reader.ReadInt32();
        // This list has a variable length, so every later row's offset depends on its count, and
        // reading must stay strictly sequential.
        ReadInts(reader, data.LevelsToPlay);

        // Version 2 never existed; the blocks are nested, each present only with all earlier ones.
        if (version < 3) return data;
        data.CannonTowerLevel = reader.ReadInt32();
        data.CurrentMapSkinId = reader.ReadInt32();
        data.RewardMultiplier = reader.ReadInt32();
        ReadInts(reader, data.BonusLevelsToPlay);
        data.BonusLevelSuggestedOnCurrentLevel = reader.ReadBoolean();
        data.TurretTutorialCompleted = reader.ReadBoolean();
        data.BonusLevelTutorialCompleted = reader.ReadBoolean();
        data.LastUpgradeUnlockedLevelNumber = reader.ReadInt32();

        // A version 3 file ends here: it keeps the new-save values for PlayedLevels and everything
        // below.
        if (version < 4) return data;
        ReadInts(reader, data.PlayedLevels);

        if (version < 5) return data;
        data.ShieldTowerLevel = reader.ReadInt32();

        if (version < 6) return data;
        data.CurrentHelmetSkin = reader.ReadInt32();
        ReadInts(reader, data.UnlockedHelmetSkins);
        data.BonusLevelLoop = reader.ReadInt32();

        if (version < 7) return data;
        data.CurrentLevelNotStarted = reader.ReadBoolean();

        if (version < 8) return data;
        // The value is dropped, but the read must stay: without it LastChosenLanguage would start
        // one byte early and all later rows would shift.
        reader.ReadByte(); // reserved

        if (version < 9) return data;
        data.LastChosenLanguage = reader.ReadInt32();

        if (version < 10) return data;
        data.WinsInRow = reader.ReadInt32();

        if (version < 11) return data;
        data.FirstFreeChestAlreadyReceived = reader.ReadBoolean();
        data.FreeCoinsAvailableTime = ReadDate(reader);

        if (version < 12) return data;
        data.ReservedDate = ReadReservedDate(reader);

        if (version < 13) return data;
        ReadLevels(reader, data.CapacityLevelInfos);
        ReadLevels(reader, data.PowerLevelInfo);
        return data;
    }

    /// <summary>
    /// The version is only stamped at the front and does not select rows; the full layout is
    /// written regardless. It must therefore name that layout: with 5, Parse would stop after
    /// ShieldTowerLevel and lose the rest.
    /// </summary>
    public static byte[] Write(PlayerData data, int version)
    {
        using var buffer = new MemoryStream(256);
        // Disposing the writer flushes it and closes the buffer before the bytes are taken;
        // ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(buffer))
        {
            writer.Write(version);
            writer.Write(data.VibrationOn);
            writer.Write(data.SoundOn);
            writer.Write(data.MusicOn);
            writer.Write(data.Money);
            writer.Write(data.PrivacyAndTermsAccepted);
            writer.Write(data.LevelCount);
            writer.Write(data.LevelLoop);
            writer.Write(data.Rated);
            writer.Write(data.RateUsAttempts);
            writer.Write(EncodeDate(data.RateUsLastTime));
            writer.Write(data.LevelNumber);
            writer.Write(data.TutorialCompleted);
            writer.Write(data.BarracksTowerLevel);
            writer.Write(data.TurretTowerLevel);
            writer.Write(data.MagicTowerLevel);
            WriteInts(writer, data.LevelsToPlay);
            writer.Write(data.CannonTowerLevel);
            writer.Write(data.CurrentMapSkinId);
            writer.Write(data.RewardMultiplier);
            WriteInts(writer, data.BonusLevelsToPlay);
            writer.Write(data.BonusLevelSuggestedOnCurrentLevel);
            writer.Write(data.TurretTutorialCompleted);
            writer.Write(data.BonusLevelTutorialCompleted);
            writer.Write(data.LastUpgradeUnlockedLevelNumber);
            WriteInts(writer, data.PlayedLevels);
            writer.Write(data.ShieldTowerLevel);
            writer.Write(data.CurrentHelmetSkin);
            WriteInts(writer, data.UnlockedHelmetSkins);
            writer.Write(data.BonusLevelLoop);
            writer.Write(data.CurrentLevelNotStarted);
            writer.Write(ReservedByte);
            writer.Write(data.LastChosenLanguage);
            writer.Write(data.WinsInRow);
            writer.Write(data.FirstFreeChestAlreadyReceived);
            writer.Write(EncodeDate(data.FreeCoinsAvailableTime));
            // Already in stored form, so it bypasses EncodeDate, which would change its kind bits.
            writer.Write(data.ReservedDate);
            WriteLevels(writer, data.CapacityLevelInfos);
            WriteLevels(writer, data.PowerLevelInfo);
        }
        return buffer.ToArray();
    }

    /// <summary>Every stored time comes from the UTC clock and is written with the UTC kind.</summary>
    public static long EncodeDate(DateTime time)
    {
        // Only a local time is converted. An unspecified one is taken as UTC already and comes
        // back from DecodeDate with the UTC kind.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        // The largest tick count is below bit 62, so the OR never alters the time: 1 tick becomes
        // 0x4000000000000001.
        return utc.Ticks | UtcKindBit;
    }

    public static DateTime DecodeDate(long value)
    {
        // The mask must come off first, as the kind bits would otherwise count as ticks. The range
        // check then keeps the DateTime constructors below from throwing
        // ArgumentOutOfRangeException.
        var ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
            throw new InvalidDataException($"Stored date has {ticks} ticks, beyond the last representable moment.");
        // The unsigned cast makes the shift fill with zeros. A value with the top bit set gives 2
        // or 3, the local kinds, rather than a negative number.
        var kindBits = (ulong)value >> 62;
        if (kindBits == 0) return new DateTime(ticks, DateTimeKind.Unspecified);
        if (kindBits == 1) return new DateTime(ticks, DateTimeKind.Utc);
        // A local time (not written by this game) converts through the time zone, which may still overflow.
        try { return DateTime.FromBinary(value); }
        catch (ArgumentException e) { throw new InvalidDataException("Stored local date is out of range.", e); }
    }

    private static DateTime ReadDate(BinaryReader reader) => DecodeDate(reader.ReadInt64());

    /// <summary>Kept as the raw 8 bytes so it goes back unchanged, but it is a date and must be one.</summary>
    private static long ReadReservedDate(BinaryReader reader)
    {
        var value = reader.ReadInt64();
        // Tests the tick bits alone; the kind bits are masked off for the check and stay in the
        // returned value.
        if ((value & TicksMask) > DateTime.MaxValue.Ticks)
            throw new InvalidDataException("Reserved date is beyond the last representable moment.");
        return value;
    }

    /// <summary>Replaces the list's defaults by the stored values; a count of zero or less holds none.</summary>
    private static void ReadInts(BinaryReader reader, List<int> list)
    {
        var count = reader.ReadInt32();
        list.Clear();
        // Entries are added as they are read, with no space reserved from the count, so a damaged
        // huge count ends in EndOfStreamException once the bytes run out.
        for (var i = 0; i < count; i++)
            list.Add(reader.ReadInt32());
    }

    private static void ReadLevels(BinaryReader reader, List<PlayerData.EnvironmentLevelInfo> list)
    {
        var count = reader.ReadInt32();
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            // The cast accepts any number, even one naming no building type; SaveDomain.Repair
            // removes such records. Type comes before level, as in WriteLevels.
            var type = (EnvironmentType)reader.ReadInt32();
            list.Add(new PlayerData.EnvironmentLevelInfo(type, reader.ReadInt32()));
        }
    }

    private static void WriteInts(BinaryWriter writer, List<int> list)
    {
        // The count goes first because ReadInts has no other way to find the end: [7, 9] is stored
        // as 2, 7, 9, twelve bytes.
        writer.Write(list.Count);
        foreach (var value in list) writer.Write(value);
    }

    private static void WriteLevels(BinaryWriter writer, List<PlayerData.EnvironmentLevelInfo> list)
    {
        writer.Write(list.Count);
        foreach (var info in list)
        {
            // Stores the enum's number, so renumbering EnvironmentType would change the meaning of
            // existing saves.
            writer.Write((int)info.EnvType);
            writer.Write(info.Level);
        }
    }
}
