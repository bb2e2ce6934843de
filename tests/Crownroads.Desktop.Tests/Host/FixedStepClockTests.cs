/*
 * Checks how frame durations become whole steps of 1/60 s: the remainder carried between frames,
 * the cap after a stall, and the refusal of unusable durations.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class FixedStepClockTests
{
    /// <summary>
    /// Time short of a step is carried over. At 1/144 s two frames make 0.83 of a step and the
    /// third makes 1.25, so one step runs and 0.25 stays; the fourth only reaches 0.67.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, new[] { 1, 1, 1, 1 })]
    [InlineData(1 / 30.0, new[] { 2, 2, 2, 2 })]
    [InlineData(1 / 120.0, new[] { 0, 1, 0, 1 })]
    [InlineData(1 / 144.0, new[] { 0, 0, 1, 0 })]
    public void Steady_frames_run_a_steady_number_of_steps(double frame, int[] expected)
    {
        var clock = new FixedStepClock();
        Assert.Equal(expected, expected.Select(_ => clock.Advance(frame)));
    }

    [Fact]
    public void A_stall_runs_at_most_the_cap_and_is_then_forgotten()
    {
        var clock = new FixedStepClock(maxStepsPerFrame: 5);
        // Two seconds hold 120 steps. Five run and the rest is dropped, so the next ordinary frame
        // gives one step and no burst of catching up.
        Assert.Equal(5, clock.Advance(2.0));
        Assert.Equal(0, clock.Pending);
        Assert.Equal(1, clock.Advance(1 / 60.0));
    }

    [Fact]
    public void Game_time_follows_real_time_over_a_jittery_second()
    {
        var clock = new FixedStepClock();
        var random = new Random(5);
        double real = 0;
        var steps = 0;
        while (real < 10)
        {
            var frame = 1 / 60.0 + (random.NextDouble() - 0.5) * 0.008;
            real += frame;
            steps += clock.Advance(frame);
        }
        // The lower bound is looser by one step, because up to that much time may still be waiting
        // in the clock.
        Assert.InRange(steps * (double)FixedStepClock.StepSeconds, real - 1 / 60.0 - 0.01, real + 0.01);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void Nonsense_durations_are_ignored(double frame) => Assert.Equal(0, new FixedStepClock().Advance(frame));
}
