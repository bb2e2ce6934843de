using System.Collections;
using Crownroads.Engine.Input;
using Crownroads.Engine.Routines;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.Tutorial;

/// <summary>
/// Runs the guided sequences on top of a normal battle: the first-run tutorial level in two stages (one drag
/// from the own castle, then one drag through several castles), the arrow-tower hint and the bonus-level hint.
/// It steers the battle only through the flow manager's four update switches, which buildings a touch can pick
/// and which refill, and what the tutorial overlay shows.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const string StageBasicsStep = "01_input_basics";
    public const string StageSelectManyStep = "02_input_selectmany";

    /// <summary>The first stage's finger plays this long before the player may touch.</summary>
    public const float Stage1InputDelay = 2.25f;

    /// <summary>After the opponent's first order its units walk this long before everything stops for stage 2.</summary>
    public const float Stage2FreezeDelay = 1.5f;

    /// <summary>Stage 2 shows its finger this long before the player may touch.</summary>
    public const float Stage2InputDelay = 3.35f;

    /// <summary>The arrow-tower hint lets the battle run this long before it shows.</summary>
    public const float TurretHintDelay = 4f;

    /// <summary>The arrow-tower hint cannot be dismissed before this.</summary>
    public const float TurretHintMinimum = 2f;

    /// <summary>A hint page left alone turns (or closes) after this.</summary>
    public const float HintPageSeconds = 5f;

    /// <summary>The bonus-level hint waits this long after the level starts.</summary>
    public const float BonusHintDelay = 0.5f;

    /// <summary>The overlay is taken away this long after a hint is dismissed, when its fade is over.</summary>
    public const float HideDelay = 0.5f;

    private bool _tutorialStarted;
    private bool _stage1IsActive;
    private bool _stage2IsActive;
    private Map? _currentMap;
    private bool _waitForStage2;
    private bool _handlersRegistered;

    private readonly Action<int> _onFollowersStarted;
    private readonly Action<int, int, bool> _onEnvironmentPlayerIdChanged;
    private readonly Action<int> _onPlayerSelectionChanged;
    private readonly Action _switchInputOn;

    public TutorialManager()
    {
        _onFollowersStarted = OnFollowersStarted;
        _onEnvironmentPlayerIdChanged = OnEnvironmentPlayerIdChanged;
        _onPlayerSelectionChanged = OnPlayerSelectionChanged;
        _switchInputOn = () => SetInput(true);
    }

    /// <summary>A guided sequence is running; the pause button stays shut meanwhile.</summary>
    public bool TutorialStarted => _tutorialStarted;

    public bool Stage1IsActive => _stage1IsActive;

    public bool Stage2IsActive => _stage2IsActive;

    /// <summary>Stage 1 is done and the human's capture that lets the opponent play is awaited.</summary>
    public bool WaitForStage2 => _waitForStage2;

    public Map? CurrentMap => _currentMap;

    private static GameManager Flow => GameManager.Instance ?? throw new InvalidOperationException("The tutorial needs the flow manager.");

    private static UIManager? Ui => UIManager.Instance;

    /// <summary>The first-run tutorial level, right after it was started with the tutorial opponent.</summary>
    public void StartTutorial(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _currentMap = map;
        _tutorialStarted = true;
        _stage2IsActive = false;
        _waitForStage2 = false;
        Ui?.ShowTutorialUI(map);
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, false);
        var enemies = Enemies();
        foreach (var enemy in enemies) enemy.EnableAutoIncreaseCapacity = false;
        // A level with a single enemy building has no second one to keep out of reach.
        if (enemies.Count > 1) enemies[1].EnableSelection(false);
        RegisterHandlers();
        Ui?.ShowStage1Tutorial(null);
        StartRoutine(SwitchInputOnAfter(Stage1InputDelay));
        _stage1IsActive = true;
    }

    /// <summary>The player left the tutorial level's result screen: the battle is the player's again.</summary>
    public void EndTutorial()
    {
        _tutorialStarted = false;
        _stage1IsActive = false;
        _stage2IsActive = false;
        _waitForStage2 = false;
        UnregisterHandlers();
        StopAllRoutines();
        Ui?.HideTutorialUI();
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, true);
    }

    /// <summary>A campaign level carrying the arrow-tower hint has started.</summary>
    public void StartTurretInMapTutorial(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _currentMap = map;
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        flow.UpdateEnvironments = true;
        flow.UpdateAI = true;
        flow.UpdateFollowers = true;
        flow.UpdatePlayerInput = false;
        StartRoutine(TurretHint(map));
    }

    /// <summary>A bonus level carrying the bonus-level hint has started.</summary>
    public void StartBonusLevelTutorial(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _currentMap = map;
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, false);
        StartRoutine(BonusLevelHint(map));
    }

    /// <summary>
    /// The level carrying a hint was decided: whatever the hint was waiting for, the battle runs free. A hint cut
    /// short also leaves the screen and lets the pause button work again, since its routine will not.
    /// </summary>
    public void EndTurretTutorial()
    {
        _currentMap = null;
        var cutShort = _tutorialStarted;
        StopAllRoutines();
        if (cutShort)
        {
            _tutorialStarted = false;
            Ui?.HideTutorialUI();
        }
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, true);
    }

    private void OnPlayerSelectionChanged(int selectedCount)
    {
        if (_stage1IsActive)
        {
            if (selectedCount > 0) Ui?.HideStage1Tutorial();
            else Ui?.ShowStage1Tutorial(_switchInputOn);
        }
        else if (_stage2IsActive)
        {
            if (selectedCount <= 0) Ui?.ShowStage2Tutorial(_switchInputOn);
            else Ui?.HideStage2Tutorial();
            // The enemy castle only takes an order sent from more than one castle.
            if (FirstEnemy() is { } first) first.EnableSelection(selectedCount > 1);
        }
    }

    private void OnFollowersStarted(int playerId)
    {
        if (playerId == PlayerIds.FirstComputer && !_stage2IsActive)
        {
            StartRoutine(StartStage2WithDelay());
        }
        else if (playerId == PlayerIds.Human && _stage1IsActive)
        {
            AnalyticsEvents.SendTutorialEvent(StageBasicsStep);
            ReleaseBattleAfterOrder();
            Ui?.HideStage1Tutorial();
            _stage1IsActive = false;
            _waitForStage2 = true;
        }
        else if (playerId == PlayerIds.Human && _stage2IsActive)
        {
            AnalyticsEvents.SendTutorialEvent(StageSelectManyStep);
            ReleaseBattleAfterOrder();
            Ui?.HideStage2Tutorial();
            _stage2IsActive = false;
        }
    }

    private void OnEnvironmentPlayerIdChanged(int environmentId, int playerId, bool changed)
    {
        if (playerId != PlayerIds.Human || !_waitForStage2) return;
        _waitForStage2 = false;
        foreach (var enemy in Enemies())
        {
            enemy.EnableSelection(false);
            enemy.EnableAutoIncreaseCapacity = false;
        }
        Flow.UpdateAI = true;
        foreach (var own in Own()) own.EnableAutoIncreaseCapacity = true;
    }

    private IEnumerator StartStage2WithDelay()
    {
        _stage2IsActive = true;
        var flow = Flow;
        flow.UpdateAI = false;
        flow.UpdatePlayerInput = false;
        yield return new WaitForSeconds(Stage2FreezeDelay);
        // Every unit on the roads stands still while the finger shows the next move.
        flow.UpdateFollowers = false;
        Ui?.ShowStage2Tutorial(null);
        foreach (var enemy in Enemies())
        {
            enemy.EnableSelection(true);
            enemy.EnableAutoIncreaseCapacity = false;
        }
        yield return new WaitForSeconds(Stage2InputDelay);
        flow.UpdatePlayerInput = true;
    }

    private IEnumerator TurretHint(Map map)
    {
        _tutorialStarted = true;
        yield return new WaitForSeconds(TurretHintDelay);
        Ui?.ShowTutorialUI(map);
        Ui?.ShowTurretTutorial(null);
        var flow = Flow;
        flow.UpdateAI = false;
        flow.UpdateFollowers = false;
        yield return new WaitForSeconds(TurretHintMinimum);
        var touch = TouchDetector.Of(World);
        var waited = 0f;
        while (!touch.IsTouchInProgress && waited < HintPageSeconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        Ui?.HideTurretTutorial(null);
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, true);
        yield return new WaitForSeconds(HideDelay);
        Ui?.HideTutorialUI();
        _tutorialStarted = false;
    }

    private IEnumerator BonusLevelHint(Map map)
    {
        _tutorialStarted = true;
        yield return new WaitForSeconds(BonusHintDelay);
        Ui?.ShowTutorialUI(map);
        Ui?.ShowBonusLevelTutorial(null);
        yield return NextPage();
        Ui?.ShowBonusLevelTutorialStage2();
        yield return NextPage();
        Ui?.HideBonusLevelTutorial(null);
        var flow = Flow;
        flow.FlowState = GameFlowState.Update;
        SetSwitches(flow, true);
        yield return new WaitForSeconds(HideDelay);
        Ui?.HideTutorialUI();
        _tutorialStarted = false;
    }

    /// <summary>A page turns on a touch that begins while it shows, or on its own after a while; a held finger turns nothing.</summary>
    private IEnumerator NextPage()
    {
        var touch = TouchDetector.Of(World);
        var waited = 0f;
        while (true)
        {
            yield return null;
            waited += Time.DeltaTime;
            if (touch.Current is { Phase: TouchPhase.Began } || waited >= HintPageSeconds) yield break;
        }
    }

    private IEnumerator SwitchInputOnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetInput(true);
    }

    /// <summary>The player's order went out: no more input, and the units and buildings play on.</summary>
    private static void ReleaseBattleAfterOrder()
    {
        var flow = Flow;
        flow.UpdatePlayerInput = false;
        flow.UpdateFollowers = true;
        flow.UpdateEnvironments = true;
    }

    private static void SetInput(bool on) => Flow.UpdatePlayerInput = on;

    private static void SetSwitches(GameManager flow, bool on)
    {
        flow.UpdateAI = on;
        flow.UpdatePlayerInput = on;
        flow.UpdateEnvironments = on;
        flow.UpdateFollowers = on;
    }

    private List<EnvironmentBase> Enemies() => _currentMap?.GetEnvironmentsForPlayerId(PlayerIds.FirstComputer) ?? new List<EnvironmentBase>();

    private List<EnvironmentBase> Own() => _currentMap?.GetEnvironmentsForPlayerId(PlayerIds.Human) ?? new List<EnvironmentBase>();

    private EnvironmentBase? FirstEnemy()
    {
        var enemies = Enemies();
        return enemies.Count > 0 ? enemies[0] : null;
    }

    private void RegisterHandlers()
    {
        if (_handlersRegistered) return;
        _handlersRegistered = true;
        World.Events.Register(InGameEvents.FollowersStarted, _onFollowersStarted);
        World.Events.Register(InGameEvents.OnEnvironmentPlayerIdChanged, _onEnvironmentPlayerIdChanged);
        World.Events.Register(InGameEvents.OnPlayerSelectionChanged, _onPlayerSelectionChanged);
    }

    private void UnregisterHandlers()
    {
        if (!_handlersRegistered) return;
        _handlersRegistered = false;
        World.Events.Unregister(InGameEvents.FollowersStarted, _onFollowersStarted);
        World.Events.Unregister(InGameEvents.OnEnvironmentPlayerIdChanged, _onEnvironmentPlayerIdChanged);
        World.Events.Unregister(InGameEvents.OnPlayerSelectionChanged, _onPlayerSelectionChanged);
    }
}
