using Crownroads.Game.Analytics;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Tools;

/// <summary>
/// Plays levels of the campaign headless through the real flow — boot, the tutorial level on a fresh save,
/// the main menu's start button, autoplay, the result screens, back to the main menu, and with videos the
/// consent screen and the rewarded videos — and writes one JSON line per level. The save and the analytics log stay in the data folder.
/// </summary>
public static class CampaignRunner
{
    /// <summary>Game seconds allowed for getting from one level into the next (menus, result screens).</summary>
    public const double MenuSeconds = 60;

    /// <summary>Without a data folder of its own, the campaign plays in a temporary one that it removes afterwards.</summary>
    public static IReadOnlyList<CampaignLevelReport> Run(CampaignOptions options, Action<CampaignLevelReport>? onLevel = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        return TemporaryDataFolder.Use(options.DataDir, folder => Play(options, folder, onLevel));
    }

    private static List<CampaignLevelReport> Play(CampaignOptions options, string dataDir, Action<CampaignLevelReport>? onLevel)
    {
        using var session = GameSession.CreateHeadless(options.Seed, dataDir, echoLog: options.EchoLog);
        var player = new CampaignPlayer();
        session.Player = player;
        var started = 0;
        session.Flow.LevelStarted += (_, _) =>
        {
            started++;
            player.OnLevelStarted(session);
        };
        var reports = new List<CampaignLevelReport>();
        // The first launch starts the tutorial level at once; a player who watches videos boots with the
        // advertising platform first (its consent screen is tapped like any other), and a viewer sits through them.
        if (options.WatchVideos)
        {
            GameBoot.Install(session.World, new BootOptions { Ads = options.Ads, Consent = options.Consent, Seed = options.Seed }, session.StartGame);
            ScriptedVideoViewer.Install(session.World, SimulatedAdsPlatform.Of(session.World)!);
        }
        else
        {
            // Without the advertising platform every video is watched at once, so the bonus levels are played at their rhythm.
            EveryVideoWatched.Install(session.World);
            session.StartGame();
        }
        for (var level = 0; level < options.Levels; level++)
        {
            if (!session.RunUntil(() => started > level, (float)MenuSeconds))
                throw new InvalidOperationException($"No level started within {MenuSeconds} s of the main menu (level {level + 1}).");
            var start = Describe(session);
            var decided = session.RunUntil(() => !session.Gameplay.GameInProgress, (float)options.MaxSecondsPerLevel);
            var gameSeconds = session.Stats.Seconds;
            if (!decided) session.Flow.ReturnToMainMenu();
            if (!session.RunUntil(() => session.Flow.InMainMenu && !session.Gameplay.GameInProgress, (float)MenuSeconds))
                throw new InvalidOperationException($"The result screen of level {level + 1} was never left.");
            var result = decided ? ResultName(session.Result) : "undecided";
            var report = start with { Result = result, Coins = PlayerData.Instance.Money, GameSeconds = gameSeconds };
            reports.Add(report);
            onLevel?.Invoke(report);
        }
        AnalyticsReporter.Of(session.World).Service.Flush();
        return reports;
    }

    /// <summary>The level as it starts: numbers as the level-start report has them, its map, look and kind.</summary>
    private static CampaignLevelReport Describe(GameSession session)
    {
        var map = session.Map!;
        var data = PlayerData.Instance;
        var parameters = session.Tutorial ? null : session.Flow.CurrentLevelStartParameters;
        var file = session.Flow.NextMapTemplate?.File ?? "";
        return new CampaignLevelReport(
            parameters?.LevelNumber ?? data.LevelNumber,
            parameters?.LevelCount ?? data.LevelCount,
            map.MapName,
            System.IO.Path.GetFileName(file),
            map.SkinInfo?.SkinId ?? 1,
            map.BonusLevel,
            session.Tutorial,
            "undecided",
            data.Money,
            0);
    }

    private static string ResultName(BattleResult result) => result switch
    {
        BattleResult.Win => "win",
        BattleResult.Lose => "lose",
        _ => "undecided",
    };
}
