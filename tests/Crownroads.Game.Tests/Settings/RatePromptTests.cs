/*
 * Covers when the rating prompt appears, how its stars and buttons behave and what it leaves in
 * the saved player data. The due rule is checked on its own with plain values; the other tests run
 * the real controller in a headless session. Prompt builds that session with a fixed clock and
 * recorded analytics, and tests move the clock by replacing UtcNow. Reload reads the saved file
 * back, so an assertion on it proves that a change was stored and not merely held in memory.
 */
using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Input;
using Crownroads.Game.Analytics;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Platform;
using Crownroads.Game.Settings;

namespace Crownroads.Game.Tests.Settings;

public sealed class RatePromptTests
{
    /// <summary>
    /// One fixed instant is used both as the rule's argument and as the controller's clock, which
    /// allows exact comparison of stored times.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    // rated, attempts, level, seconds since start, minutes since the last prompt, level count → shown
    [InlineData(false, 0, 3, 30.0, 0.0, 1, true)]
    [InlineData(false, 0, 3, 30.0, -5000.0, 1, true)]   // before the first prompt the stored time does not count
    [InlineData(false, 0, 3, 29.9, 0.0, 1, false)]
    [InlineData(false, 0, 2, 600.0, 0.0, 1, false)]
    [InlineData(true, 0, 9, 600.0, 99999.0, 9, false)]
    [InlineData(false, 1, 9, 600.0, 1439.0, 9, false)]
    [InlineData(false, 1, 9, 600.0, 1440.0, 1, true)]
    [InlineData(false, 2, 9, 600.0, 5000.0, 9, true)]
    [InlineData(false, 3, 9, 600.0, 99999.0, 9, false)]
    public void The_prompt_is_due_only_for_an_unrated_player_past_level_2_at_most_three_times_a_day_apart(
        bool rated, int attempts, int level, double seconds, double minutesAgo, int levelCount, bool shown)
    {
        // The stored time is Now minus minutesAgo, so -5000 puts it in the future. With one
        // attempt made, 1440 minutes is exactly one day and already enough, while 1439 is not.
        var data = new PlayerData
        {
            Rated = rated, RateUsAttempts = attempts, LevelNumber = level, LevelCount = levelCount,
            RateUsLastTime = Now.AddMinutes(-minutesAgo),
        };

        Assert.Equal(shown, RatePromptRule.ShouldShow(data, seconds, Now));
    }

    [Fact]
    public void Showing_stores_the_attempt_stops_the_clock_and_keeps_rate_disabled_until_a_star_is_tapped()
    {
        var (session, rate, _) = Prompt();
        // A deconstructed tuple cannot be declared with using, so this second name makes sure the
        // session is disposed.
        using var owned = session;

        Assert.True(rate.TryShowRateView());

        // Nothing has been answered yet, so the attempt must be saved at the moment of showing.
        var saved = Reload(session);
        Assert.Equal((1, Now), (saved.RateUsAttempts, saved.RateUsLastTime));
        Assert.Equal(0f, session.World.Time.TimeScale);
        Assert.All(rate.Stars, s => Assert.False(s.IsFilled));
        Assert.False(rate.RateButton.TryClick());
        // Stars are indexed from 0: tapping index 2 gives three stars and fills the two before it
        // as well.
        Assert.True(rate.Stars[2].Button.TryClick());
        Assert.Equal([true, true, true, false, false], rate.Stars.Select(s => s.IsFilled));
        session.Step();
        Assert.True(rate.RateButton.IsUsable);
        Assert.False(rate.TryShowRateView()); // already up
    }

    [Fact]
    public void Stars_light_under_a_sliding_finger_and_the_one_it_lifts_from_is_the_rating()
    {
        var (session, rate, _) = Prompt();
        using var owned = session;
        rate.TryShowRateView();
        // Takes a star number from 1 to 5 and gives the middle of its button on the screen, where
        // the finger samples land.
        Vector2 At(int star) => rate.Stars[star - 1].Button.Rect.ScreenRect.Center;

        session.Step(FingerSample.Down(At(2)));
        session.Step(FingerSample.Down(At(4)));
        Assert.Equal([true, true, true, true, false], rate.Stars.Select(s => s.IsFilled));
        // While the finger is down the stars only preview the choice. The rating stays 0 until the
        // finger lifts.
        Assert.Equal(0, rate.LastRating);

        session.Step(FingerSample.Up(At(4)));
        session.Step(null);
        Assert.Equal(4, rate.LastRating);
        Assert.Equal([true, true, true, true, false], rate.Stars.Select(s => s.IsFilled));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Rating_sets_Rated_for_good_and_only_five_stars_open_the_store(int stars, bool storeOpened)
    {
        var (session, rate, analytics) = Prompt();
        using var owned = session;
        rate.TryShowRateView();

        rate.Stars[stars - 1].Button.TryClick();
        Assert.True(rate.RateButton.TryClick());

        Assert.True(Reload(session).Rated);
        // Four stars still store Rated, but the list of opened addresses must stay empty.
        Assert.Equal(storeOpened ? ["https://play.google.com/store/apps/details?id=com.crownroads.game"] : [], session.Recording!.Urls.Opened);
        Assert.Equal((1f, false), (session.World.Time.TimeScale, rate.View.IsShown));
        var report = Assert.Single(analytics.Events);
        Assert.Equal(("rate_us", "new_player", stars), (report.Name, report["show_reason"], report["rate_result"]));
        // Thirty days is far beyond the one-day wait and only one attempt was used, so it is Rated
        // that refuses the prompt here.
        rate.UtcNow = () => Now.AddDays(30);
        Assert.False(rate.TryShowRateView());
    }

    [Fact]
    public void Later_three_times_a_day_apart_and_then_never_again()
    {
        var (session, rate, analytics) = Prompt();
        using var owned = session;
        var shownAt = new List<int>();

        // Steps are 20 hours long. Showing at 0 h blocks 20 h, 40 h is more than a day later and
        // shows again, 60 h is blocked, and 80 h shows the third. By 100 h all three attempts are
        // used up.
        for (var day = 0; day < 6; day++)
        {
            rate.UtcNow = () => Now.AddHours(day * 20);
            if (!rate.TryShowRateView()) continue;
            shownAt.Add(day);
            Assert.True(rate.LaterButton.TryClick());
        }

        Assert.Equal([0, 2, 4], shownAt);
        // The reason depends on earlier attempts: the first showing reports new_player and the
        // following ones retry. Choosing Later reports a result of 0.
        Assert.Equal(["new_player", "retry", "retry"], analytics.Events.Select(e => (string)e["show_reason"]));
        Assert.All(analytics.Events, e => Assert.Equal(0, e["rate_result"]));
        Assert.False(Reload(session).Rated);
    }

    [Fact]
    public void Leaving_a_won_level_offers_the_prompt_and_leaving_a_lost_one_does_not()
    {
        var (session, rate, _) = Prompt();
        using var owned = session;
        // Past the first cohort's bonus offer, which would take the prompt's place.
        PlayerData.Instance.LevelNumber = 3;
        // The lost battle comes first, so a prompt seen after the second battle can only come from
        // the win.
        session.StartBattle("level_01");
        session.Gameplay.CompleteMap(false);
        Assert.True(session.RunUntil(() => session.Ui.DefeatUi!.View!.IsShown, 10f));
        session.Ui.DefeatUi!.OnBackToMainMenu();
        session.Seconds(3f);
        Assert.True(session.Flow.InMainMenu);
        Assert.False(rate.IsShown);

        session.StartBattle("level_01");
        session.Gameplay.WinGame();
        Assert.True(session.RunUntil(() => session.Ui.VictoryUi!.Shown, 10f));
        session.Ui.VictoryUi!.OnClaimRewardUI();
        Assert.True(session.RunUntil(() => rate.IsShown, 10f));
        // The prompt stops the game, not the view: the camera still settles on the next map behind it.
        session.Seconds(CameraManager.BlendSeconds + 0.1f);
        // The wait is a tenth of a second longer than the blend, so the camera must have arrived
        // exactly, even though the prompt holds the time scale at 0.
        Assert.False(session.Camera.GetComponent<CameraBrain>()!.IsBlending);
        Assert.Equal(session.Cameras.MainMenuCamera!.Transform.Position, session.Camera.Transform.Position);
    }

    /// <summary>A player at level 5 a minute into the game, with a prompt on the fixed clock and analytics recorded.</summary>
    private static (GameSession Session, RateController Rate, RecordingAnalyticsService Analytics) Prompt()
    {
        var session = GameSession.CreateHeadless();
        var analytics = new RecordingAnalyticsService();
        AnalyticsReporter.Install(session.World, new AnalyticsReporter(analytics, () => true));
        var data = PlayerData.Instance;
        data.LevelNumber = 5;
        data.Save();
        // The prompt needs at least 30 seconds of play, so 31 puts the session just past that
        // limit. Without this wait TryShowRateView would refuse.
        session.Seconds(31f);
        var rate = session.Panels.Rate;
        rate.UtcNow = () => Now;
        return (session, rate, analytics);
    }

    /// <summary>
    /// Opens a second store on the same data path instead of using PlayerData.Instance, so unsaved
    /// changes do not show up in the result.
    /// </summary>
    private static PlayerData Reload(GameSession session) =>
        new PlayerDataStore(session.World.Events, session.Recording!.Log, session.Recording.Storage.DataPath).Instance;
}
