using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The scripted opponent of a staged battle played by the clock: each step of its script is due a number of
/// seconds after it started playing. Upgrades and garrison changes happen at once; a move is shown as a
/// person's drag would be — enemy selection rings light up one building after another, enemy arrows follow
/// a pointer and sweep to the target, and only then do the units leave.
/// </summary>
public sealed class CPITimelineAI : ScriptedAI
{
    public const float PointerTravelSeconds = 0.35f;
    public const float PauseAfterTravelSeconds = 0.1f;
    public const float PauseBeforeSendSeconds = 0.2f;
    public const float PauseAfterSendSeconds = 1f;

    private readonly List<CPITimelineAction> _turns;
    private readonly List<CPITimelineAction> _due = new();
    private float _timer;

    public CPITimelineAI(int playerId, CPITimelineSettings settings, int castleLevel, int turretLevel, int magicTowerLevel, int cannonTowerLevel,
        int shieldTowerLevel)
        : base(World.Current ?? throw new InvalidOperationException("A timeline opponent plays in the current world."), playerId,
            Checked(settings).BarracksMaxCapacity, settings.BarracksUnitsPerSecondDif, settings.NonBarracksUnitsPerSecond,
            castleLevel, turretLevel, magicTowerLevel, cannonTowerLevel, shieldTowerLevel) =>
        _turns = new List<CPITimelineAction>(settings.Actions);

    /// <summary>Seconds this opponent has played (ticked, not paused, owning something).</summary>
    public float Timer => _timer;

    /// <summary>Steps not carried out yet, in script order.</summary>
    public IReadOnlyList<CPITimelineAction> Turns => _turns;

    public override void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(environments);
        if (OnPause || environments.Count == 0) return;
        _timer += deltaTime;
        foreach (var action in _turns)
            if (action.TimeToAction < _timer && (action.PlayerId == PlayerId || (action.PlayerId == PlayerIds.Human && PlayerId == PlayerIds.FirstComputer)))
                _due.Add(action);
        if (_due.Count > 0)
        {
            ProcessTurns(map, _due);
            foreach (var action in _due) _turns.Remove(action);
            _due.Clear();
        }
        HandlePlayersJump(map, deltaTime);
    }

    public void ProcessTurns(Map map, List<CPITimelineAction> actions)
    {
        foreach (var action in actions)
        {
            switch (action.ActionType)
            {
                case CPITimelineActionType.PlayerUpgrade: UpgradePlayer(map, action); break;
                case CPITimelineActionType.CurrentCapacityUpgrade: UpgradeCurrentCapacity(map, action); break;
                case CPITimelineActionType.AIMove: MoveTurn(map, action); break;
            }
        }
    }

    public void UpgradePlayer(Map map, CPITimelineAction action)
    {
        if (action.PlayerId == PlayerIds.Human)
        {
            UpgradeHuman(action.UpgradeTowerType);
            return;
        }
        if (action.ChangeCapacityDiff) CapacityDiff = action.CapacityDiff;
        UpgradeOwn(action.UpgradeTowerType, action.UpgradeTowerLevel);
    }

    public void UpgradeCurrentCapacity(Map map, CPITimelineAction action) =>
        CapacitySetter.SetCapacity(map, action.EnvironmentIds, action.CurrentCapacity);

    /// <summary>Starts the shown move on the world's own routines: it runs to its end even if the level ends meanwhile.</summary>
    public void MoveTurn(Map map, CPITimelineAction action) => World.Routines.Start(MoveTurnCoroutine(map, action));

    private static CPITimelineSettings Checked(CPITimelineSettings settings) => settings ?? throw new ArgumentNullException(nameof(settings));

    public IEnumerator MoveTurnCoroutine(Map map, CPITimelineAction action)
    {
        var starts = new List<EnvironmentBase>();
        foreach (var building in map.GetAllEnvironments())
            if (action.StartEnvironmentIds.Contains(building.EnvironmentId)) starts.Add(building);
        var end = CapacitySetter.Find(map, action.EndEnvironmentId);
        if (starts.Count == 0 || end is null) yield break;
        yield return StartChoosingEnvironments(map, starts, end);
    }

    /// <summary>The simulated drag: select each start building in turn, sweep to the target, then send them all.</summary>
    public IEnumerator StartChoosingEnvironments(Map map, List<EnvironmentBase> starts, EnvironmentBase end)
    {
        var selected = new List<(EnvironmentBase Building, MeshArrowBase? Arrow)>();
        var pointer = Vector3.Zero;
        foreach (var building in starts)
        {
            if (selected.Count > 0)
            {
                yield return MovePointer(selected, pointer, building.Transform.Position);
                yield return new WaitForSeconds(PauseAfterTravelSeconds);
            }
            building.EnemySelect();
            var arrow = GameplayManager.Instance?.InstantiateEnemyArrow();
            selected.Add((building, arrow));
            arrow?.UpdateArrow(building.Transform.Position, building.Transform.Position);
            pointer = building.Transform.Position;
        }
        yield return MovePointer(selected, pointer, end.Transform.Position);
        yield return new WaitForSeconds(PauseBeforeSendSeconds);
        map.StartFollowers(starts, end, false);
        foreach (var (building, arrow) in selected)
        {
            building.Unselect();
            arrow?.DestroyArrow(true);
        }
        yield return new WaitForSeconds(PauseAfterSendSeconds);
        selected.Clear();
    }

    // The pointer glides from one place to another, every selected arrow following it, frame by frame.
    private IEnumerator MovePointer(List<(EnvironmentBase Building, MeshArrowBase? Arrow)> selected, Vector3 from, Vector3 to)
    {
        const float Tolerance = 1e-4f;
        var t = 0f;
        while (true)
        {
            var p = from + (to - from) * Math.Clamp(t / PointerTravelSeconds, 0f, 1f);
            foreach (var (building, arrow) in selected) arrow?.UpdateArrow(building.Transform.Position, p);
            if (t + Tolerance >= PointerTravelSeconds) yield break;
            yield return null;
            t += World.Time.DeltaTime;
        }
    }
}
