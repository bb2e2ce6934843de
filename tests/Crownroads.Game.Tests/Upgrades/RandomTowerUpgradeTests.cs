/*
 * Checks which model and how many stars a tower shows for a given power level, and when it stays
 * hidden. xUnit makes a new instance for each test case, so the constructor builds a separate
 * world, tower and star panel every time, and Dispose closes that world. A test sets the campaign
 * level or the power level first, then calls Show or UpdateInformation, and reads the outcome from
 * the ActiveSelf flags through Shown and Stars.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Upgrades;

public sealed class RandomTowerUpgradeTests : IDisposable
{
    private readonly UpgradeWorld _w = new();

    public void Dispose() => _w.Dispose();
    private readonly RandomTowerUpgrade _tower;
    private readonly RandomSingleTowerUpgradeUi _ui;
    private readonly List<GameObject> _models;
    private readonly List<GameObject> _stars;

    /// <summary>A magic tower (shown from campaign level 6 on) with four models and a panel of five stars.</summary>
    public RandomTowerUpgradeTests()
    {
        var world = _w.World;
        var root = world.CreateObject("random magic tower");
        _models = Enumerable.Range(1, 4).Select(i => world.CreateObject($"model {i}", root.Transform)).ToList();
        var panel = world.CreateObject("panel", root.Transform);
        _stars = Enumerable.Range(1, 5).Select(i => world.CreateObject($"star {i}", panel.Transform)).ToList();
        _tower = root.AddComponent<RandomTowerUpgrade>();
        _ui = panel.AddComponent<RandomSingleTowerUpgradeUi>();
        _ui.Setup(_stars);
        _tower.Setup(EnvironmentType.MagicTower, _ui, _models);
        // Level 5 keeps the tower locked, so a test that needs it visible must raise LevelNumber
        // before it calls Show.
        _w.Player.LevelNumber = 5;
    }

    /// <summary>
    /// The number of the first active model, counted from 1. FindIndex gives -1 when none is
    /// active, which becomes 0.
    /// </summary>
    private int Shown() => _models.FindIndex(m => m.ActiveSelf) + 1;

    private int Stars() => _stars.Count(s => s.ActiveSelf);

    /// <summary>
    /// The model is (power - 1) / 5 + 1 in whole numbers, capped at the four models: power 5 gives
    /// 1, 6 gives 2, and 21 would give 5 but stays at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(16, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 4)] // past the last model: the last one
    [InlineData(99, 4)]
    public void The_model_follows_blocks_of_five_power_levels(int power, int model)
    {
        _w.Player.GetPowerLevelByEnvType(EnvironmentType.MagicTower).Level = power;
        _w.Player.LevelNumber = 7;

        _tower.Show();

        Assert.Equal(model, Shown());
        // Shown stops at the first active model, so this makes sure that no second one is left on.
        Assert.Single(_models, m => m.ActiveSelf);
        Assert.True(_ui.GameObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_shows_until_the_campaign_passes_the_unlock_level()
    {
        _tower.Show();

        Assert.False(_tower.CanBeShown()); // campaign level 5 is not past the unlock level 5
        Assert.Equal(0, Shown());
        Assert.False(_ui.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stars are (power - 1) % 5 + 1, so 5 fills the panel and 6 starts again at one. Zero and
    /// negative levels light none.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Stars_count_the_power_level_within_its_block(int power, int stars)
    {
        _w.Player.GetPowerLevelByEnvType(EnvironmentType.MagicTower).Level = power;
        _ui.UpdateInformation();
        Assert.Equal(stars, Stars());
    }

    [Fact]
    public void A_power_upgrade_redraws_the_model_and_the_stars_while_enabled()
    {
        _w.Player.LevelNumber = 7;
        _w.Player.GetPowerLevelByEnvType(EnvironmentType.MagicTower).Level = 5;
        _tower.Show();

        // Nothing calls Show again here: going from 5 to 6 must itself switch to model 2 with one
        // star.
        _w.Player.UpgradePower(EnvironmentType.MagicTower);
        Assert.Equal((2, 1), (Shown(), Stars()));

        _tower.Enabled = false;
        _ui.Enabled = false;
        // Five more upgrades take the power from 6 to 11, which belongs to model 3. Still seeing
        // model 2 proves that the disabled tower no longer reacts.
        for (var i = 0; i < 5; i++) _w.Player.UpgradePower(EnvironmentType.MagicTower);
        Assert.Equal((2, 1), (Shown(), Stars()));
    }

    [Fact]
    public void The_look_shows_every_tower_and_the_buttons_raise_the_castle()
    {
        var visuals = _w.World.CreateObject("visuals").AddComponent<RandomTowerUpgradeVisuals>();
        visuals.Setup(new[] { _tower });
        _w.Player.LevelNumber = 7;
        visuals.Show();
        Assert.Equal(1, Shown());

        var buttons = _w.World.CreateObject("buttons").AddComponent<RandomTowerUpgradeButtons>();
        buttons.OnCapacityButton();
        buttons.OnPowerButton();
        buttons.OnPowerButton();

        // Read back from the save file, so the buttons must also have saved. Both levels start at
        // 1: one capacity press gives 2, two power presses give 3.
        Assert.Equal(2, _w.Saved().GetCapacityLevelByEnvType(EnvironmentType.Castle).Level);
        Assert.Equal(3, _w.Saved().GetPowerLevelByEnvType(EnvironmentType.Castle).Level);
    }
}
