/*
 * Checks two side effects and defaults that are easy to miss: the production rate the manager
 * takes from the gameplay settings, and the power record that merely asking for a tower's look
 * creates.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Upgrades;

public sealed class UpgradeAuditTests : IDisposable
{
    private readonly UpgradeWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_default_production_is_the_battle_controllers_for_the_player_whatever_the_type()
    {
        // The settings must be applied before the manager is asked. The human then gets 0.35 for
        // either type tried, while the neutral player gets 0.
        _w.Session.Gameplay.Apply(new GameplaySettings { BaseUnitsPerSecondForNonBarracks = 0.35f });

        Assert.Equal(0.35f, _w.Manager.GetDefaultUnitsPerSecondByPlayerId(EnvironmentType.MagicTower, PlayerIds.Human));
        Assert.Equal(0.35f, _w.Manager.GetDefaultUnitsPerSecondByPlayerId(EnvironmentType.GoldMine, PlayerIds.Human));
        Assert.Equal(0f, _w.Manager.GetDefaultUnitsPerSecondByPlayerId(EnvironmentType.Turret, PlayerIds.Neutral));
    }

    [Fact]
    public void Asking_a_model_less_tower_for_its_look_still_creates_the_power_record_that_the_next_save_writes()
    {
        var tower = _w.World.CreateObject("bare tower").AddComponent<RandomTowerUpgrade>();
        tower.Setup(EnvironmentType.CannonTower, null, Array.Empty<Crownroads.Engine.Core.GameObject>());
        Assert.Empty(_w.Player.PowerLevelInfo);

        // With no models the answer is null, but looking up the power level on the way adds a
        // record at level 1.
        Assert.Null(tower.GetVisualLevel());

        var record = Assert.Single(_w.Player.PowerLevelInfo);
        Assert.Equal((EnvironmentType.CannonTower, 1), (record.EnvType, record.Level));
        // The new record is in memory, and this save carries it to the file that Saved reads.
        _w.Player.Save();
        Assert.Single(_w.Saved().PowerLevelInfo);
    }
}
