using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame;

/// <summary>
/// The battle controller. Here: the running map, the computer players, the battle tuning and the questions
/// buildings, production and units ask about a player. The human is answered from the game's own settings,
/// computer players from their computer-player object, nobody with fixed values.
/// </summary>
public sealed partial class GameplayManager : Singleton<GameplayManager>
{
    private readonly List<IGameAI> _ais = new();
    private GameplaySettings _gameplaySettings = new();
    private SimpleAiSettings? _defaultAiSettings;
    private Map? _currentMap;
    private bool _frozen;
    private Vector4 _selectionColor = Vector4.One;
    private Vector4 _enemySelectionColor = Vector4.One;

    public GameplaySettings GameplaySettings => _gameplaySettings;

    public List<IGameAI> Ais => _ais;

    public Map? CurrentMap { get => _currentMap is { IsDestroyed: false } ? _currentMap : null; set => _currentMap = value; }

    /// <summary>Enemies are frozen: nothing that is not the human's acts.</summary>
    public bool Frozen { get => _frozen; set => _frozen = value; }

    public SimpleAiSettings? DefaultAiSettings { get => _defaultAiSettings; set => _defaultAiSettings = value; }

    public Vector4 SelectionColor { get => _selectionColor; set => _selectionColor = value; }

    public Vector4 EnemySelectionColor { get => _enemySelectionColor; set => _enemySelectionColor = value; }

    /// <summary>The upgrade numbers buildings read.</summary>
    public IUpgradeValues UpgradeValues { get; set; } = new TowerUpgradesValues();

    /// <summary>The helmet skin the human's knights wear (the player data's current skin).</summary>
    public Func<int> CurrentHelmetSkin { get; set; } = static () => PlayerData.Instance.CurrentHelmetSkin;

    public void Apply(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _gameplaySettings = settings;
    }

    /// <summary>The first computer player playing <paramref name="playerId"/>, in creation order.</summary>
    public IGameAI? GetAi(int playerId)
    {
        if (playerId < 2) return null;
        foreach (var ai in _ais)
            if (ai.PlayerId == playerId) return ai;
        return null;
    }

    public int GetEnvironmentLevelByPlayerId(int playerId, EnvironmentType type)
    {
        var ai = GetAi(playerId);
        if (ai is null) return 1;
        return type switch
        {
            EnvironmentType.Castle => ai.CurrentCastleLevel,
            EnvironmentType.Turret => ai.CurrentTurretLevel,
            EnvironmentType.MagicTower => ai.CurrentMagicTowerLevel,
            EnvironmentType.CannonTower => ai.CurrentCannonTowerLevel,
            EnvironmentType.ShieldTower => ai.CurrentShieldTowerLevel,
            _ => 1,
        };
    }

    public int GetCastleBossMaxCapacityByPlayerId(int playerId) => GetAi(playerId)?.CastleMaxCapacity ?? 0;

    public float GetCastleBossUnitsPerSecondByPlayerId(int playerId) => GetAi(playerId)?.CastleBossUnitsPerSecond ?? 1f;

    public float GetUnitsPerSecondDiffByPlayerId(int playerId) => GetAi(playerId)?.UnitsPerSecondDiff ?? 0f;

    /// <summary>Production of arrow, magic and cannon towers: 0 for nobody, the settings' value for the human and for players without a computer player.</summary>
    public float GetDefaultUnitsPerSecondByPlayerId(int playerId)
    {
        if (playerId == PlayerIds.Neutral) return 0f;
        return GetAi(playerId)?.BaseUnitsPerSecondForNonBarracks ?? _gameplaySettings.BaseUnitsPerSecondForNonBarracks;
    }

    public int GetCapacityDiff(int playerId) => GetAi(playerId)?.CapacityDiff ?? 0;

    public float GetUnitsCountRatio(int playerId) => GetAi(playerId)?.UnitsCountRatioForAttack ?? 0.5f;

    /// <summary>Units added to a building's starting garrison, from the running map's settings or the default ones.</summary>
    public int GetAdditionCapacityOnStart(int playerId)
    {
        var settings = _currentMap?.AiSettings ?? _defaultAiSettings;
        if (settings is null) return 0;
        if (PlayerIds.IsComputer(playerId)) return settings.EnemyInitialAddition;
        return playerId switch
        {
            PlayerIds.Human => settings.PlayersInitialAddition,
            PlayerIds.Neutral => settings.NeutralInitialAddition,
            _ => 0,
        };
    }

    public float GetDecreaseUnitsPerSecond(int playerId) => _gameplaySettings.DecreasingPlayerUnitsPerSecond;

    public float GetDelayBetweenUnitsCreation(int playerId) => _gameplaySettings.DelayBetweenUnitsLine;

    public int GetUnitSkinId(int playerId) => playerId == PlayerIds.Human ? CurrentHelmetSkin() : 1;

    public Template? GetUnitPrefab(int playerId) => PlayersManager.Instance?.GetUnitPrefabBySkinId(GetUnitSkinId(playerId));
}
