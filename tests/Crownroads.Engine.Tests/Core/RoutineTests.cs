/*
 * Checks how routines, written as iterators, are advanced by the world's frames: what they may
 * wait for, when they resume, and what ends them. A routine runs inside the Start call up to its
 * first yield, and after that only when the world is stepped. Each test therefore starts its
 * iterators, steps a known number of frames and reads what they left in captured variables.
 * Ownership by a component, failure and the reuse of finished routine objects are covered as well.
 */
using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    [Fact]
    public void Waits_in_scaled_and_real_time_respect_the_time_scale()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        IEnumerator Body(object wait, string name)
        {
            yield return wait;
            log.Add(name);
        }
        world.Routines.Start(Body(new WaitForSeconds(1f), "scaled"));
        world.Routines.Start(Body(new WaitForSecondsRealtime(1f), "real"));
        world.Time.TimeScale = 0f;
        // The real-time wait ends although the scale is 0, while the scaled one has not advanced
        // at all and still needs its full second afterwards.
        world.StepSeconds(1f);
        Assert.Equal(["real"], log);
        world.Time.TimeScale = 1f;
        world.StepSeconds(1f);
        Assert.Equal(["real", "scaled"], log);
    }

    [Fact]
    public void Five_seconds_of_sixtieth_frames_is_exactly_five_seconds()
    {
        var world = TestWorld.Create();
        var done = false;
        IEnumerator Body() { yield return new WaitForSeconds(5f); done = true; }
        world.Routines.Start(Body());
        // 299 sixtieths are about 4.983 s. Rounding errors from adding up frame times must not
        // make the wait end one frame early or late.
        world.StepFrames(299);
        Assert.False(done);
        world.StepFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_then_one_step_per_frame()
    {
        var world = TestWorld.Create();
        var steps = new List<int>();
        IEnumerator Body()
        {
            // Records 0, since no frame has been stepped when Start runs the body.
            steps.Add(world.Time.FrameCount);
            yield return null;
            steps.Add(world.Time.FrameCount);
            // In frame 1 the body logs 1 and enters Nested at once, up to its yield. In frame 2
            // Nested logs -2 and ends, and the body goes on in that same frame with 2. The minus
            // sign marks the nested entries.
            yield return Nested();
            steps.Add(world.Time.FrameCount);
        }
        IEnumerator Nested()
        {
            yield return null;
            steps.Add(-world.Time.FrameCount);
        }
        world.Routines.Start(Body());
        world.StepFrames(4);
        Assert.Equal([0, 1, -2, 2], steps);
    }

    [Fact]
    public void Wait_until_and_waiting_for_another_routine()
    {
        var world = TestWorld.Create();
        var flag = false;
        var order = new List<string>();
        IEnumerator First() { yield return new WaitUntil(() => flag); order.Add("first"); }
        IEnumerator Second(Routine r) { yield return r; order.Add("second"); }
        var first = world.Routines.Start(First());
        world.Routines.Start(Second(first));
        world.StepFrames(3);
        Assert.Empty(order);
        flag = true;
        // Two frames leave room for the second routine to resume one frame after the first; only
        // their order is fixed here.
        world.StepFrames(2);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Owned_routines_stop_with_their_owner_but_not_when_only_the_component_is_disabled()
    {
        var world = TestWorld.Create();
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var host = world.CreateObject("host").AddComponent<Host>();
        var routine = host.StartRoutine(Tick());
        host.Enabled = false;
        world.StepFrames(2);
        // One tick inside StartRoutine plus one for each of the two frames, despite the disabled
        // component.
        Assert.Equal(3, ticks);
        host.GameObject.SetActive(false);
        world.StepFrames(2);
        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_without_stopping_the_world()
    {
        var world = TestWorld.Create(out var services);
        // Yields first so that the exception is thrown while the world is stepping, not inside the
        // Start call.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        world.Routines.Start(Bad());
        world.StepFrames(2);
        Assert.Contains(services.Log.Errors, e => e.Contains("boom"));
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_routine_that_ended_and_left_the_host_is_reused_and_one_still_listed_is_not()
    {
        var world = TestWorld.Create();
        static IEnumerator OneFrame(List<int> log, int id) { log.Add(id); yield return null; log.Add(-id); }
        var log = new List<int>();
        var first = world.Routines.Start(OneFrame(log, 1));
        // The first frame logs -1 and ends the routine; the test steps once more so that it has
        // also left the host's list, which reuse requires.
        world.StepFrames(2);
        Assert.False(first.IsRunning);

        var second = world.Routines.Start(OneFrame(log, 2), null, reuse: first);
        Assert.Same(first, second);
        Assert.True(second.IsRunning);
        second.Stop();
        // Stopped this frame, still listed until the host's next step: a new routine instead.
        var third = world.Routines.Start(OneFrame(log, 3), null, reuse: second);
        Assert.NotSame(second, third);
        world.StepFrames(2);
        // There is no -2, because the second routine was stopped while waiting at its yield.
        Assert.Equal([1, -1, 2, 3, -3], log);
        Assert.Equal(0, world.Routines.Count);
    }
}
