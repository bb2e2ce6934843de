using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    private const float MinimumRatio = 0.1f;
    private const float FallbackRatio = 0.5f;

    /// <summary>One source, not in tutorial mode (the computer players' orders).</summary>
    public List<bool> StartFollowers(EnvironmentBase environment, EnvironmentBase finishEnv) =>
        StartFollowers(new List<EnvironmentBase> { environment }, finishEnv, false);

    /// <summary>Turns an order into pending units, one result per source in source order: true when accepted for that source.</summary>
    public List<bool> StartFollowers(List<EnvironmentBase> environments, EnvironmentBase finishEnv, bool tutorial)
    {
        var results = environments.Select(_ => false).ToList();
        var target = FirstEntryOf(finishEnv);
        if (target is null) return results;
        for (var k = 0; k < environments.Count; k++)
        {
            var start = FirstEntryOf(environments[k]);
            if (start is not null) results[k] = StartFollowersForEnvironment(start, target, tutorial);
        }
        return results;
    }

    /// <summary>Creates one unit, set up for this map; the caller starts its walk.</summary>
    public TestFollower CreateFollower(Template? followerPrefab, Vector3 position, int playerId, int capacity, int startEnvironmentId,
        int finishEnvironmentId, Vector3 offset, int unitSkinId)
    {
        // From the pool: hundreds of units set off and fall every minute.
        var go = World.Pool.Get(followerPrefab ?? TestFollower.DefaultTemplate, position + offset, Quaternion.Identity);
        var unit = go.GetComponent<TestFollower>() ?? go.AddComponent<TestFollower>();
        unit.Setup(this, playerId, capacity, startEnvironmentId, finishEnvironmentId, offset, unitSkinId);
        _currentFollowers.Add(unit);
        return unit;
    }

    public void RemoveFollower(TestFollower testFollower) => _currentFollowers.Remove(testFollower);

    /// <summary>Queues exactly <paramref name="count"/> units in a queue of their own, whatever the garrison.</summary>
    public void ForceStartFollowersToEnvironment(EnvironmentBase startEnv, EnvironmentBase endEnv, int count)
    {
        var start = _environments.FirstOrDefault(e => e.EnvironmentBase?.EnvironmentId == startEnv.EnvironmentId);
        var end = _environments.FirstOrDefault(e => e.EnvironmentBase?.EnvironmentId == endEnv.EnvironmentId);
        if (start?.Node is null || end?.Node is null) return;
        var route = ChooseRoute(start.Node, end.Node, startEnv.PlayerId);
        if (route is null) return;
        var n = startEnv.PopFollowersForce(count);
        var info = new EnvironmentUnitsCreationInfo(start);
        info.UnitsToNodes.Add(new UnitsToNode(end, route, n));
        _unitsInfo.Add(info);
    }

    /// <summary>Units accepted but not yet gone, over the buildings <paramref name="playerId"/> owns now.</summary>
    public int GetPlannedFollowersByPlayerId(int playerId) =>
        _unitsInfo.Where(u => u.EnvironmentNode.EnvironmentBase?.PlayerId == playerId).Sum(u => u.UnitsToNodes.Sum(o => o.UnitsCount));

    private bool StartFollowersForEnvironment(EnvironmentAndNode startEnv, EnvironmentAndNode finishEnv, bool tutorial)
    {
        if (startEnv.EnvironmentBase is not { } start || startEnv.Node is not { } startNode) return false;
        if (finishEnv.EnvironmentBase is not { } finish || finishEnv.Node is not { } finishNode) return false;
        // In the first-run tutorial the player may only attack.
        if (tutorial && start.PlayerId == finish.PlayerId) return false;
        // An empty building reports the order as given without sending anyone.
        if (!start.HasCapacityToMove()) return true;
        var owner = start.PlayerId;
        var best = ChooseRoute(startNode, finishNode, owner);
        if (best is null) return false;
        var ratio = Context.Battle?.GetUnitsCountRatio(owner) ?? FallbackRatio;
        if (ratio < MinimumRatio) ratio = FallbackRatio;
        var n = start.PopFollowers(ratio);
        _unitsInfo[start.EnvironmentId].UnitsToNodes.Add(new UnitsToNode(finishEnv, best, n));
        World.Events.Execute(InGameEvents.FollowersStarted, owner);
        return true;
    }
}
