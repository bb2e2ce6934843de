/*
 * Holds the loaded content that ContentCheck.Run returns and derives from it the limits for save
 * values, which ContentCheck.SaveDomainOf hands out.
 */
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Content;

/// <summary>What <see cref="ContentCheck"/> read: the parts other checks (the save's domain) are measured against.</summary>
public sealed record CheckedContent(
    TowerUpgradesSettings Upgrades,
    IReadOnlySet<int> HelmetIds,
    IReadOnlySet<int> MapLookIds,
    IReadOnlyList<MapDefinition> Campaign,
    IReadOnlyList<MapDefinition> Bonus)
{
    /// <summary>
    /// A tower's entry is the number of levels in its upgrade path, so a path with five levels
    /// gives 5. Level numbers are gathered into sets, where repeats collapse; campaign and bonus
    /// stay apart, so the same number may occur in both.
    /// </summary>
    public SaveDomain SaveDomain() => new()
    {
        TowerLevels = new Dictionary<EnvironmentType, int>
        {
            [EnvironmentType.Castle] = Upgrades.BarracksTowerUpgrades.Levels.Count,
            [EnvironmentType.Turret] = Upgrades.TurretTowerUpgrades.Levels.Count,
            [EnvironmentType.MagicTower] = Upgrades.MagicTowerUpgrades.Levels.Count,
            [EnvironmentType.CannonTower] = Upgrades.CannonTowerUpgrades.Levels.Count,
            [EnvironmentType.ShieldTower] = Upgrades.ShieldTowerUpgrades.Levels.Count,
        },
        HelmetIds = HelmetIds,
        MapLookIds = MapLookIds,
        CampaignLevels = Campaign.Select(m => m.LevelNumber).ToHashSet(),
        BonusLevels = Bonus.Select(m => m.LevelNumber).ToHashSet(),
    };
}
