/*
 * Tests the gold mine: how it turns time and garrison into coins, how its stock runs out and what
 * it shows while paying. The Mine helper puts one mine on a field that has not started, gives it
 * test settings and initializes it again, after which tests feed seconds to UpdateGoldMine by
 * hand. Payouts and animation ticks are observed through recorded events, so recording must begin
 * before the update or set-up being checked. The last two tests read the settings file format
 * instead of a running mine.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

public class GoldMineTests
{
    /// <summary>
    /// Entry i stands for a garrison of i and pays i gold per second, so a rate reveals which entry
    /// was used. Only the first differs: it pays goldPerSecond, 2 by default.
    /// </summary>
    private static GoldMineSettings Settings(int maxGold = 50, int entries = 20, float goldPerSecond = 2f) => new()
    {
        MineCapacity = 30,
        GoldMineLevels = new[]
        {
            new GoldMineLevelInfo
            {
                Level = 1,
                MaxGold = maxGold,
                Values = Enumerable.Range(1, entries).Select(i => new ValuesPerCapacity
                {
                    GoldPerSecond = i == 1 ? goldPerSecond : i, AnimationGoldPerTick = i, AnimationSpeed = 2f,
                }).ToArray(),
            },
        },
    };

    private static (TowerField Field, GoldMine Mine) Mine(int owner, int garrison, GoldMineSettings? settings = null)
    {
        var f = TowerField.Line(new[] { "Castle:1:10", $"GoldMine:{owner}:5:EnableAutoIncreaseCapacity=false" }, start: false);
        var mine = f.At<GoldMine>("N1");
        mine.GoldMineSettings = settings ?? Settings();
        // Set-up fills the stock from the settings, so it has to run again after they are
        // replaced. Otherwise the mine would keep the stock from its first set-up.
        mine.Initialize(mine.EnvironmentId, owner, garrison, new InGame.Maps.SkinInformation());
        return (f, mine);
    }

    [Fact]
    public void A_slow_frame_pays_several_coins_at_once_and_keeps_the_remainder()
    {
        var (f, mine) = Mine(1, 1);
        using var _ = f;
        var paid = f.Record<int, int>(InGameEvents.OnGoldMineGatheringTick);
        mine.UpdateGoldMine(0.5f);
        // At 2 gold per second a coin takes 0.5 s. The first call paid one; 1.3 s pays two in a
        // single event and leaves 0.3 on the timer, with 50 - 3 = 47 in stock.
        mine.UpdateGoldMine(1.3f);
        Assert.Equal(new[] { (1, 1), (1, 2) }, paid);
        Assert.Equal(0.3f, mine.GoldTimer, 4);
        Assert.Equal(47, mine.CurrentGold);
    }

    /// <summary>
    /// A garrison of 25 is cut to 20 and uses entry 20. A garrison of 0, or one of 5 with only
    /// three entries, gets the first entry's rate of 2.
    /// </summary>
    [Theory]
    [InlineData(25, 20, 20f)]
    [InlineData(7, 20, 7f)]
    [InlineData(0, 20, 2f)]
    [InlineData(5, 3, 2f)]
    public void The_rates_follow_the_garrison_up_to_twenty_and_a_short_list_falls_back_to_its_first_entry(int garrison, int entries, float rate)
    {
        var (f, mine) = Mine(1, garrison, Settings(entries: entries));
        using var _ = f;
        Assert.Equal(rate, mine.GetValuesForCurrentLevelAndCapacity()!.GoldPerSecond);
    }

    [Fact]
    public void The_last_payout_is_capped_by_the_stock_and_raises_the_tick_with_zero_and_nothing_follows()
    {
        var (f, mine) = Mine(2, 1, Settings(maxGold: 3));
        using var _ = f;
        var paid = f.Record<int, int>(InGameEvents.OnGoldMineGatheringTick);
        var ticks = f.Record<int, int, int>(InGameEvents.OnGoldMineAnimationTick);
        // Ten seconds would earn 20 coins, but the stock holds 3, so 3 are paid in one event.
        mine.UpdateGoldMine(10f);
        Assert.Equal(new[] { (2, 3) }, paid);
        // The mine's owner is player 2, so the leading 1 is not the owner. The other numbers are
        // the full stock of 3 and the 0 that is left.
        Assert.Contains((1, 3, 0), ticks);
        var count = ticks.Count;
        mine.UpdateGoldMine(10f);
        Assert.Single(paid);
        Assert.Equal(count, ticks.Count);
        Assert.Equal(0, mine.CurrentGold);
    }

    [Fact]
    public void A_neutral_or_empty_mine_never_pays_and_set_up_fills_the_stock_with_its_event()
    {
        var (f, mine) = Mine(0, 5);
        using var _ = f;
        var paid = f.Record<int, int>(InGameEvents.OnGoldMineGatheringTick);
        mine.UpdateGoldMine(5f);
        Assert.Empty(paid);
        // Time does not build up while the mine is neutral, so a later owner gets no coins for it.
        Assert.Equal(0f, mine.GoldTimer);

        var ticks = f.Record<int, int, int>(InGameEvents.OnGoldMineAnimationTick);
        // Now the mine has an owner but no garrison. Set-up reports a full stock of 50 out of 50,
        // and the mine must still pay nothing.
        mine.Initialize(mine.EnvironmentId, 1, 0, new InGame.Maps.SkinInformation());
        Assert.Equal(new[] { (1, 50, 50) }, ticks);
        mine.UpdateGoldMine(5f);
        Assert.Empty(paid);
    }

    [Fact]
    public void A_mine_holds_the_settings_capacity_produces_nothing_and_shows_its_own_level()
    {
        var (f, mine) = Mine(1, 40);
        using var _ = f;
        Assert.Equal(30, mine.MaxCapacity);
        Assert.Equal(0f, mine.CurrentUnitsPerSecond);
        mine.InitialLevel = 3;
        Assert.Equal(3, mine.GetVisualLevel());
    }

    [Fact]
    public void Without_a_level_record_the_mine_keeps_its_hundred_coins_never_pays_and_animates_once()
    {
        // The field's settings hold no record for level 9, so the mine runs on its fallback
        // values.
        using var f = TowerField.Line(new[] { "Castle:1:10", "GoldMine:1:5:MineLevel=9" });
        var mine = f.At<GoldMine>("N1");
        var ticks = f.Record<int, int, int>(InGameEvents.OnGoldMineAnimationTick);
        mine.UpdateGoldMine(1f);
        mine.UpdateGoldMine(100f);
        Assert.Equal((100, 0), (mine.CurrentGold, mine.MaxGold));
        Assert.Single(ticks);
        // With no rate there is no next coin, which is expressed as infinity instead of a division
        // by zero or a special number.
        Assert.Equal(float.PositiveInfinity, mine.GetNextCoinGatheringTime());
        Assert.Equal(1, mine.GetGoldPerTick());
    }

    [Fact]
    public void Animation_ticks_play_as_many_coin_bursts_as_the_mines_level_and_feed_the_gauge()
    {
        var (f, mine) = Mine(1, 1);
        using var _ = f;
        mine.InitialLevel = 2;
        // The record's level must match the mine's new level 2, or the lookup would find nothing.
        // The with expressions copy the test settings and change only that.
        mine.GoldMineSettings = Settings() with { GoldMineLevels = new[] { Settings().GoldMineLevels[0] with { Level = 2 } } };
        mine.Initialize(mine.EnvironmentId, 1, 1, new InGame.Maps.SkinInformation());
        mine.UpdateGoldMine(0.5f);
        // Level 2 plays the first two of the three effects. The half second also paid one coin,
        // which is why the gauge reads 49 of 50.
        Assert.Equal(new[] { true, true, false }, mine.GoldVfxList.Select(v => v.IsPlaying));
        Assert.Equal("49", mine.CoinStorageUI!.Caption);
        Assert.Equal(49f / 50f, mine.CoinStorageUI.Fill, 4);
    }

    [Fact]
    public void The_shipped_settings_have_several_levels_each_richer_and_twenty_rates_that_grow()
    {
        var settings = GoldMineSettingsFile.Load(new Game.Content.ContentLoader(Game.Content.ContentLoader.DefaultRootDirectory));
        Assert.True(settings.GoldMineLevels.Count >= 3);
        var levels = settings.GoldMineLevels.OrderBy(l => l.Level).ToList();
        // Pairing the sorted list with itself shifted by one compares each level with the next, so
        // equal stocks fail too.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.MaxGold > p.First.MaxGold));
        foreach (var level in levels)
        {
            // Twenty entries cover every garrison up to the cap, so a shipped level does not fall
            // back to its first rate because of a short list.
            Assert.Equal(20, level.Values.Count);
            Assert.All(level.Values.Zip(level.Values.Skip(1)), p => Assert.True(p.Second.GoldPerSecond > p.First.GoldPerSecond));
        }
    }

    [Fact]
    public void A_settings_file_with_a_repeated_level_is_refused_naming_the_field()
    {
        const string json = """{"MineCapacity":20,"GoldMineLevels":[{"Level":1,"MaxGold":5},{"Level":1,"MaxGold":6}]}""";
        var e = Assert.Throws<Game.Content.ContentException>(() => Game.Content.ContentLoader.Parse("content/gold_mine_settings.json", json, GoldMineSettingsFile.Read));
        // The index counts from 0, so the message must point at the second record, the one that
        // repeats level 1.
        Assert.Contains("GoldMineLevels[1].Level", e.Message);
    }
}
