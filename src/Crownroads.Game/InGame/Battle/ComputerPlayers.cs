using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.Battle;

/// <summary>
/// The computer players of the running level: which kind plays each enemy, at which levels, and their turn
/// every frame; one that owns nothing any more is dropped for the rest of the level.
/// </summary>
public sealed class ComputerPlayers
{
    private static readonly EnvironmentType[] UpgradableTypes =
        [EnvironmentType.Castle, EnvironmentType.Turret, EnvironmentType.MagicTower, EnvironmentType.CannonTower, EnvironmentType.ShieldTower];

    private readonly List<IGameAI> _ais = new();
    // Reused every frame so ticking the computer players allocates nothing.
    private readonly List<int> _currentOwners = new();
    private readonly List<IGameAI> _snapshot = new();
    private readonly List<EnvironmentBase> _environments = new();

    public List<IGameAI> Ais => _ais;

    /// <summary>Shared cool-down of the computer players.</summary>
    public float LastAiCaptureGlobalTimer { get; set; }

    /// <summary>The first computer player playing <paramref name="playerId"/>, in creation order.</summary>
    public IGameAI? GetAi(int playerId)
    {
        if (playerId < 2) return null;
        foreach (var ai in _ais)
            if (ai.PlayerId == playerId) return ai;
        return null;
    }

    /// <summary>
    /// One computer player per enemy id the map starts with: the tutorial's opponent on the tutorial level, a
    /// scripted one where the map has a script (the timeline wins over turns), else the rule-based one. A type
    /// the human upgraded in the main menu is played one level lower by them.
    /// </summary>
    public void Initialize(TowerUpgradesManager upgrades, Map? map, bool tutorial, List<EnvironmentType> environmentTypeUpgraded,
        SimpleAiSettings? defaultSettings, TutorialAISettings? tutorialSettings)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        ArgumentNullException.ThrowIfNull(environmentTypeUpgraded);
        foreach (var old in _ais) (old as IDisposable)?.Dispose();
        _ais.Clear();
        if (map is null) return;
        var settings = map.AiSettings ?? defaultSettings ?? new SimpleAiSettings();
        var scripted = map.CpiTurnAiSettings is not null || map.CpiTimelineAiSettings is not null;
        var levels = new int[UpgradableTypes.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var type = UpgradableTypes[i];
            var offset = scripted ? 0 : LevelOffset(settings, type);
            levels[i] = AiLevel(upgrades, type, environmentTypeUpgraded.Contains(type) ? 1 : 0, offset);
        }
        foreach (var id in map.GetPlayerIdsOnStart())
        {
            if (id <= PlayerIds.Human) continue;
            IGameAI ai;
            if (tutorial) ai = new TutorialAI(id, tutorialSettings ?? new TutorialAISettings());
            else if (map.CpiTimelineAiSettings is { } timeline)
                ai = new CPITimelineAI(id, timeline, levels[0], levels[1], levels[2], levels[3], levels[4]);
            else if (map.CpiTurnAiSettings is { } turns) ai = new CPITurnAI(id, turns, levels[0], levels[1], levels[2], levels[3], levels[4]);
            else ai = new SimpleAI(id, settings, levels[0], levels[1], levels[2], levels[3], levels[4]);
            _ais.Add(ai);
        }
    }

    /// <summary>One frame of every computer player, each given its own buildings in map order.</summary>
    public void Update(Map? map, float deltaTime)
    {
        if (map is not null)
        {
            _currentOwners.Clear();
            var humanCount = 0;
            foreach (var e in map.Environments)
            {
                if (e.EnvironmentBase is not { } b) continue;
                if (!_currentOwners.Contains(b.PlayerId)) _currentOwners.Add(b.PlayerId);
                if (b.PlayerId == PlayerIds.Human) humanCount++;
            }
            _snapshot.Clear();
            _snapshot.AddRange(_ais);
            foreach (var ai in _snapshot)
            {
                if (_currentOwners.Contains(ai.PlayerId))
                {
                    _environments.Clear();
                    foreach (var e in map.Environments)
                        if (e.EnvironmentBase is { } b && b.PlayerId == ai.PlayerId) _environments.Add(b);
                    ai.UpdateAI(map, _environments, deltaTime, humanCount);
                }
                else
                {
                    _ais.Remove(ai);
                    (ai as IDisposable)?.Dispose();
                }
            }
            _snapshot.Clear();
            _environments.Clear();
        }
        if (LastAiCaptureGlobalTimer > 0f) LastAiCaptureGlobalTimer -= deltaTime;
    }

    private static int AiLevel(TowerUpgradesManager upgrades, EnvironmentType type, int penalty, int offset)
    {
        var level = upgrades.GetTowerLevel(type) - penalty + offset;
        if (level < 1) return 1;
        var max = upgrades.GetMaxLevel(type);
        return level > max ? max : level;
    }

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
