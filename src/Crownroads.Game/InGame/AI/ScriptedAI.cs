using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Battle;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// What the two scripted opponents share: their levels and fixed battle numbers from the script's header,
/// the idle hops of their knights, and the two kinds of upgrade a script can give (one of its own levels, or a
/// stored level of the human's).
/// </summary>
public abstract class ScriptedAI : IGameAI
{
    private readonly AiLevels _levels;
    private readonly IdleJumps _jumps = new();

    protected ScriptedAI(World world, int playerId, int castleMaxCapacity, float castleBossUnitsPerSecond, float nonBarracksUnitsPerSecond,
        int castleLevel, int turretLevel, int magicTowerLevel, int cannonTowerLevel, int shieldTowerLevel)
    {
        World = world;
        PlayerId = playerId;
        CastleMaxCapacity = castleMaxCapacity;
        CastleBossUnitsPerSecond = castleBossUnitsPerSecond;
        BaseUnitsPerSecondForNonBarracks = nonBarracksUnitsPerSecond;
        _levels = new AiLevels(castleLevel, turretLevel, magicTowerLevel, cannonTowerLevel, shieldTowerLevel);
    }

    public int CurrentTurretLevel => _levels.Turret;
    public int CurrentMagicTowerLevel => _levels.MagicTower;
    public int CurrentCastleLevel => _levels.Castle;
    public int CurrentCannonTowerLevel => _levels.CannonTower;
    public int CurrentShieldTowerLevel => _levels.ShieldTower;
    public float CastleBossUnitsPerSecond { get; }
    public float UnitsPerSecondDiff => CastleBossUnitsPerSecond;
    public int CapacityDiff { get; protected set; }
    public float BaseUnitsPerSecondForNonBarracks { get; }
    public int CastleMaxCapacity { get; protected set; }
    public int PlayerId { get; }
    public bool OnPause { get; set; }
    public float UnitsCountRatioForAttack => 0.5f;

    /// <summary>The world the script plays in; its delays run on the world's own routines.</summary>
    protected World World { get; }

    public abstract void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount);

    protected void HandlePlayersJump(Map map, float deltaTime) =>
        _jumps.HandlePlayersJump(map, PlayerId, deltaTime, map.World.Services.Random);

    /// <summary>One of the opponent's own levels rises (when <paramref name="raiseLevel"/>); the buildings of that type are told either way.</summary>
    protected void UpgradeOwn(EnvironmentType type, bool raiseLevel)
    {
        if (raiseLevel) _levels.Raise(type);
        World.Events.Execute(InGameEvents.OnEnemyEnvironmentUpdated, type, PlayerId);
    }

    /// <summary>A stored level of the human's rises, as if bought.</summary>
    protected void UpgradeHuman(EnvironmentType type)
    {
        HumanUpgrades.RaiseStoredLevel(PlayerDataStore.Of(World).Instance, type);
        World.Events.Execute(InGameEvents.TowerUpdateBought, type);
    }
}
