/*
 * Checks what PlayerDataStore does at start with a save it cannot parse, one that parses but holds
 * impossible values, and a sound one. Tests put bytes into a SaveFolder, read Instance to trigger
 * the load, then inspect the data, save.bin, the files set aside and the warnings. Unreadable
 * files are renamed and replaced by a new save, while out-of-range values are repaired in place
 * against a SaveDomain. The last test checks the domain built from the real game content.
 */
using System.Diagnostics;
using Crownroads.Game.Content;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

/// <summary>A damaged, foreign or newer save never costs the player's progress, and never stalls or floods the game.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Money and level differ from a new save's 0 and 1, so a test can tell a loaded save from a
    /// fallback.
    /// </summary>
    private static byte[] SoundImage()
    {
        var data = PlayerData.GetNewSave();
        data.Money = 4321;
        data.LevelNumber = 12;
        return data.GetBinaryData();
    }

    /// <summary>
    /// The suffix is a timestamp with fixed-width fields, so ordinal order is also age order,
    /// oldest first.
    /// </summary>
    private string[] BadSaves() => Directory.GetFiles(_folder.Path, "save.bin.bad-*").Order(StringComparer.Ordinal).ToArray();

    public static TheoryData<string, byte[]> UnreadableImages()
    {
        // The version is a little-endian integer at offset 0, so changing its low byte turns 13
        // into 14. SoundImage is called again for the next cases because these edits alter the
        // array.
        var newer = SoundImage();
        newer[0] = 14;
        var zero = SoundImage();
        zero[0] = 0;
        var negative = SoundImage();
        // Four 0xFF bytes read as -1.
        negative[0] = 0xFF; negative[1] = 0xFF; negative[2] = 0xFF; negative[3] = 0xFF;
        var flipped = SoundImage();
        // The date occupies offsets 25 to 32: 25 bytes precede it, counting the version, and its
        // highest byte comes last. The truncated case below, cut at 60, ends halfway through
        // CurrentMapSkinId at 58 to 61.
        flipped[32] = 0x3F; // the rating date's top byte: ticks beyond the last representable moment
        return new TheoryData<string, byte[]>
        {
            { "from a newer build", newer },
            { "version 0, which no build wrote", zero },
            { "version -1, which no build wrote", negative },
            { "truncated", SoundImage()[..60] },
            { "empty", [] },
            { "one flipped byte", flipped },
            { "larger than any save", new byte[PlayerDataStore.MaxSaveBytes + 1] },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableImages))]
    public void An_unreadable_save_is_moved_aside_before_the_fresh_save_is_written(string why, byte[] image)
    {
        _folder.WriteSave(image);

        var data = _folder.Store().Instance;

        Assert.True(data.LevelNumber == 1 && data.Money == 0, why);
        // 176 bytes is the length of a new save, so save.bin has already been replaced.
        Assert.Equal(176, _folder.ReadSave().Length);
        var kept = Assert.Single(BadSaves());
        // The player's bytes must survive unchanged, and the single warning must name where they
        // went.
        Assert.Equal(image, File.ReadAllBytes(kept));
        var line = Assert.Single(_folder.Log.Warnings);
        Assert.Contains(kept, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_newest_few_unreadable_saves_are_kept()
    {
        // Five older files plus the one about to be set aside make six. With 20200104 as the
        // oldest survivor, there is room for it, 20200105 and the new file.
        for (var day = 1; day <= 5; day++) File.WriteAllBytes($"{_folder.SaveFile}.bad-2020010{day}-120000", [(byte)day]);
        _folder.WriteSave([1, 2, 3]);

        _ = _folder.Store().Instance;

        var kept = BadSaves();
        Assert.Equal(PlayerDataStore.KeptBadSaves, kept.Length);
        Assert.EndsWith(".bad-20200104-120000", kept[0], StringComparison.Ordinal);
        // The newest file sorts last and must be the one just moved, not dropped by the pruning.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept[^1]));
    }

    [Fact]
    public async Task A_pipe_at_the_save_path_is_set_aside_instead_of_waited_on()
    {
        // The mkfifo command is not available on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        // Waiting for the exit ensures the pipe exists before the store looks at the path.
        using (var mkfifo = Process.Start("mkfifo", _folder.SaveFile)) await mkfifo.WaitForExitAsync();

        // Opening a pipe for reading blocks until a writer appears. Loading on another thread lets
        // the test fail after 30 seconds instead of hanging.
        var load = Task.Run(() => _folder.Store().Instance);

        var first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(first == load, "reading the save waited for a writer on the pipe");
        // Reading here is possible only because a regular file has taken the pipe's place.
        Assert.Equal(176, _folder.ReadSave().Length);
        Assert.Single(BadSaves());
    }

    [Fact]
    public void A_sound_save_is_neither_moved_nor_rewritten()
    {
        var image = SoundImage();
        _folder.WriteSave(image);

        var data = _folder.Store().Instance;

        Assert.Equal((4321, 12), (data.Money, data.LevelNumber));
        Assert.Equal(image, _folder.ReadSave());
        Assert.Empty(BadSaves());
        Assert.Empty(_folder.Log.Warnings);
    }

    /// <summary>
    /// Small limits that the cases below can exceed: a turret path of 5 turns level 999 into 5, and
    /// campaign maps 1 to 4 reduce the queue 3, 99, -1, 4 to 3, 4.
    /// </summary>
    private static readonly SaveDomain Domain = new()
    {
        TowerLevels = new Dictionary<EnvironmentType, int> { [EnvironmentType.Turret] = 5, [EnvironmentType.Castle] = 8 },
        HelmetIds = new HashSet<int> { 1, 2, 3 },
        CampaignLevels = new HashSet<int> { 1, 2, 3, 4 },
        BonusLevels = new HashSet<int> { 1, 2 },
        MapLookIds = new HashSet<int> { 1, 2, 3 },
    };

    /// <summary>
    /// A case holds a label, the damage, a reader and the expected value. Numbers are clamped or
    /// reset to a default, while lists lose only unknown entries and keep order and duplicates:
    /// owned helmets 1, 2, 77, 2 become 1,2,2. Lists are read as joined text because Equals on two
    /// lists compares references.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, Func<PlayerData, object>, object> OutOfRange() => new()
    {
        { "coins below zero", d => d.Money = int.MinValue, d => d.Money, 0 },
        { "coins about to overflow", d => d.Money = int.MaxValue, d => d.Money, SaveDomain.CounterLimit },
        { "level number past the next win", d => d.LevelNumber = int.MaxValue, d => d.LevelNumber, SaveDomain.CounterLimit },
        { "level number 0", d => d.LevelNumber = 0, d => d.LevelNumber, 1 },
        { "wins in a row negative", d => d.WinsInRow = -4, d => d.WinsInRow, 0 },
        { "tower level past its path", d => d.TurretTowerLevel = 999, d => d.TurretTowerLevel, 5 },
        { "tower level -100", d => d.BarracksTowerLevel = -100, d => d.BarracksTowerLevel, 1 },
        { "a helmet that does not exist", d => d.CurrentHelmetSkin = 999, d => d.CurrentHelmetSkin, 1 },
        { "owned helmets that do not exist", d => d.UnlockedHelmetSkins.AddRange([2, 77, 2]), d => string.Join(",", d.UnlockedHelmetSkins), "1,2,2" },
        { "campaign queue naming no map", d => d.LevelsToPlay.AddRange([3, 99, -1, 4]), d => string.Join(",", d.LevelsToPlay), "3,4" },
        { "played list naming no map", d => d.PlayedLevels.AddRange([5, 1]), d => string.Join(",", d.PlayedLevels), "1" },
        { "bonus queue naming no map", d => d.BonusLevelsToPlay.AddRange([2, 3]), d => string.Join(",", d.BonusLevelsToPlay), "2" },
        { "a map look that does not exist", d => d.CurrentMapSkinId = 40, d => d.CurrentMapSkinId, 1 },
        { "a reward multiplier past 5", d => d.RewardMultiplier = 9, d => d.RewardMultiplier, 5 },
        { "a language that does not exist", d => d.LastChosenLanguage = 42, d => d.LastChosenLanguage, -1 },
        { "a capacity level of 0", d => d.CapacityLevelInfos[0].Level = 0, d => d.CapacityLevelInfos[0].Level, 1 },
        { "a power record of no building type", d => d.PowerLevelInfo.Add(new((EnvironmentType)1234, 3)), d => d.PowerLevelInfo.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_domain_is_brought_back_logged_once_and_saved(string why, Action<PlayerData> corrupt, Func<PlayerData, object> read, object expected)
    {
        var image = PlayerData.GetNewSave();
        corrupt(image);
        _folder.WriteSave(image.GetBinaryData());

        // Domain is set in the initializer, before Instance triggers the load, so the first read
        // is already checked against it.
        var data = new PlayerDataStore(_folder.Events, _folder.Log, _folder.Path) { Domain = () => Domain }.Instance;

        // Both sides are boxed, so the expected value needs the same type as the one read: an int
        // 5 does not equal a long 5.
        Assert.True(Equals(expected, read(data)), $"{why}: got {read(data)}");
        Assert.Single(_folder.Log.Warnings);
        // A second store on the same folder stands for the next start and shows that the repair
        // reached the disk.
        var again = new PlayerDataStore(_folder.Events, _folder.Log, _folder.Path) { Domain = () => Domain }.Instance;
        Assert.Equal(expected, read(again));
        Assert.Single(_folder.Log.Warnings); // the repaired save was written, so the next start has nothing to say
        Assert.Empty(BadSaves());
    }

    [Fact]
    public void The_game_content_bounds_tower_levels_by_their_paths_and_lists_by_their_maps()
    {
        var content = ContentCheck.Run(new ContentLoader(ContentLoader.DefaultRootDirectory));
        var domain = content.SaveDomain();

        Assert.Equal(content.Upgrades.TurretTowerUpgrades.Levels.Count, domain.TowerLevels[EnvironmentType.Turret]);
        // Both sides are sorted because a set has no order of its own.
        Assert.Equal(content.Campaign.Select(m => m.LevelNumber).Order(), domain.CampaignLevels!.Order());
        // Helmet 1 is what an unknown helmet is reset to, so the real content has to contain it.
        Assert.Contains(1, domain.HelmetIds!);
        Assert.NotEmpty(domain.BonusLevels!);
    }
}
