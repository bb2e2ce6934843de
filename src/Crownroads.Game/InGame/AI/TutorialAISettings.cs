/*
 * Supplies the fixed levels and castle numbers that TutorialAI copies once, in its constructor.
 */
namespace Crownroads.Game.InGame.AI;

/// <summary>Tuning of the first-run tutorial's opponent.</summary>
public sealed record TutorialAISettings
{
    /// <summary>
    /// Stays 0 unless set; TutorialAI exposes it as UnitsPerSecondDiff.
    /// </summary>
    public float UnitsPerSecondDif { get; init; }

    public int BarracksLevels { get; init; } = 1;

    public int TurretLevels { get; init; } = 1;

    public int MagicTowerLevels { get; init; } = 1;

    public float CastleUnitsPerSecond { get; init; } = 1f;

    public int CastleMaxCapacity { get; init; } = 20;
}
