using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments;

/// <summary>
/// The numbers of the upgrade paths that buildings read: value 1 and 2 and the visual level of a type at a
/// level (level 0 stands for the human's bought level).
/// </summary>
public interface IUpgradeValues
{
    float GetCurrentValue1(EnvironmentType type, int level);

    float GetCurrentValue2(EnvironmentType type, int level);

    /// <summary>A tower's third number: reach of arrow and cannon towers, strength of a shield.</summary>
    float GetCurrentValue3(EnvironmentType type, int level);

    int GetCurrentVisualLevel(EnvironmentType type, int level);
}
