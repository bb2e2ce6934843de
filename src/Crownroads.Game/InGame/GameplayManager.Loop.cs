/*
 * Starts and tears down a level and drives it frame by frame. StartMap sets the running map,
 * creates its computer players and only then starts the map; FinishMap undoes this and clears
 * GameInProgress, which stops Update. Between the two, Update runs computer players, input,
 * buildings and unit creation in that order, each under its own switch of GameManager, and tests
 * for completion last. Ownership events arrive separately, while the component is enabled.
 */
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame;

/// <summary>
/// The battle loop: level start and teardown on the controller's side, the frame order under the flow
/// switches and the restart-button countdown.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>Running battle time before the restart button shows, seconds.</summary>
    public const float RestartButtonDelay = 5f;

    private const float MapDestroyDelay = 0.001f;

    // A hair of float dust left after 300 steps of 1/60 s must not hold the button back a frame.
    private const float TimerTolerance = 1e-4f;

    /// <summary>
    /// Set to 5 by StartMap and counted down by HandleRestartButton; on bonus levels it keeps its
    /// starting value.
    /// </summary>
    private float _restartButtonTimeout;

    public bool GameInProgress { get; internal set; }

    /// <summary>Seconds until the restart button shows.</summary>
    public float RestartButtonTimeout => _restartButtonTimeout;

    /// <summary>
    /// Raised by StartRestarting and lowered only by the next StartMap, so it stays true throughout
    /// FinishMap.
    /// </summary>
    public bool Restarting { get; private set; }

    public bool Tutorial { get; private set; }

    /// <summary>Makes <paramref name="map"/> the running level and starts it.</summary>
    public void StartMap(Map map, List<EnvironmentType> environmentTypeUpgraded, int mapSkinId, bool boost, bool tutorial)
    {
        ArgumentNullException.ThrowIfNull(map);
        Restarting = false;
        _powers.Reset();
        Tutorial = tutorial;
        GameInProgress = true;
        // Must come before InitializeAI, which reads the map's starting owners and settings from
        // this field.
        _currentMap = map;
        // Comes before map.StartMap because level queries look up the computer player and answer 1
        // when there is none. A null list becomes an empty one, meaning nothing was upgraded.
        InitializeAI(tutorial, environmentTypeUpgraded ?? new List<EnvironmentType>());
        map.StartMap();
        map.UpdateVisuals();
        ClearSelection();
        if (map.BonusLevel) _completion.StartBonusLevel(map.GetBonusReward());
        _restartButtonTimeout = RestartButtonDelay;
    }

    /// <summary>Tears the running level down; the map's object goes a moment later so its data can still be read.</summary>
    public void FinishMap()
    {
        // CurrentMap is null once the map's object is destroyed, so a late second call skips this
        // block and only resets the rest.
        if (CurrentMap is { } map)
        {
            map.DeinitializeMap();
            World.Destroy(map.GameObject, MapDestroyDelay);
            // Timed objects, inactive ones too, are removed now rather than when their time runs
            // out, so none carries over into the next level.
            foreach (var leftover in World.FindObjectsOfType<DestroyAfterTime>(includeInactive: true))
                World.DestroyImmediate(leftover.GameObject);
        }
        _powers.OnLevelFinished();
        _screens.HideFreezeOffer(true);
        _screens.HideBoostOffer(true);
        _completion.Reset();
        GameInProgress = false;
    }

    public void StartRestarting() => Restarting = true;

    /// <summary>Owners of the running level's buildings, neutral included.</summary>
    public List<int> GetPlayerIds() => CurrentMap?.GetCurrentPlayersIds() ?? new List<int>();

    public MeshArrowBase? InstantiateEnemyArrow() =>
        World.Instantiate(_enemyArrowPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<MeshArrowBase>();

    protected override void OnEnable()
    {
        // _completion is readonly, so OnDisable names the same instance's method and takes off
        // exactly the handler added here.
        World.Events.Register<int, int>(InGameEvents.OnGoldMineGatheringTick, _completion.AddGathered);
        World.Events.Register<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister<int, int>(InGameEvents.OnGoldMineGatheringTick, _completion.AddGathered);
        World.Events.Unregister<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, OnEnvironmentPlayerIdChanged);
    }

    /// <summary>
    /// Keeps a camera that was assigned before the start and searches the world only when there is
    /// none.
    /// </summary>
    protected override void Start() => _camera ??= Camera.FindMain(World);

    protected override void Update()
    {
        if (!GameInProgress) return;
        var flow = GameManager.Instance;
        if (flow is null || flow.FlowState == GameFlowState.Pause) return;
        var dt = Time.DeltaTime;
        if (flow.UpdateAI)
        {
            // The restart countdown and idle jumps share this switch, so they stand still whenever
            // the computer players do.
            HandleAI(dt);
            HandleRestartButton(dt);
            HandlePlayersJump(dt);
        }
        if (flow.UpdatePlayerInput)
        {
            // Touch goes first so that HandleSelection draws the arrows to this frame's finger
            // position, not the previous one.
            HandleTouch();
            HandleSelection();
        }
        if (flow.UpdateEnvironments)
        {
            // The bonus timer moves before the completion test below, so a level whose time runs
            // out ends in the same frame.
            _completion.TickBonusTimer(dt);
            HandleEnvironmentUpdate(dt);
        }
        if (flow.UpdateFollowers) CurrentMap?.UpdateUnitsCreation(dt);
        // Under no switch of its own: it runs in every unpaused frame of a level, after all the
        // changes above.
        CheckMapCompletion();
    }

    public void HandleRestartButton(float deltaTime)
    {
        if (CurrentMap is not { } map || map.BonusLevel) return;
        if (_restartButtonTimeout > 0f) _restartButtonTimeout -= deltaTime;
        // Checked each frame after the delay, so a button hidden meanwhile is shown again on the
        // next call.
        if (_restartButtonTimeout <= TimerTolerance && !_screens.IsRestartButtonShown) _screens.ShowRestartButton();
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

    private void OnEnvironmentPlayerIdChanged(int envId, int playerId, bool idIsChanged)
    {
        // Events that leave the owner as it was are ignored. After a real change the boost is
        // recomputed, because it depends on who owns each building.
        if (!idIsChanged) return;
        UpdateMapBoost();
        _captureEffect.Play(World, CurrentMap, envId, playerId);
    }
}
