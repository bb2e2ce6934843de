using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays one level without a window: fixed 1/60 s frames as fast as the machine goes, until the result screen
/// opens or the time limit passes.
/// </summary>
public static class HeadlessRunner
{
    public static HeadlessReport Run(HeadlessOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var session = GameSession.CreateHeadless(options.Seed, options.DataDir, echoLog: options.EchoLog);
        session.StartBattle(options.MapName);
        session.Player = options.PlayerFactory?.Invoke(session);
        var maxFrames = (long)Math.Ceiling(options.MaxSeconds / GameSession.FrameSeconds);
        for (long frame = 0; frame < maxFrames && session.ShownResult == BattleResult.Undecided; frame++) session.Step();
        return Report(session, options.Seed);
    }

    public static HeadlessReport Report(GameSession session, int seed)
    {
        var stats = session.Stats;
        return new HeadlessReport(session.Map?.MapName ?? "", session.Result, stats.Seconds, stats.Frames, seed,
            new SortedDictionary<int, int>(stats.UnitsSent.ToDictionary(p => p.Key, p => p.Value)), stats.BuildingsPerPlayer());
    }
}
