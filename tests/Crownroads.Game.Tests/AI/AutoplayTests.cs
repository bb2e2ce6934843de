/*
 * Checks computer-played battles and the figures drawn from them. Two tests play real headless
 * games, one by stepping a session until a result shows, one through the headless runner. The
 * other two feed hand-made results to the balance code, so its sums can be checked without
 * playing. There the data goes from game reports to a row per map, then to a row per group of five
 * maps, and last to the printed report.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.AI;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_wins_the_first_map_giving_every_order_as_a_drag_through_the_touch_detector()
    {
        using var session = GameSession.CreateHeadless(seed: 4);
        session.StartBattle("level_01");
        var autoplay = AutoplayPlayer.For(session);
        session.Player = autoplay;
        var orders = 0;
        // Registered before the run starts, so the count covers the battle from its first order
        // and can be matched against the drags.
        session.World.Events.Register(InGameEvents.OnPlayerGaveOrder, () => orders++);
        Assert.True(session.RunUntil(() => session.ShownResult != BattleResult.Undecided, 120f));
        Assert.Equal(BattleResult.Win, session.ShownResult);
        Assert.True(autoplay.DragsPlayed > 0);
        Assert.Equal(autoplay.DragsPlayed, orders);
    }

    [Theory]
    [InlineData("level_07", 7)]
    [InlineData("level_09", 2)]
    public void The_same_seed_plays_the_same_game(string map, int seed)
    {
        // Each call plays a fresh game and the whole JSON text is compared, so a report field that
        // varies between runs, such as a wall-clock time, would break this test.
        string Play() => HeadlessRunner.Run(new HeadlessOptions { MapName = map, Seed = seed, MaxSeconds = 90, PlayerFactory = AutoplayPlayer.For }).ToJson();
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_balance_row_sums_up_wins_undecided_games_and_the_median_and_longest_game()
    {
        HeadlessReport Game(BattleResult result, double seconds) => new("m", result, seconds, 0, 1, new Dictionary<int, int>(), new Dictionary<int, int>());
        var row = AutoplayBalanceRow.From("m", [Game(BattleResult.Win, 30), Game(BattleResult.Undecided, 90), Game(BattleResult.Lose, 40), Game(BattleResult.Win, 20)]);
        Assert.Equal((4, 2, 1, 1), (row.Runs, row.Wins, row.Losses, row.Undecided));
        Assert.Equal(0.5, row.WinRate);
        // In order the lengths are 20, 30, 40 and 90, so the median is (30 + 40) / 2 = 35. The
        // undecided game counts as a run too, which makes the win rate 2 / 4.
        Assert.Equal((35.0, 90.0), (row.MedianSeconds, row.LongestSeconds));
    }

    [Fact]
    public void The_report_sums_up_each_cohort_of_five_maps_with_its_last_map_as_the_boss()
    {
        AutoplayBalanceRow Map(int level, int wins, double median, int undecided = 0) => new($"level_{level:00}", 10, wins, 10 - wins - undecided, undecided, median, median * 2);
        // Integer division makes l / 5 zero for levels 1 to 4 and one for level 5, so the first
        // cohort wins 10, 10, 10, 10 and 8 of 10: a mean of 48 / 50 = 0.96.
        var rows = Enumerable.Range(1, 12).Select(l => Map(l, l <= 5 ? 10 - l / 5 * 2 : 6, 30 + l, l == 7 ? 1 : 0)).ToList();
        var cohorts = AutoplayCohortRow.From(rows);
        Assert.Equal([(1, 1, 5), (2, 6, 10), (3, 11, 12)], cohorts.Select(c => (c.Cohort, c.FirstLevel, c.LastLevel)));
        Assert.Equal(0.96, cohorts[0].MeanWinRate, 6);
        Assert.Equal(0.8, cohorts[0].LastMapWinRate, 6);
        Assert.Equal((33.0, 0), (cohorts[0].MedianOfMedians, cohorts[0].Undecided));
        Assert.Equal(1, cohorts[1].Undecided);
        Assert.Equal(41.5, cohorts[2].MedianOfMedians);
        var report = AutoplayBalance.Format(rows);
        Assert.Contains(AutoplayCohortRow.Header, report, StringComparison.Ordinal);
        Assert.Contains(cohorts[2].ToLine(), report, StringComparison.Ordinal);
    }
}
