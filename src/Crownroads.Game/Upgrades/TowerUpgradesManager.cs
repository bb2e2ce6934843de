using Crownroads.Engine.Core;
using Crownroads.Game.Analytics;
using Crownroads.Game.Content;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame;

namespace Crownroads.Game.Upgrades;

/// <summary>
/// Answers every question about a building's numbers at an upgrade level and sells the human the next level.
/// A level argument of 0 always stands for the human's bought level of that type. Holds no state of its own:
/// the bought levels live in the player data.
/// </summary>
public sealed class TowerUpgradesManager : Component
{
    public const string BuySound = "BuyUpgrade";

    private TowerUpgradesSettings? _towerUpgradesSettings;

    /// <summary>The current world's manager; made on first use, with the shipped upgrade file, when the scene has none.</summary>
    public static TowerUpgradesManager Instance =>
        Of(World.Current ?? throw new InvalidOperationException("The upgrade manager needs a current world."));

    public static TowerUpgradesManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(TowerUpgradesManager), out var stored) && stored is TowerUpgradesManager { IsDestroyed: false } live)
            return live;
        var manager = world.FindObjectOfType<TowerUpgradesManager>(includeInactive: true)
            ?? world.CreateObject("(Singleton)TowerUpgradesManager").AddComponent<TowerUpgradesManager>();
        world.Singletons[typeof(TowerUpgradesManager)] = manager;
        return manager;
    }

    /// <summary>The upgrade paths; loaded from the world's content folder unless given before first use.</summary>
    public TowerUpgradesSettings Settings
    {
        get => _towerUpgradesSettings ??= LoadFromContent();
        set => _towerUpgradesSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    private TowerUpgradesSettings LoadFromContent() => LoadSettings(ContentLoader.For(World));

    /// <summary>The upgrade file of a content folder; a bad one is told like any other content file.</summary>
    public static TowerUpgradesSettings LoadSettings(ContentLoader content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var display = ContentLoader.DisplayName(TowerUpgradesLoader.FileName);
        try
        {
            return TowerUpgradesLoader.Parse(content.ReadText(TowerUpgradesLoader.FileName), content.FullPath(TowerUpgradesLoader.FileName));
        }
        catch (TowerUpgradesLoadException e)
        {
            throw new ContentException(display, e.Field is "(file)" or "(root)" ? "" : e.Field, e.Problem);
        }
    }

    private PlayerData Player => PlayerDataStore.Of(World).Instance;

    public TowerUpgrades GetTowerUpgrades(EnvironmentType type) => type switch
    {
        EnvironmentType.Turret => Settings.TurretTowerUpgrades,
        EnvironmentType.MagicTower => Settings.MagicTowerUpgrades,
        EnvironmentType.CannonTower => Settings.CannonTowerUpgrades,
        EnvironmentType.ShieldTower => Settings.ShieldTowerUpgrades,
        _ => Settings.BarracksTowerUpgrades, // castles, boss castles and gold mines
    };

    /// <summary>The human's bought level; 1 for types without a path of their own.</summary>
    public int GetTowerLevel(EnvironmentType type) => type switch
    {
        EnvironmentType.Castle => Player.BarracksTowerLevel,
        EnvironmentType.Turret => Player.TurretTowerLevel,
        EnvironmentType.MagicTower => Player.MagicTowerLevel,
        EnvironmentType.CannonTower => Player.CannonTowerLevel,
        EnvironmentType.ShieldTower => Player.ShieldTowerLevel,
        _ => 1,
    };

    public static int ClampLevel(int level, TowerUpgrades upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        return level <= 0 ? 1 : Math.Min(level, upgrades.Levels.Count);
    }

    public int GetMaxLevel(EnvironmentType type) => GetTowerUpgrades(type).Levels.Count;

    /// <summary>The price of the level after <paramref name="level"/>; 0 or less when there is none.</summary>
    public int GetNextCost(EnvironmentType type, int level) => Entry(type, level).Cost;

    public float GetCurrentValue1(EnvironmentType type, int level) => Entry(type, level).Value1;

    public float GetCurrentValue2(EnvironmentType type, int level) => Entry(type, level).Value2;

    public float GetCurrentValue3(EnvironmentType type, int level) => Entry(type, level).Value3;

    /// <summary>1-based look of the building: how many thresholds the level has passed.</summary>
    public int GetCurrentVisualLevel(EnvironmentType type, int level)
    {
        var upgrades = GetTowerUpgrades(type);
        var clamped = ClampLevel(level == 0 ? GetTowerLevel(type) : level, upgrades);
        var visual = 0;
        foreach (var threshold in upgrades.LevelIndexesForVisualUpgrade)
            if (threshold <= clamped - 1) visual++;
        return visual;
    }

    /// <summary>The battle controller's default production rate of <paramref name="playerId"/>; the type plays no part.</summary>
    public float GetDefaultUnitsPerSecondByPlayerId(EnvironmentType type, int playerId) =>
        GameplayManager.Instance?.GetDefaultUnitsPerSecondByPlayerId(playerId) ?? 0f;

    /// <summary>
    /// Buys the human's next level of <paramref name="type"/>, for coins or (after a rewarded video) for free.
    /// Whether a next level exists is the screen's concern: it offers the button only for a positive price.
    /// </summary>
    public void BuyLevel(EnvironmentType type, bool free)
    {
        var player = Player;
        var cost = GetTowerUpgrades(type).Levels[ClampLevel(GetTowerLevel(type), GetTowerUpgrades(type)) - 1].Cost;
        if (!free)
        {
            if (player.Money < cost) return;
            player.Money -= cost;
        }
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);

        switch (type)
        {
            case EnvironmentType.Castle:
                player.BarracksTowerLevel++;
                if (free) player.FreeBarracksLevelWasBought = true;
                break;
            case EnvironmentType.Turret:
                player.TurretTowerLevel++;
                if (free) player.FreeTurretLevelWasBought = true;
                break;
            case EnvironmentType.MagicTower:
                player.MagicTowerLevel++;
                if (free) player.FreeMagicTowerLevelWasBought = true;
                break;
            case EnvironmentType.CannonTower:
                player.CannonTowerLevel++;
                if (free) player.FreeCannonLevelWasBought = true;
                break;
            case EnvironmentType.ShieldTower:
                player.ShieldTowerLevel++;
                if (free) player.FreeFortLevelWasBought = true;
                break;
        }

        player.Save();
        World.Services.Audio.Play(BuySound);
        World.Events.Execute(InGameEvents.TowerUpdateBought, type);
        AnalyticsReporter.Of(World).SendUpgradeEvent(type, GetTowerLevel(type), free ? 0 : cost);
    }

    private UpgradeLevel Entry(EnvironmentType type, int level)
    {
        var upgrades = GetTowerUpgrades(type);
        return upgrades.Levels[ClampLevel(level == 0 ? GetTowerLevel(type) : level, upgrades) - 1];
    }
}
