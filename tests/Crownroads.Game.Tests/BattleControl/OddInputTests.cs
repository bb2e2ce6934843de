/*
 * Sends awkward input through the session and checks that the game stays consistent: one live map,
 * no stray orders, no stuck selection. Most tests press, slide and lift a finger in screen pixels,
 * so the interface and the map compete for the same touch as in play. Others click a button
 * directly, send impossible positions or resize the screen in mid-drag. Results are read from the
 * field's order count and selection events, from the gameplay state and from the number of maps
 * still alive.
 */
using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.UI;
using MapComponent = Crownroads.Game.InGame.Maps.Map;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>Clicks and drags a restless player makes: doubled presses, touches that wander between the interface and the map, presses while a level closes.</summary>
public sealed class OddInputTests
{
    /// <summary>
    /// Two own castles and one enemy castle, so no side has won at the start and a drag has a clear
    /// source and target.
    /// </summary>
    private static Field ThreeInLine() => Field.Line(("Castle", 1, 10), ("Castle", 1, 10), ("Castle", 2, 10));

    /// <summary>
    /// Destroyed maps are left out, so a replaced map does not count even if the search still
    /// returns it.
    /// </summary>
    private static int LiveMaps(Field f) => f.Session.World.FindObjectsOfType<MapComponent>().Count(m => !m.IsDestroyed);

    [Fact]
    public void Restart_clicked_twice_in_one_frame_starts_the_map_once_and_it_plays_on()
    {
        using var f = ThreeInLine();
        // The restart button appears after five seconds, so 5.1 make sure it is there.
        f.Seconds(5.1f);
        var first = f.Map;

        f.Session.Ui.RestartButtonUi!.Button!.TryClick();
        // No frame passes between the clicks, so the second arrives before the first restart has
        // been played out.
        f.Session.Ui.RestartButtonUi!.Button!.TryClick();
        f.Seconds(1f);

        Assert.True(first.IsDestroyed);
        Assert.Equal(1, LiveMaps(f));
        Assert.True(f.Session.Gameplay.GameInProgress);
        // The new map starts its own five-second countdown, so the button is hidden again.
        Assert.False(f.Session.Ui.IsRestartButtonShowed());
        Assert.Equal(10, f[0].CurrentCapacity);
    }

    [Fact]
    public void Pressing_restart_over_and_over_leaves_one_running_map()
    {
        using var f = ThreeInLine();
        for (var i = 0; i < 20; i++)
        {
            // Even rounds wait until the button is due; odd rounds tap its place 0.2 seconds
            // later, while the restart has barely happened.
            f.Seconds(i % 2 == 0 ? 5.1f : 0.2f);
            var button = f.Session.Ui.RestartButtonUi!.Button!.Rect.ScreenRect.Center;
            f.Down(button);
            f.Up();
        }

        Assert.Equal(1, LiveMaps(f));
        Assert.True(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void Claim_pressed_twice_while_units_of_the_winner_still_walk_leaves_a_clean_main_menu()
    {
        using var f = ThreeInLine();
        f.Down(f[0]);
        f.MoveTo(f[2]);
        f.Up();
        f.Seconds(0.3f);
        f.Session.Gameplay.WinGame();
        f.Seconds(1.2f);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
        // This is the premise of the test: units sent before the win are still walking when the
        // victory screen is up.
        Assert.NotEmpty(f.Map.CurrentFollowers);
        Assert.False(f.Session.Ui.IsRestartButtonShowed());
        f.Seconds(VictoryUI.NoThanksDelay);
        var button = f.Session.Ui.VictoryUi!.ClaimButton!.Rect.ScreenRect.Center;

        f.Down(button);
        f.Up();
        f.Down(button);
        f.Up();
        f.Seconds(3f);

        // The one live map is the next one, loaded behind the menu.
        Assert.Equal(1, LiveMaps(f));
        Assert.True(f.Session.Flow.InMainMenu);
        Assert.Equal(BattleResult.Undecided, f.Session.ShownResult);
        Assert.DoesNotContain(f.Session.World.FindObjectsOfType<TestFollower>(), u => !u.IsDestroyed);
    }

    [Fact]
    public void A_touch_from_the_restart_button_to_a_castle_neither_restarts_nor_selects()
    {
        using var f = ThreeInLine();
        f.Seconds(5.1f);
        var map = f.Map;

        // The touch begins on the button and so belongs to the interface. Sliding over castles
        // must not hand it to the map, and lifting away from the button must not click it.
        f.Down(f.Session.Ui.RestartButtonUi!.Button!.Rect.ScreenRect.Center);
        f.MoveTo(f[0]);
        f.MoveTo(f[2]);
        f.Up();
        f.Seconds(0.5f);

        Assert.Same(map, f.Map);
        Assert.False(map.IsDestroyed);
        // An event with 0 means that nothing is selected, so just counts above 0 are ruled out.
        Assert.DoesNotContain(f.SelectionEvents, n => n > 0);
        Assert.Equal(0, f.Orders);
    }

    [Fact]
    public void A_drag_from_a_castle_released_on_the_restart_button_is_an_order_at_most_and_never_a_restart()
    {
        using var f = ThreeInLine();
        f.Seconds(5.1f);
        var map = f.Map;

        f.Down(f[0]);
        f.MoveTo(f.Session.Ui.RestartButtonUi!.Button!.Rect.ScreenRect.Center);
        f.Up();
        f.Seconds(0.5f);

        // Whether the release gives an order is left open; what matters is that the map stays the
        // same and no building remains selected.
        Assert.Same(map, f.Map);
        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);
    }

    [Fact]
    public void A_cancelled_drag_gives_no_order_and_the_next_touch_works()
    {
        using var f = ThreeInLine();

        f.Down(f[0]);
        f.MoveTo(f[2]);
        f.Cancel();
        f.Frames(2);
        Assert.Equal(0, f.Orders);
        Assert.Empty(f.Session.Gameplay.SelectedEnvironments);

        f.Down(f[0]);
        f.MoveTo(f[2]);
        f.Up();
        // Orders adds up over the whole test, so 1 means that the cancelled drag added nothing and
        // the next one worked.
        Assert.Equal(1, f.Orders);
    }

    [Fact]
    public void Dragging_on_empty_ground_and_off_every_edge_selects_nothing()
    {
        using var f = ThreeInLine();
        var ground = f.ScreenOf(new Vector3(6f, 0f, 0f));

        f.Down(ground);
        // The samples go straight to the session, because MoveTo would spread each jump over four
        // frames. They include points far off the screen and NaN.
        foreach (var far in new[] { new Vector2(-400f, -400f), new Vector2(5000f, 5000f), new Vector2(float.NaN, float.NaN), ground })
            f.Session.Step(FingerSample.Down(far));
        f.Up();
        // A second lift at an infinite position arrives when no finger is down any more.
        f.Session.Step(FingerSample.Up(new Vector2(float.PositiveInfinity, 0f)));
        f.Frames(2);

        Assert.Equal(0, f.Orders);
        Assert.DoesNotContain(f.SelectionEvents, n => n > 0);
        Assert.True(f.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void Presses_during_the_closing_sequence_give_no_orders()
    {
        using var f = ThreeInLine();
        f.Session.Gameplay.WinGame();

        // Each round takes six frames for the drag and 0.3 seconds of waiting, about 0.4 in all.
        // Three rounds last 1.2 seconds, so the presses fall across the closing and the victory
        // screen is up at the end.
        for (var i = 0; i < 3; i++)
        {
            f.Down(f[0]);
            f.MoveTo(f[2]);
            f.Up();
            f.Seconds(0.3f);
        }

        Assert.Equal(0, f.Orders);
        Assert.Equal(10, f[0].CurrentCapacity);
        Assert.Equal(BattleResult.Win, f.Session.ShownResult);
    }

    [Fact]
    public void The_screen_resized_in_the_middle_of_a_drag_keeps_the_game_whole()
    {
        using var f = ThreeInLine();

        f.Down(f[0]);
        f.Session.SetScreenSize(200, 300);
        // The target's pixel position is worked out anew after each resize, since the same castle
        // lies elsewhere on the new screen.
        f.MoveTo(f[2]);
        f.Session.SetScreenSize(1280, 720);
        f.MoveTo(f[2]);
        f.Session.SetScreenSize(1, 1);
        f.Up();
        f.Session.SetScreenSize(540, 960);
        f.Down(f[0]);
        f.MoveTo(f[2]);
        f.Up();

        // The first drag may or may not count after so many resizes. The second one, at a steady
        // size, has to give an order.
        Assert.True(f.Orders >= 1);
        Assert.True(f.Session.Gameplay.GameInProgress);
    }
}
