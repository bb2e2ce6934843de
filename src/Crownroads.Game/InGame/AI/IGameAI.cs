/*
 * Gives rule-based, tutorial and scripted opponents one shape, so a caller need not know how each
 * chooses its orders.
 */
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>A computer player: its levels and battle numbers, and one frame of decisions.</summary>
public interface IGameAI
{
    int CurrentTurretLevel { get; }

    int CurrentMagicTowerLevel { get; }

    int CurrentCastleLevel { get; }

    int CurrentCannonTowerLevel { get; }

    int CurrentShieldTowerLevel { get; }

    float CastleBossUnitsPerSecond { get; }

    float UnitsPerSecondDiff { get; }

    int CapacityDiff { get; }

    float BaseUnitsPerSecondForNonBarracks { get; }

    int CastleMaxCapacity { get; }

    int PlayerId { get; }

    /// <summary>
    /// Each implementation must honour this itself: SimpleAI skips the whole frame, so its timers
    /// stand still, while TutorialAI only stores it.
    /// </summary>
    bool OnPause { get; set; }

    float UnitsCountRatioForAttack { get; }

    void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount);
}
