using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.AI;

/// <summary>One step of a timeline script, due once the opponent's clock has passed <see cref="TimeToAction"/>.</summary>
public sealed record CPITimelineAction
{
    public float TimeToAction { get; init; }

    /// <summary>Whose step it is; the human's steps (1) are carried out by the opponent with id 2.</summary>
    public int PlayerId { get; init; } = 2;

    public CPITimelineActionType ActionType { get; init; } = CPITimelineActionType.PlayerUpgrade;
    public EnvironmentType UpgradeTowerType { get; init; } = EnvironmentType.Castle;
    public bool UpgradeTowerLevel { get; init; }
    public bool ChangeCapacityDiff { get; init; }
    public int CapacityDiff { get; init; }
    public IReadOnlyList<int> EnvironmentIds { get; init; } = [];
    public int CurrentCapacity { get; init; } = 40;
    public IReadOnlyList<int> StartEnvironmentIds { get; init; } = [];
    public int EndEnvironmentId { get; init; }
}
