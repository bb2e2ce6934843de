using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    /// <summary>Every building not owned by <paramref name="playerId"/> that <paramref name="startEnv"/> reaches by a usable route, in map order.</summary>
    public List<EnvironmentWithPath> FindNodesForConquest(EnvironmentBase startEnv, int playerId) =>
        FindTargets(startEnv, playerId, conquest: true);

    /// <summary>Every other building of <paramref name="playerId"/> that <paramref name="startEnv"/> reaches by a usable route, in map order.</summary>
    public List<EnvironmentWithPath> FindNodesToReinforce(EnvironmentBase startEnv, int playerId) =>
        FindTargets(startEnv, playerId, conquest: false);

    /// <summary>The buildings <paramref name="playerId"/> owns now, in map order (a new list on every call).</summary>
    public List<EnvironmentBase> GetEnvironmentsForPlayerId(int playerId)
    {
        var list = new List<EnvironmentBase>();
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b && b.PlayerId == playerId) list.Add(b);
        return list;
    }

    public List<EnvironmentBase> GetAllEnvironments()
    {
        var list = new List<EnvironmentBase>();
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b) list.Add(b);
        return list;
    }

    /// <summary>The distinct owners of the buildings now, in order of first appearance; 0 while a neutral building remains.</summary>
    public List<int> GetCurrentPlayersIds() => GetCurrentPlayersIds(new List<int>());

    /// <summary>The same owners written into <paramref name="ids"/> (cleared first), for callers that ask every frame.</summary>
    public List<int> GetCurrentPlayersIds(List<int> ids)
    {
        ids.Clear();
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b && !ids.Contains(b.PlayerId)) ids.Add(b.PlayerId);
        return ids;
    }

    /// <summary>True when a building on the route, the start included and the target excluded, belongs to someone else.</summary>
    internal bool PathContainsNotCapturedEnvironment(Path path, int playerId)
    {
        for (var i = 0; i < path.Nodes.Count - 1; i++)
            if (BlocksPlayer(path.Nodes[i], playerId)) return true;
        return false;
    }

    /// <summary>
    /// The route an order takes: of all routes, those whose buildings on the way are the owner's, the first
    /// strictly shortest (a finite length is needed to beat the starting bound). Found by the pruned search.
    /// </summary>
    internal Path? ChooseRoute(MapNode start, MapNode end, int playerId) =>
        MapGraph.GetRouteIndex().FindShortest(start, end, BlockedNodes(playerId));

    /// <summary>The same choice made the long way: every route enumerated, then filtered.</summary>
    internal Path? ChooseRouteExhaustive(MapNode start, MapNode end, int playerId)
    {
        Path? best = null;
        var bestLength = float.MaxValue;
        foreach (var path in MapGraph.GetPaths(start, end))
        {
            if (PathContainsNotCapturedEnvironment(path, playerId)) continue;
            if (path.Length < bestLength)
            {
                best = path;
                bestLength = path.Length;
            }
        }
        return best;
    }

    private List<EnvironmentWithPath> FindTargets(EnvironmentBase startEnv, int playerId, bool conquest)
    {
        var result = new List<EnvironmentWithPath>();
        var start = FirstEntryOf(startEnv);
        if (start?.Node is null) return result;
        var index = MapGraph.GetRouteIndex();
        var blocked = BlockedNodes(playerId);
        foreach (var e in _environments)
        {
            if (e.EnvironmentBase is not { } b || e.Node is null) continue;
            if ((b.PlayerId != playerId) != conquest) continue;
            var best = index.FindShortest(start.Node, e.Node, blocked);
            if (best is not null) result.Add(new EnvironmentWithPath(b, best));
        }
        return result;
    }

    /// <summary>
    /// The same buildings as <see cref="FindNodesForConquest"/> (or <see cref="FindNodesToReinforce"/>) written into
    /// <paramref name="into"/> (cleared first) with only their route lengths, for the computer players' every decision.
    /// </summary>
    internal void FindTargetCandidates(EnvironmentBase startEnv, int playerId, bool conquest, List<TargetCandidate> into)
    {
        into.Clear();
        var start = FirstEntryOf(startEnv);
        if (start?.Node is null) return;
        var index = MapGraph.GetRouteIndex();
        var blocked = BlockedNodes(playerId);
        foreach (var e in _environments)
        {
            if (e.EnvironmentBase is not { } b || e.Node is null) continue;
            if ((b.PlayerId != playerId) != conquest) continue;
            if (index.TryFindShortestLength(start.Node, e.Node, blocked, out var length)) into.Add(new TargetCandidate(b, length, into.Count));
        }
    }

    // Filled afresh on every call into the index's own array: the result is only good until the next search.
    private bool[] BlockedNodes(int playerId)
    {
        var index = MapGraph.GetRouteIndex();
        var blocked = index.BlockedScratch;
        for (var i = 0; i < blocked.Length; i++) blocked[i] = BlocksPlayer(index.NodeAt(i), playerId);
        return blocked;
    }

    // The first entry standing on the node decides, as the building list is read in order.
    private bool BlocksPlayer(MapNode node, int playerId)
    {
        foreach (var e in _environments)
            if (e.Node == node) return e.EnvironmentBase is { } b && b.PlayerId != playerId;
        return false;
    }

    private EnvironmentAndNode? FirstEntryOf(EnvironmentBase building)
    {
        foreach (var e in _environments)
            if (e.EnvironmentBase == building) return e;
        return null;
    }
}
