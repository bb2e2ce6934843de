using System.Diagnostics;
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays one level without a window: fixed 1/60 s frames as fast as the machine goes, until the result screen
/// opens or the time limit passes.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Without a data folder of its own, a run plays in a temporary one that it removes afterwards.</summary>
    public static HeadlessReport Run(HeadlessOptions options) => RunTimed(options).Report;

    /// <summary>The report, and the wall time from the level's start to its result (the battle alone, no start-up).</summary>
    public static (HeadlessReport Report, TimeSpan Battle) RunTimed(HeadlessOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return TemporaryDataFolder.Use(options.DataDir, folder => Play(options, folder));
    }

    private static (HeadlessReport, TimeSpan) Play(HeadlessOptions options, string dataDir)
    {
        using var session = GameSession.CreateHeadless(options.Seed, dataDir, echoLog: options.EchoLog, scope: SessionScope.OneBattle);
        var battle = Stopwatch.StartNew();
        session.StartBattle(options.MapName);
        session.Player = options.PlayerFactory?.Invoke(session);
        // Any positive limit is fine: a huge one just means "until the level is decided".
        var maxFrames = (long)Math.Min(Math.Ceiling(options.MaxSeconds / GameSession.FrameSeconds), long.MaxValue);
        for (long frame = 0; frame < maxFrames && session.ShownResult == BattleResult.Undecided; frame++) session.Step();
        return (Report(session, options.Seed), battle.Elapsed);
    }

    public static HeadlessReport Report(GameSession session, int seed)
    {
        var stats = session.Stats;
        return new HeadlessReport(session.Map?.MapName ?? "", session.Result, stats.Seconds, stats.Frames, seed,
            new SortedDictionary<int, int>(stats.UnitsSent.ToDictionary(p => p.Key, p => p.Value)), stats.BuildingsPerPlayer());
    }
}
