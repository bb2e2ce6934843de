/*
 * Sums up one map's headless games: From sorts the game times and counts the results, and ToLine
 * prints the row under Header.
 */
using System.Globalization;

using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>How one map played under autoplay over several seeds: the human's win rate, how long games took, how many stayed undecided.</summary>
public sealed record AutoplayBalanceRow(string Map, int Runs, int Wins, int Losses, int Undecided, double MedianSeconds, double LongestSeconds)
{
    /// <summary>
    /// Undecided games stay in Runs, so 3 wins, 1 loss and 1 undecided give 0.6.
    /// </summary>
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;

    public static AutoplayBalanceRow From(string map, IReadOnlyList<HeadlessReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var seconds = reports.Select(r => r.GameSeconds).Order().ToList();
        // An even count takes the mean of the two middle times: 10, 20, 40 and 90 use indexes 1
        // and 2 and give 30.
        var median = seconds.Count == 0 ? 0 : seconds.Count % 2 == 1
            ? seconds[seconds.Count / 2]
            : (seconds[seconds.Count / 2 - 1] + seconds[seconds.Count / 2]) / 2;
        return new AutoplayBalanceRow(map, reports.Count, reports.Count(r => r.Result == BattleResult.Win),
            reports.Count(r => r.Result == BattleResult.Lose), reports.Count(r => r.Result == BattleResult.Undecided),
            median, seconds.Count == 0 ? 0 : seconds[^1]);
    }

    /// <summary>
    /// A map name longer than 26 characters is not cut and pushes the later columns right.
    /// </summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Map,-26} {Runs,5} {WinRate * 100,8:0.0}% {MedianSeconds,11:0.0} {LongestSeconds,12:0.0} {Undecided,10}");

    public const string Header = "map                         runs   human win  median s   longest s  undecided";
}
