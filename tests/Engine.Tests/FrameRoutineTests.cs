/*
 * Pins down when a coroutine started on a scene behaviour runs: its first step inside
 * StartRoutine, later steps during host.Step, in the frame its yielded value allows. Each test
 * builds a HeadlessHost first, because NewHost creates its object in the loop that host made
 * current, then starts routines and steps frames by hand. Steps writes its name, step number and
 * frame count into a log, so the expected arrays show both order and frame.
 */
using System.Collections;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Routines;

namespace Quorin.Engine.Tests;

public sealed class FrameRoutineTests
{
    private sealed class Host : SceneBehaviour
    {
    }

    private static Host NewHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// An iterator body does not run until it is first advanced, so name:0 marks the first advance
    /// and not the call to Steps. Without yields the routine logs name:0 and ends at once; with n
    /// yields it logs n + 1 entries, the last one just before it ends.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, params object?[] yields)
    {
        log.Add($"{name}:0");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add($"{name}:{i + 1}@{FrameClock.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_null_resumes_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        // Brings the frame count to 1 before the start, so the two nulls resume in frames 2 and 3.
        // The third step below finds the routine finished and adds nothing.
        host.Step();
        var log = new List<string>();

        FrameRoutine routine = behaviour.StartRoutine(Steps(log, "r", null, null));
        Assert.Equal(new[] { "r:0" }, log);

        host.Step();
        host.Step();
        host.Step();
        Assert.Equal(new[] { "r:0", "r:1@2", "r:2@3" }, log);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(1f, 0.5, 30)]
    [InlineData(0.5f, 0.5, 60)]
    public void Scaled_waits_follow_the_time_scale(float timeScale, double seconds, int expectedFrames)
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        FrameClock.TimeScale = timeScale;
        var log = new List<string>();
        FrameRoutine routine = behaviour.StartRoutine(Steps(log, "w", new WaitForSeconds(seconds)));

        int frames = 0;
        // The cap keeps a wait that never ends from hanging the run. At scale 1 a frame adds 1/60
        // s, so 0.5 s takes 30 frames; at scale 0.5 it adds 1/120 s and takes 60.
        while (routine.IsRunning && frames < 1000)
        {
            host.Step(1f / 60f);
            frames++;
        }

        // One extra frame is allowed because summed float steps of 1/60 s may land just short of
        // the wait.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Real_time_waits_ignore_a_paused_clock()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        FrameClock.TimeScale = 0f;
        var scaled = new List<string>();
        var real = new List<string>();
        FrameRoutine scaledRoutine = behaviour.StartRoutine(Steps(scaled, "s", new WaitForSeconds(0.1)));
        FrameRoutine realRoutine = behaviour.StartRoutine(Steps(real, "r", new WaitForSecondsRealtime(0.1)));

        // Twenty frames of 0.05 s are 1 s of real time, ten times the wait, while scaled time does
        // not advance.
        host.StepFrames(20, 0.05f);

        Assert.True(scaledRoutine.IsRunning);
        Assert.False(realRoutine.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        var log = new List<string>();
        host.Loop.Pipeline.AddFramePass(new LoggingPass(() => log.Add($"draw@{FrameClock.FrameCount}")));
        host.Step();
        // Drops draw@1 from the warm-up frame. It has to come before StartRoutine, which logs e:0
        // at once.
        log.Clear();

        behaviour.StartRoutine(Steps(log, "e", WaitForEndOfFrame.Instance));
        host.Step();

        Assert.Equal(new[] { "e:0", "draw@2", "e:1@2" }, log);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_stops_with_it()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        var log = new List<string>();

        IEnumerator Outer()
        {
            log.Add("outer:begin");
            // Yielding an IEnumerator stacks it on its parent: its first step runs at once, still
            // inside StartRoutine, which gives the depth of 2 checked below.
            yield return Steps(log, "inner", null, null, null);
            log.Add("outer:end");
        }

        FrameRoutine routine = behaviour.StartRoutine(Outer());
        Assert.Equal(new[] { "outer:begin", "inner:0" }, log);
        Assert.Equal(2, routine.Depth);

        host.Step();
        behaviour.StopRoutine(routine);
        // Five frames are more than the nulls inner has left, so a routine still alive would log
        // inner:2 and outer:end here.
        host.StepFrames(5);

        Assert.Equal(new[] { "outer:begin", "inner:0", "inner:1@1" }, log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_parent_resumes_after_its_nested_routine_ends()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        var log = new List<string>();

        IEnumerator Outer()
        {
            // The cast makes null the single element of yields. A bare null would be taken as the
            // array itself, and yields.Length would throw.
            yield return Steps(log, "inner", (object?)null);
            log.Add($"outer:after@{FrameClock.FrameCount}");
        }

        behaviour.StartRoutine(Outer());
        host.StepFrames(3);

        Assert.Equal(new[] { "inner:0", "inner:1@1", "outer:after@1" }, log);
    }

    [Fact]
    public void Yielding_another_routine_waits_until_it_ends()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        var log = new List<string>();
        FrameRoutine other = behaviour.StartRoutine(Steps(log, "other", null, null));

        IEnumerator Waiter()
        {
            yield return other;
            log.Add($"waiter@{FrameClock.FrameCount}");
        }

        behaviour.StartRoutine(Waiter());
        host.StepFrames(4);

        // The waiter is stepped after the routine it waits for, so it resumes in the frame that routine ends.
        Assert.Equal(new[] { "other:0", "other:1@1", "other:2@2", "waiter@2" }, log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_stops_its_routines()
    {
        using var host = new HeadlessHost();
        Host first = NewHost();
        Host second = NewHost();
        var log = new List<string>();
        FrameRoutine a = first.StartRoutine(Steps(log, "a", null, null, null));
        FrameRoutine b = second.StartRoutine(Steps(log, "b", null, null, null));

        // SetActive(false) stops the routine at once, so a logs nothing after a:0. Destroy leaves
        // b running for one more step, hence b:1@1, and it ends after that.
        first.SceneObject.SetActive(false);
        host.World.Destroy(second.SceneObject);
        host.StepFrames(4);

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Equal(new[] { "a:0", "b:0", "b:1@1" }, log);
    }

    [Fact]
    public void Stopping_a_finished_or_foreign_handle_does_nothing()
    {
        using var host = new HeadlessHost();
        Host owner = NewHost();
        Host stranger = NewHost();
        var log = new List<string>();
        // With no yields, this routine has already finished when StartRoutine returns.
        FrameRoutine finished = owner.StartRoutine(Steps(log, "done"));
        FrameRoutine running = owner.StartRoutine(Steps(log, "run", null, null));

        owner.StopRoutine(finished);
        owner.StopRoutine(null);
        stranger.StopRoutine(running);
        host.StepFrames(3);

        Assert.False(finished.IsRunning);
        Assert.Contains("run:2@2", log);
    }

    [Fact]
    [ExpectsFault("routine failure")]
    public void A_throwing_routine_ends_alone()
    {
        using var host = new HeadlessHost();
        Host behaviour = NewHost();
        var log = new List<string>();

        IEnumerator Bad()
        {
            // Moves the exception out of StartRoutine and into frame 1, a frame in which good is
            // stepped as well.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }

        FrameRoutine bad = behaviour.StartRoutine(Bad());
        FrameRoutine good = behaviour.StartRoutine(Steps(log, "good", null, null));
        host.StepFrames(3);

        Assert.False(bad.IsRunning);
        Assert.Contains("good:2@2", log);
        Assert.False(good.IsRunning);
    }

    private sealed class LoggingPass(Action onExecute) : RenderPass("Logging", RenderPassEvent.RenderingUI)
    {
        public override void Execute(IRenderer renderer, RenderingData data) => onExecute();
    }
}
