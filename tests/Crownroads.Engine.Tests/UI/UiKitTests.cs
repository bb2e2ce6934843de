/*
 * Drives buttons, toggles, rolling counters, progress bars and text through a UiFixture, then
 * checks the state the components expose. Touches enter through the fixture's Press, MoveTo,
 * Release and Tap, and time passes when its World is stepped by frames or seconds. Each test
 * builds its own fixture, so no interface state carries over. Where TimeScale is set to 0 first,
 * whatever still moves must be running on unscaled time. The theories at the end check plain name
 * mappings and need no world.
 */
using System.Numerics;
using Crownroads.Engine.Tests.Support;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

/// <summary>The interface kit's moving pieces, driven by taps and frames as a player and the window drive them.</summary>
public sealed class UiKitTests
{
    /// <summary>
    /// The middle of the fixture's default 1080 by 1920 screen, where a rectangle made at
    /// Vector2.Zero is centred, so a touch here lands on it.
    /// </summary>
    private static readonly Vector2 _centre = new(540f, 960f);

    [Fact]
    public void A_held_button_sinks_and_shrinks_then_bounces_past_its_size_on_release_and_settles_while_paused()
    {
        var ui = new UiFixture();
        ui.World.Time.TimeScale = 0f;
        var button = ui.Button("play", Vector2.Zero, new Vector2(300f, 120f));
        button.GameObject.AddComponent<UiPanel>();
        var motion = button.GameObject.AddComponent<UiPressMotion>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(_centre);
        // The finger stays on one pixel, so these moves only prolong the hold until the press
        // depth reaches exactly 1.
        for (var i = 0; i < 20; i++) ui.MoveTo(_centre);
        Assert.Equal(1f, button.GetComponent<UiPanel>()!.PressDepth);
        Assert.Equal(UiPressMotion.PressedScale, motion.Scale, 2);
        Assert.Equal(UiPressMotion.PressedScale, button.Transform.LocalScale.X, 2);
        // The layout width is 300, so a smaller screen width shows that the motion's scale reaches
        // the rectangle on screen.
        Assert.True(button.Rect.ScreenRect.Width < 300f);

        ui.Release(_centre);
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The peak is sampled after every frame because the overshoot has gone again by the
            // end of the loop.
            ui.World.Step(TestWorld.Frame);
            largest = MathF.Max(largest, motion.Scale);
        }
        Assert.Equal(1, clicks);
        Assert.InRange(largest, 1.01f, 1.12f);
        // The comparisons from here are exact, so the motion must land on its rest values and not
        // merely come near them.
        Assert.Equal(1f, motion.Scale);
        Assert.Equal(0f, motion.Depth);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_over_it_slides_its_knob_and_stays_put_when_dragged_off_or_not_usable()
    {
        var ui = new UiFixture();
        var toggle = ui.Rect("sound", Vector2.Zero, new Vector2(160f, 80f)).GameObject.AddComponent<UiToggle>();
        toggle.ClickSound = "Click";
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        ui.Tap(_centre);
        Assert.True(toggle.IsOn);
        // Right after the tap the knob has started to slide but is far from its end; 0.2 s later
        // it must be exactly there.
        Assert.InRange(toggle.KnobPosition, 0.05f, 0.3f);
        ui.World.StepSeconds(0.2f);
        Assert.Equal(1f, toggle.KnobPosition);
        Assert.Equal(toggle.OnColor, toggle.TrackColor);

        ui.Press(_centre);
        // The toggle is 160 wide, reaching 80 to each side of the centre, so a release 400 to the
        // right is well outside it and must not flip it.
        ui.MoveTo(_centre + new Vector2(400f, 0f));
        ui.Release(_centre + new Vector2(400f, 0f));
        Assert.True(toggle.IsOn);

        // The group sits on the canvas, above the toggle, and has to block both the touch and the
        // direct TryToggle call.
        ui.Canvas.GameObject.AddComponent<UiCanvasGroup>().Interactable = false;
        ui.Tap(_centre);
        Assert.False(toggle.TryToggle());
        Assert.True(toggle.IsOn);
        // One entry and one sound for the whole sequence: the first tap is the only flip that was
        // reported.
        Assert.Equal([true], changes);
        Assert.Equal(["Click"], ui.Services.Audio.Played);

        // Setting the state from code moves the knob at once and does not raise Changed, so the
        // list keeps its single entry.
        toggle.SetIsOn(false);
        Assert.Equal((false, 0f), (toggle.IsOn, toggle.KnobPosition));
        Assert.Equal([true], changes);
    }

    [Fact]
    public void A_counter_rolls_to_its_value_in_real_time_through_its_format_and_bounces()
    {
        var ui = new UiFixture();
        ui.World.Time.TimeScale = 0f;
        var go = ui.Rect("coins", Vector2.Zero, new Vector2(200f, 80f)).GameObject;
        var text = go.AddComponent<UiText>();
        var motion = go.AddComponent<UiPressMotion>();
        var counter = go.AddComponent<UiRollingCounter>();
        counter.Format = "+{0}";
        counter.SetValue(500, animated: false);
        Assert.Equal("+500", text.Text);

        // Animation is the default here, so the shown number has to roll down from 500 to 480.
        counter.SetValue(480);
        var seen = new List<long>();
        for (var i = 0; i < 60; i++)
        {
            ui.World.Step(TestWorld.Frame);
            seen.Add(counter.Shown);
        }
        Assert.Equal("+480", text.Text);
        Assert.False(counter.IsRolling);
        // Comparing the samples with their own descending order proves that the number never
        // climbs on its way down.
        Assert.Equal(seen.OrderByDescending(v => v), seen);
        Assert.Contains(seen, v => v is > 480 and < 500);
        // At 60 frames a second the roll takes RollSeconds * 60 frames; the extra one allows for
        // rounding at the end.
        Assert.True(seen.IndexOf(480) <= (int)(counter.RollSeconds * 60) + 1);
        Assert.Equal(1f, motion.Scale);
    }

    [Fact]
    public void A_bar_glides_to_its_value_and_one_on_a_slider_follows_the_slider_at_once()
    {
        var ui = new UiFixture();
        var bar = ui.Rect("progress", Vector2.Zero, new Vector2(600f, 40f)).GameObject.AddComponent<UiProgressBar>();
        bar.Value = 0.8f;
        ui.World.StepFrames(3);
        // Three frames into the glide the bar has moved but is still short of its 0.8 target.
        Assert.InRange(bar.ShownValue, 0.1f, 0.7f);
        ui.World.StepSeconds(1f);
        Assert.Equal(0.8f, bar.ShownValue, 3);
        // A value above the range is shown as 1, and Snap gets there without stepping a frame.
        bar.Value = 2f;
        bar.Snap();
        Assert.Equal(1f, bar.ShownValue);

        var go = ui.Rect("volume", new Vector2(0f, -200f), new Vector2(600f, 40f)).GameObject;
        var slider = go.AddComponent<UiSlider>();
        slider.Interactable = true;
        var knobbed = go.AddComponent<UiProgressBar>();
        slider.Value = 0.25f;
        // A bar sharing its object with a slider takes the slider's 0.25 within one frame, where a
        // free bar would still be gliding.
        ui.World.StepFrames(1);
        Assert.True(knobbed.ShowsKnob);
        Assert.Equal(0.25f, knobbed.ShownValue);
    }

    /// <summary>
    /// Decorated variants of a name share one icon, and a name that matches nothing gives None
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("HC_CoinIconShiny", UiIcon.Coin)]
    [InlineData("HC_CoinIconShiny_WhiteOutline", UiIcon.Coin)]
    [InlineData("gem", UiIcon.Gem)]
    [InlineData("StarEmpty", UiIcon.StarEmpty)]
    [InlineData("Icon_Chest_Gold", UiIcon.Chest)]
    [InlineData("unknown", UiIcon.None)]
    [InlineData("", UiIcon.None)]
    public void Picture_names_in_text_map_to_icons(string name, UiIcon icon) => Assert.Equal(icon, UiIconImage.ForSpriteName(name));

    [Fact]
    public void A_text_shrinks_by_default_to_a_share_of_its_size_and_never_above_it()
    {
        var text = new UiFixture().Rect("t", Vector2.Zero, Vector2.One).GameObject.AddComponent<UiText>();
        text.FontSize = 50f;
        // Until a minimum is set, it is derived from FontSize; a set minimum is then capped at
        // FontSize, so 80 reads back as 50 while 20 is kept.
        Assert.Equal(50f * UiText.DefaultMinShare, text.MinFontSize);
        text.MinFontSize = 80f;
        Assert.Equal(50f, text.MinFontSize);
        text.MinFontSize = 20f;
        Assert.Equal(20f, text.MinFontSize);
    }

    /// <summary>
    /// The part before the colon is the face and the part after it the language; a null name falls
    /// back to the Body face.
    /// </summary>
    [Theory]
    [InlineData(null, "Body", "")]
    [InlineData("Display", "Display", "")]
    [InlineData("Display:ja", "Display", "ja")]
    [InlineData("Body:zh-Hans", "Body", "zh-Hans")]
    public void Font_names_carry_a_face_and_an_optional_language(string? name, string face, string language) =>
        Assert.Equal((face, language), UiFontNames.Split(name));
}
