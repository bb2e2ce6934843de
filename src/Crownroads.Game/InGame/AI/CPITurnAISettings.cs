namespace Crownroads.Game.InGame.AI;

/// <summary>The script of a staged level played by turns: what the opponent does after the human's n-th order.</summary>
public sealed record CPITurnAISettings
{
    public int BarracksMaxCapacity { get; init; } = 20;
    public float BarracksUnitsPerSecondDif { get; init; } = 0.3f;
    public float NonBarracksUnitsPerSecond { get; init; } = 0.3f;
    public IReadOnlyList<CPITurnUpgradeInfo> UpgradesByTurn { get; init; } = [];
    public IReadOnlyList<CPITurnMoveInfo> MovesByTurn { get; init; } = [];
    public IReadOnlyList<CPITurnPlayerUpgradeInfo> CPITurnPlayerUpgradeInfo { get; init; } = [];
}
