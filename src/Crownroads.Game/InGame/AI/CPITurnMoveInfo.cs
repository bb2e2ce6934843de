namespace Crownroads.Game.InGame.AI;

/// <summary>A scripted move between two named buildings, a set delay after the human's order of that turn.</summary>
public sealed record CPITurnMoveInfo
{
    public int Turn { get; init; }
    public float DelayAfterPlayerTurn { get; init; }
    public int StartEnvironmentId { get; init; }
    public int EndEnvironmentId { get; init; }
}
