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
    private readonly Search _search;
    private readonly bool[] _blockedScratch;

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
        _search = new Search(this, _nodes.Length);
        _blockedScratch = new bool[_nodes.Length];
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
        if (!TryFindShortestLength(start, end, blocked, out _)) return null;
        var search = _search;
        var nodes = new List<MapNode>(search.BestCount);
        for (var i = 0; i < search.BestCount; i++) nodes.Add(_nodes[search.Best[i]]);
        return new Path(nodes, search.BestLength);
    }

    /// <summary>The length of the route <see cref="FindShortest(MapNode, MapNode, bool[])"/> would return, without building it.</summary>
    public bool TryFindShortestLength(MapNode start, MapNode end, bool[] blocked, out float length)
    {
        length = 0f;
        var s = IndexOf(start);
        var e = IndexOf(end);
        if (s < 0 || e < 0 || s == e || blocked[s]) return false;
        _search.Run(s, e, blocked);
        if (_search.BestCount == 0) return false;
        length = _search.BestLength;
        return true;
    }

    /// <summary>A blocked-node array sized for this index, reused by callers that fill it afresh before each search.</summary>
    public bool[] BlockedScratch => _blockedScratch;

    // One per index and reused by every search, so looking for targets allocates nothing; searches never nest.
    private sealed class Search
    {
        private readonly RouteIndex _index;
        private readonly bool[] _onRoute;
        private readonly int[] _route;
        private int _end;
        private bool[] _blocked = [];

        public Search(RouteIndex index, int count)
        {
            _index = index;
            _onRoute = new bool[count];
            _route = new int[count];
            Best = new int[count];
        }

        public int[] Best { get; }

        public int BestCount { get; private set; }

        // Routes must be strictly shorter than this to win, as in the order-taking rule.
        public float BestLength { get; private set; }

        public void Run(int start, int end, bool[] blocked)
        {
            _end = end;
            _blocked = blocked;
            BestCount = 0;
            BestLength = float.MaxValue;
            _route[0] = start;
            _onRoute[start] = true;
            Visit(start, 1, 0f);
            _onRoute[start] = false;
            _blocked = [];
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
