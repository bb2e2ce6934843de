using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The scripted opponent of a staged level: it counts the human's orders as turns and, a set delay after each,
/// plays the script's steps for that turn — a move between two named buildings, an upgrade of its own, or a
/// gift of a level to the human. The delays run on the world's own routines, tied to no object.
/// </summary>
public sealed class CPITurnAI : ScriptedAI, IDisposable
{
    private readonly Dictionary<int, AITimer> _timers = new();
    private readonly CPITurnAISettings _settings;
    private readonly List<CPITurnMoveInfo> _pendingMoves = new();
    private readonly List<CurrentCapacityChange> _pendingCurrentCapacityUpgrade = new();
    private int _currentTurn;
    private bool _disposed;

    public CPITurnAI(int playerId, CPITurnAISettings settings, int castleLevel, int turretLevel, int magicTowerLevel, int cannonTowerLevel,
        int shieldTowerLevel)
        : base(World.Current ?? throw new InvalidOperationException("A turn opponent listens on the current world."), playerId,
            Checked(settings).BarracksMaxCapacity, settings.BarracksUnitsPerSecondDif, settings.NonBarracksUnitsPerSecond,
            castleLevel, turretLevel, magicTowerLevel, cannonTowerLevel, shieldTowerLevel)
    {
        _settings = settings;
        World.Events.Register(InGameEvents.OnPlayerGaveOrder, OnPlayerGaveOrder);
    }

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
        World.Events.Unregister(InGameEvents.OnPlayerGaveOrder, OnPlayerGaveOrder);
    }

    private static CPITurnAISettings Checked(CPITurnAISettings settings) => settings ?? throw new ArgumentNullException(nameof(settings));

    public void OnPlayerGaveOrder()
    {
        _currentTurn++;
        foreach (var step in _settings.UpgradesByTurn)
            if (step.Turn == _currentTurn) World.Routines.Start(UpgradeTurn(step));
        foreach (var step in _settings.MovesByTurn)
            if (step.Turn == _currentTurn) World.Routines.Start(MoveTurn(step));
        foreach (var step in _settings.CPITurnPlayerUpgradeInfo)
            if (step.Turn == _currentTurn) World.Routines.Start(PlayerUpgrade(step));
    }

    public override void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(environments);
        if (OnPause || environments.Count == 0) return;
        HandlePlayersJump(map, deltaTime);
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
        if (step.ChangeMaxCapacity) CastleMaxCapacity = step.MaxCapacity;
        if (step.ChangeCurrentCapacity) _pendingCurrentCapacityUpgrade.Add(new CurrentCapacityChange(step.EnvironmentIds, step.CurrentCapacity));
        UpgradeOwn(step.UpgradeTowerType, step.UpgradeTowerLevel);
    }

    public IEnumerator MoveTurn(CPITurnMoveInfo step)
    {
        yield return new WaitForSeconds(step.DelayAfterPlayerTurn);
        _pendingMoves.Add(step);
    }

    public IEnumerator PlayerUpgrade(CPITurnPlayerUpgradeInfo step)
    {
        yield return new WaitForSeconds(step.DelayAfterPlayerTurn);
        UpgradeHuman(step.UpgradeTowerType);
        if (step.ChangeCurrentCapacity) _pendingCurrentCapacityUpgrade.Add(new CurrentCapacityChange(step.EnvironmentIds, step.CurrentCapacity));
    }
}
