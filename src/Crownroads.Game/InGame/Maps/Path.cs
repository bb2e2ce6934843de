using System.Numerics;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// A route: an ordered list of nodes from the start node to the end node, and its length in world units.
/// Shared by reference between the order that sends units and every unit walking it; never changed after creation.
/// </summary>
public class Path
{
    private readonly List<MapNode> _nodes;
    private float _length;

    public Path() => _nodes = new List<MapNode>();

    public Path(List<MapNode> nodes, float length)
    {
        _nodes = nodes;
        _length = length;
    }

    public List<MapNode> Nodes => _nodes;

    public float Length => _length;

    /// <summary>Recomputes the length from straight node-to-node distances, each joined pair of path nodes counted once.</summary>
    public virtual void Bake()
    {
        _length = 0f;
        var visited = new HashSet<MapNode>();
        foreach (var node in _nodes)
        {
            foreach (var connection in node.Connections)
            {
                if (visited.Contains(connection) || !_nodes.Contains(connection)) continue;
                _length += Vector3.Distance(node.Transform.Position, connection.Transform.Position);
            }
            visited.Add(node);
        }
    }

    public void Bake(float length) => _length = length;

    public override string ToString() => $"{string.Join(" > ", _nodes)} ({_length})";
}
