using Crownroads.Game.Tests.Towers;

namespace Crownroads.Game.Tests.Map;

public class ArrivalContactTests
{
    // The human's unit stands on the enemy castle of N1 (its target) with an enemy unit touching it.
    [Theory]
    [InlineData(2, 4)] // attacks a hostile building: the garrison loses one
    [InlineData(1, 6)] // reinforces its own target: the garrison gains one
    public void A_unit_that_enters_a_building_kills_no_enemy_unit_in_the_same_check(int targetOwner, int garrisonAfter)
    {
        using var f = TowerField.Line(new[] { "Castle:1:5", $"Castle:{targetOwner}:5", "Castle:2:5" });
        foreach (var building in f.Map.GetAllEnvironments()) building.EnableAutoIncreaseCapacity = false;
        var (from, target) = (f.Battle["N0"], f.Battle["N1"]);
        var at = TowerField.NodePosition(1);
        var enemy = f.Park(2, at);
        var unit = f.Map.CreateFollower(null, at, 1, 1, from.EnvironmentId, target.EnvironmentId, default, 1);
        unit.SetPath(f.Map.MapGraph, f.Map.Environments[1].Node!, new InGame.Maps.Path());

        f.Steps(2);

        Assert.True(unit.Destroyed);
        Assert.Equal(garrisonAfter, target.CurrentCapacity);
        Assert.False(enemy.Destroyed, "one knight counts once: it entered the building and fought nobody else");
    }
}
