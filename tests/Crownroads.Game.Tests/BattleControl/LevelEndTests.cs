/*
 * Follows levels to their end and checks when they end, with which result, and what the player
 * gets for it. The tests force captures and place standing units, step the session, and compare
 * GameInProgress, which drops when the level is decided, with ShownResult, which changes when the
 * result screen opens about a second later. Ordinary levels, bonus levels and a map that disables
 * completion each have their own ending rules. The claim test goes on through the victory screen
 * to the main menu.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.UI;

namespace Crownroads.Game.Tests.BattleControl;

public sealed class LevelEndTests
{
    /// <summary>A unit standing on the road, as if walking: it neither moves nor touches anything until the test ends it.</summary>
    private static TestFollower Walker(Field f, int playerId) =>
        f.Map.CreateFollower(null, new Vector3(30f, 0f, 30f), playerId, 1, 0, 1, Vector3.Zero, 1);

    [Fact]
    public void The_win_waits_for_the_last_enemy_unit_then_records_the_level_and_shows_victory()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 2, 5));
        var enemy = Walker(f, 2);
        var levelBefore = PlayerDataOf(f).LevelNumber;

        // Player 2 loses its last castle but still has a unit out, and that unit alone keeps the
        // level open for the two seconds.
        f[1].OnFollowerArrived(1, 50);
        f.Seconds(2f);
        Assert.True(f.Session.Gameplay.GameInProgress);

        enemy.OnEndMoving(false);
        f.Frames(1);
        Assert.False(f.Session.Gameplay.GameInProgress);
        // The level is decided, yet no result is shown: recording and the screen follow in the
        // next second.
        Assert.Equal(BattleResult.Undecided, f.Session.ShownResult);

        f.Seconds(1.05f);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
        Assert.Equal(BattleResult.Win, f.Session.Result);
        Assert.Contains("Victory", f.Session.Recording!.Audio.Played);
        Assert.Equal(levelBefore + 1, PlayerDataOf(f).LevelNumber);
        Assert.Equal(1, PlayerDataOf(f).WinsInRow);
        // The title names the level just played, although the stored number has already moved on
        // by one.
        Assert.Equal($"Level {levelBefore}", f.Session.Ui.VictoryUi!.Title);
        // The line shows what the video would pay: the reward times the stored multiplier.
        Assert.Equal("+200 <sprite name=HC_CoinIconShiny>", f.Session.Ui.VictoryUi.RewardText);
        // A multiplier of 2 and a line of +200 mean that the reward itself is 100.
        Assert.Equal("X2", f.Session.Ui.VictoryUi.ClaimRewardText);
    }

    [Fact]
    public void A_player_without_buildings_plays_on_while_own_units_walk_and_one_capture_turns_it_round()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5), ("Castle", 2, 5));
        var walker = Walker(f, 1);

        f[0].OnFollowerArrived(2, 50);
        f.Seconds(1f);
        Assert.True(f.Session.Gameplay.GameInProgress);

        // The capture has to come before the walker ends; in the other order the human would have
        // neither a building nor a unit. The third castle stays with player 2, so the capture does
        // not win the level either.
        f[1].OnFollowerArrived(1, 50);
        walker.OnEndMoving(false);
        f.Seconds(1f);
        Assert.True(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void The_defeat_screen_waits_until_units_of_only_one_player_remain()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5), ("Castle", 3, 5));
        Walker(f, 2);
        var other = Walker(f, 3);
        // The streak starts at 4 so that the 0 after the defeat is a visible reset. The level
        // number stays at 1, as a lost level is played again.
        PlayerDataOf(f).WinsInRow = 4;

        f[0].OnFollowerArrived(2, 50);
        f.Frames(1);
        Assert.False(f.Session.Gameplay.GameInProgress);
        // Units of two enemies are still out, so even three seconds, well over the normal closing
        // time, bring no defeat screen.
        f.Seconds(3f);
        Assert.Equal(BattleResult.Undecided, f.Session.ShownResult);

        other.OnEndMoving(false);
        f.Seconds(1.05f);
        Assert.Equal(BattleResult.Lose, f.Session.ShownResult);
        Assert.Contains("Defeat", f.Session.Recording!.Audio.Played);
        Assert.Equal(0, PlayerDataOf(f).WinsInRow);
        Assert.Equal(1, PlayerDataOf(f).LevelNumber);
    }

    [Fact]
    public void A_bonus_level_ends_as_a_win_when_its_time_is_up()
    {
        using var f = BattleLoopTests.BonusField();

        // The limit is 60 seconds: 59.9 lies just before it and 60.1 just after.
        f.Seconds(59.9f);
        Assert.True(f.Session.Gameplay.GameInProgress);
        f.Seconds(0.2f);
        Assert.False(f.Session.Gameplay.GameInProgress);

        f.Seconds(1.05f);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
        Assert.True(f.Session.Ui.BonusLevelVictoryUi!.Shown);
        Assert.StartsWith("+", f.Session.Ui.BonusLevelVictoryUi.RewardText);
    }

    [Fact]
    public void A_bonus_level_ends_when_the_mines_are_empty()
    {
        using var f = BattleLoopTests.BonusField();
        // The cast holds because BonusField registers TestGoldMine for this building type.
        var mine = (TestGoldMine)f.Map.GetAllEnvironments().Single(b => b.EnvironmentType == EnvironmentType.GoldMine);

        // The level must run with gold in the mine first, otherwise the end after emptying it
        // would prove nothing.
        f.Seconds(1f);
        Assert.True(f.Session.Gameplay.GameInProgress);
        mine.CurrentGold = 0;
        f.Frames(1);

        Assert.False(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void A_bonus_level_ends_as_a_win_when_the_player_has_neither_buildings_nor_units()
    {
        using var f = BattleLoopTests.BonusField();
        var walker = Walker(f, 1);
        // Player 2 takes the human's one castle. The walking unit keeps the level open until it
        // ends, and then even this total loss counts as a win, since it is a bonus level.
        f.Map.GetAllEnvironments()[0].OnFollowerArrived(2, 50);
        f.Frames(1);
        Assert.True(f.Session.Gameplay.GameInProgress);

        walker.OnEndMoving(false);
        f.Seconds(1.1f);

        Assert.Equal(BattleResult.Win, f.Session.Result);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
    }

    [Fact]
    public void The_bonus_reward_is_the_humans_gold_and_an_ordinary_reward_is_the_maps()
    {
        using var bonus = BattleLoopTests.BonusField();
        bonus.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, 1, 7);
        // Player 2's five gold are raised as well, to show that the reward is 7 and not 12.
        bonus.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, 2, 5);
        Assert.Equal(7, bonus.Session.Gameplay.GerReward());

        using var level = Field.FromContent("level_01");
        var settings = level.Session.Gameplay.GameplaySettings;
        Assert.Equal(level.Map.Reward, level.Session.Gameplay.GerReward());
        // While the tutorial runs, its own reward takes precedence over the map's.
        level.Session.Flow.TutorialStarted = true;
        Assert.Equal(settings.TutorialReward, level.Session.Gameplay.GerReward());
        level.Session.Flow.TutorialStarted = false;
        level.Session.Gameplay.FinishMap();
        // The map is still there in the frame of FinishMap. Once it is gone, the reward falls back
        // to the base value from the settings.
        level.Frames(1);
        Assert.Equal(settings.BaseRewardForMap, level.Session.Gameplay.GerReward());
    }

    [Fact]
    public void A_map_that_disables_completion_ends_only_when_won_by_hand_and_only_once()
    {
        // The flag is put into the JSON next to the level number. With no enemy on this map, an
        // ordinary level would end on its first frame, so two seconds in progress show that the
        // flag works.
        var json = Crownroads.Game.Tests.Map.Battle.LineJson(("Castle", 1, 5), ("Castle", 0, 5)).Replace("\"LevelNumber\":1,", "\"LevelNumber\":1,\"DisableCompletion\":true,");
        using var f = Field.FromJson(json);
        var completions = 0;
        f.Session.Flow.MapCompleted += (_, _) => completions++;

        f.Seconds(2f);
        Assert.True(f.Session.Gameplay.GameInProgress);

        // The second call finds the level already decided, so completion is reported once.
        f.Session.Gameplay.WinGame();
        f.Session.Gameplay.WinGame();
        f.Seconds(1.1f);
        Assert.Equal(1, completions);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
    }

    [Fact]
    public void Claiming_a_win_pays_the_reward_once_and_returns_to_the_main_menu_with_the_next_map()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 2, 5));
        var coins = PlayerDataOf(f).Money;
        f.Session.Gameplay.WinGame();
        f.Seconds(1.2f);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
        // The played map is kept in a variable, because f.Map later returns the one loaded for the
        // menu.
        var first = f.Map;
        f.Seconds(VictoryUI.NoThanksDelay);
        var claim = f.Session.Ui.VictoryUi!.ClaimButton!.Rect.ScreenRect.Center;

        // Two full taps hit the same spot; the second must not pay again. The money is compared
        // once after the payment and once more in the menu, and both times it has grown by a
        // single reward.
        f.Down(claim);
        f.Up();
        f.Down(claim);
        f.Up();
        f.Seconds(1.7f);
        Assert.Equal(coins + first.Reward, PlayerDataOf(f).Money);
        f.Seconds(1f);

        Assert.True(first.IsDestroyed);
        Assert.True(f.Session.Flow.InMainMenu);
        Assert.False(f.Session.Gameplay.GameInProgress);
        Assert.Equal(BattleResult.Undecided, f.Session.ShownResult);
        Assert.Equal(coins + first.Reward, PlayerDataOf(f).Money);
        Assert.NotNull(f.Session.Flow.NextMap);
        Assert.True(f.Session.Ui.MainMenuUi!.View!.IsShown);
    }

    /// <summary>
    /// The data is fetched afresh for each check, after making this field's world the current one
    /// that the static Instance refers to.
    /// </summary>
    private static PlayerData PlayerDataOf(Field f)
    {
        f.Session.World.MakeCurrent();
        return PlayerData.Instance;
    }
}
