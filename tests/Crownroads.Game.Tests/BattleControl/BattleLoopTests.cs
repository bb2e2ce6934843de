/*
 * Runs small battles frame by frame and checks what the battle loop does over time: countdown,
 * production, end of level, idle jumps, freeze, boost and capture effects. Each test builds its
 * own Field, sets flow flags or calls the gameplay manager, steps the session and then reads the
 * state back. A step is a sixtieth of a second, so the timing tests count frames. Captures are
 * forced by calling OnFollowerArrived with the attacker's id and unit count, which spares the test
 * a real march.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.BattleControl;

public sealed class BattleLoopTests
{
    /// <summary>
    /// Two nodes joined by one road: the human's castle with 10 units on N0 and an unowned gold
    /// mine on N1. With no enemy on it, the map stays open because it is a bonus level, which ends
    /// by other rules.
    /// </summary>
    private const string Bonus = "{\"Name\":\"Bonus\",\"LevelNumber\":1,\"BonusLevel\":true,\"Nodes\":[{\"Id\":\"N0\",\"Position\":[0,-4],\"Connections\":[\"N1\"]},{\"Id\":\"N1\",\"Position\":[0,4],\"Connections\":[\"N0\"]}],"
        + "\"Roads\":[{\"From\":\"N0\",\"To\":\"N1\"}],\"Buildings\":[{\"Type\":\"Castle\",\"Node\":\"N0\",\"Owner\":1,\"Capacity\":10},{\"Type\":\"GoldMine\",\"Node\":\"N1\",\"Owner\":0,\"Capacity\":5}]}";

    /// <summary>
    /// The gold mine type must be registered before the battle starts, since the buildings are
    /// created from the JSON at that point. The callback runs between creating the session and
    /// StartBattle for this reason.
    /// </summary>
    public static Field BonusField() =>
        Field.FromJson(Bonus, s => BuildingFactory.Of(s.World).Register(EnvironmentType.GoldMine, go => go.AddComponent<TestGoldMine>()));

    [Fact]
    public void Pause_stops_the_countdown_the_production_and_the_completion_test()
    {
        // The human faces one unowned castle, so the level counts as won on the first frame that
        // tests for completion. Still being in progress after six paused seconds therefore shows
        // that the test did not run, and a single frame after resuming ends the level.
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 0, 5));
        f.Session.Flow.FlowState = GameFlowState.Pause;

        f.Seconds(6f);

        Assert.True(f.Session.Gameplay.GameInProgress);
        Assert.Equal(5, f[0].CurrentCapacity);
        Assert.Equal(GameplayManagerTimeout, f.Session.Gameplay.RestartButtonTimeout);
        Assert.False(f.Session.Ui.IsRestartButtonShowed());

        f.Session.Flow.FlowState = GameFlowState.Update;
        f.Frames(1);
        Assert.False(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void With_the_computer_players_switched_off_the_human_still_produces_and_the_level_still_ends_but_the_restart_button_waits()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5));
        // Switching off UpdateAI also holds the restart countdown at its full value, while
        // production and the completion test carry on.
        f.Session.Flow.UpdateAI = false;

        f.Seconds(6f);

        Assert.True(f[0].CurrentCapacity > 5);
        Assert.False(f.Session.Ui.IsRestartButtonShowed());
        Assert.Equal(GameplayManagerTimeout, f.Session.Gameplay.RestartButtonTimeout);

        // Fifty units against a garrison near 5 take the last enemy castle, so the next frame
        // finds one side left.
        f[1].OnFollowerArrived(1, 50);
        f.Frames(1);
        Assert.False(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void The_restart_button_shows_after_exactly_five_seconds_of_running_battle()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5));

        // 299 frames are 4.98 seconds, just short of the delay; frame 300 completes the five
        // seconds.
        f.Frames(299);
        Assert.False(f.Session.Ui.IsRestartButtonShowed());
        f.Frames(1);
        Assert.True(f.Session.Ui.IsRestartButtonShowed());
    }

    [Fact]
    public void A_bonus_level_never_shows_the_restart_button_and_its_timer_runs_with_the_buildings()
    {
        using var f = BonusField();

        f.Seconds(10f);

        Assert.True(f.Session.Gameplay.GameInProgress);
        Assert.False(f.Session.Ui.IsRestartButtonShowed());
        // The bonus timer lasts 60 seconds, so ten seconds give a progress of about 0.167.
        Assert.Equal(10f / 60f, f.Session.Gameplay.BonusLevelProgression, 3);
        Assert.Equal(100, f.Session.Gameplay.BonusLevelMaxReward);
    }

    /// <summary>
    /// The burst is a quarter rounded down: 9 knights give 2, and 11 give 2 as well, not 3.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(9, 2)]
    [InlineData(11, 2)]
    public void Idle_jumps_come_in_bursts_of_a_quarter_of_the_candidates_and_never_repeat_the_last_knight(int knights, int burst)
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5));
        var gameplay = f.Session.Gameplay;
        f.Session.Flow.UpdateAI = false;
        for (var i = 0; i < knights; i++) f.Map.CreateFollower(null, new Vector3(i, 0f, 0f), PlayerIds.Human, 1, 0, 1, Vector3.Zero, 1);

        var jumpsInBurst = 0;
        for (var call = 0; call < 60; call++)
        {
            // The longest pause is 0.8, so a step of one second runs the timer out in a single
            // call. That call is not counted as a jump; the next one, with a step of zero, is.
            if (gameplay.JumpTimer > 0f)
            {
                gameplay.HandlePlayersJump(1f);
                continue;
            }
            var previous = gameplay.LastJumpFollower;
            gameplay.HandlePlayersJump(0f);
            Assert.NotSame(previous, gameplay.LastJumpFollower);
            jumpsInBurst++;
            // A burst is over when its remaining count reaches zero. The pause after it is longer
            // (0.3 to 0.8) than the one between two jumps of the same burst (0.2 to 0.3).
            if (gameplay.LastUnitsJumpCount <= 0)
            {
                Assert.Equal(burst, jumpsInBurst);
                Assert.InRange(gameplay.JumpTimer, 0.3f, 0.8f);
                jumpsInBurst = 0;
            }
            else Assert.InRange(gameplay.JumpTimer, 0.2f, 0.3f);
        }
    }

    [Fact]
    public void Freezing_fills_the_human_again_each_time_and_does_nothing_once_the_level_is_decided()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5));
        var frozen = 0;
        f.Session.World.Events.Register(InGameEvents.OnFreezeEnemies, () => frozen++);

        f.Session.Gameplay.FreezeEnemies();
        // Changing the garrison between the two freezes tells them apart: the full castle checked
        // below has to come from the second call.
        f[0].ChangeCapacity(3, false);
        f.Session.Gameplay.FreezeEnemies();

        Assert.True(f.Session.Gameplay.Frozen);
        Assert.False(f.Session.Flow.UpdateAI);
        Assert.Equal(f[0].MaxCapacity, f[0].CurrentCapacity);
        Assert.Equal(5, f[1].CurrentCapacity);
        Assert.Equal(2, frozen);
        Assert.Equal(2, f.Session.Recording!.Audio.Played.Count(s => s == "Freezing"));

        f.Session.Gameplay.WinGame();
        f.Session.Gameplay.FreezeEnemies();
        Assert.Equal(2, frozen);

        // FinishMap gives the computer players their updates back, otherwise a freeze would carry
        // over into the next level.
        f.Session.Gameplay.FinishMap();
        Assert.True(f.Session.Flow.UpdateAI);
    }

    [Fact]
    public void Under_the_boost_a_captured_building_is_boosted_at_once_and_a_lost_one_loses_the_boost()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 0, 5), ("Castle", 2, 5));
        f.Session.Gameplay.EnableMapBoost();
        Assert.Equal(40, f[0].MaxCapacity);
        Assert.Equal(40, f[0].CurrentCapacity);

        // Six attackers against five defenders leave one, so the castle holds 1 unit although its
        // boosted maximum is 40.
        f[1].OnFollowerArrived(1, 6);
        // The fill comes with the owner change; the arrival then sets the garrison to what was left of the attack.
        Assert.True(f[1].MapBoostEnabled);
        Assert.Equal(40, f[1].MaxCapacity);
        Assert.Equal(1, f[1].CurrentCapacity);

        // Sixty attackers beat the 40 boosted defenders. The maximum falls back from 40 to 20,
        // because the boost belongs to the human's buildings and not to the place.
        f[0].OnFollowerArrived(2, 60);
        Assert.False(f[0].MapBoostEnabled);
        Assert.Equal(20, f[0].MaxCapacity);
        Assert.False(f[2].MapBoostEnabled);
    }

    [Fact]
    public void A_capture_shows_the_effect_in_the_new_owners_colour_and_a_first_assignment_shows_none()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 0, 5), ("Castle", 2, 5));
        var world = f.Session.World;
        // The owner event is raised by hand with false as its last argument, which must not
        // produce an effect. The real capture below does.
        world.Events.Execute(InGameEvents.OnEnvironmentPlayerIdChanged, f[1].EnvironmentId, 0, false);
        Assert.Empty(Effects(f));

        f[1].OnFollowerArrived(1, 6);

        var effect = Assert.Single(Effects(f));
        Assert.Equal(f[1].Transform.Position + Vector3.UnitY, effect.Transform.Position);
        var flag = effect.Transform.Find("Flag")!.GameObject.GetComponent<ParticleBurst>()!;
        var blue = InGame.PlayersManager.Instance!.GetPlayerInfoById(1)!.EnvironmentColor;
        Assert.Equal(new Color(blue.X, blue.Y, blue.Z, blue.W), flag.Color);
        Assert.True(flag.IsPlaying);

        // The effect is removed with the map, and the check follows one frame later.
        f.Session.Gameplay.FinishMap();
        f.Frames(1);
        Assert.Empty(Effects(f));
    }

    /// <summary>
    /// The countdown starts at this value and runs down, so finding it unchanged means that no time
    /// was taken off it.
    /// </summary>
    private const float GameplayManagerTimeout = InGame.GameplayManager.RestartButtonDelay;

    /// <summary>
    /// Destroyed objects are filtered out, so that an effect already on its way out does not count
    /// as showing.
    /// </summary>
    private static List<Engine.Core.GameObject> Effects(Field f) =>
        f.Session.World.Objects.Where(o => o.Name == "OwnerChangeEffect" && !o.IsDestroyed).ToList();
}
