using Crownroads.Game.Core;

namespace Crownroads.Game.Data;

/// <summary>
/// The whole persistent state of the player. Other code reads and writes the public fields and then calls
/// <see cref="Save"/>; the operations here are the few changes with side effects. The player's own instance
/// belongs to a <see cref="PlayerDataStore"/> (one per world, reached as <see cref="Instance"/>); objects from <see cref="GetNewSave"/> and
/// <see cref="ProcessPlayerData"/> are detached: they cannot be saved and raise no events.
/// </summary>
public sealed partial class PlayerData
{
    /// <summary>The format version this build writes and the highest it reads.</summary>
    private static readonly int _version = 13;

    /// <summary>Coins granted by the developer command.</summary>
    public const int DeveloperGold = 10000;

    /// <summary>The repair note of a badly damaged save is cut here, so it stays one readable log line.</summary>
    private const int MaxLoggedFixes = 400;

    private PlayerDataStore? _store;

    public PlayerData()
        : this(DateTime.UtcNow)
    {
    }

    internal PlayerData(DateTime createdUtc)
    {
        RateUsLastTime = createdUtc;
        FreeCoinsAvailableTime = createdUtc;
        ReservedDate = SaveFileFormat.EncodeDate(createdUtc);
    }

    public static int Version => _version;

    /// <summary>Full path of the save file; set when the store creates the instance.</summary>
    public string SaveFile = string.Empty;

    public bool PrivacyAndTermsAccepted;
    public bool VibrationOn = true;
    public bool SoundOn = true;
    public bool MusicOn = true;
    public int Money;
    public int LevelCount;
    public int LevelLoop;
    public int RateUsAttempts;
    public DateTime RateUsLastTime;
    public bool Rated;
    public int LevelNumber = 1;
    public bool TutorialCompleted;
    public int BarracksTowerLevel = 1;
    public int TurretTowerLevel = 1;
    public int MagicTowerLevel = 1;
    public int CannonTowerLevel = 1;
    public int CurrentMapSkinId = 1;
    public List<int> LevelsToPlay = new();
    public int RewardMultiplier = 2;
    public List<int> BonusLevelsToPlay = new();
    public bool BonusLevelSuggestedOnCurrentLevel;
    public bool TurretTutorialCompleted;
    public bool BonusLevelTutorialCompleted;
    public int LastUpgradeUnlockedLevelNumber = 1;
    public List<int> PlayedLevels = new();
    public int ShieldTowerLevel = 1;
    public int CurrentHelmetSkin = 1;
    public List<int> UnlockedHelmetSkins = new() { 1 };
    public int BonusLevelLoop;
    public bool CurrentLevelNotStarted;
    public int LastChosenLanguage = -1;
    public int WinsInRow;
    public bool FirstFreeChestAlreadyReceived;
    public DateTime FreeCoinsAvailableTime;
    public List<EnvironmentLevelInfo> CapacityLevelInfos = DefaultCapacityLevels();
    public List<EnvironmentLevelInfo> PowerLevelInfo = new();

    // Runtime only: never saved, cleared when a level is decided.
    public bool LastLevelIsWin;
    public bool FreeChestAlreadyOffered;
    public bool FreeBarracksLevelWasBought;
    public bool FreeTurretLevelWasBought;
    public bool FreeMagicTowerLevelWasBought;
    public bool FreeCannonLevelWasBought;
    public bool FreeFortLevelWasBought;

    /// <summary>The file's reserved 8-byte value, kept so that it is written back as it was read.</summary>
    internal long ReservedDate;

    /// <summary>The player's data in the current world, loaded or created on first use.</summary>
    public static PlayerData Instance => PlayerDataStore.Current.Instance;

    /// <summary>Makes sure the current world's instance exists and loads the save file, or creates it.</summary>
    public static void Create() => PlayerDataStore.Current.Create();

    /// <summary>Resets the current world's player data to a new save and writes it.</summary>
    public static void NewSave() => PlayerDataStore.Current.NewSave();

    /// <summary>A new, unsaved object holding the defaults.</summary>
    public static PlayerData GetNewSave() => new();

    /// <summary>
    /// Parses a complete file image into a new object. Throws <see cref="InvalidDataException"/> or
    /// <see cref="EndOfStreamException"/> when the image cannot be read.
    /// </summary>
    public static PlayerData ProcessPlayerData(byte[] bytes) => SaveFileFormat.Parse(bytes);

    public int GetCurrentMoney() => Money;

    /// <summary>Developer command: a pile of coins.</summary>
    public void AddGold()
    {
        Money += DeveloperGold;
        Save();
        _store?.Events.Execute(InGameEvents.OnCoinsUIUpdated);
    }

    public long GetSaveFileLength() =>
        _store is null || SaveFile.Length == 0 ? 0 : _store.Files.GetLength(SaveFile);

    /// <summary>
    /// Loads the save file into this object. An unreadable file (damaged, from a newer build, too large, not a
    /// regular file) is moved aside and replaced by a fresh save; values outside their range are brought back
    /// into it, logged once and saved.
    /// </summary>
    public void Read()
    {
        var store = RequireStore();
        PlayerData loaded;
        try
        {
            loaded = ProcessPlayerData(ReadImage(store));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            var kept = store.SetAside(SaveFile);
            store.Log.Warning(kept is null
                ? $"Save file {SaveFile} is unreadable ({e.Message}); starting a new save."
                : $"Save file {SaveFile} is unreadable ({e.Message}); moved it to {kept} and started a new save.");
            ResetToNewSave();
            return;
        }
        var fixes = store.Domain().Repair(loaded);
        ApplyPlayerData(loaded);
        if (fixes.Count == 0) return;
        var listed = string.Join(", ", fixes);
        if (listed.Length > MaxLoggedFixes) listed = listed[..MaxLoggedFixes] + "...";
        store.Log.Warning($"Save file {SaveFile} held values outside their range; brought back: {listed}.");
        Save();
    }

    /// <summary>The file's bytes, refusing before opening anything that cannot be a save.</summary>
    private byte[] ReadImage(PlayerDataStore store)
    {
        var length = store.Files.GetLength(SaveFile);
        if (length == 0) throw new InvalidDataException("it is empty or not a regular file");
        if (length > PlayerDataStore.MaxSaveBytes)
            throw new InvalidDataException($"it is {length} bytes, more than a save can be ({PlayerDataStore.MaxSaveBytes})");
        using var stream = store.Files.OpenRead(SaveFile);
        using var reader = new BinaryReader(stream);
        var bytes = reader.ReadAllBytes(PlayerDataStore.MaxSaveBytes + 1);
        if (bytes.Length > PlayerDataStore.MaxSaveBytes) throw new InvalidDataException("it grew past the size a save can be while it was read");
        return bytes;
    }

    /// <summary>Copies every saved field of <paramref name="source"/>; lists are refilled, never replaced.</summary>
    public void ApplyPlayerData(PlayerData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        CopySavedScalars(source);
        Refill(LevelsToPlay, source.LevelsToPlay);
        Refill(BonusLevelsToPlay, source.BonusLevelsToPlay);
        Refill(PlayedLevels, source.PlayedLevels);
        Refill(UnlockedHelmetSkins, source.UnlockedHelmetSkins);
        Refill(CapacityLevelInfos, source.CapacityLevelInfos.Select(Copy));
        Refill(PowerLevelInfo, source.PowerLevelInfo.Select(Copy));
    }

    /// <summary>This object in the current file format.</summary>
    public byte[] GetBinaryData() => SaveFileFormat.Write(this, _version);

    /// <summary>
    /// Writes the complete image. It goes to a temporary file beside the save, reaches the disk, and only then
    /// takes the save's place, so a game dying mid-write keeps the previous save. A save that keeps failing
    /// gives up after a few attempts, logs it and tells the store (which has the player told); the game goes on
    /// with the state in memory.
    /// </summary>
    public void Save()
    {
        var store = RequireStore();
        var image = GetBinaryData();
        var temporary = SaveFile + ".tmp";
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                store.Files.WriteDurably(temporary, image);
                store.Files.Replace(temporary, SaveFile);
                FlushFolder(store);
                store.ReportSave(written: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(store, temporary);
                if (attempt >= store.MaxSaveAttempts)
                {
                    store.Log.Error($"Cant save player data to {SaveFile} after {attempt} attempts: {e.Message}");
                    store.ReportSave(written: false);
                    return;
                }
            }
        }
    }

    /// <summary>Adds a skin to the owned ones (duplicates included) without saving: the caller saves.</summary>
    public void UnlockHelmetSkin(int skinId)
    {
        UnlockedHelmetSkins.Add(skinId);
        _store?.Events.Execute(InGameEvents.OnHelmetSkinUnlocked, skinId);
    }

    public EnvironmentLevelInfo GetCapacityLevelByEnvType(EnvironmentType type) => FirstOrAdd(CapacityLevelInfos, type);

    public EnvironmentLevelInfo GetPowerLevelByEnvType(EnvironmentType type) => FirstOrAdd(PowerLevelInfo, type);

    public void UpgradeCapacity(EnvironmentType type)
    {
        GetCapacityLevelByEnvType(type).Level++;
        Save();
        _store?.Events.Execute(InGameEvents.CapacityUpgraded, type);
    }

    public void UpgradePower(EnvironmentType type)
    {
        GetPowerLevelByEnvType(type).Level++;
        Save();
        _store?.Events.Execute(InGameEvents.PowerUpgraded, type);
    }

    internal void AttachTo(PlayerDataStore store) => _store = store;

    /// <summary>Every saved field back to its default, with fresh lists and a new reserved date; then saved.</summary>
    internal void ResetToNewSave()
    {
        var fresh = new PlayerData();
        CopySavedScalars(fresh);
        LevelsToPlay = fresh.LevelsToPlay;
        BonusLevelsToPlay = fresh.BonusLevelsToPlay;
        PlayedLevels = fresh.PlayedLevels;
        UnlockedHelmetSkins = fresh.UnlockedHelmetSkins;
        CapacityLevelInfos = fresh.CapacityLevelInfos;
        PowerLevelInfo = fresh.PowerLevelInfo;
        Save();
    }

    private static List<EnvironmentLevelInfo> DefaultCapacityLevels() => new()
    {
        new(EnvironmentType.Castle),
        new(EnvironmentType.Turret),
        new(EnvironmentType.CannonTower),
        new(EnvironmentType.MagicTower),
        new(EnvironmentType.ShieldTower),
    };

    private void CopySavedScalars(PlayerData source)
    {
        PrivacyAndTermsAccepted = source.PrivacyAndTermsAccepted;
        VibrationOn = source.VibrationOn;
        SoundOn = source.SoundOn;
        MusicOn = source.MusicOn;
        Money = source.Money;
        LevelCount = source.LevelCount;
        LevelLoop = source.LevelLoop;
        RateUsAttempts = source.RateUsAttempts;
        RateUsLastTime = source.RateUsLastTime;
        Rated = source.Rated;
        LevelNumber = source.LevelNumber;
        TutorialCompleted = source.TutorialCompleted;
        BarracksTowerLevel = source.BarracksTowerLevel;
        TurretTowerLevel = source.TurretTowerLevel;
        MagicTowerLevel = source.MagicTowerLevel;
        CannonTowerLevel = source.CannonTowerLevel;
        CurrentMapSkinId = source.CurrentMapSkinId;
        RewardMultiplier = source.RewardMultiplier;
        BonusLevelSuggestedOnCurrentLevel = source.BonusLevelSuggestedOnCurrentLevel;
        TurretTutorialCompleted = source.TurretTutorialCompleted;
        BonusLevelTutorialCompleted = source.BonusLevelTutorialCompleted;
        LastUpgradeUnlockedLevelNumber = source.LastUpgradeUnlockedLevelNumber;
        ShieldTowerLevel = source.ShieldTowerLevel;
        CurrentHelmetSkin = source.CurrentHelmetSkin;
        BonusLevelLoop = source.BonusLevelLoop;
        CurrentLevelNotStarted = source.CurrentLevelNotStarted;
        LastChosenLanguage = source.LastChosenLanguage;
        WinsInRow = source.WinsInRow;
        FirstFreeChestAlreadyReceived = source.FirstFreeChestAlreadyReceived;
        FreeCoinsAvailableTime = source.FreeCoinsAvailableTime;
        ReservedDate = source.ReservedDate;
    }

    private static void Refill<T>(List<T> target, IEnumerable<T> source)
    {
        var items = source.ToList(); // the source may be the target itself
        target.Clear();
        target.AddRange(items);
    }

    private static EnvironmentLevelInfo Copy(EnvironmentLevelInfo info) => new(info.EnvType, info.Level);

    private static EnvironmentLevelInfo FirstOrAdd(List<EnvironmentLevelInfo> infos, EnvironmentType type)
    {
        foreach (var info in infos)
            if (info.EnvType == type) return info;
        var added = new EnvironmentLevelInfo(type);
        infos.Add(added);
        return added;
    }

    private PlayerDataStore RequireStore() =>
        _store ?? throw new InvalidOperationException("Only the player's own data has a save file; this object is detached.");

    /// <summary>The rename is only as durable as the folder entry; a failure here still leaves a good save file.</summary>
    private static void FlushFolder(PlayerDataStore store)
    {
        try { store.Files.FlushFolder(store.DataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { store.Log.Warning($"Cant flush the save folder: {e.Message}"); }
    }

    private static void TryDelete(PlayerDataStore store, string path)
    {
        try { store.Files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next attempt overwrites it */ }
    }
}
