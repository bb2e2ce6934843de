using Crownroads.Game.Content;

using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>
/// The balance report: every campaign map played a number of times headless, autoplay on the human's side,
/// seeds 1..N, and summed up per map and per cohort of five maps. Games run side by side, each in its own world, so the figures do not
/// depend on how many run at once.
/// </summary>
public static class AutoplayBalance
{
    public static IReadOnlyList<AutoplayBalanceRow> Run(int runsPerMap, double maxSeconds = HeadlessOptions.DefaultMaxSeconds, ContentLoader? content = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runsPerMap, 1);
        var loader = content ?? new ContentLoader(ContentLoader.DefaultRootDirectory);
        var maps = new MapCatalog(loader).CampaignFiles().Select(System.IO.Path.GetFileName).ToList();
        var games = maps.SelectMany(m => Enumerable.Range(1, runsPerMap).Select(seed => (Map: m!, Seed: seed))).ToList();
        var reports = new HeadlessReport[games.Count];
        try
        {
            Parallel.For(0, games.Count, i => reports[i] = PlayOne(games[i].Map, games[i].Seed, maxSeconds));
        }
        catch (AggregateException e) when (e.InnerExceptions.FirstOrDefault(x => x is ContentException) is { } bad)
        {
            // A bad map fails every game that plays it; its one message is enough.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(bad);
        }
        return maps.Select((m, k) => AutoplayBalanceRow.From(m!, reports.Skip(k * runsPerMap).Take(runsPerMap).ToList())).ToList();
    }

    /// <summary>One autoplayed game in a fresh save folder, removed afterwards so no game sees another's upgrades.</summary>
    public static HeadlessReport PlayOne(string map, int seed, double maxSeconds)
    {
        // No data folder: each game gets a temporary one of its own, removed afterwards.
        return HeadlessRunner.Run(new HeadlessOptions
        {
            MapName = map,
            Seed = seed,
            MaxSeconds = maxSeconds,
            PlayerFactory = AutoplayPlayer.For,
        });
    }

    public static string Format(IReadOnlyList<AutoplayBalanceRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var maps = rows.Select(r => r.ToLine()).Prepend(AutoplayBalanceRow.Header);
        var cohorts = AutoplayCohortRow.From(rows).Select(c => c.ToLine()).Prepend(AutoplayCohortRow.Header);
        return string.Join(Environment.NewLine, maps.Append("").Concat(cohorts));
    }
}
