using Crownroads.Game.InGame.Battle;
using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The scripted opponent of a staged level: it counts the human's orders as turns and, a set delay after each,
/// plays the script's steps for that turn — a move between two named buildings, an upgrade of its own, or a
/// gift of a level to the human. The delays run on the world's own routines, tied to no object.
/// </summary>
public sealed class CPITurnAI : IGameAI, IDisposable
{
    private readonly World _world;
    private readonly AiLevels _levels;
    private readonly Dictionary<int, AITimer> _timers = new();
    private readonly int _playerId;
    private readonly IdleJumps _jumps = new();
    private readonly CPITurnAISettings _settings;
    private readonly float _castleBossUnitsPerSecond;
    private readonly float _nonBarracksUnitsPerSecond;
    private readonly List<CPITurnMoveInfo> _pendingMoves = new();
    private readonly List<CurrentCapacityChange> _pendingCurrentCapacityUpgrade = new();
    private int _castleMaxCapacity;
    private int _currentTurn;
    private bool _disposed;

    public CPITurnAI(int playerId, CPITurnAISettings settings, int castleLevel, int turretLevel, int magicTowerLevel, int cannonTowerLevel,
        int shieldTowerLevel)
    {
        _world = World.Current ?? throw new InvalidOperationException("A turn opponent listens on the current world.");
        _playerId = playerId;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _levels = new AiLevels(castleLevel, turretLevel, magicTowerLevel, cannonTowerLevel, shieldTowerLevel);
        _castleMaxCapacity = settings.BarracksMaxCapacity;
        _castleBossUnitsPerSecond = settings.BarracksUnitsPerSecondDif;
        _nonBarracksUnitsPerSecond = settings.NonBarracksUnitsPerSecond;
        _world.Events.Register(InGameEvents.OnPlayerGaveOrder, OnPlayerGaveOrder);
    }

    public int CurrentTurretLevel => _levels.Turret;
    public int CurrentMagicTowerLevel => _levels.MagicTower;
    public int CurrentCastleLevel => _levels.Castle;
    public int CurrentCannonTowerLevel => _levels.CannonTower;
    public int CurrentShieldTowerLevel => _levels.ShieldTower;
    public float CastleBossUnitsPerSecond => _castleBossUnitsPerSecond;
    public float UnitsPerSecondDiff => _settings.BarracksUnitsPerSecondDif;
    public int CapacityDiff => 0;
    public float BaseUnitsPerSecondForNonBarracks => _nonBarracksUnitsPerSecond;
    public int CastleMaxCapacity => _castleMaxCapacity;
    public int PlayerId => _playerId;
    public bool OnPause { get; set; }
    public float UnitsCountRatioForAttack => 0.5f;

    /// <summary>Human orders counted so far.</summary>
    public int CurrentTurn => _currentTurn;

    public IReadOnlyList<CPITurnMoveInfo> PendingMoves => _pendingMoves;

    public IReadOnlyList<CurrentCapacityChange> PendingCurrentCapacityUpgrade => _pendingCurrentCapacityUpgrade;

    /// <summary>Kept empty: this opponent has no per-building timers.</summary>
    public IReadOnlyDictionary<int, AITimer> Timers => _timers;

    /// <summary>Stops listening to the human's orders, so a player of an earlier level never answers later ones.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Events.Unregister(InGameEvents.OnPlayerGaveOrder, OnPlayerGaveOrder);
    }

    public void OnPlayerGaveOrder()
    {
        _currentTurn++;
        foreach (var step in _settings.UpgradesByTurn)
            if (step.Turn == _currentTurn) _world.Routines.Start(UpgradeTurn(step));
        foreach (var step in _settings.MovesByTurn)
            if (step.Turn == _currentTurn) _world.Routines.Start(MoveTurn(step));
        foreach (var step in _settings.CPITurnPlayerUpgradeInfo)
            if (step.Turn == _currentTurn) _world.Routines.Start(PlayerUpgrade(step));
    }

    public void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(environments);
        if (OnPause || environments.Count == 0) return;
        _jumps.HandlePlayersJump(map, _playerId, deltaTime, map.World.Services.Random);
        if (_pendingMoves.Count > 0)
        {
            // The script names buildings, not owners: whoever holds the start building now sends.
            foreach (var move in _pendingMoves)
                if (CapacitySetter.Find(map, move.StartEnvironmentId) is { } start && CapacitySetter.Find(map, move.EndEnvironmentId) is { } end)
                    map.StartFollowers(start, end);
            _pendingMoves.Clear();
        }
        if (_pendingCurrentCapacityUpgrade.Count > 0)
        {
            foreach (var change in _pendingCurrentCapacityUpgrade) CapacitySetter.SetCapacity(map, change.EnvironmentIds, change.CurrentCapacity);
            _pendingCurrentCapacityUpgrade.Clear();
        }
    }

    public IEnumerator UpgradeTurn(CPITurnUpgradeInfo step)
    {
        yield return new WaitForSeconds(step.DelayAfterPlayerTurn);
        if (step.UpgradeTowerLevel) _levels.Raise(step.UpgradeTowerType);
        if (step.ChangeMaxCapacity) _castleMaxCapacity = step.MaxCapacity;
        if (step.ChangeCurrentCapacity) _pendingCurrentCapacityUpgrade.Add(new CurrentCapacityChange(step.EnvironmentIds, step.CurrentCapacity));
        _world.Events.Execute(InGameEvents.OnEnemyEnvironmentUpdated, step.UpgradeTowerType, _playerId);
    }

    public IEnumerator MoveTurn(CPITurnMoveInfo step)
    {
        yield return new WaitForSeconds(step.DelayAfterPlayerTurn);
        _pendingMoves.Add(step);
    }

    public IEnumerator PlayerUpgrade(CPITurnPlayerUpgradeInfo step)
    {
        yield return new WaitForSeconds(step.DelayAfterPlayerTurn);
        HumanUpgrades.RaiseStoredLevel(PlayerDataStore.Of(_world).Instance, step.UpgradeTowerType);
        _world.Events.Execute(InGameEvents.TowerUpdateBought, step.UpgradeTowerType);
        if (step.ChangeCurrentCapacity) _pendingCurrentCapacityUpgrade.Add(new CurrentCapacityChange(step.EnvironmentIds, step.CurrentCapacity));
    }
}
