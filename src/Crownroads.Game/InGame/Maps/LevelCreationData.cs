using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>Templates used when a map is generated from numbers.</summary>
public sealed class LevelCreationData
{
    /// <summary>The building placed on each generated node (its root carries a building).</summary>
    public Template? DefaultTowerPrefab { get; init; }

    /// <summary>The ground placed under a generated map.</summary>
    public Template? DefaultFieldPrefab { get; init; }
}
