/*
 * Checks how the render scale reacts to the measured frame rate. Frames reach the component either
 * through world steps or, with FedByHost set, through AddFrame; a requested re-check then decides
 * once its wait is over. Below 25 fps the scale drops from 1 to 0.6 and stays there. A recording
 * pipeline shows which values were really written.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Presentation;
using Crownroads.Game.Tests.Core;

namespace Crownroads.Game.Tests.Presentation;

public sealed class DynamicResolutionTests
{
    /// <summary>
    /// Keeps each value written instead of only the last, so a test can tell a single write from
    /// repeated ones and also see that nothing was written at all.
    /// </summary>
    private sealed class Pipeline : IRenderScalePipeline
    {
        public List<float> Applied { get; } = [];

        public float RenderScale
        {
            get => Applied.Count == 0 ? 1f : Applied[^1];
            set => Applied.Add(value);
        }
    }

    private static (World World, DynamicResolution Resolution, Pipeline Pipeline) Create()
    {
        var world = CoreTestWorld.Create(out _);
        world.MakeCurrent();
        var resolution = world.CreateObject("DynamicResolution").AddComponent<DynamicResolution>();
        var pipeline = new Pipeline();
        resolution.Pipeline = pipeline;
        return (world, resolution, pipeline);
    }

    /// <summary>
    /// Steps in slices of 1/fps, so the chosen rate is exactly what the component measures; 3 s at
    /// 24 fps are 72 steps.
    /// </summary>
    private static void Run(World world, float fps, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * fps); i++) world.Step(1f / fps);
    }

    /// <summary>Runs at <paramref name="fps"/>, asks for the re-check after 5 s and lets it happen.</summary>
    private static void RunAndRecheck(World world, DynamicResolution resolution, float fps)
    {
        Run(world, fps, 3);
        resolution.RecalcRenderScaleAfterTime(5);
        // Half a second more than the wait, so the re-check has surely happened on return.
        Run(world, fps, 5.5f);
    }

    /// <summary>
    /// 25 is the boundary and still counts as fast enough; only a rate below it lowers the scale.
    /// </summary>
    [Theory]
    [InlineData(24f, 0.6f)]
    [InlineData(25f, 1f)]
    [InlineData(60f, 1f)]
    public void A_device_below_25_fps_drops_to_the_minimum_scale_at_the_re_check(float fps, float scale)
    {
        var (world, resolution, pipeline) = Create();

        RunAndRecheck(world, resolution, fps);

        Assert.Equal(scale, resolution.CurrentScaleFactor);
        // A fast device must leave the pipeline untouched, not write 1 to it again.
        Assert.Equal(scale < 1 ? [scale] : [], pipeline.Applied);
        Assert.Equal(fps, resolution.AverageFps, 3);
        Assert.InRange(resolution.LastTimeToCheck, 8f - 1.5f / fps, 8f + 1.5f / fps); // 3 s, then the 5 s wait
    }

    [Fact]
    public void The_scale_never_goes_back_up()
    {
        var (world, resolution, pipeline) = Create();
        RunAndRecheck(world, resolution, 24f);

        RunAndRecheck(world, resolution, 60f);
        // A second slow phase after the fast one: the single recorded value shows that the minimum
        // is not applied again either.
        RunAndRecheck(world, resolution, 20f);

        Assert.Equal(0.6f, resolution.CurrentScaleFactor);
        Assert.Equal([0.6f], pipeline.Applied);
    }

    [Fact]
    public void Nothing_changes_before_the_wait_is_over()
    {
        var (world, resolution, _) = Create();
        Run(world, 20f, 2);
        resolution.RecalcRenderScaleAfterTime(5);
        // Stops half a second before the wait ends. The further second below carries it to 5.5 s,
        // and only then may the scale change.
        Run(world, 20f, 4.5f);
        Assert.Equal(1f, resolution.CurrentScaleFactor);
        Run(world, 20f, 1);
        Assert.Equal(0.6f, resolution.CurrentScaleFactor);
    }

    [Fact]
    public void One_long_frame_in_a_window_of_15_changes_nothing()
    {
        var (world, resolution, _) = Create();
        // From here AddFrame supplies the frame times, so the test can shape each window exactly.
        resolution.FedByHost = true;
        // The first window is 5 frames, then windows of 15; every window holds one frame of half a second.
        for (var frame = 0; frame < 5 + 15 * 20; frame++) resolution.AddFrame(frame % 15 == 7 ? 0.5 : 1.0 / 30);
        resolution.AddFrame(1.0 / 30); // closes the last window

        // A plain mean over such a window would be 0.967 s / 15 frames, about 15.5 fps, and would
        // lower the scale. The expected 30 shows that the long frame carries no weight.
        Assert.Equal(30, resolution.AverageFps, 6);
        // Even with a wait of 0 the decision is made in a world step, so one step has to follow.
        resolution.RecalcRenderScaleAfterTime(0);
        world.Step(1f / 60);
        Assert.Equal(1f, resolution.CurrentScaleFactor);
    }

    [Fact]
    public void One_slow_window_among_fast_ones_is_outvoted_by_the_median_of_the_windows()
    {
        var (world, resolution, _) = Create();
        resolution.FedByHost = true;
        // Frames 5 to 19 fill one whole window at 10 fps, while the opening window and the three
        // later ones run at 60. Here the slowness is not one odd frame within a window, so only
        // the comparison between windows can reject it.
        for (var frame = 0; frame < 5 + 15 * 4; frame++) resolution.AddFrame(frame is >= 5 and < 20 ? 0.1 : 1.0 / 60);
        resolution.AddFrame(1.0 / 60);

        resolution.RecalcRenderScaleAfterTime(0);
        world.Step(1f / 60);

        Assert.Equal(1f, resolution.CurrentScaleFactor);
    }

    [Fact]
    public void Fed_by_the_host_the_world_s_own_steps_are_not_counted()
    {
        var (world, resolution, _) = Create();
        resolution.FedByHost = true;
        // 5 frames for the first window, 15 for the second and one more to close it.
        for (var frame = 0; frame < 21; frame++) resolution.AddFrame(1.0 / 20);
        // Were these 480 quick steps counted, they would outweigh the 20 fps fed above and the
        // scale would stay at 1.
        Run(world, 60f, 8f); // the window steps in fixed slices of 1/60 s however long a frame really took

        resolution.RecalcRenderScaleAfterTime(0);
        world.Step(1f / 60);

        Assert.Equal(0.6f, resolution.CurrentScaleFactor);
    }
}
