using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// What the units, buildings and shots of one battle ask every frame: the battle controller's freeze and
/// tuning, the flow's pause and switches, the collision layers. A map makes one and hands it to everything it
/// sets up, so no per-unit frame looks a manager up.
/// </summary>
public sealed class BattleContext
{
    private static readonly GameplaySettings DefaultSettings = new();
    private static readonly IUpgradeValues DefaultUpgrades = new FixedUpgradeValues();

    private readonly LayersManager? _layers;

    public BattleContext(GameplayManager? battle, GameManager? flow, LayersManager? layers)
    {
        Battle = battle;
        Flow = flow;
        _layers = layers;
    }

    /// <summary>The managers of the current world.</summary>
    public static BattleContext OfCurrentWorld() => new(GameplayManager.Instance, GameManager.Instance, LayersManager.Instance);

    public GameplayManager? Battle { get; }

    public GameManager? Flow { get; }

    public GameplaySettings Settings => Battle?.GameplaySettings ?? DefaultSettings;

    public IUpgradeValues Upgrades => Battle?.UpgradeValues ?? DefaultUpgrades;

    /// <summary>Enemies are frozen: nothing that is not the human's acts.</summary>
    public bool Frozen => Battle?.Frozen ?? false;

    /// <summary>Units and shots in the air wait while the game is paused or units are held.</summary>
    public bool UnitsHeld => Flow is { } flow && (flow.FlowState == GameFlowState.Pause || !flow.UpdateFollowers);

    public int UnitsMask => _layers?.UnitsMask ?? 1 << 11;

    public int ShieldMask => _layers?.ShieldMask ?? 1 << 12;

    /// <summary>Level for a building's numbers: the human's own (0) for the human and nobody, else the computer player's.</summary>
    public int LevelFor(int owner, EnvironmentType type) =>
        owner < 2 ? 0 : Battle?.GetEnvironmentLevelByPlayerId(owner, type) ?? 1;

    /// <summary>Marching speed of a player's units.</summary>
    public float UnitSpeed(int playerId) =>
        playerId == PlayerIds.Human ? Settings.PlayerUnitsSpeed : Settings.EnemiesUnitsSpeed;
}
