using System.Globalization;

namespace Crownroads.Game.Tools;

/// <summary>
/// One cohort of the balance report: five campaign maps in list order, the last of them its boss. The curve the
/// campaign is tuned to reads off these lines: the mean win rate falls cohort by cohort, the boss lowest.
/// </summary>
public sealed record AutoplayCohortRow(int Cohort, int FirstLevel, int LastLevel, double MeanWinRate, double LastMapWinRate, double MedianOfMedians, int Undecided)
{
    public const int MapsPerCohort = 5;

    public const string Header = "cohort  levels   mean win   boss win   median s  undecided";

    /// <summary>The cohorts of <paramref name="rows"/>, taken five at a time in list order (a short last cohort is kept).</summary>
    public static IReadOnlyList<AutoplayCohortRow> From(IReadOnlyList<AutoplayBalanceRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var cohorts = new List<AutoplayCohortRow>();
        for (var first = 0; first < rows.Count; first += MapsPerCohort)
        {
            var part = rows.Skip(first).Take(MapsPerCohort).ToList();
            var medians = part.Select(r => r.MedianSeconds).Order().ToList();
            var median = medians.Count % 2 == 1 ? medians[medians.Count / 2] : (medians[medians.Count / 2 - 1] + medians[medians.Count / 2]) / 2;
            cohorts.Add(new AutoplayCohortRow(first / MapsPerCohort + 1, first + 1, first + part.Count, part.Average(r => r.WinRate),
                part[^1].WinRate, median, part.Sum(r => r.Undecided)));
        }
        return cohorts;
    }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Cohort,6}  {FirstLevel,2}-{LastLevel,-3}  {MeanWinRate * 100,8:0.0}%  {LastMapWinRate * 100,8:0.0}%  {MedianOfMedians,9:0.0}  {Undecided,9}");
}
