using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Upgrades;

/// <summary>Two buttons that add a level to the castle's capacity or power counter.</summary>
public sealed class RandomTowerUpgradeButtons : Component
{
    public void OnCapacityButton() => PlayerDataStore.Of(World).Instance.UpgradeCapacity(EnvironmentType.Castle);

    public void OnPowerButton() => PlayerDataStore.Of(World).Instance.UpgradePower(EnvironmentType.Castle);

    /// <summary>The buttons show nothing that changes.</summary>
    public void UpdateInformation()
    {
    }
}
