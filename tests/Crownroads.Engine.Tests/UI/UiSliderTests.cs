/*
 * Checks that a slider keeps its value inside its limits, reports changes, drives a fill image and
 * follows a finger only when it is interactable. Most tests start from Gauge, set values or send
 * touches through the fixture, and read back Value, NormalizedValue or the fill's rectangle. The
 * last test covers the fill rules of an image by itself.
 */
using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiSliderTests
{
    /// <summary>
    /// The gauge spans pixels 340 to 740 on the default screen and is left as created, without
    /// being made interactable. A test that wants touches has to switch that on.
    /// </summary>
    private static UiSlider Gauge(UiFixture ui, float min, float max)
    {
        var slider = ui.Rect("gauge", Vector2.Zero, new Vector2(400f, 40f)).GameObject.AddComponent<UiSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// Out-of-range values stop at the nearer limit, so 12 in 0..10 becomes 10 with a share of 1.
    /// NaN becomes the minimum, which keeps it out of the share and the fill.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f, 0.5f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(0f, 10f, float.NaN, 0f, 0f)]
    [InlineData(2f, 2f, 7f, 2f, 0f)] // an empty range shows nothing
    [InlineData(10f, 0f, 12f, 10f, 0f)] // reversed limits still bound the value
    public void The_value_is_kept_inside_the_limits(float min, float max, float set, float value, float normalised)
    {
        var slider = Gauge(new UiFixture(), min, max);
        slider.Value = set;
        Assert.Equal(value, slider.Value);
        Assert.Equal(normalised, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Narrowing_the_limits_pulls_the_value_in_and_the_share_drives_the_fill()
    {
        var ui = new UiFixture();
        var slider = Gauge(ui, 0f, 20f);
        // The fill has no size of its own, so its width comes from its anchors alone: 0.25 of the
        // 400 wide slider is 100.
        var fill = ui.Image("fill", Vector2.Zero, Vector2.Zero, slider.Transform);
        slider.FillRect = fill.Rect;
        slider.FillImage = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // Only two of these four steps report a change: 15 is set, then the new maximum pulls it
        // to 10. A share of 1.5 is cut to 1, which is the 10 already held, and the last call is
        // silent by design yet still moves the fill.
        slider.Value = 15f;
        slider.MaxValue = 10f;
        slider.NormalizedValue = 1.5f;
        slider.SetValueWithoutNotify(2.5f);

        Assert.Equal([15f, 10f], changes);
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal(new Vector2(0.25f, 1f), fill.Rect.AnchorMax);
        Assert.Equal(100f, fill.Rect.ScreenRect.Width, 3);

        // Reversing the direction anchors the fill to the right side, so a share of 0.25 starts at
        // 0.75.
        slider.Direction = UiSliderDirection.RightToLeft;
        Assert.Equal(new Vector2(0.75f, 0f), fill.Rect.AnchorMin);
    }

    [Fact]
    public void A_gauge_ignores_touches_and_an_interactable_slider_follows_the_finger()
    {
        var ui = new UiFixture();
        var slider = Gauge(ui, 0f, 100f);
        ui.Image("track", Vector2.Zero, new Vector2(400f, 40f), slider.Transform); // (340..740) across the middle

        ui.Tap(new Vector2(640f, 960f));
        Assert.Equal(0f, slider.Value);

        // Pixel 640 is 300 into the 400 wide track, which gives 75 of 100. The drag then goes on
        // past the right end at 740 and holds the maximum.
        slider.Interactable = true;
        ui.Press(new Vector2(640f, 960f));
        Assert.Equal(75f, slider.Value, 3);
        ui.MoveTo(new Vector2(900f, 960f));
        Assert.Equal(100f, slider.Value);
        ui.Release(new Vector2(900f, 960f));
    }

    [Fact]
    public void An_image_fill_is_a_share_between_nothing_and_all_and_only_counts_for_gauges()
    {
        var image = new UiFixture().Image("ring", Vector2.Zero, new Vector2(100f, 100f));
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.3f;
        // The default fill method ignores the amount, so the image draws in full until a gauge
        // method such as Radial360 is chosen.
        Assert.Equal(1f, image.EffectiveFill);
        image.FillMethod = UiFillMethod.Radial360;
        Assert.Equal(0.3f, image.EffectiveFill);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.EffectiveFill);
    }
}
