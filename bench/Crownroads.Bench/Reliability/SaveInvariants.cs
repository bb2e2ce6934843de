/*
 * Walks a PlayerData once in a fixed order, from counters through tower levels, skins and map
 * lists to level records, and returns a text at the first value outside its range or set, so a
 * later fault stays hidden behind an earlier one. It only reads its inputs.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Bench.Reliability;

/// <summary>
/// What a loaded save must never hold, written out on its own (not through the game's repair) so the fuzzer
/// checks the game instead of agreeing with it. Returns the first impossible value found, or null.
/// </summary>
public static class SaveInvariants
{
    public static string? FirstViolation(PlayerData d, SaveDomain domain)
    {
        const int limit = SaveDomain.CounterLimit;
        if (d.Money is < 0 or > limit) return $"Money {d.Money}";
        if (d.LevelNumber is < 1 or > limit) return $"LevelNumber {d.LevelNumber}";
        foreach (var (name, value) in new[] { ("LevelCount", d.LevelCount), ("LevelLoop", d.LevelLoop), ("BonusLevelLoop", d.BonusLevelLoop), ("WinsInRow", d.WinsInRow), ("RateUsAttempts", d.RateUsAttempts) })
            if (value is < 0 or > limit) return $"{name} {value}";
        // The ceiling differs by type and comes from TowerLevels; a level below 1 is reported
        // before that lookup happens. Castle is checked against BarracksTowerLevel.
        foreach (var (type, level) in new[] { (EnvironmentType.Castle, d.BarracksTowerLevel), (EnvironmentType.Turret, d.TurretTowerLevel), (EnvironmentType.MagicTower, d.MagicTowerLevel), (EnvironmentType.CannonTower, d.CannonTowerLevel), (EnvironmentType.ShieldTower, d.ShieldTowerLevel) })
            if (level < 1 || level > domain.TowerLevels[type]) return $"{type} level {level}";
        if (!domain.HelmetIds!.Contains(d.CurrentHelmetSkin)) return $"CurrentHelmetSkin {d.CurrentHelmetSkin}";
        if (d.UnlockedHelmetSkins.Any(id => !domain.HelmetIds!.Contains(id))) return "UnlockedHelmetSkins holds an unknown skin";
        if (!domain.MapLookIds!.Contains(d.CurrentMapSkinId)) return $"CurrentMapSkinId {d.CurrentMapSkinId}";
        // Only membership counts: empty lists and repeated levels pass.
        if (d.LevelsToPlay.Concat(d.PlayedLevels).Any(n => !domain.CampaignLevels!.Contains(n))) return "a campaign list names no map";
        if (d.BonusLevelsToPlay.Any(n => !domain.BonusLevels!.Contains(n))) return "the bonus list names no map";
        if (d.RewardMultiplier is < 2 or > 5) return $"RewardMultiplier {d.RewardMultiplier}";
        if (d.LastChosenLanguage is < -1 or > 8) return $"LastChosenLanguage {d.LastChosenLanguage}";
        // An enum can carry a number that has no member, hence IsDefined and the cast in the text:
        // an undefined type 99 at level 3 reads 99:3.
        foreach (var info in d.CapacityLevelInfos.Concat(d.PowerLevelInfo))
            if (!Enum.IsDefined(info.EnvType) || info.Level is < 1 or > limit) return $"level record {(int)info.EnvType}:{info.Level}";
        return null;
    }
}
