using Crownroads.Engine.Input;
using Crownroads.Engine.UI;
using Crownroads.Game.Analytics;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.Platform;

namespace Crownroads.Game.Tests.Harness;

/// <summary>
/// The whole game booted headless through the same composition root as the window (<see cref="GameSession"/>),
/// with analytics recorded, the player data shaped before the boot if asked, and a clock and a finger to drive it.
/// </summary>
public sealed class TestGame : IDisposable
{
    private TestGame(GameSession session)
    {
        Session = session;
        Analytics = new RecordingAnalyticsService();
        AnalyticsReporter.Install(session.World, new AnalyticsReporter(Analytics, () => true));
        Clock = new TestClock(session);
    }

    public GameSession Session { get; }

    public RecordingAnalyticsService Analytics { get; }

    public TestClock Clock { get; }

    public Managers.GameManager Flow => Session.Flow;

    public PlayerData Data
    {
        get
        {
            Session.World.MakeCurrent();
            return PlayerData.Instance;
        }
    }

    /// <summary>A booted game (not started) whose player data was shaped by <paramref name="player"/>; on <paramref name="dataDir"/> when given.</summary>
    public static TestGame Boot(Action<PlayerData>? player = null, string? dataDir = null, int seed = 1)
    {
        var game = new TestGame(GameSession.CreateHeadless(seed, dataDir));
        if (player is not null)
        {
            player(game.Data);
            game.Data.Save();
        }
        return game;
    }

    /// <summary>Booted and started: the tutorial level on a fresh save, else the main menu.</summary>
    public static TestGame Started(Action<PlayerData>? player = null, string? dataDir = null, int seed = 1)
    {
        var game = Boot(player, dataDir, seed);
        game.Session.StartGame();
        return game;
    }

    /// <summary>A player past the tutorial, standing in the main menu at <paramref name="levelNumber"/>.</summary>
    public static TestGame InMainMenu(int levelNumber = 1, Action<PlayerData>? more = null) =>
        Started(d =>
        {
            TestPlayer.PastTutorial(d);
            d.LevelNumber = levelNumber;
            more?.Invoke(d);
        });

    /// <summary>The analytics events of that name, in order.</summary>
    public IReadOnlyList<RecordedAnalyticsEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name).ToList();

    /// <summary>A finger that goes down and up on <paramref name="button"/> in two frames.</summary>
    public void Tap(UiButton button)
    {
        var at = button.Rect.ScreenRect.Center;
        Session.Step(FingerSample.Down(at));
        Session.Step(FingerSample.Up(at));
    }

    public void Dispose() => Session.Dispose();
}
