/*
 * Checks that buying a castle level updates castles already standing on the map, depending on
 * their owner: the human's and the neutral one follow the purchase, the computer's does not.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Map;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Environment;

public class UpgradeNumbersRuleTests
{
    [Fact]
    public void A_castle_level_bought_raises_the_humans_and_the_neutral_castles_but_not_the_enemys()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 0, 5), ("Castle", 2, 5)), start: false);
        var upgrades = TowerUpgradesManager.Instance;
        Assert.Equal(new[] { 20, 20, 20 }, b.Map.GetAllEnvironments().Select(e => e.MaxCapacity));
        Assert.NotNull(b["N0"].CurrentVisual);

        upgrades.BuyLevel(EnvironmentType.Castle, free: true);

        // The upgrade value is a float, so it is rounded to a whole capacity, with ties going to
        // even.
        var bought = (int)MathF.Round(upgrades.GetCurrentValue1(EnvironmentType.Castle, 0), MidpointRounding.ToEven);
        Assert.Equal(24, bought);
        // Map order is human, neutral, enemy.
        Assert.Equal(new[] { 24, 24, 20 }, b.Map.GetAllEnvironments().Select(e => e.MaxCapacity));
        Assert.Equal(upgrades.GetCurrentValue2(EnvironmentType.Castle, 0), b["N0"].CurrentUnitsPerSecond);
    }
}
