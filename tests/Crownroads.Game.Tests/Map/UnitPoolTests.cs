/*
 * Checks that a knight's object taken back from the pool carries nothing over from its earlier
 * life. With the game paused and an arrow in flight, the unit is ended, parked and handed out
 * again; two running steps then show the arrow gone and the new knight unharmed.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.Tests.Towers;

namespace Crownroads.Game.Tests.Map;

public class UnitPoolTests
{
    private static readonly Vector3 NearTower = TowerField.NodePosition(1) + new Vector3(2f, 0f, 0f);

    [Fact]
    public void A_knight_back_from_the_pool_is_a_new_unit_and_the_arrow_aimed_at_its_last_life_misses_it()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Turret:2:10", "Castle:2:10" });
        var first = f.Park(1, NearTower);
        Assert.True(f.Until(() => f.All<BalisticProjectile>().Count == 1, 1f));
        first.WithinMagicTower = true;

        // The arrow hangs in the pause while its unit falls and its object comes back as another knight.
        f.Battle.Flow.FlowState = GameFlowState.Pause;
        first.OnEndMoving(false);
        f.Steps(10);
        Assert.True(first.GameObject.IsParked);
        var second = f.Park(1, NearTower);
        // Both names refer to one object, so the flag checks below also prove that reuse cleared
        // WithinMagicTower, which was set to true on it above.
        Assert.Same(first, second);
        Assert.Equal((false, false, false), (second.Destroyed, second.IsTargetedByProjectile, second.WithinMagicTower));
        Assert.Contains(second, f.Map.CurrentFollowers);

        f.Battle.Flow.FlowState = GameFlowState.Update;
        f.Steps(2);
        Assert.Empty(f.All<BalisticProjectile>());
        Assert.False(second.Destroyed);
        Assert.False(second.IsTargetedByProjectile);
    }
}
