/*
 * Checks the castle whose column rises with its garrison, together with its debris and its
 * colours. CurrentCapacityRatio moves towards TargetCapacityRatio over time, so tests set the
 * garrison first and then run frames before reading the column. Hits are given directly through
 * OnFollowerArrived, and the debris is counted among the particle bursts in the world.
 */
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class StackingCastleTests
{
    /// <summary>
    /// Auto increase is off so that the garrison changes only through what a test does.
    /// </summary>
    private static (TowerField Field, StackingCastle Castle) Stacking(int owner = 2, int garrison = 10) =>
        Pick(TowerField.Line(new[] { "Castle:1:10", $"Castle:{owner}:{garrison}:Stacking:EnableAutoIncreaseCapacity=false" }));

    private static (TowerField, StackingCastle) Pick(TowerField f) => (f, f.At<StackingCastle>("N1"));

    [Fact]
    public void The_column_grows_from_empty_chasing_the_fill_and_stops_at_its_top_when_overloaded()
    {
        var (f, castle) = Stacking();
        using var _ = f;
        Assert.Equal(0f, castle.CurrentCapacityRatio);
        // A garrison of 10 gives 0.5, so a full castle holds 20, and 40 gives 2.
        Assert.Equal(0.5f, castle.TargetCapacityRatio);
        f.Seconds(0.25f);
        Assert.Equal(0.25f, castle.CurrentCapacityRatio, 2);

        castle.ChangeCapacity(40, false);
        Assert.Equal(2f, castle.TargetCapacityRatio);
        // The ratio climbs by 1 a second, so going from 0.25 to 2 takes 1.75 s. The column itself
        // stops at MaxPosition though the ratio runs past 1.
        f.Seconds(2.5f);
        Assert.Equal(2f, castle.CurrentCapacityRatio);
        f.Step();
        Assert.Equal(castle.MaxPosition, castle.TowerStack!.LocalPosition);
        Assert.Equal(castle.TowerStack.Position.Y + castle.EnvUIOffset, castle.CounterPosition.Y, 4);
    }

    [Fact]
    public void Ten_hostile_hits_in_one_burst_throw_one_debris_burst_per_half_second()
    {
        var (f, castle) = Stacking(garrison: 20);
        using var _ = f;
        for (var i = 0; i < 10; i++) castle.OnFollowerArrived(1, 1);
        f.Step();
        Assert.Single(f.All<Engine.Rendering.ParticleBurst>(), b => b.Name == "Debris");
        f.Seconds(0.5f);
        // Half a second after the burst one more throw is allowed, so these two hits add one. The
        // garrison still counts all twelve: 20 - 12 = 8.
        castle.OnFollowerArrived(1, 1);
        castle.OnFollowerArrived(1, 1);
        f.Step();
        Assert.Equal(2, f.All<Engine.Rendering.ParticleBurst>().Count(b => b.Name == "Debris"));
        Assert.Equal(8, castle.CurrentCapacity);
    }

    [Fact]
    public void An_exact_tie_leaves_it_empty_but_not_taken_and_the_next_unit_takes_it_without_debris()
    {
        var (f, castle) = Stacking(garrison: 5);
        using var _ = f;
        castle.OnFollowerArrived(1, 5);
        Assert.Equal((2, 0), (castle.PlayerId, castle.CurrentCapacity));
        // Waits out the half-second limit on debris, so that a missing second burst is due to the
        // capture and not to the limit.
        f.Seconds(0.6f);
        castle.OnFollowerArrived(1, 1);
        Assert.Equal((1, 1), (castle.PlayerId, castle.CurrentCapacity));
        f.Step();
        Assert.Single(f.All<Engine.Rendering.ParticleBurst>(), b => b.Name == "Debris");
    }

    [Fact]
    public void Colours_follow_the_owner_blue_red_or_grey_and_nobodys_castle_shows_level_two()
    {
        var (f, castle) = Stacking(owner: 0);
        using var _ = f;
        Assert.Equal(2, castle.GetVisualLevel());
        Assert.Equal(castle.GreyLightMat, castle.TowerBase!.Color);
        Assert.Equal(new[] { castle.GreyDarkMat, castle.GreyLightMat }, castle.PlanesRenderers.Take(2).Select(p => p.Color));

        // Owner 3 is grey like nobody's castle, but its visual level is 1, not 2. The planes
        // alternate dark and light, starting with dark at index 0.
        castle.ChangePlayersId(3);
        Assert.Equal(castle.GreyDarkMat, castle.PlanesRenderers[0].Color);
        Assert.Equal(1, castle.GetVisualLevel());
        castle.ChangePlayersId(1);
        Assert.Equal(castle.BlueDarkMat, castle.PlanesRenderers[2].Color);
        castle.ChangePlayersId(2);
        Assert.Equal(castle.RedLightMat, castle.PlanesRenderers[1].Color);
    }
}
