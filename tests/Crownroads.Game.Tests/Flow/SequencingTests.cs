/*
 * Checks how the flow picks what comes next, using small hand-made lists in place of the game's
 * own maps. Game boots a test game with a prepared save and then swaps the lists in, so a test can
 * call one rule at a time and read the queues from the saved data. The queue rules depend on what
 * was played, on the level count and on which maps are in the rotation. Where chance plays a part,
 * the tests pass a seed and check the make-up of the queue instead of one exact order.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Harness;
using static Crownroads.Game.Tests.Harness.TestMaps;

namespace Crownroads.Game.Tests.Flow;

/// <summary>Which map comes next: the campaign and bonus queues, the looks, the bonus rhythm and the boss ahead.</summary>
public sealed class SequencingTests
{
    // Six rotation maps, two bosses with pictures, one map kept out of the rotation.
    private static InGame.Maps.MapsList Campaign() => List(
        Entry(1, rotation: false), Entry(2), Entry(3), Entry(4), Entry(5, boss: true, bossSprite: "boss_a"),
        Entry(6), Entry(7), Entry(8), Entry(9, boss: true, bossSprite: "boss_b"));

    /// <summary>
    /// The player action edits the save before the boot; the lists can be replaced only afterwards,
    /// when the flow exists. The caller disposes the game.
    /// </summary>
    private static TestGame Game(Action<Crownroads.Game.Data.PlayerData>? player = null)
    {
        var game = TestGame.Boot(player);
        game.Flow.Levels = Campaign();
        game.Flow.BonusLevels = List(Entry(1), Entry(2, rotation: false), Entry(3), Entry(4));
        return game;
    }

    [Fact]
    public void A_fresh_save_queues_every_campaign_map_in_list_order_on_the_first_pass()
    {
        using var g = Game();
        g.Flow.CheckLevelsToPlay();

        Assert.Equal(1, g.Data.LevelLoop);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, g.Data.LevelsToPlay);
        // With maps still queued, a second check starts no new pass and the loop stays at 1.
        g.Flow.CheckLevelsToPlay();
        Assert.Equal(1, g.Data.LevelLoop);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Once_every_map_is_played_the_queue_holds_four_rotation_maps_and_a_boss(int seed)
    {
        // All nine maps are marked as played, so the next check has to build a cohort. The seed
        // makes its random picks repeatable.
        using var g = TestGame.Boot(d => TestPlayer.PlayedAll(d, 9), seed: seed);
        g.Flow.Levels = Campaign();
        g.Flow.CheckLevelsToPlay();

        var queue = g.Data.LevelsToPlay;
        Assert.Equal(2, g.Data.LevelLoop);
        Assert.Equal(5, queue.Count);
        // The last place goes to one of the bosses, 5 or 9. The four before it are different maps
        // from the six rotation maps that are no bosses; map 1 is out of the rotation.
        Assert.Contains(queue[4], new[] { 5, 9 });
        Assert.All(queue.Take(4), n => Assert.Contains(n, new[] { 2, 3, 4, 6, 7, 8 }));
        Assert.Equal(4, queue.Take(4).Distinct().Count());
    }

    [Fact]
    public void A_map_added_later_is_queued_once_before_the_cohorts_resume()
    {
        using var g = TestGame.Boot(d => TestPlayer.PlayedAll(d, 9));
        var longer = Campaign();
        // Map 10 is missing from the played list, so it is queued alone before any cohort.
        longer.Maps.Add(Entry(10));
        g.Flow.Levels = longer;

        g.Flow.CheckLevelsToPlay();
        Assert.Equal(new[] { 10 }, g.Data.LevelsToPlay);

        // Plays the new map by hand: marked as played and taken off the queue. The next check then
        // finds nothing new and builds a cohort of five.
        g.Data.PlayedLevels.Add(10);
        g.Data.LevelsToPlay.Clear();
        g.Flow.CheckLevelsToPlay();
        Assert.Equal(5, g.Data.LevelsToPlay.Count);
        // Each refill of the queue counts as a pass, so the second one here brings the loop to 3.
        Assert.Equal(3, g.Data.LevelLoop);
    }

    [Fact]
    public void An_old_save_counts_everything_below_its_level_as_played()
    {
        using var g = Game(d => d.LevelNumber = 4);
        g.Flow.CheckLevelsToPlay();

        // The list filled in runs up to and including the saved level number: 4 gives maps 1 to 4.
        Assert.Equal(new[] { 1, 2, 3, 4 }, g.Data.PlayedLevels);
    }

    [Theory]
    [InlineData(10, 1, 1)]
    [InlineData(11, 1, 2)]
    [InlineData(21, 2, 3)]
    [InlineData(31, 3, 1)]
    [InlineData(35, 2, 2)]
    [InlineData(1, 3, 3)]
    public void The_campaign_changes_look_every_ten_levels_and_wraps_after_the_last(int levelNumber, int lookBefore, int lookAfter)
    {
        using var g = Game(d =>
        {
            d.LevelNumber = levelNumber;
            d.CurrentMapSkinId = lookBefore;
        });
        Assert.Equal(3, Managers.MapSkinManager.Instance!.GetSkinCount());

        // The look moves on at levels 11, 21 and 31, where a new ten begins, and from look 3 it
        // wraps to 1. Levels 10 and 35 keep theirs, and so does level 1, although it begins a ten.
        g.Flow.UpdateMapSkinId();

        Assert.Equal(lookAfter, g.Data.CurrentMapSkinId);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 2)]
    [InlineData(5, false, 5)]
    [InlineData(6, true, 1)]
    [InlineData(10, false, 5)]
    [InlineData(11, true, 1)]
    [InlineData(16, true, 1)]
    public void The_bonus_level_is_offered_right_after_each_cohort(int levelNumber, bool offered, int positionInCohort)
    {
        using var g = Game(d => d.LevelNumber = levelNumber);

        Assert.Equal(offered, g.Flow.NeedToShowBonusLevelOffer());
        // The position is the remainder of (level - 1) by five, plus one: level 10 gives 5 and
        // level 11 gives 1. The offer falls on position 1, except at level 1, which has no cohort
        // before it.
        Assert.Equal(positionInCohort, g.Flow.GetLevelNumberInCohort());
    }

    [Fact]
    public void Below_twenty_levels_the_bonus_queue_takes_every_bonus_map_in_order_at_twenty_only_rotation_maps()
    {
        // One level below the limit, the queue still takes map 2, which is out of the rotation.
        using var early = Game(d => d.LevelCount = 19);
        early.Flow.CheckBonusLevelsToPlay();
        Assert.Equal(new[] { 1, 2, 3, 4 }, early.Data.BonusLevelsToPlay);
        Assert.Equal(1, early.Data.BonusLevelLoop);

        // At exactly 20 levels map 2 drops out, while the order is still that of the list.
        using var twenty = Game(d => d.LevelCount = 20);
        twenty.Flow.CheckBonusLevelsToPlay();
        Assert.Equal(new[] { 1, 3, 4 }, twenty.Data.BonusLevelsToPlay);
    }

    [Fact]
    public void Past_twenty_levels_the_bonus_queue_is_the_rotation_maps_shuffled()
    {
        // A single shuffle may happen to keep the list's order, so twelve seeds are tried and at
        // least two different orders must appear.
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var g = TestGame.Boot(d => d.LevelCount = 21, seed: seed);
            g.Flow.BonusLevels = List(Entry(1), Entry(2, rotation: false), Entry(3), Entry(4));
            g.Flow.CheckBonusLevelsToPlay();
            // Sorted before comparing: the contents are fixed, whatever the order.
            Assert.Equal(new[] { 1, 3, 4 }, g.Data.BonusLevelsToPlay.Order());
            orders.Add(string.Join(",", g.Data.BonusLevelsToPlay));
        }
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void The_level_changed_notice_carries_the_picture_of_the_boss_ahead_or_of_the_first_boss()
    {
        using var g = Game(d => d.LevelNumber = 7);
        var heard = new List<(int, string)>();
        g.Session.World.Events.Register<int, string>(InGameEvents.OnLevelChanged, (p, s) => heard.Add((p, s)));

        // The first boss in this queue is map 9, so boss_b is sent.
        g.Data.LevelsToPlay = new List<int> { 7, 8, 9 };
        g.Flow.SendLevelChangedEvent();
        // This queue holds no boss, so the notice falls back to the first boss of the list, map 5
        // with boss_a.
        g.Data.LevelsToPlay = new List<int> { 2, 3 };
        g.Flow.SendLevelChangedEvent();

        // The number sent is the position in the cohort. It is 2 both times, because the level
        // number stays at 7.
        Assert.Equal(new[] { (2, "boss_b"), (2, "boss_a") }, heard);
    }
}
