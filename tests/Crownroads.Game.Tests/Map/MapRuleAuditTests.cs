/*
 * Tests the knights shown for owned buildings before a battle, and a walking unit's look-ahead.
 * WithKnights prepares an unstarted map and fills it from the knight pool; from there the knights
 * go back either by running home after StartMap or directly in DeinitializeMap. Both ways have to
 * end with no enabled instance and four idle ones.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.Map;

public class MapRuleAuditTests
{
    private static Battle WithKnights()
    {
        var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 0, 5), ("Castle", 2, 5)), start: false);
        // The pool needs its prefab before ShowMainMenuUnits takes knights from it.
        KnightMainMenuPool.Instance!.Prefab = new Template("Knight", go => go.AddComponent<KnightMainMenu>());
        b.Map.ShowMainMenuUnits();
        return b;
    }

    [Fact]
    public void Owned_buildings_get_knights_that_run_home_at_the_start_and_go_back_to_the_pool()
    {
        using var b = WithKnights();
        var pool = KnightMainMenuPool.Instance!;
        // Copied, because StartMap empties the live list and the same knights are checked
        // afterwards.
        var knights = b.Map.CurrentMainMenuKnights.ToList();
        Assert.Equal(new[] { 1, 1, 2, 2 }, knights.Select(k => k.PlayerId)); // the neutral castle gets none
        Assert.Equal(b["N0"].Transform, knights[0].Transform.Parent);
        Assert.Equal(b["N0"].Transform.Position, knights[0].PointToMove);

        b.Map.StartMap();
        Assert.Empty(b.Map.CurrentMainMenuKnights);
        Assert.All(knights, k => Assert.True(k.Running));
        b.Seconds(3f);
        Assert.Empty(pool.EnabledInstances);
        Assert.Equal(4, pool.IdleCount);
    }

    [Fact]
    public void Tearing_down_a_map_that_never_started_returns_every_knight_and_destroys_no_units()
    {
        using var b = WithKnights();
        var pool = KnightMainMenuPool.Instance!;
        b.Map.DeinitializeMap();
        Assert.Empty(b.Map.CurrentMainMenuKnights);
        Assert.Empty(pool.EnabledInstances);
        Assert.Equal(4, pool.IdleCount);
        pool.ReturnInstance(b.World.CreateObject("Stranger")); // not handed out: ignored
        Assert.Equal(4, pool.IdleCount);
    }

    [Fact]
    public void The_look_ahead_measures_along_the_road_from_the_visible_unit()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 2, 5)));
        b.Map.StartFollowers(b["N0"], b["N1"]);
        b.Seconds(0.3f);
        var unit = b.Map.CurrentFollowers[0];
        Assert.Equal(unit.Transform.Position, unit.GetPosition(0f));
        // The road is straight, so one unit along it is also one unit in a direct line.
        Assert.Equal(1f, Vector3.Distance(unit.Transform.Position, unit.GetPosition(1f)), 3);
    }
}
