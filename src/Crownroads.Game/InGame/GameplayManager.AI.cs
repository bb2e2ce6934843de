/*
 * Creates a level's computer players and runs them each frame. InitializeAI reads the running map,
 * works out one level per entry of UpgradableTypes through LevelOffset and AiLevel, and fills _ais
 * with the kind of opponent the map calls for. HandleAI then notes who still owns buildings, gives
 * each computer player its own buildings, and disposes of those left with none. InitializeAI must
 * run after _currentMap is set, since without a map it leaves _ais empty.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame;

public sealed partial class GameplayManager
{
    /// <summary>
    /// The order is a contract: InitializeAI passes levels[0] to levels[4] by position to the
    /// constructors, so moving an entry would hand one tower's level to another.
    /// </summary>
    private static readonly EnvironmentType[] UpgradableTypes =
        [EnvironmentType.Castle, EnvironmentType.Turret, EnvironmentType.MagicTower, EnvironmentType.CannonTower, EnvironmentType.ShieldTower];

    // Reused every frame so ticking the computer players allocates nothing.
    private readonly List<int> _aiCurrentOwners = new();
    private readonly List<IGameAI> _aiSnapshot = new();
    private readonly List<EnvironmentBase> _aiEnvironments = new();
    private TutorialAISettings? _defaultTutorialAiSettings;

    /// <summary>The tutorial opponent's tuning.</summary>
    public TutorialAISettings? DefaultTutorialAiSettings { get => _defaultTutorialAiSettings; set => _defaultTutorialAiSettings = value; }

    /// <summary>
    /// One computer player per enemy id the running map starts with: the tutorial's opponent on the tutorial
    /// level, a scripted one where the map has a script (the timeline wins over turns), else the rule-based one.
    /// A type the human upgraded in the main menu is played one level lower by them.
    /// </summary>
    public partial void InitializeAI(bool tutorial, List<EnvironmentType> environmentTypeUpgraded)
    {
        ArgumentNullException.ThrowIfNull(environmentTypeUpgraded);
        DisposeAll();
        // Emptied before the map check, so disposed players of the previous level cannot linger
        // when there is no map.
        _ais.Clear();
        var map = _currentMap;
        if (map is null) return;
        var settings = map.AiSettings ?? _defaultAiSettings ?? new SimpleAiSettings();
        var scripted = map.CpiTurnAiSettings is not null || map.CpiTimelineAiSettings is not null;
        var levels = new int[UpgradableTypes.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var type = UpgradableTypes[i];
            // Scripted maps ignore the tuning offsets, but the penalty for upgraded types still
            // applies to them.
            var offset = scripted ? 0 : LevelOffset(settings, type);
            levels[i] = AiLevel(type, environmentTypeUpgraded.Contains(type) ? 1 : 0, offset);
        }
        foreach (var id in map.GetPlayerIdsOnStart())
        {
            // Neutral buildings and the human need no computer player; only ids above the human's
            // get one.
            if (id <= PlayerIds.Human) continue;
            IGameAI ai;
            if (tutorial) ai = new TutorialAI(id, _defaultTutorialAiSettings ?? new TutorialAISettings());
            else if (map.CpiTimelineAiSettings is { } timeline)
                ai = new CPITimelineAI(id, timeline, levels[0], levels[1], levels[2], levels[3], levels[4]);
            else if (map.CpiTurnAiSettings is { } turns) ai = new CPITurnAI(id, turns, levels[0], levels[1], levels[2], levels[3], levels[4]);
            else ai = new SimpleAI(id, settings, levels[0], levels[1], levels[2], levels[3], levels[4]);
            _ais.Add(ai);
        }
    }

    /// <summary>One frame of every computer player; one that owns nothing any more is dropped for the rest of the level.</summary>
    public partial void HandleAI(float deltaTime)
    {
        if (_currentMap is { } map)
        {
            // Owners are collected once, before any computer player acts, so the drop test below
            // uses the same picture for all of them.
            _aiCurrentOwners.Clear();
            var humanCount = 0;
            foreach (var e in map.Environments)
            {
                if (e.EnvironmentBase is not { } b) continue;
                if (!_aiCurrentOwners.Contains(b.PlayerId)) _aiCurrentOwners.Add(b.PlayerId);
                if (b.PlayerId == PlayerIds.Human) humanCount++;
            }
            _aiSnapshot.Clear();
            // The loop iterates over a copy because it removes from _ais, and changing a list
            // during its own foreach throws.
            _aiSnapshot.AddRange(_ais);
            foreach (var ai in _aiSnapshot)
            {
                if (_aiCurrentOwners.Contains(ai.PlayerId))
                {
                    // One list is refilled for each computer player, so its contents hold only for
                    // the duration of that UpdateAI call.
                    _aiEnvironments.Clear();
                    foreach (var e in map.Environments)
                        if (e.EnvironmentBase is { } b && b.PlayerId == ai.PlayerId) _aiEnvironments.Add(b);
                    ai.UpdateAI(map, _aiEnvironments, deltaTime, humanCount);
                }
                else
                {
                    _ais.Remove(ai);
                    (ai as IDisposable)?.Dispose();
                }
            }
            // Clearing releases the references, so the reused lists don't keep dropped players or
            // buildings alive between frames.
            _aiSnapshot.Clear();
            _aiEnvironments.Clear();
        }
        // Runs down even without a map and may stop slightly below zero: 0.01 less a 0.016 frame
        // leaves -0.006.
        if (_lastAICaptureGlobalTimer > 0f) _lastAICaptureGlobalTimer -= deltaTime;
    }

    private void DisposeAll()
    {
        foreach (var ai in _ais) (ai as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Clamps the result between 1 and the type's maximum, testing the lower bound first. Tower
    /// level 4 with penalty 1 and offset 0 gives 3; level 1 with penalty 1 gives 0 and is raised to
    /// 1.
    /// </summary>
    private int AiLevel(EnvironmentType type, int penalty, int offset)
    {
        var upgrades = TowerUpgradesManager.Of(World);
        var level = upgrades.GetTowerLevel(type) - penalty + offset;
        if (level < 1) return 1;
        var max = upgrades.GetMaxLevel(type);
        return level > max ? max : level;
    }

    /// <summary>
    /// Each setting is added to the human's tower level, ShieldTowerLevel included; a type without
    /// a setting adds 0.
    /// </summary>
    private static int LevelOffset(SimpleAiSettings settings, EnvironmentType type) => type switch
    {
        EnvironmentType.Castle => settings.BarracksLevelsDiff,
        EnvironmentType.Turret => settings.TurretLevelsDiff,
        EnvironmentType.MagicTower => settings.MagicTowerLevelsDiff,
        EnvironmentType.CannonTower => settings.CannonTowerLevelsDiff,
        EnvironmentType.ShieldTower => settings.ShieldTowerLevel,
        _ => 0,
    };
}
