using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.AI;

/// <summary>A scripted self-upgrade of the turn opponent, a set delay after the human's order of that turn.</summary>
public sealed record CPITurnUpgradeInfo
{
    public int Turn { get; init; }
    public float DelayAfterPlayerTurn { get; init; }
    public EnvironmentType UpgradeTowerType { get; init; } = EnvironmentType.Castle;
    public bool UpgradeTowerLevel { get; init; }
    public bool ChangeMaxCapacity { get; init; }
    public int MaxCapacity { get; init; }
    public bool ChangeCurrentCapacity { get; init; }
    public IReadOnlyList<int> EnvironmentIds { get; init; } = [];
    public int CurrentCapacity { get; init; }
}
