/*
 * Checks how a mouse button, its position and whether it is inside the window become the phases of
 * a single touch. Each Update call stands for one frame and returns a sample, or null when there
 * is no finger. Phases depend on the frames before, so one finger is kept for a whole sequence.
 * Most tests give no event source and rely on the polled button state; the click test also scripts
 * press and release counts.
 */
using System.Numerics;
using Crownroads.Desktop.Input;

namespace Crownroads.Desktop.Tests.Input;

public class MouseFingerTests
{
    private static readonly Vector2 _a = new(10, 20);
    private static readonly Vector2 _b = new(30, 40);

    /// <summary>
    /// Plays the frames in order through one finger. A frame without a sample gives a null phase.
    /// </summary>
    private static FingerPhase?[] Phases(params (bool Down, Vector2 Position, bool Inside)[] frames)
    {
        var finger = new MouseFinger(() => null);
        return frames.Select(f => finger.Update(f.Down, f.Position, f.Inside)?.Phase).ToArray();
    }

    [Fact]
    public void Press_move_hold_release_give_the_touch_phases()
    {
        Assert.Equal(
            [null, FingerPhase.Began, FingerPhase.Moved, FingerPhase.Stationary, FingerPhase.Ended, null],
            Phases((false, _a, true), (true, _a, true), (true, _b, true), (true, _b, true), (false, _b, true), (false, _b, true)));
    }

    [Fact]
    public void Leaving_the_window_while_pressed_cancels_until_the_button_is_released()
    {
        // After the cancel the button is still down and back inside the window, yet nothing
        // begins. The release in the fifth frame is what lets the sixth begin a new touch.
        Assert.Equal(
            [FingerPhase.Began, FingerPhase.Canceled, null, null, null, FingerPhase.Began],
            Phases((true, _a, true), (true, _b, false), (true, _a, true), (true, _a, true), (false, _a, true), (true, _a, true)));
    }

    [Fact]
    public void A_press_outside_the_window_is_no_finger() =>
        Assert.Equal([null, null], Phases((true, _a, false), (false, _a, false)));

    /// <summary>Button events as the system delivers them, handed out one frame's worth at a time.</summary>
    private sealed class Events(params (int Presses, int Releases)[] frames) : IButtonEventSource
    {
        private int _next;

        /// <summary>
        /// Past the end of the script there are no more events, so a test may poll longer than its
        /// list.
        /// </summary>
        public (int Presses, int Releases) Take() => _next < frames.Length ? frames[_next++] : (0, 0);
    }

    [Fact]
    public void A_click_the_button_state_never_showed_is_a_tap_and_one_it_showed_is_not_played_twice()
    {
        // Pressed and released within one poll; then within two polls, the press and the release apart.
        var quick = new MouseFinger(() => new Events((1, 1), (0, 0), (0, 0), (1, 0), (0, 1), (0, 0)));
        // The state passed in stays up, so these phases come from the events alone. A sample holds
        // one phase, so (1, 1) is spread over two frames. A lone press, (1, 0), gives nothing
        // while the state is up; the tap begins when (0, 1) arrives and ends a frame later.
        Assert.Equal([FingerPhase.Began, FingerPhase.Ended, null, null, FingerPhase.Began, FingerPhase.Ended],
            Enumerable.Range(0, 6).Select(_ => quick.Update(false, _a, true)?.Phase));

        // The state showed this click: its events change nothing.
        var seen = new MouseFinger(() => new Events((1, 0), (0, 0), (0, 1), (0, 0)));
        // The press event comes one frame before the state shows the button down. The state then
        // supplies Began and Ended, and the release event in the third frame adds no second tap.
        Assert.Equal([null, FingerPhase.Began, FingerPhase.Ended, null],
            new[] { false, true, false, false }.Select(down => seen.Update(down, _a, true)?.Phase));
    }

    [Fact]
    public void Samples_carry_the_position_and_a_cancel_keeps_the_last_position_inside()
    {
        var finger = new MouseFinger(() => null);
        Assert.Equal(new MouseSample(_a, FingerPhase.Began), finger.Update(true, _a, true));
        Assert.Equal(new MouseSample(_a, FingerPhase.Canceled), finger.Update(true, new Vector2(-5, 900), false));
    }
}
