using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame;

/// <summary>
/// The battle loop: level start and teardown on the controller's side, the frame order under the flow
/// switches, the restart-button countdown, the idle jumps of the human's knights, the map boost, the freeze
/// of enemies and the effect over a building that changes owner.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>Length of a bonus level, seconds.</summary>
    public const float BonusLevelTime = 60f;

    /// <summary>Running battle time before the restart button shows, seconds.</summary>
    public const float RestartButtonDelay = 5f;

    private const float MapDestroyDelay = 0.001f;

    private Template? _onEnvironmentPlayerChangedVfx;
    private Template _arrowPrefab = ArrowMeshes.PlayerArrowTemplate();
    private Template _enemyArrowPrefab = ArrowMeshes.EnemyArrowTemplate();
    private bool _gameInProgress;
    private Camera? _camera;
    private bool _tutorial;
    private int _bonusLevelReward;
    private int _bonusLevelMaxReward;
    private float _bonusLevelTimer;
    private float _restartButtonTimeout;
    private float _lastAICaptureGlobalTimer;
    private bool _mapBoostEnabled;
    private bool _restarting;
    private float _jumpTimer;
    private TestFollower? _lastJumpFollower;
    private int _lastUnitsJumpCount;
    private IBattleScreens _screens = new QuietBattleScreens();

    /// <summary>Effect over a building that changes owner; its direct child "Flag" takes the new owner's colour. May be empty.</summary>
    public Template? OnEnvironmentPlayerChangedVfx { get => _onEnvironmentPlayerChangedVfx; set => _onEnvironmentPlayerChangedVfx = value; }

    /// <summary>Template of the arrow drawn from each building the human selects (a <see cref="MeshArrowBase"/>).</summary>
    public Template ArrowPrefab { get => _arrowPrefab; set => _arrowPrefab = value ?? throw new ArgumentNullException(nameof(value)); }

    public Template EnemyArrowPrefab { get => _enemyArrowPrefab; set => _enemyArrowPrefab = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The screens the battle opens and closes; a world without an interface keeps quiet ones.</summary>
    public IBattleScreens Screens { get => _screens; set => _screens = value ?? new QuietBattleScreens(); }

    public bool GameInProgress => _gameInProgress;

    public int BonusLevelReward => _bonusLevelReward;

    public int BonusLevelMaxReward => _bonusLevelMaxReward;

    /// <summary>Seconds left in a bonus level.</summary>
    public float BonusLevelTimer => _bonusLevelTimer;

    /// <summary>Share of the bonus time used: 0 when a bonus level starts, 1 when its time is up.</summary>
    public float BonusLevelProgression => (BonusLevelTime - _bonusLevelTimer) / BonusLevelTime;

    /// <summary>Seconds until the restart button shows.</summary>
    public float RestartButtonTimeout => _restartButtonTimeout;

    /// <summary>Shared cool-down of the computer players.</summary>
    public float LastAiCaptureGlobalTimer { get => _lastAICaptureGlobalTimer; set => _lastAICaptureGlobalTimer = value; }

    public bool MapBoostEnabled => _mapBoostEnabled;

    public bool Restarting => _restarting;

    public bool Tutorial => _tutorial;

    /// <summary>Seconds until the next idle jump.</summary>
    public float JumpTimer => _jumpTimer;

    /// <summary>The knight that jumped last; never the next to jump.</summary>
    public TestFollower? LastJumpFollower => _lastJumpFollower;

    /// <summary>Jumps left in the current burst.</summary>
    public int LastUnitsJumpCount => _lastUnitsJumpCount;

    /// <summary>A boost video was requested and has not closed yet.</summary>
    public bool BoostStarted { get; set; }

    /// <summary>A freeze video was requested and has not closed yet.</summary>
    public bool FreezeStarted { get; set; }

    /// <summary>The camera touches are cast from: the scene's main camera, taken when the controller starts.</summary>
    public Camera? Camera { get => _camera is { IsDestroyed: false } ? _camera : null; set => _camera = value; }

    /// <summary>Makes <paramref name="map"/> the running level and starts it.</summary>
    public void StartMap(Map map, List<EnvironmentType> environmentTypeUpgraded, int mapSkinId, bool boost, bool tutorial)
    {
        ArgumentNullException.ThrowIfNull(map);
        _restarting = false;
        _mapBoostEnabled = false;
        _frozen = false;
        _tutorial = tutorial;
        _gameInProgress = true;
        _currentMap = map;
        InitializeAI(tutorial, environmentTypeUpgraded ?? new List<EnvironmentType>());
        map.StartMap();
        map.UpdateVisuals();
        ClearSelection();
        if (map.BonusLevel)
        {
            _bonusLevelReward = 0;
            _bonusLevelMaxReward = map.GetBonusReward();
            _bonusLevelTimer = BonusLevelTime;
        }
        _restartButtonTimeout = RestartButtonDelay;
    }

    /// <summary>Tears the running level down; the map's object goes a moment later so its data can still be read.</summary>
    public void FinishMap()
    {
        if (CurrentMap is { } map)
        {
            map.DeinitializeMap();
            World.Destroy(map.GameObject, MapDestroyDelay);
            foreach (var leftover in World.FindObjectsOfType<DestroyAfterTime>(includeInactive: true))
                World.DestroyImmediate(leftover.GameObject);
        }
        if (_frozen && GameManager.Instance is { } flow) flow.UpdateAI = true;
        _screens.HideFreezeOffer(true);
        _screens.HideBoostOffer(true);
        _bonusLevelReward = 0;
        _bonusLevelMaxReward = 0;
        _bonusLevelTimer = 0f;
        _gameInProgress = false;
    }

    public void StartRestarting() => _restarting = true;

    /// <summary>Owners of the running level's buildings, neutral included.</summary>
    public List<int> GetPlayerIds() => CurrentMap?.GetCurrentPlayersIds() ?? new List<int>();

    public MeshArrowBase? InstantiateEnemyArrow() =>
        World.Instantiate(_enemyArrowPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<MeshArrowBase>();

    public void EnableMapBoost()
    {
        _mapBoostEnabled = true;
        UpdateMapBoost();
    }

    /// <summary>Only the human's buildings carry the boost, and only while it is on.</summary>
    public void UpdateMapBoost()
    {
        if (CurrentMap is not { } map) return;
        foreach (var playerId in map.GetCurrentPlayersIds())
            foreach (var building in map.GetEnvironmentsForPlayerId(playerId))
                building.SetMapBoost(playerId == PlayerIds.Human && _mapBoostEnabled);
    }

    /// <summary>Everything that is not the human's stops for the rest of the level; the human's buildings fill up.</summary>
    public void FreezeEnemies()
    {
        if (!_gameInProgress) return;
        _frozen = true;
        if (GameManager.Instance is { } flow) flow.UpdateAI = false;
        if (CurrentMap is { } map)
            foreach (var building in map.GetEnvironmentsForPlayerId(PlayerIds.Human))
                building.ChangeCapacity(building.MaxCapacity, false);
        World.Services.Audio.Play("Freezing");
        World.Events.Execute(InGameEvents.OnFreezeEnemies);
    }

    public void ShowBoostOffer() => _screens.ShowBoostOffer();

    public void ShowFreezeOffer() => _screens.ShowFreezeOffer();

    public bool CanShowBoostOffer() => false;

    public bool CanShowFreezeOffer() => false;

    protected override void OnEnable()
    {
        World.Events.Register<int, int>(InGameEvents.OnGoldMineGatheringTick, OnGoldMineGatheringTick);
        World.Events.Register<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister<int, int>(InGameEvents.OnGoldMineGatheringTick, OnGoldMineGatheringTick);
        World.Events.Unregister<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    protected override void Start() => _camera ??= Camera.FindMain(World);

    protected override void Update()
    {
        if (!_gameInProgress) return;
        var flow = GameManager.Instance;
        if (flow is null || flow.FlowState == GameFlowState.Pause) return;
        var dt = Time.DeltaTime;
        if (flow.UpdateAI)
        {
            HandleAI(dt);
            HandleRestartButton(dt);
            HandlePlayersJump(dt);
        }
        if (flow.UpdatePlayerInput)
        {
            HandleTouch();
            HandleSelection();
        }
        if (flow.UpdateEnvironments)
        {
            _bonusLevelTimer -= dt;
            HandleEnvironmentUpdate(dt);
        }
        if (flow.UpdateFollowers) CurrentMap?.UpdateUnitsCreation(dt);
        CheckMapCompletion();
    }

    public void HandleRestartButton(float deltaTime)
    {
        if (CurrentMap is not { } map || map.BonusLevel) return;
        if (_restartButtonTimeout > 0f) _restartButtonTimeout -= deltaTime;
        // A hair of float dust left after 300 steps of 1/60 s must not hold the button back a frame.
        if (_restartButtonTimeout <= TimerTolerance && !_screens.IsRestartButtonShown) _screens.ShowRestartButton();
    }

    private readonly List<TestFollower> _jumpCandidates = new();

    public void HandlePlayersJump(float deltaTime)
    {
        if (_jumpTimer > 0f)
        {
            _jumpTimer -= deltaTime;
            return;
        }
        // Reused: the candidates are gathered several times a second.
        var candidates = _jumpCandidates;
        candidates.Clear();
        if (CurrentMap is { } map)
            foreach (var unit in map.CurrentFollowers)
                if (unit.PlayerId == PlayerIds.Human && !unit.Jumping) candidates.Add(unit);
        if (_lastJumpFollower is not null) candidates.Remove(_lastJumpFollower);
        var random = World.Services.Random;
        var n = candidates.Count;
        var c = _lastUnitsJumpCount;
        if (n > 0)
        {
            if (c == 0)
            {
                c = n > 3 ? n / 4 : 1;
                _lastUnitsJumpCount = c;
            }
            var unit = candidates[random.Range(0, n)];
            unit.Jump();
            _lastJumpFollower = unit;
            c--;
            _lastUnitsJumpCount = c;
        }
        _jumpTimer = c <= 0 ? random.Range(0.3f, 0.8f) : random.Range(0.2f, 0.3f);
    }

    public void HandleEnvironmentUpdate(float deltaTime)
    {
        if (CurrentMap is not { } map) return;
        map.UpdateEnvironmentCapacity(deltaTime);
        map.UpdateArrowTowerAttack(deltaTime);
        map.UpdateCannonTowerAttack(deltaTime);
        map.UpdateMagicTower(deltaTime);
        map.UpdateGoldMine(deltaTime);
    }

    /// <summary>Creates the level's computer players (their own part of the controller).</summary>
    public partial void InitializeAI(bool tutorial, List<EnvironmentType> environmentTypeUpgraded);

    /// <summary>One frame of the computer players' decisions (their own part of the controller).</summary>
    public partial void HandleAI(float deltaTime);

    private const float TimerTolerance = 1e-4f;

    private void OnGoldMineGatheringTick(int playerId, int goldCount)
    {
        if (playerId == PlayerIds.Human) _bonusLevelReward += goldCount;
    }

    private void OnEnvironmentPlayerIdChanged(int envId, int playerId, bool idIsChanged)
    {
        if (!idIsChanged) return;
        UpdateMapBoost();
        if (_onEnvironmentPlayerChangedVfx is not { } vfx || CurrentMap is not { } map) return;
        var building = map.GetEnvironmentsForPlayerId(playerId).FirstOrDefault(b => b.EnvironmentId == envId);
        if (building is null) return;
        var effect = World.Instantiate(vfx, building.Transform.Position + Vector3.UnitY, Quaternion.Identity);
        var flag = effect.Transform.Find("Flag")?.GameObject.GetComponent<ParticleBurst>();
        if (flag is not null && PlayersManager.Instance?.GetPlayerInfoById(playerId) is { } owner)
        {
            var c = owner.EnvironmentColor;
            flag.Color = new Color(c.X, c.Y, c.Z, c.W);
        }
        foreach (var burst in effect.GetComponentsInChildren<ParticleBurst>()) burst.Play();
    }
}
