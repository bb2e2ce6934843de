namespace Crownroads.Game.Upgrades;

/// <summary>The five upgrade paths, loaded from the game's data.</summary>
public sealed record TowerUpgradesSettings(
    TowerUpgrades BarracksTowerUpgrades,
    TowerUpgrades TurretTowerUpgrades,
    TowerUpgrades MagicTowerUpgrades,
    TowerUpgrades CannonTowerUpgrades,
    TowerUpgrades ShieldTowerUpgrades);
