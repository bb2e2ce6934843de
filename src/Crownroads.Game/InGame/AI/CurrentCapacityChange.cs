namespace Crownroads.Game.InGame.AI;

/// <summary>Garrisons to set on the next ticked frame: these buildings get exactly this many units.</summary>
public sealed record CurrentCapacityChange(IReadOnlyList<int> EnvironmentIds, int CurrentCapacity);
