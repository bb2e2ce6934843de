/*
 * Checks the life of a UiView: showing and hiding flip its state in the call, fade the group's
 * alpha over 0.25 s, and activate or deactivate the object. Screen puts a view and a Listener on
 * one object, so the Listener's recorded calls reveal when that object is really switched on or
 * off. Tests then step the world by frames or seconds and compare alpha, activity and completion
 * callbacks at chosen moments of the fade.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiViewTests
{
    /// <summary>A screen component that listens to an event while it is enabled, as screens do.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// The order of entries matters: tests compare the whole list, so an extra switch off and
        /// on would show up.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void OnEnable()
        {
            Calls.Add("OnEnable");
            World.Events.Register("OnCoinsUIUpdated", Handle);
        }
        protected internal override void OnDisable()
        {
            Calls.Add("OnDisable");
            // Has to name the same event and handler as the registration, or the listener count
            // would not return to zero after a hide.
            World.Events.Unregister("OnCoinsUIUpdated", Handle);
        }
        private void Handle() => Calls.Add("event");
    }

    private static (UiFixture Ui, UiView View, Listener Listener) Screen()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("screen", Vector2.Zero, new Vector2(600f, 600f));
        var view = rect.GameObject.AddComponent<UiView>();
        var listener = rect.GameObject.AddComponent<Listener>();
        return (ui, view, listener);
    }

    [Fact]
    public void An_animated_hide_fades_in_real_time_even_when_paused_then_deactivates_and_stops_listening()
    {
        var (ui, view, listener) = Screen();
        ui.World.Time.TimeScale = 0f; // the pause panel stops game time, not the interface
        var completed = 0;
        Assert.True(view.IsShown);

        // State and input change in the call itself, while alpha and activity follow with the
        // fade. A closing view therefore takes no more input although it is still visible.
        view.Hide(onComplete: () => completed++);
        Assert.False(view.IsShown);
        Assert.False(view.Group.Interactable);
        ui.World.StepFrames(6); // 0.1 s of the 0.25 s fade
        // 0.1 s of 0.25 s is 40 percent of the fade, which leaves an alpha of 0.6.
        Assert.Equal(0.6f, view.Group.Alpha, 3);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(0, completed);

        // Fourteen frames make about 0.233 s, just short of the fade; the fifteenth reaches 0.25 s
        // and finishes it.
        ui.World.StepFrames(8);
        Assert.True(view.GameObject.ActiveSelf);
        ui.World.StepFrames(1);
        Assert.Equal(0f, view.Group.Alpha);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1, completed);
        Assert.Equal(["OnEnable", "OnDisable"], listener.Calls);
        Assert.Equal(0, ui.World.Events.CountListeners<Action>("OnCoinsUIUpdated"));

        // A further second shows that the callback is not run again once the hide is over.
        ui.World.StepSeconds(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Showing_a_hidden_view_activates_it_and_fades_it_in_from_nothing_with_an_optional_pop()
    {
        var (ui, view, listener) = Screen();
        view.ScalePop = true;
        // The instant hide gives the later show an inactive object to wake, and accounts for the
        // OnDisable in the expected list.
        view.Hide(animated: false);
        var shownEvents = 0;
        view.ShowCompleted += () => shownEvents++;
        var completed = false;

        view.Show(onComplete: () => completed = true);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(["OnEnable", "OnDisable", "OnEnable"], listener.Calls);
        // The alpha must be zero before any frame has run, or the view would flash at full
        // strength when it is activated.
        Assert.Equal(0f, view.Group.Alpha);

        ui.World.StepSeconds(0.1f);
        // 0.1 s of 0.25 s is an alpha of about 0.4; the range leaves room for frame rounding.
        Assert.InRange(view.Group.Alpha, 0.3f, 0.5f);
        Assert.NotEqual(1f, view.Transform.LocalScale.X);
        Assert.False(completed);

        ui.World.StepSeconds(0.15f);
        Assert.True(completed);
        Assert.Equal(1, shownEvents);
        Assert.Equal(1f, view.Group.Alpha);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.True(view.Group.Interactable);
    }

    [Fact]
    public void Showing_or_hiding_at_once_completes_in_the_call()
    {
        var (ui, view, _) = Screen();
        var calls = new List<string>();

        view.Hide(animated: false, () => calls.Add("hidden"));
        Assert.False(view.GameObject.ActiveSelf);
        // Even an animated hide completes in the call here, so a caller waiting for its callback
        // is not left hanging on a view that is already hidden.
        view.Hide(animated: true, () => calls.Add("hidden again")); // nothing to fade
        view.Show(animated: false, () => calls.Add("shown"));

        Assert.Equal(["hidden", "hidden again", "shown"], calls);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(1f, view.Group.Alpha);
        ui.World.StepFrames(1);
    }

    [Fact]
    public void A_show_during_a_hide_turns_the_fade_around_and_the_hide_never_completes()
    {
        var (ui, view, listener) = Screen();
        var hidden = false;
        view.Hide(onComplete: () => hidden = true);
        ui.World.StepSeconds(0.2f); // alpha 0.2

        var shown = false;
        // The show starts from the current alpha of 0.2 and keeps the normal speed, so it needs
        // 0.8 * 0.25 = 0.2 s and is only half done after the first 0.1 s.
        view.Show(onComplete: () => shown = true);
        ui.World.StepSeconds(0.1f); // 0.8 of alpha left takes 0.2 s
        Assert.False(shown);
        ui.World.StepSeconds(0.1f);

        Assert.True(shown);
        Assert.False(hidden);
        // A single entry shows that the object stayed active throughout, so its listeners were
        // never dropped.
        Assert.Equal(["OnEnable"], listener.Calls);
        Assert.Equal(1f, view.Group.Alpha);
    }

    [Fact]
    public void A_view_created_inactive_wakes_hidden_and_its_first_show_is_what_counts()
    {
        var ui = new UiFixture();
        var go = ui.World.CreateObject("panel", ui.Canvas.Transform);
        // The object is switched off before the view is added, so the first Show is also what
        // activates it. The view's own waking must not undo that show.
        go.SetActive(false);
        var view = go.AddComponent<UiView>();
        Assert.False(view.IsShown);

        view.Show(animated: false);

        Assert.True(view.IsShown);
        Assert.True(go.ActiveInHierarchy);
    }
}
