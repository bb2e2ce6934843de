/*
 * Checks when a button counts a touch as a click, and when the click sounds. Each test builds the
 * same scene, feeds finger samples through the fixture one frame at a time, and compares a list of
 * clicks with the sounds the audio recorder noted. A click needs a press and a release that both
 * land on a usable button, and the press has to survive in between. Clicks and sounds are tracked
 * apart, because a muted button must still click.
 */
using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiButtonTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 canvas, where the button lies. At 300 by 120 it reaches from
    /// 390 to 690 across and from 900 to 1020 along the other axis, so the second point, 540 away,
    /// is well clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(540f, 960f);
    private static readonly Vector2 Outside = new(540f, 1500f);

    private static (UiFixture Ui, UiButton Button, List<string> Clicks) Scene()
    {
        var ui = new UiFixture();
        var button = ui.Button("start", Vector2.Zero, new Vector2(300f, 120f));
        button.ClickSound = "Click";
        var clicks = new List<string>();
        button.Clicked += () => clicks.Add("click");
        return (ui, button, clicks);
    }

    [Fact]
    public void A_tap_on_the_button_clicks_it_once_and_plays_its_sound()
    {
        var (ui, button, clicks) = Scene();

        ui.Press(Inside);
        Assert.Equal(UiButtonState.Pressed, button.State);
        // Pressing alone changes only the state; the click waits for the release.
        Assert.Empty(clicks);
        ui.Release(Inside);

        Assert.Equal(["click"], clicks);
        Assert.Equal(["Click"], ui.Services.Audio.Played);
        Assert.Equal(UiButtonState.Normal, button.State);
    }

    /// <summary>
    /// These names must match the cases of the switch below. One without a case would leave the
    /// button usable, and its test would fail.
    /// </summary>
    public static TheoryData<string> UnusableWays => new() { "not interactable", "component disabled", "group not interactable", "object inactive", "view hiding" };

    [Theory]
    [MemberData(nameof(UnusableWays))]
    public void A_button_that_is_not_usable_does_not_click(string how)
    {
        var (ui, button, clicks) = Scene();
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            case "group not interactable":
                // The group fills the canvas and shares its centre. The button keeps its local
                // placement when moved under it, so it stays beneath the tapped point and only the
                // group's flag can stop the click.
                var group = ui.Rect("group", Vector2.Zero, new Vector2(1080f, 1920f)).GameObject.AddComponent<UiCanvasGroup>();
                button.Transform.SetParent(group.Transform, false);
                group.Interactable = false;
                break;
            case "object inactive": button.GameObject.SetActive(false); break;
            case "view hiding": button.GameObject.AddComponent<UiView>().Hide(); break;
        }

        ui.Tap(Inside);

        Assert.Empty(clicks);
        Assert.Empty(ui.Services.Audio.Played);
        // The direct way to click, without a touch, has to refuse as well.
        Assert.False(button.TryClick());
        Assert.Empty(clicks);
    }

    [Fact]
    public void Only_a_press_and_a_release_both_over_the_button_click_it()
    {
        var (ui, button, clicks) = Scene();

        ui.Press(Inside);
        ui.MoveTo(Outside);
        Assert.Equal(UiButtonState.Normal, button.State); // the finger slid off
        ui.Release(Outside);
        Assert.Empty(clicks);

        // A press that began elsewhere never belongs to the button, even if the finger is lifted
        // over it.
        ui.Press(Outside);
        ui.MoveTo(Inside);
        ui.Release(Inside);
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);

        ui.Press(Inside);
        ui.MoveTo(Outside);
        // Sliding off doesn't end the press; coming back restores it. The point is 640 across,
        // still inside the edge at 690.
        ui.MoveTo(Inside + new Vector2(100f, 0f));
        Assert.Equal(UiButtonState.Pressed, button.State);
        ui.Release(Inside + new Vector2(100f, 0f));
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void A_button_made_unusable_or_hidden_while_pressed_does_not_click()
    {
        var (ui, button, clicks) = Scene();
        ui.Press(Inside);
        // By the time of the release the button is usable again, so a check made only then would
        // let the click through. The press has to be dropped at the moment of the change.
        button.Interactable = false;
        button.Interactable = true;
        ui.Release(Inside);
        Assert.Empty(clicks); // the press was dropped

        ui.Press(Inside);
        // The same rule for an object switched off and on again within one press.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        ui.Release(Inside);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_under_another_element_gets_no_touch_unless_that_element_lets_touches_through()
    {
        var (ui, _, clicks) = Scene();
        // Created after the button under the same canvas, so it is drawn over it and takes the
        // touch, though it does nothing with it.
        var cover = ui.Image("cover", Vector2.Zero, new Vector2(1080f, 1920f));

        ui.Tap(Inside);
        Assert.Empty(clicks);

        cover.RaycastTarget = false;
        ui.Tap(Inside);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void A_muted_button_or_interface_clicks_silently()
    {
        var (ui, button, clicks) = Scene();
        // Each of the two mutes is tried alone and then lifted. Three taps give three clicks, but
        // only the last, with both off, gives a sound.
        button.SoundMuted = true;
        ui.Tap(Inside);
        button.SoundMuted = false;
        UiSoundSettings.Of(ui.World).Muted = true;
        ui.Tap(Inside);
        UiSoundSettings.Of(ui.World).Muted = false;
        ui.Tap(Inside);

        Assert.Equal(["click", "click", "click"], clicks);
        Assert.Equal(["Click"], ui.Services.Audio.Played);
    }
}
