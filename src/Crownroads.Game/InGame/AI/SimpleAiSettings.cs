using System.Numerics;

namespace Crownroads.Game.InGame.AI;

/// <summary>Tuning of the rule-based computer player, and the starting bonuses of a map's buildings.</summary>
public sealed record SimpleAiSettings
{
    public float DelayBeforeFirstUnitsCapturing { get; init; } = -1f;

    public Vector2 MinMaxTimeForWaitingUntilCapturing { get; init; } = new(3f, 6f);

    public float BaseUnitsPerSecondForNonBarracks { get; init; }

    public float UnitsPerSecondDiff { get; init; }

    public int CapacityDiff { get; init; }

    public int BarracksLevelsDiff { get; init; }

    public int TurretLevelsDiff { get; init; }

    public int MagicTowerLevelsDiff { get; init; }

    public int CannonTowerLevelsDiff { get; init; }

    public int ShieldTowerLevel { get; init; }

    public float UnitsCountRatioForAttack { get; init; } = 0.5f;

    /// <summary>Units added at level start to every building that starts neutral.</summary>
    public int NeutralInitialAddition { get; init; }

    /// <summary>Units added at level start to every building the human starts with.</summary>
    public int PlayersInitialAddition { get; init; }

    /// <summary>Units added at level start to every building that starts with player 2, 3 or 4.</summary>
    public int EnemyInitialAddition { get; init; }

    public int CastleMaxCapacity { get; init; }

    public float CastleUnitsPerSecond { get; init; } = 1f;
}
