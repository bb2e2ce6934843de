using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.AI;

/// <summary>A scripted gift to the human: one stored level of a type, and optionally set garrisons.</summary>
public sealed record CPITurnPlayerUpgradeInfo
{
    public int Turn { get; init; }
    public float DelayAfterPlayerTurn { get; init; }
    public EnvironmentType UpgradeTowerType { get; init; } = EnvironmentType.Castle;
    public bool ChangeCurrentCapacity { get; init; }
    public IReadOnlyList<int> EnvironmentIds { get; init; } = [];
    public int CurrentCapacity { get; init; } = 40;
}
