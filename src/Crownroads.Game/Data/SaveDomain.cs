using Crownroads.Game.Core;

namespace Crownroads.Game.Data;

/// <summary>
/// The values a save may hold, and the repair that brings a loaded save back inside them. A damaged file can
/// parse cleanly and still say -2147483648 coins or tower level 999; such values are put back to the nearest
/// sound one (or the default) instead of being played with. What the content knows (upgrade paths, helmets,
/// maps, looks) narrows the domain; a set left null is not checked.
/// </summary>
public sealed record SaveDomain
{
    /// <summary>Counters and coins stay this far below int.MaxValue, so the next win or reward cannot overflow them.</summary>
    public const int CounterLimit = 1_000_000_000;

    /// <summary>The interface languages; -1 means none chosen yet.</summary>
    public const int LanguageCount = 9;

    public const int MinRewardMultiplier = 2;
    public const int MaxRewardMultiplier = 5;

    /// <summary>Only the rules that need no content.</summary>
    public static SaveDomain Open { get; } = new();

    /// <summary>The number of levels of each type's upgrade path; a type not listed may go up to <see cref="CounterLimit"/>.</summary>
    public IReadOnlyDictionary<EnvironmentType, int> TowerLevels { get; init; } = new Dictionary<EnvironmentType, int>();

    public IReadOnlySet<int>? HelmetIds { get; init; }

    /// <summary>Level numbers of the campaign maps (what the campaign queue and the played list hold).</summary>
    public IReadOnlySet<int>? CampaignLevels { get; init; }

    public IReadOnlySet<int>? BonusLevels { get; init; }

    public IReadOnlySet<int>? MapLookIds { get; init; }

    /// <summary>Brings every saved field of <paramref name="data"/> into the domain; returns one short note per field it changed.</summary>
    public IReadOnlyList<string> Repair(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var fixes = new List<string>();
        data.Money = Clamp(fixes, nameof(data.Money), data.Money, 0, CounterLimit);
        data.LevelCount = Clamp(fixes, nameof(data.LevelCount), data.LevelCount, 0, CounterLimit);
        data.LevelLoop = Clamp(fixes, nameof(data.LevelLoop), data.LevelLoop, 0, CounterLimit);
        data.RateUsAttempts = Clamp(fixes, nameof(data.RateUsAttempts), data.RateUsAttempts, 0, CounterLimit);
        data.LevelNumber = Clamp(fixes, nameof(data.LevelNumber), data.LevelNumber, 1, CounterLimit);
        data.BonusLevelLoop = Clamp(fixes, nameof(data.BonusLevelLoop), data.BonusLevelLoop, 0, CounterLimit);
        data.WinsInRow = Clamp(fixes, nameof(data.WinsInRow), data.WinsInRow, 0, CounterLimit);
        data.LastUpgradeUnlockedLevelNumber = Clamp(fixes, nameof(data.LastUpgradeUnlockedLevelNumber), data.LastUpgradeUnlockedLevelNumber, 1, CounterLimit);
        data.RewardMultiplier = Clamp(fixes, nameof(data.RewardMultiplier), data.RewardMultiplier, MinRewardMultiplier, MaxRewardMultiplier);
        if (data.LastChosenLanguage is < -1 or >= LanguageCount) data.LastChosenLanguage = Note(fixes, nameof(data.LastChosenLanguage), data.LastChosenLanguage, -1);

        data.BarracksTowerLevel = TowerLevel(fixes, nameof(data.BarracksTowerLevel), data.BarracksTowerLevel, EnvironmentType.Castle);
        data.TurretTowerLevel = TowerLevel(fixes, nameof(data.TurretTowerLevel), data.TurretTowerLevel, EnvironmentType.Turret);
        data.MagicTowerLevel = TowerLevel(fixes, nameof(data.MagicTowerLevel), data.MagicTowerLevel, EnvironmentType.MagicTower);
        data.CannonTowerLevel = TowerLevel(fixes, nameof(data.CannonTowerLevel), data.CannonTowerLevel, EnvironmentType.CannonTower);
        data.ShieldTowerLevel = TowerLevel(fixes, nameof(data.ShieldTowerLevel), data.ShieldTowerLevel, EnvironmentType.ShieldTower);

        if (MapLookIds is { } looks ? !looks.Contains(data.CurrentMapSkinId) : data.CurrentMapSkinId < 1)
            data.CurrentMapSkinId = Note(fixes, nameof(data.CurrentMapSkinId), data.CurrentMapSkinId, 1);

        // Duplicates in the owned skins are how the game records a skin bought twice; only unknown ids go.
        KeepOnly(fixes, nameof(data.UnlockedHelmetSkins), data.UnlockedHelmetSkins, id => HelmetIds?.Contains(id) ?? id >= 1);
        if (!(HelmetIds?.Contains(data.CurrentHelmetSkin) ?? data.CurrentHelmetSkin >= 1))
            data.CurrentHelmetSkin = Note(fixes, nameof(data.CurrentHelmetSkin), data.CurrentHelmetSkin, 1);

        KeepOnly(fixes, nameof(data.LevelsToPlay), data.LevelsToPlay, n => CampaignLevels?.Contains(n) ?? n >= 1);
        KeepOnly(fixes, nameof(data.PlayedLevels), data.PlayedLevels, n => CampaignLevels?.Contains(n) ?? n >= 1);
        KeepOnly(fixes, nameof(data.BonusLevelsToPlay), data.BonusLevelsToPlay, n => BonusLevels?.Contains(n) ?? n >= 1);
        RepairLevels(fixes, nameof(data.CapacityLevelInfos), data.CapacityLevelInfos);
        RepairLevels(fixes, nameof(data.PowerLevelInfo), data.PowerLevelInfo);
        return fixes;
    }

    private int TowerLevel(List<string> fixes, string field, int level, EnvironmentType type) =>
        Clamp(fixes, field, level, 1, TowerLevels.TryGetValue(type, out var max) ? Math.Max(1, max) : CounterLimit);

    private static int Clamp(List<string> fixes, string field, int value, int min, int max) =>
        value < min ? Note(fixes, field, value, min) : value > max ? Note(fixes, field, value, max) : value;

    private static int Note(List<string> fixes, string field, int from, int to)
    {
        fixes.Add($"{field} {from} -> {to}");
        return to;
    }

    private static void KeepOnly(List<string> fixes, string field, List<int> list, Func<int, bool> known)
    {
        var removed = list.RemoveAll(v => !known(v));
        if (removed > 0) fixes.Add($"{field} drops {removed} unknown entr{(removed == 1 ? "y" : "ies")}");
    }

    private static void RepairLevels(List<string> fixes, string field, List<PlayerData.EnvironmentLevelInfo> list)
    {
        var removed = list.RemoveAll(info => !Enum.IsDefined(info.EnvType));
        if (removed > 0) fixes.Add($"{field} drops {removed} record{(removed == 1 ? "" : "s")} of no building type");
        foreach (var info in list)
            info.Level = Clamp(fixes, $"{field} {info.EnvType}", info.Level, 1, CounterLimit);
    }
}
