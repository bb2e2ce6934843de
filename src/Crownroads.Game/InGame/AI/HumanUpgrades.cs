using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.AI;

/// <summary>A scripted opponent's gift to the human: one stored level more of a building type, saved at once, no coins taken.</summary>
public static class HumanUpgrades
{
    /// <summary>Raises the stored level of <paramref name="type"/>; other types than the five upgradable ones raise nothing. Saves either way.</summary>
    public static void RaiseStoredLevel(PlayerData data, EnvironmentType type)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (type)
        {
            case EnvironmentType.Castle: data.BarracksTowerLevel++; break;
            case EnvironmentType.Turret: data.TurretTowerLevel++; break;
            case EnvironmentType.MagicTower: data.MagicTowerLevel++; break;
            case EnvironmentType.CannonTower: data.CannonTowerLevel++; break;
            case EnvironmentType.ShieldTower: data.ShieldTowerLevel++; break;
        }
        data.Save();
    }
}
