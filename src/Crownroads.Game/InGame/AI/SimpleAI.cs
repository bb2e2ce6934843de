using Crownroads.Engine.Services;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Battle;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The rule-based computer player. Each of its buildings waits its own drawn time, then attacks the nearest
/// building it can reach (now and then the second-nearest), sparing the human while anything else is in
/// reach, and every few decisions helps its weakest friend instead. One order per shared cool-down across
/// all such players, so the enemies never flood the map at once.
/// </summary>
public sealed class SimpleAI : IGameAI
{
    private const float BossCastleFirstWaitFactor = 1.5f;

    private readonly AiLevels _levels;
    private readonly Dictionary<int, AITimer> _timers = new();
    private readonly int _playerId;
    private readonly SimpleAiSettings _settings;
    private readonly IdleJumps _jumps = new();
    private readonly List<int> _staleTimers = new();
    // Reused by every decision so that one ending without an order allocates nothing.
    private readonly List<TargetCandidate> _targets = new();
    private readonly List<TargetCandidate> _friends = new();
    private static readonly Comparison<TargetCandidate> ByLength = CompareByLength;
    private float _conquestNotNearestEnv;
    private float _ownCoolDown;

    public SimpleAI(int playerId, SimpleAiSettings settings, int castleLevel, int turretLevel, int magicTowerLevel, int cannonTowerLevel,
        int shieldTowerLevel)
    {
        _playerId = playerId;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _levels = new AiLevels(castleLevel, turretLevel, magicTowerLevel, cannonTowerLevel, shieldTowerLevel);
    }

    public int CurrentTurretLevel => _levels.Turret;
    public int CurrentMagicTowerLevel => _levels.MagicTower;
    public int CurrentCastleLevel => _levels.Castle;
    public int CurrentCannonTowerLevel => _levels.CannonTower;
    public int CurrentShieldTowerLevel => _levels.ShieldTower;
    public float CastleBossUnitsPerSecond => _settings.CastleUnitsPerSecond;
    public float UnitsPerSecondDiff => _settings.UnitsPerSecondDiff;
    public int CapacityDiff => _settings.CapacityDiff;
    public float BaseUnitsPerSecondForNonBarracks => _settings.BaseUnitsPerSecondForNonBarracks;
    public int CastleMaxCapacity => _settings.CastleMaxCapacity;
    public int PlayerId => _playerId;
    public bool OnPause { get; set; }
    public float UnitsCountRatioForAttack => _settings.UnitsCountRatioForAttack;

    public SimpleAiSettings Settings => _settings;

    /// <summary>Where orders go; the map's dispatch when unset. Autoplay turns them into drags of the finger.</summary>
    public Action<EnvironmentBase, EnvironmentBase>? OrderSink { get; init; }

    /// <summary>Keeps a cool-down of its own instead of the enemies' shared one (autoplay must not slow the enemies down).</summary>
    public bool OwnCoolDown { get; init; }

    /// <summary>Whether its marching knights hop now and then (the battle controller already hops the human's).</summary>
    public bool CosmeticJumps { get; init; } = true;

    /// <summary>The decision state of each owned building that may send units, by environment id.</summary>
    public IReadOnlyDictionary<int, AITimer> Timers => _timers;

    public void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(environments);
        if (OnPause || environments.Count == 0) return;
        var random = map.World.Services.Random;
        if (CosmeticJumps) HandlePlayersJump(map, deltaTime);
        DropTimersOfLostBuildings(environments);
        var manager = map.Context.Battle;
        foreach (var building in environments)
        {
            if (building.NotAllowToSendUnits) continue;
            if (!_timers.TryGetValue(building.EnvironmentId, out var timer))
            {
                timer = NewTimer(building, random);
                _timers.Add(building.EnvironmentId, timer);
            }
            if (timer.Timer <= 0f && CoolDown(manager) <= 0f) Decide(map, building, timer, manager, random);
            timer.Timer -= deltaTime;
        }
        if (OwnCoolDown && _ownCoolDown > 0f) _ownCoolDown -= deltaTime;
    }

    private float CoolDown(GameplayManager? manager) => OwnCoolDown ? _ownCoolDown : manager?.LastAiCaptureGlobalTimer ?? 0f;

    public void HandlePlayersJump(Map map, float deltaTime) => _jumps.HandlePlayersJump(map, _playerId, deltaTime, map.World.Services.Random);

    private void DropTimersOfLostBuildings(List<EnvironmentBase> environments)
    {
        foreach (var id in _timers.Keys)
            if (!Owns(environments, id)) _staleTimers.Add(id);
        foreach (var id in _staleTimers) _timers.Remove(id);
        _staleTimers.Clear();
    }

    private static bool Owns(List<EnvironmentBase> environments, int environmentId)
    {
        foreach (var e in environments)
            if (e.EnvironmentId == environmentId) return true;
        return false;
    }

    // The very first timer of the player is short (or exact); a boss castle always starts slower.
    private AITimer NewTimer(EnvironmentBase building, IRandom random)
    {
        var range = _settings.MinMaxTimeForWaitingUntilCapturing;
        float lo = range.X, hi = range.Y;
        if (_timers.Count == 0)
        {
            var d = _settings.DelayBeforeFirstUnitsCapturing;
            if (d > 0f) lo = hi = d;
            else
            {
                lo /= 3f;
                hi /= 3f;
            }
        }
        if (building.EnvironmentType == EnvironmentType.CastleBoss)
        {
            lo *= BossCastleFirstWaitFactor;
            hi *= BossCastleFirstWaitFactor;
        }
        return new AITimer { Timer = random.Range(lo, hi) };
    }

    private void Decide(Map map, EnvironmentBase building, AITimer timer, GameplayManager? manager, IRandom random)
    {
        timer.ReinforceFactor += random.Range(0.25f, 0.5f);
        var range = _settings.MinMaxTimeForWaitingUntilCapturing;
        timer.Timer = random.Range(range.X, range.Y);

        var owner = building.PlayerId;
        var targets = _targets;
        map.FindTargetCandidates(building, owner, conquest: true, targets);
        targets.Sort(ByLength);
        if (timer.MovesAfterRealPlayerConquest <= 1 && targets.Exists(t => t.Building.PlayerId != PlayerIds.Human))
            targets.RemoveAll(t => t.Building.PlayerId == PlayerIds.Human);

        var candidates = targets;
        var reinforcement = false;
        if (timer.ReinforceFactor >= 1f || targets.Count == 0)
        {
            var friends = _friends;
            map.FindTargetCandidates(building, owner, conquest: false, friends);
            friends.Sort(ByLength);
            if (friends.Count > 0 && building.CurrentCapacity >= Weakest(friends).Building.CurrentCapacity)
            {
                candidates = friends;
                reinforcement = true;
            }
        }
        if (candidates.Count == 0) return;

        var target = (reinforcement ? Weakest(candidates) : ChooseTarget(candidates, random)).Building;
        if (OrderSink is { } sink) sink(building, target);
        else map.StartFollowers(building, target);
        var coolDown = random.Range(1.5f, 2f);
        if (OwnCoolDown) _ownCoolDown = coolDown;
        else if (manager is not null) manager.LastAiCaptureGlobalTimer = coolDown;
        if (reinforcement) timer.ReinforceFactor = 0f;
        if (target.PlayerId == PlayerIds.Human) timer.MovesAfterRealPlayerConquest = 0;
        else timer.MovesAfterRealPlayerConquest++;
    }

    private TargetCandidate ChooseTarget(List<TargetCandidate> targets, IRandom random)
    {
        if (targets.Count == 1) return targets[0];
        _conquestNotNearestEnv += random.Range(0f, 0.5f);
        if (_conquestNotNearestEnv < 1f) return targets[0];
        _conquestNotNearestEnv = 0f;
        return targets[1];
    }

    // The friend with the fewest units; the list is by path length, so the first of equals is the nearest.
    private static TargetCandidate Weakest(List<TargetCandidate> friends)
    {
        var best = friends[0];
        foreach (var f in friends)
            if (f.Building.CurrentCapacity < best.Building.CurrentCapacity) best = f;
        return best;
    }

    // List.Sort is not stable, so equal lengths fall back on map order: the same order as a stable sort by length.
    private static int CompareByLength(TargetCandidate a, TargetCandidate b)
    {
        var byLength = a.Length.CompareTo(b.Length);
        return byLength != 0 ? byLength : a.MapOrder.CompareTo(b.MapOrder);
    }

    /// <summary>Shortest route first; equal lengths keep their map order.</summary>
    internal static List<EnvironmentWithPath> ByPathLength(List<EnvironmentWithPath> list)
    {
        var sorted = list.OrderBy(e => e.ResultPath.Length).ToList();
        return sorted;
    }
}
