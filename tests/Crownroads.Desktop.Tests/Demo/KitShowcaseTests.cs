/*
 * Builds the showcase screen in a world on recording services and checks two things: what the
 * interface renderer collects from it, and what a tap on play sets off. Each test gets its own
 * world from Screen, already stepped by one frame. Touches go in through the world's
 * TouchDetector, and later steps let the motions finish.
 */
using System.Numerics;
using Crownroads.Desktop.Demo;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.UI;

namespace Crownroads.Desktop.Tests.Demo;

/// <summary>The kit's test screen, read through what the interface renderer collects and tapped as a player would.</summary>
public class KitShowcaseTests
{
    /// <summary>
    /// The renderer gets an empty font set, as the tests only collect graphics and compare their
    /// data.
    /// </summary>
    private static (World World, KitShowcase Showcase, UiRenderer Renderer) Screen()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        UiScreen.Of(world).Size = new Vector2(540f, 960f);
        var showcase = KitShowcase.Create(world);
        world.Step(1f / 60f);
        return (world, showcase, new UiRenderer(new TextRenderer(new FontSet([]))));
    }

    [Fact]
    public void Every_piece_of_the_kit_and_every_icon_is_on_the_screen()
    {
        var (world, _, renderer) = Screen();

        var drawn = renderer.Collect(world);

        Type[] kinds = [typeof(UiPanel), typeof(UiToggle), typeof(UiProgressBar), typeof(UiIconImage), typeof(UiModelPicture), typeof(UiText)];
        // Types are compared exactly, so a subclass does not count as its base kind.
        Assert.All(kinds, kind => Assert.Contains(drawn, g => g.GetType() == kind));
        var icons = drawn.OfType<UiIconImage>().Select(i => i.Icon).ToHashSet();
        // A new UiIcon member fails here until the showcase displays it.
        Assert.All(Enum.GetValues<UiIcon>().Where(i => i != UiIcon.None), icon => Assert.Contains(icon, icons));
        Assert.Contains(drawn, g => g is UiText { Runs: var runs } && runs.Any(r => r.Kind == TextRunKind.Sprite));
    }

    [Fact]
    public void A_tap_on_play_rolls_the_coins_up_and_the_button_bounces_back()
    {
        var (world, showcase, _) = Screen();
        var play = showcase.PlayButton!;
        // Read once before the press, so down and up hit the same point even while the button
        // changes scale.
        var centre = play.Rect.ScreenRect.Center;
        var played = 0;
        showcase.Played += () => played++;

        var touch = TouchDetector.Of(world);
        touch.Feed(FingerSample.Down(centre), 1f / 60f);
        // This frame between down and up keeps press and release from falling into the same step.
        world.Step(1f / 60f);
        touch.Feed(FingerSample.Up(centre), 1f / 60f);
        // One second of frames, by which the coins must have reached their total and the button
        // its full size.
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);

        Assert.Equal(1, played);
        Assert.Equal(1500, showcase.Coins!.Value);
        Assert.Equal("1500", showcase.Coins.GetComponent<UiText>()!.Text);
        Assert.Equal(1f, play.GetComponent<UiPressMotion>()!.Scale);
    }
}
