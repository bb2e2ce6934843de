using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// A place of the map graph where a building may stand; its world position is the node's position.
/// The stored order of <see cref="Connections"/> decides the order in which routes are enumerated.
/// </summary>
public sealed class MapNode : Component
{
    private readonly List<MapNode> _connections = new();

    /// <summary>Neighbouring nodes, in their stored order. Meant to be symmetric; not checked.</summary>
    public List<MapNode> Connections => _connections;

    public override string ToString() => Name;
}
