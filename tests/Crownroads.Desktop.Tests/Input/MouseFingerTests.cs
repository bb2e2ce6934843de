using System.Numerics;
using Crownroads.Desktop.Input;

namespace Crownroads.Desktop.Tests.Input;

public class MouseFingerTests
{
    private static readonly Vector2 _a = new(10, 20);
    private static readonly Vector2 _b = new(30, 40);

    private static FingerPhase?[] Phases(params (bool Down, Vector2 Position, bool Inside)[] frames)
    {
        var finger = new MouseFinger();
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
        Assert.Equal(
            [FingerPhase.Began, FingerPhase.Canceled, null, null, null, FingerPhase.Began],
            Phases((true, _a, true), (true, _b, false), (true, _a, true), (true, _a, true), (false, _a, true), (true, _a, true)));
    }

    [Fact]
    public void A_press_outside_the_window_is_no_finger() =>
        Assert.Equal([null, null], Phases((true, _a, false), (false, _a, false)));

    [Fact]
    public void Samples_carry_the_position_and_a_cancel_keeps_the_last_position_inside()
    {
        var finger = new MouseFinger();
        Assert.Equal(new MouseSample(_a, FingerPhase.Began), finger.Update(true, _a, true));
        Assert.Equal(new MouseSample(_a, FingerPhase.Canceled), finger.Update(true, new Vector2(-5, 900), false));
    }
}
