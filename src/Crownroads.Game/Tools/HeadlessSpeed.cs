using System.Globalization;

namespace Crownroads.Game.Tools;

/// <summary>
/// How fast one headless level went: its game seconds against the wall time of the whole process (start-up
/// included) and of the battle alone (from the level's start to its result). The map is named as it was asked for.
/// </summary>
public sealed record HeadlessSpeed(string Map, double GameSeconds, double ProcessSeconds, double BattleSeconds)
{
    public double ProcessSpeed => GameSeconds / ProcessSeconds;

    public double BattleSpeed => GameSeconds / BattleSeconds;

    /// <summary>One line for standard error, beside the report's JSON line on standard output.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"headless: {Map}, {GameSeconds:F1} game seconds in {ProcessSeconds:F2} s of process time ({ProcessSpeed:F0} game seconds per second); the battle alone {BattleSeconds:F3} s ({BattleSpeed:F0} game seconds per second)");
}
