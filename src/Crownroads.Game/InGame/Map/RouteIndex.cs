namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// The graph as arrays (neighbours in stored order, each with its road length) for the pruned route search.
/// The search walks routes in the same depth-first order as <see cref="MapGraph.GetPaths"/> and drops a
/// branch as soon as it enters an impassable node or its length reaches the best found so far, so it keeps
/// exactly the route a full enumeration would keep: the first of the strictly shortest usable ones.
/// </summary>
internal sealed class RouteIndex
{
    private readonly MapNode[] _nodes;
    private readonly Dictionary<MapNode, int> _indexOf = new();
    private readonly int[][] _neighbors;
    private readonly float[][] _lengths;

    public RouteIndex(MapGraph graph)
    {
        var nodes = new List<MapNode>();
        var pending = new Queue<MapNode>();
        void Add(MapNode n)
        {
            if (_indexOf.ContainsKey(n)) return;
            _indexOf[n] = nodes.Count;
            nodes.Add(n);
            pending.Enqueue(n);
        }
        foreach (var n in graph.Nodes) Add(n);
        // Connections may reach nodes missing from the node list; they are routable all the same.
        while (pending.Count > 0)
            foreach (var c in pending.Dequeue().Connections) Add(c);
        _nodes = nodes.ToArray();
        _neighbors = new int[_nodes.Length][];
        _lengths = new float[_nodes.Length][];
        for (var i = 0; i < _nodes.Length; i++)
        {
            var connections = _nodes[i].Connections;
            _neighbors[i] = new int[connections.Count];
            _lengths[i] = new float[connections.Count];
            for (var k = 0; k < connections.Count; k++)
            {
                _neighbors[i][k] = _indexOf[connections[k]];
                _lengths[i][k] = graph.GetDistanceBetweenNodes(_nodes[i], connections[k]);
            }
        }
    }

    public int Count => _nodes.Length;

    public int IndexOf(MapNode node) => _indexOf.TryGetValue(node, out var i) ? i : -1;

    public MapNode NodeAt(int index) => _nodes[index];

    public Path? FindShortest(MapNode start, MapNode end, Func<MapNode, bool> passable)
    {
        var blocked = new bool[_nodes.Length];
        for (var i = 0; i < _nodes.Length; i++) blocked[i] = !passable(_nodes[i]);
        return FindShortest(start, end, blocked);
    }

    /// <summary><paramref name="blocked"/> is indexed like the graph's nodes; the end node's own flag is ignored.</summary>
    public Path? FindShortest(MapNode start, MapNode end, bool[] blocked)
    {
        var s = IndexOf(start);
        var e = IndexOf(end);
        if (s < 0 || e < 0 || s == e || blocked[s]) return null;
        var search = new Search(this, e, blocked);
        search.Run(s);
        if (search.BestCount == 0) return null;
        var nodes = new List<MapNode>(search.BestCount);
        for (var i = 0; i < search.BestCount; i++) nodes.Add(_nodes[search.Best[i]]);
        return new Path(nodes, search.BestLength);
    }

    private sealed class Search
    {
        private readonly RouteIndex _index;
        private readonly int _end;
        private readonly bool[] _blocked;
        private readonly bool[] _onRoute;
        private readonly int[] _route;

        public Search(RouteIndex index, int end, bool[] blocked)
        {
            _index = index;
            _end = end;
            _blocked = blocked;
            _onRoute = new bool[index.Count];
            _route = new int[index.Count];
            Best = new int[index.Count];
        }

        public int[] Best { get; }

        public int BestCount { get; private set; }

        // Routes must be strictly shorter than this to win, as in the order-taking rule.
        public float BestLength { get; private set; } = float.MaxValue;

        public void Run(int start)
        {
            _route[0] = start;
            _onRoute[start] = true;
            Visit(start, 1, 0f);
        }

        private void Visit(int node, int depth, float length)
        {
            if (node == _end)
            {
                BestLength = length;
                BestCount = depth;
                Array.Copy(_route, Best, depth);
                return;
            }
            var neighbors = _index._neighbors[node];
            var lengths = _index._lengths[node];
            for (var k = 0; k < neighbors.Length; k++)
            {
                var next = neighbors[k];
                if (_onRoute[next]) continue;
                if (next != _end && _blocked[next]) continue;
                var total = length + lengths[k];
                // Lengths never shrink along a route, so this branch cannot beat the best any more.
                if (!(total < BestLength)) continue;
                _onRoute[next] = true;
                _route[depth] = next;
                Visit(next, depth + 1, total);
                _onRoute[next] = false;
            }
        }
    }
}
