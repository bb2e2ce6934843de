using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Battle;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame;

/// <summary>
/// The battle controller: the running map, the battle tuning and the questions buildings, production and
/// units ask about a player (the human is answered from the game's own settings, computer players from their
/// computer-player object). The work itself is done by its parts, each in its own file: the human's selection
/// and orders, completion and reward, the computer players, the idle jumps, the powers and the capture effect.
/// </summary>
public sealed partial class GameplayManager : Singleton<GameplayManager>
{
    private readonly BattleSelection _selection;
    private readonly BattleCompletion _completion;
    private readonly ComputerPlayers _computerPlayers = new();
    private readonly IdleJumps _jumps = new();
    private readonly BattlePowers _powers;
    private readonly CaptureEffect _captureEffect = new();
    private GameplaySettings _gameplaySettings = new();
    private Map? _currentMap;
    private Camera? _camera;
    private Template _arrowPrefab = ArrowMeshes.PlayerArrowTemplate();
    private Template _enemyArrowPrefab = ArrowMeshes.EnemyArrowTemplate();
    private IBattleScreens _screens = new QuietBattleScreens();

    public GameplayManager()
    {
        _selection = new BattleSelection(this);
        _completion = new BattleCompletion(this);
        _powers = new BattlePowers(this);
        
    }

    public GameplaySettings GameplaySettings => _gameplaySettings;

    public Map? CurrentMap { get => _currentMap is { IsDestroyed: false } ? _currentMap : null; set => _currentMap = value; }

    /// <summary>The map being closed, even once its object is gone: the closing sequence still reads its units.</summary>
    internal Map? ClosingMap => _currentMap;

    public SimpleAiSettings? DefaultAiSettings { get; set; }

    /// <summary>The tutorial opponent's tuning.</summary>
    public TutorialAISettings? DefaultTutorialAiSettings { get; set; }

    public Vector4 SelectionColor { get; set; } = Vector4.One;

    public Vector4 EnemySelectionColor { get; set; } = Vector4.One;

    /// <summary>The upgrade numbers buildings read.</summary>
    public IUpgradeValues UpgradeValues { get; set; } = new TowerUpgradesValues();

    /// <summary>The helmet skin the human's knights wear (the player data's current skin).</summary>
    public Func<int> CurrentHelmetSkin { get; set; } = static () => PlayerData.Instance.CurrentHelmetSkin;

    /// <summary>Template of the arrow drawn from each building the human selects (a <see cref="MeshArrowBase"/>).</summary>
    public Template ArrowPrefab { get => _arrowPrefab; set => _arrowPrefab = value ?? throw new ArgumentNullException(nameof(value)); }

    public Template EnemyArrowPrefab { get => _enemyArrowPrefab; set => _enemyArrowPrefab = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Effect over a building that changes owner; its direct child "Flag" takes the new owner's colour. May be empty.</summary>
    public Template? OnEnvironmentPlayerChangedVfx { get => _captureEffect.Template; set => _captureEffect.Template = value; }

    /// <summary>The screens the battle opens and closes; a world without an interface keeps quiet ones.</summary>
    public IBattleScreens Screens { get => _screens; set => _screens = value ?? new QuietBattleScreens(); }

    /// <summary>The camera touches are cast from: the scene's main camera, taken when the controller starts.</summary>
    public Camera? Camera { get => _camera is { IsDestroyed: false } ? _camera : null; set => _camera = value; }

    public void Apply(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _gameplaySettings = settings;
    }

    // The computer players.

    public List<IGameAI> Ais => _computerPlayers.Ais;

    /// <summary>Shared cool-down of the computer players.</summary>
    public float LastAiCaptureGlobalTimer { get => _computerPlayers.LastAiCaptureGlobalTimer; set => _computerPlayers.LastAiCaptureGlobalTimer = value; }

    /// <summary>The first computer player playing <paramref name="playerId"/>, in creation order.</summary>
    public IGameAI? GetAi(int playerId) => _computerPlayers.GetAi(playerId);

    /// <summary>Creates the level's computer players.</summary>
    public void InitializeAI(bool tutorial, List<EnvironmentType> environmentTypeUpgraded) =>
        _computerPlayers.Initialize(Upgrades.TowerUpgradesManager.Of(World), _currentMap, tutorial, environmentTypeUpgraded, DefaultAiSettings, DefaultTutorialAiSettings);

    /// <summary>One frame of the computer players' decisions.</summary>
    public void HandleAI(float deltaTime) => _computerPlayers.Update(_currentMap, deltaTime);

    // The human's finger.

    /// <summary>The current selection, in the order the buildings were touched.</summary>
    public IReadOnlyList<SelectedEnvironment> SelectedEnvironments => _selection.SelectedEnvironments;

    /// <summary>Where the arrows aim: the building or the ground under the finger.</summary>
    public Vector3 CurrentGroundPosition => _selection.CurrentGroundPosition;

    public void HandleTouch() => _selection.HandleTouch();

    public void HandleSelection() => _selection.HandleSelection();

    public void UpdateSelectedEnvironment(SelectedEnvironment record) => _selection.UpdateSelectedEnvironment(record);

    public void AddSelectedEnvironment(EnvironmentBase environment) => _selection.AddSelectedEnvironment(environment);

    public void ClearSelection() => _selection.ClearSelection();

    // Completion and reward.

    public int BonusLevelReward => _completion.BonusLevelReward;

    public int BonusLevelMaxReward => _completion.BonusLevelMaxReward;

    /// <summary>Seconds left in a bonus level.</summary>
    public float BonusLevelTimer => _completion.BonusLevelTimer;

    /// <summary>Share of the bonus time used: 0 when a bonus level starts, 1 when its time is up.</summary>
    public float BonusLevelProgression => _completion.BonusLevelProgression;

    public void CheckMapCompletion() => _completion.CheckMapCompletion();

    public void CompleteMap(bool win) => _completion.CompleteMap(win);

    public void CompleteBonusMap() => _completion.CompleteBonusMap();

    /// <summary>Wins the running level at once (the pause panel's developer button).</summary>
    public void WinGame()
    {
        if (CurrentMap is { BonusLevel: true }) CompleteBonusMap();
        else CompleteMap(true);
    }

    /// <summary>Coins the result screens start from, before their own multipliers.</summary>
    public int GerReward() => _completion.GetReward(_gameplaySettings);

    // The idle jumps of the human's knights.

    /// <summary>Seconds until the next idle jump.</summary>
    public float JumpTimer => _jumps.JumpTimer;

    /// <summary>The knight that jumped last; never the next to jump.</summary>
    public TestFollower? LastJumpFollower => _jumps.LastJumpFollower;

    /// <summary>Jumps left in the current burst.</summary>
    public int LastUnitsJumpCount => _jumps.LastUnitsJumpCount;

    public void HandlePlayersJump(float deltaTime) => _jumps.HandlePlayersJump(CurrentMap, PlayerIds.Human, deltaTime, World.Services.Random);

    // The powers.

    /// <summary>Enemies are frozen: nothing that is not the human's acts.</summary>
    public bool Frozen { get => _powers.Frozen; set => _powers.Frozen = value; }

    public bool MapBoostEnabled => _powers.MapBoostEnabled;

    /// <summary>A boost video was requested and has not closed yet.</summary>
    public bool BoostStarted { get => _powers.BoostStarted; set => _powers.BoostStarted = value; }

    /// <summary>A freeze video was requested and has not closed yet.</summary>
    public bool FreezeStarted { get => _powers.FreezeStarted; set => _powers.FreezeStarted = value; }

    public void EnableMapBoost() => _powers.EnableMapBoost();

    /// <summary>Only the human's buildings carry the boost, and only while it is on.</summary>
    public void UpdateMapBoost() => _powers.UpdateMapBoost();

    /// <summary>Everything that is not the human's stops for the rest of the level; the human's buildings fill up.</summary>
    public void FreezeEnemies() => _powers.FreezeEnemies();

    public void ShowBoostOffer() => _screens.ShowBoostOffer();

    public void ShowFreezeOffer() => _screens.ShowFreezeOffer();

    public bool CanShowBoostOffer() => false;

    public bool CanShowFreezeOffer() => false;

    // The players' questions.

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
        var settings = _currentMap?.AiSettings ?? DefaultAiSettings;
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
