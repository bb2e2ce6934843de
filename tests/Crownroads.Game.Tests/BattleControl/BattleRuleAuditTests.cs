/*
 * Checks the order and timing in which a decided level closes, what its result writes into the
 * player data, and what teardown resets. For the closing tests a ScreenLog takes the place of the
 * battle's screens and notes each logged call with its game time, so a test can compare the whole
 * sequence and the gaps between its steps. The data tests skip the battle: they set up PlayerData,
 * call OnMapCompleted directly and look at which fields moved. Units that have to hold a level
 * open are placed by hand and ended by the test.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>Closing a level step by step, what a decided level writes into the player data, and teardown.</summary>
public sealed class BattleRuleAuditTests
{
    /// <summary>
    /// The unit stands at (30, 0, 30), away from the short line of buildings. It counts as a living
    /// unit of its player until the test calls OnEndMoving.
    /// </summary>
    private static TestFollower Walker(Field f, int playerId) =>
        f.Map.CreateFollower(null, new Vector3(30f, 0f, 30f), playerId, 1, 0, 1, Vector3.Zero, 1);

    /// <summary>
    /// PlayerData.Instance is static, so this field's world is made current first and the test
    /// reads and changes the data of its own session.
    /// </summary>
    private static PlayerData PlayerDataOf(Field f)
    {
        f.Session.World.MakeCurrent();
        return PlayerData.Instance;
    }

    [Fact]
    public void A_lost_level_hides_the_offers_at_once_records_half_a_second_after_one_side_is_left_and_opens_defeat_half_a_second_later()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5), ("Castle", 3, 5));
        var screens = new ScreenLog(f);
        f.Session.Gameplay.Screens = screens;
        // Game time does not go below zero, so -1 means that the level has not been recorded yet.
        var recordedAt = -1.0;
        f.Session.Flow.MapCompleted += (_, _) => recordedAt = f.Session.World.Time.TimeAsDouble;
        Walker(f, 2);
        var other = Walker(f, 3);

        // The human's one castle falls, which decides the level at once. Units of players 2 and 3
        // are still out, so the closing sequence stops after hiding the offers.
        f[0].OnFollowerArrived(2, 50);
        f.Frames(1);
        Assert.False(f.Session.Gameplay.GameInProgress);
        Assert.Equal(["HideFreezeOffer(True)", "HideBoostOffer(True)"], screens.Calls.Select(c => c.Call));

        f.Seconds(1f);
        Assert.Equal(-1.0, recordedAt);
        // Ending player 3's unit leaves units of a single player. Player 2's unit stays alive,
        // which shows that the wait is for one side to remain and not for an empty road.
        other.OnEndMoving(false);
        f.Frames(1);
        var cleared = f.Session.World.Time.TimeAsDouble;
        // The two half-second waits add up to one second; the extra tenth leaves room for the
        // frames between the steps.
        f.Seconds(1.1f);

        Assert.InRange(recordedAt - cleared, 0.45, 0.55);
        Assert.Equal(["HideFreezeOffer(True)", "HideBoostOffer(True)", "HideMapProgressionBar", "ShowDefeatScreen"],
            screens.Calls.Select(c => c.Call));
        Assert.InRange(screens.Calls[^1].Time - recordedAt, 0.45, 0.55);
        Assert.Equal("Defeat", f.Session.Recording!.Audio.Played[^1]);
    }

    [Fact]
    public void A_bonus_level_closes_without_touching_the_offers_and_opens_the_bonus_victory()
    {
        using var f = BattleLoopTests.BonusField();
        var screens = new ScreenLog(f);
        f.Session.Gameplay.Screens = screens;

        f.Session.Gameplay.WinGame();
        // No units are on the road here, so the closing runs straight through and its two waits
        // fit into 1.1 seconds.
        f.Seconds(1.1f);

        Assert.Equal(["HideBonusTimerBar", "HideBonusCoinCounter", "ShowBonusVictoryScreen"], screens.Calls.Select(c => c.Call));
        Assert.Equal("Victory", f.Session.Recording!.Audio.Played[^1]);
    }

    [Fact]
    public void A_level_decided_mid_drag_drops_the_arrows_as_refused_orders()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 2, 5));
        f.Down(f[0]);
        var arrow = (MeshArrow)f.Session.Gameplay.SelectedEnvironments.Single().Arrow!;
        // The press has already reported its selection. Clearing the list leaves just the event
        // caused by winning, which reports 0 selected buildings.
        f.SelectionEvents.Clear();

        f.Session.Gameplay.WinGame();

        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);
        // The arrow is still fading when it is checked, so its colour can be read: it leaves like
        // an order that was refused.
        Assert.True(arrow.IsDestroying);
        Assert.Equal(arrow.WrongPathColor, arrow.MeshRenderer!.Color);
        Assert.Equal([0], f.SelectionEvents);
    }

    [Fact]
    public void A_won_level_moves_the_played_map_to_the_played_list_once_and_clears_the_per_level_flags()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 0, 5));
        var data = PlayerDataOf(f);
        data.LevelsToPlay = [7, 8];
        // Map 7 is already in the played list. Completing it must take it off the list to play
        // without adding a second 7.
        data.PlayedLevels = [7];
        // The four flags start at the opposite of the value expected afterwards, so each check
        // proves a write.
        data.BonusLevelSuggestedOnCurrentLevel = true;
        data.CurrentLevelNotStarted = false;
        data.FreeChestAlreadyOffered = true;
        data.FreeCannonLevelWasBought = true;

        f.Session.Flow.OnMapCompleted(true, false);

        Assert.Equal([8], data.LevelsToPlay);
        Assert.Equal([7], data.PlayedLevels);
        Assert.False(data.BonusLevelSuggestedOnCurrentLevel);
        Assert.True(data.CurrentLevelNotStarted);
        Assert.False(data.FreeChestAlreadyOffered);
        Assert.False(data.FreeCannonLevelWasBought);
        Assert.True(data.LastLevelIsWin);
    }

    [Fact]
    public void A_bonus_level_only_takes_its_map_off_the_bonus_queue()
    {
        using var f = BattleLoopTests.BonusField();
        var data = PlayerDataOf(f);
        data.BonusLevelsToPlay = [3, 4];
        data.LevelsToPlay = [9];
        // A streak of 2 stays 2: a bonus win counts neither for the streak nor for the level
        // number, though it is still stored as the last result.
        data.WinsInRow = 2;
        var level = data.LevelNumber;

        f.Session.Flow.OnMapCompleted(true, true);

        Assert.Equal([4], data.BonusLevelsToPlay);
        Assert.Equal([9], data.LevelsToPlay);
        Assert.Equal(level, data.LevelNumber);
        Assert.Equal(2, data.WinsInRow);
        Assert.True(data.LastLevelIsWin);
    }

    [Fact]
    public void The_first_run_tutorial_only_marks_the_tutorial_done()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 0, 5));
        var data = PlayerDataOf(f);
        data.TutorialCompleted = false;
        // An ordinary win clears this flag. It stays set here, which shows that the tutorial
        // branch leaves the per-level reset out, just as it leaves LastLevelIsWin false despite
        // the win.
        data.FreeChestAlreadyOffered = true;
        var level = data.LevelNumber;
        f.Session.Flow.TutorialStarted = true;

        f.Session.Flow.OnMapCompleted(true, false);

        Assert.True(data.TutorialCompleted);
        Assert.Equal(level, data.LevelNumber);
        Assert.True(data.FreeChestAlreadyOffered);
        Assert.False(data.LastLevelIsWin);
    }

    [Fact]
    public void Teardown_hides_the_offers_at_once_and_empties_the_bonus_numbers()
    {
        using var f = BattleLoopTests.BonusField();
        // Seven gold for player 1 make the reward non-zero, so the zero after teardown is a real
        // reset.
        f.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, 1, 7);
        var screens = new ScreenLog(f);
        f.Session.Gameplay.Screens = screens;

        f.Session.Gameplay.FinishMap();

        Assert.Equal(["HideFreezeOffer(True)", "HideBoostOffer(True)"], screens.Calls.Select(c => c.Call));
        Assert.Equal(0, f.Session.Gameplay.BonusLevelReward);
        Assert.Equal(0, f.Session.Gameplay.BonusLevelMaxReward);
        Assert.Equal(0f, f.Session.Gameplay.BonusLevelTimer);
        Assert.False(f.Session.Gameplay.GameInProgress);
        // The map outlives FinishMap until the next frame, so code running in the same frame can
        // still find it.
        Assert.NotNull(f.Session.Gameplay.CurrentMap);
        f.Frames(1);
        Assert.Null(f.Session.Gameplay.CurrentMap);
    }

    [Fact]
    public void A_touch_while_paused_selects_nothing()
    {
        using var f = Field.Line(("Castle", 1, 10), ("Castle", 2, 5));
        f.Session.Flow.FlowState = GameFlowState.Pause;

        // A full drag from an own castle to an enemy one would normally select and give an order;
        // paused, it raises no selection event at all, not even one with 0.
        f.Down(f[0]);
        f.MoveTo(f[1]);
        f.Up();

        Assert.Empty(f.SelectionEvents);
        Assert.Equal(0, f.Orders);
    }

    /// <summary>The battle's screen calls in order, with the game time of each.</summary>
    private sealed class ScreenLog(Field field) : IBattleScreens
    {
        public List<(string Call, double Time)> Calls { get; } = new();

        /// <summary>
        /// The restart button is kept as a state and left out of Calls, so its calls do not disturb
        /// the exact sequences the tests compare.
        /// </summary>
        public bool IsRestartButtonShown { get; private set; }

        public void ShowRestartButton() => IsRestartButtonShown = true;

        public void HideRestartButton(bool force) => IsRestartButtonShown = false;

        public void ShowBoostOffer() => Log(nameof(ShowBoostOffer));

        /// <summary>
        /// The force argument becomes part of the text, so a comparison also fails when an offer is
        /// hidden with the wrong value.
        /// </summary>
        public void HideBoostOffer(bool force) => Log($"{nameof(HideBoostOffer)}({force})");

        public void ShowFreezeOffer() => Log(nameof(ShowFreezeOffer));

        public void HideFreezeOffer(bool force) => Log($"{nameof(HideFreezeOffer)}({force})");

        public void HideMapProgressionBar() => Log(nameof(HideMapProgressionBar));

        public void HideBonusTimerBar() => Log(nameof(HideBonusTimerBar));

        public void HideBonusCoinCounter() => Log(nameof(HideBonusCoinCounter));

        public void ShowVictoryScreen() => Log(nameof(ShowVictoryScreen));

        public void ShowDefeatScreen() => Log(nameof(ShowDefeatScreen));

        public void ShowBonusVictoryScreen() => Log(nameof(ShowBonusVictoryScreen));

        /// <summary>
        /// Stamps the call with the world's game time, the same clock the tests use for the moment
        /// of recording.
        /// </summary>
        private void Log(string call) => Calls.Add((call, field.Session.World.Time.TimeAsDouble));
    }
}
