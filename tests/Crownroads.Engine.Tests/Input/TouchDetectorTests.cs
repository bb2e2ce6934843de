/*
 * Exercises the touch detector by feeding scripted finger samples through a UI fixture, one per
 * frame, and checking what it reports after each. Most tests go through Run, whose list lines up
 * with the samples, so seen[i] is the detector's state after sample i; null there means no touch.
 * The remaining cases use the update event or compare two fixtures. Detector state carries over
 * between frames and between Run calls on one fixture, so a sequence must end in a lift or cancel
 * before the next can start a new touch.
 */
using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Engine.Tests.Support;
using Crownroads.Engine.Tests.UI;

namespace Crownroads.Engine.Tests.Input;

public sealed class TouchDetectorTests
{
    /// <summary>
    /// Lies well outside the 200 x 200 button centred at (540, 960), so the interface test can use
    /// it as a point over the game.
    /// </summary>
    private static readonly Vector2 A = new(100f, 200f);

    /// <summary>Feeds the samples one frame each and returns what the detector reported after each.</summary>
    private static List<Touch?> Run(UiFixture ui, params FingerSample[] samples)
    {
        var seen = new List<Touch?>();
        foreach (var s in samples)
        {
            ui.Frame(s);
            seen.Add(ui.Touch.Current);
        }
        return seen;
    }

    [Fact]
    public void A_drag_begins_moves_rests_and_ends_then_the_touch_is_gone()
    {
        var ui = new UiFixture();
        var seen = Run(ui,
            FingerSample.Up(A),
            FingerSample.Down(A),
            FingerSample.Down(A + new Vector2(30f, 0f)),
            FingerSample.Down(A + new Vector2(30f, 0f)),
            FingerSample.Up(A + new Vector2(30f, 10f)),
            FingerSample.Up(A + new Vector2(30f, 10f)));

        // A lifted finger with no touch before it yields nothing, not an Ended touch.
        Assert.Null(seen[0]);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended],
            seen.Skip(1).Take(4).Select(t => t!.Value.Phase));
        Assert.Null(seen[5]);
        Assert.False(ui.Touch.IsTouchInProgress);

        var moved = seen[2]!.Value;
        Assert.Equal(A, moved.StartPosition);
        Assert.Equal(new Vector2(30f, 0f), moved.Delta);
        var ended = seen[4]!.Value;
        Assert.Equal(A, ended.StartPosition);
        Assert.Equal(A + new Vector2(30f, 10f), ended.Position);
        // Delta is measured from the previous frame, not from the start: (30, 10) minus (30, 0)
        // gives (0, 10).
        Assert.Equal(new Vector2(0f, 10f), ended.Delta);
        // The touch begins at sample 1 and ends at sample 4, so three frames have passed; the
        // beginning frame itself counts as zero.
        Assert.Equal(3 * TestWorld.Frame, ended.TimeSinceBegin, 5);
    }

    [Fact]
    public void A_cancelled_touch_reports_canceled_once_and_a_new_press_begins_afresh()
    {
        var ui = new UiFixture();
        var seen = Run(ui,
            FingerSample.Cancel(),
            FingerSample.Down(A),
            FingerSample.Down(A + new Vector2(5f, 5f)),
            FingerSample.Cancel(),
            FingerSample.Down(A + new Vector2(50f, 0f)), // still held after the cancel: a new touch
            FingerSample.Up(A));

        Assert.Null(seen[0]);
        Assert.Equal(TouchPhase.Canceled, seen[3]!.Value.Phase);
        // Cancel is given no position, so the touch must report the last one it held.
        Assert.Equal(A + new Vector2(5f, 5f), seen[3]!.Value.Position);
        Assert.Equal(TouchPhase.Began, seen[4]!.Value.Phase);
        Assert.Equal(A + new Vector2(50f, 0f), seen[4]!.Value.StartPosition);
        Assert.Equal(TouchPhase.Ended, seen[5]!.Value.Phase);
    }

    [Fact]
    public void Velocity_is_pixels_per_second_over_the_last_tenth_of_a_second()
    {
        var ui = new UiFixture();
        var samples = new List<FingerSample>();
        // Ten pixels a frame amount to 600 px/s at 60 frames a second, so a tenth of a second
        // spans six frames.
        for (var i = 0; i < 10; i++) samples.Add(FingerSample.Down(A + new Vector2(10f * i, 0f))); // 600 px/s
        for (var i = 0; i < 6; i++) samples.Add(FingerSample.Down(A + new Vector2(90f, 0f)));
        samples.Add(FingerSample.Up(A + new Vector2(90f, 0f)));
        var seen = Run(ui, samples.ToArray());

        Assert.Equal(Vector2.Zero, seen[0]!.Value.Velocity);
        // With only one earlier sample, the velocity is taken over the time there is: 10 px in one
        // frame. Dividing by the full window would give 100.
        Assert.Equal(600f, seen[1]!.Value.Velocity.X, 2);
        Assert.Equal(600f, seen[9]!.Value.Velocity.X, 2);
        // Sample 12 looks back to sample 6: from x offset 60 to 90 is 30 px in 0.1 s.
        Assert.Equal(300f, seen[12]!.Value.Velocity.X, 2); // half the window still moving
        Assert.Equal(0f, seen[16]!.Value.Velocity.X, 2); // held still for a full window before the lift
        Assert.Equal(TouchPhase.Ended, seen[16]!.Value.Phase);
    }

    [Fact]
    public void A_touch_that_begins_over_the_interface_belongs_to_it_for_its_whole_life()
    {
        var ui = new UiFixture();
        var button = ui.Button("pause", Vector2.Zero, new Vector2(200f, 200f)); // around (540, 960)
        var clicks = 0;
        button.Clicked += () => clicks++;
        var onButton = new Vector2(540f, 960f);

        // The finger leaves the button and returns before lifting, which still counts as one
        // click.
        var overUi = Run(ui, FingerSample.Down(onButton), FingerSample.Down(A), FingerSample.Down(onButton), FingerSample.Up(onButton));
        Assert.All(overUi, t => Assert.True(t!.Value.IsOverUi));
        Assert.Equal(1, clicks);

        // The reverse case: a touch begun over the game stays with the game, so lifting on the
        // button neither clicks nor presses it.
        var overGame = Run(ui, FingerSample.Down(A), FingerSample.Down(onButton), FingerSample.Up(onButton));
        Assert.All(overGame, t => Assert.False(t!.Value.IsOverUi));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.True(ui.Touch.IsPointerOverUi(onButton));
        Assert.False(ui.Touch.IsPointerOverUi(A));
    }

    [Fact]
    public void Listeners_hear_every_frame_of_a_touch_up_to_its_end()
    {
        var ui = new UiFixture();
        var phases = new List<TouchPhase>();
        ui.Touch.TouchUpdated += t => phases.Add(t.Phase);

        // The second Up falls after the touch has ended and must raise no event.
        Run(ui, FingerSample.Down(A), FingerSample.Down(A), FingerSample.Up(A), FingerSample.Up(A));

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [Fact]
    public void Each_world_has_its_own_detector()
    {
        var first = new UiFixture();
        var second = new UiFixture();
        first.Frame(FingerSample.Down(A));
        Assert.Same(first.Touch, TouchDetector.Of(first.World));
        Assert.NotNull(first.Touch.Current);
        Assert.Null(second.Touch.Current);
    }
}
