/*
 * Forwards each query, type and level unchanged, to the current upgrades manager, looked up anew
 * on every call, so a manager must exist before buildings initialise.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.Environments;

/// <summary>The upgrade numbers of the world's <see cref="TowerUpgradesManager"/>, as buildings read them.</summary>
public sealed class TowerUpgradesValues : IUpgradeValues
{
    public float GetCurrentValue1(EnvironmentType type, int level) => TowerUpgradesManager.Instance.GetCurrentValue1(type, level);

    public float GetCurrentValue2(EnvironmentType type, int level) => TowerUpgradesManager.Instance.GetCurrentValue2(type, level);

    public float GetCurrentValue3(EnvironmentType type, int level) => TowerUpgradesManager.Instance.GetCurrentValue3(type, level);

    /// <summary>
    /// Buildings count this from 1: level 2 shows the second look, and a number outside their list
    /// hides all looks.
    /// </summary>
    public int GetCurrentVisualLevel(EnvironmentType type, int level) => TowerUpgradesManager.Instance.GetCurrentVisualLevel(type, level);
}
