/*
 * Distinguishes levels in reports; LevelTypeText sends unlisted values as "normal".
 */
namespace Crownroads.Game.Analytics;

public enum LevelType
{
    Normal = 0,
    Tutorial = 1,
    Bonus = 2,
}
