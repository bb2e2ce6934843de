/*
 * Checks which fingers and back presses a playing rewarded video takes, and what they do to it.
 * xUnit makes a new instance for each test, so the constructor brings a fresh simulated platform
 * to a playing video each time. The tests then send presses through RewardedVideoInput, move time
 * on by stepping the world, and read Playing or Clicks on the platform.
 */
using System.Numerics;
using Crownroads.Desktop.Ads;
using Crownroads.Desktop.Input;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Platform;

namespace Crownroads.Desktop.Tests.Ads;

public sealed class RewardedVideoInputTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const string Slot = "0123456789abcdef";

    private readonly World _world = new(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
    private readonly RewardedVideoInput _input = new();
    private readonly SimulatedAdsPlatform _platform;
    private readonly RewardedVideoLayout _layout = RewardedVideoLayout.For(Width, Height);

    public RewardedVideoInputTests()
    {
        // Start and load have no delay here, so a couple of frames after each call is enough
        // before the next one. Only the 3 second wait for the close button is left for the tests
        // to pass.
        _platform = SimulatedAdsPlatform.Install(_world, new AdsPlatformSettings { StartSeconds = 0f, LoadDelaySeconds = 0f, CloseAfterSeconds = 3f });
        _platform.SetSdkKey(Crownroads.Game.Ads.AdsBuildSettings.FromBuild().SdkKey);
        _platform.Start();
        Step(2);
        _platform.LoadRewardedAd(Slot);
        Step(2);
        _platform.ShowRewardedAd(Slot, "preview", null);
    }

    /// <summary>The platform keeps its consent file in the world's data folder.</summary>
    public void Dispose() => Directory.Delete(_world.Services.Storage.DataPath, recursive: true);

    [Fact]
    public void Without_a_video_the_finger_stays_with_the_game()
    {
        var idle = new RewardedVideoInput();
        Assert.False(idle.OnFinger(new MouseSample(Vector2.Zero, FingerPhase.Began), null, Width, Height));
        // While a video plays the input is claimed even when there is no finger at all.
        Assert.True(_input.OnFinger(null, _platform, Width, Height));
    }

    [Fact]
    public void The_close_button_works_only_after_its_wait_and_only_for_a_press_that_began_on_it()
    {
        Tap(_layout.CloseCenter);
        Assert.NotNull(_platform.Playing); // too early

        // 182 frames at 1/60 s is about 3.03 s, a little over the 3 second wait, so rounding in
        // the summed frame times cannot leave it short.
        Step(3 * 60 + 2);
        Press(Center(_layout.ClickArea), FingerPhase.Began);
        Press(_layout.CloseCenter, FingerPhase.Ended);
        Assert.NotNull(_platform.Playing); // slid from the click area onto close

        // The press lands a fifth of a radius outside the circle and still closes, so the touch
        // target must reach beyond CloseRadius.
        Tap(_layout.CloseCenter + new Vector2(_layout.CloseRadius * 1.2f, 0f));
        Assert.Null(_platform.Playing);
    }

    [Fact]
    public void The_back_key_is_the_close_button_and_never_reaches_the_game_while_a_video_plays()
    {
        Assert.True(RewardedVideoInput.OnBack(_platform));
        Assert.NotNull(_platform.Playing); // too early: swallowed

        Step(3 * 60 + 2);
        Assert.True(RewardedVideoInput.OnBack(_platform));
        Assert.Null(_platform.Playing);
        // With the video gone, false hands the back key to the game again.
        Assert.False(RewardedVideoInput.OnBack(_platform));
    }

    [Fact]
    public void A_tap_on_the_click_area_clicks_the_video_and_a_tap_elsewhere_does_nothing()
    {
        Tap(Center(_layout.ClickArea));
        // The second tap lies inside the clip near its top edge. It must leave the count at 1, yet
        // Press still expects the video to take it.
        Tap(new Vector2(Width / 2f, _layout.Clip.Y + 10f));

        Assert.Equal(1, _platform.Playing!.Clicks);
    }

    private static Vector2 Center(Raylib_cs.Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private void Tap(Vector2 at)
    {
        Press(at, FingerPhase.Began);
        Press(at, FingerPhase.Ended);
    }

    /// <summary>
    /// The assert makes each press in these tests also check that the finger is kept from the game.
    /// </summary>
    private void Press(Vector2 at, FingerPhase phase) => Assert.True(_input.OnFinger(new MouseSample(at, phase), _platform, Width, Height));

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Step(1f / 60f);
    }
}
