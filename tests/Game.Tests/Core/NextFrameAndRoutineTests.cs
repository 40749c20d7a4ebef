/*
 * Tests the two kinds of deferred work a controller can own: actions queued for its next Update,
 * and coroutines run by the GameCoroutineComponent. The queue tests need no world and call Update
 * by hand, one call standing for one frame. The ticking and coroutine tests build a GameHost and
 * step it, since there the components reached through GameEntry do the driving. Shutdown ends both
 * kinds of work.
 */
using System.Collections;
using Quorin.Engine.Routines;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.GlobelCoroutine;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Core;

public sealed class NextFrameAndRoutineTests
{
    /// <summary>
    /// Adds nothing but the required Priority, so what the tests see is the behaviour of
    /// ControllerBase itself.
    /// </summary>
    private sealed class Plain : ControllerBase
    {
        public override int Priority => 0;
    }

    [Fact]
    public void An_action_queued_from_a_next_frame_action_runs_one_frame_later()
    {
        var controller = new Plain();
        var log = new List<string>();
        controller.InvokeNextFrame(() =>
        {
            log.Add("first");
            // Queued while the batch is running, so it must wait for the following Update; running
            // it at once would let an action that requeues itself loop without end.
            controller.InvokeNextFrame(() => log.Add("second"));
        });

        controller.Update(0f, 0f);
        Assert.Equal(new[] { "first" }, log);
        controller.Update(0f, 0f);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    [ExpectsFault("broken on purpose")]
    public void A_throwing_next_frame_action_is_logged_and_the_rest_of_its_batch_runs()
    {
        using var capture = new LogCapture();
        var controller = new Plain();
        var log = new List<string>();
        controller.InvokeNextFrame(() => log.Add("before"));
        controller.InvokeNextFrame(() => throw new InvalidOperationException("broken on purpose"));
        controller.InvokeNextFrame(() => log.Add("after"));

        controller.Update(0f, 0f);

        Assert.Equal(new[] { "before", "after" }, log);
        // Assert.Single also shows that the one failure is logged once. The queue is empty
        // afterwards, so the broken action is not tried again.
        Assert.Contains("broken on purpose", Assert.Single(capture.Errors));
        Assert.Equal(0, controller.NextFrameCount);
    }

    [Fact]
    public void Cancelled_and_cleared_actions_do_not_run_and_shutdown_returns_the_invoker()
    {
        var controller = new Plain();
        int runs = 0;
        Action action = () => runs++;
        controller.InvokeNextFrame(action);
        controller.InvokeNextFrame(action);
        controller.InvokeNextFrame(null);
        // Three calls leave two entries: null is ignored, and the same action may be queued more
        // than once.
        Assert.Equal(2, controller.NextFrameCount);

        // One cancel takes out one of the two equal entries, so the next Update brings runs to 1,
        // not 0 or 2.
        controller.CancleNextFrame(action);
        controller.Update(0f, 0f);
        Assert.Equal(1, runs);

        controller.InvokeNextFrame(action);
        controller.ClearNextFrame();
        controller.Update(0f, 0f);
        Assert.Equal(1, runs);

        controller.Shutdown();
        Assert.Equal(0, controller.NextFrameCount);
    }

    [Fact]
    public void Controllers_registered_with_the_component_tick_every_frame_and_every_whole_second()
    {
        using var game = new GameHost();
        var ticker = new Ticker();
        GameEntry.Controller!.RegistController(ticker);

        // 25 frames of 0.1 s make 2.5 s, so seconds 1 and 2 are reported once each and the
        // remaining half second reports nothing.
        for (int i = 0; i < 25; i++)
        {
            game.Step(0.1f);
        }

        Assert.Equal(25, ticker.Frames);
        Assert.Equal(new[] { 1, 2 }, ticker.RealSeconds);
        Assert.Equal(new[] { 1, 2 }, ticker.ScaledSeconds);
    }

    [Fact]
    public void A_controller_shut_down_stops_every_routine_it_owns()
    {
        using var game = new GameHost();
        var controller = new Plain();
        int steps = 0;

        // Has no end of its own, so only the shutdown can stop it.
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        controller.StartCoroutine(Forever());
        controller.StartCoroutine(Forever());
        controller.StartCoroutine(Forever());
        Assert.True(GameEntry.GlobalCoroutine!.HasOwner(controller));

        controller.Shutdown();
        // The baseline is taken after Shutdown because the routines may have counted up when they
        // were started; only growth in the next two frames would be a fault.
        int before = steps;
        game.Step();
        game.Step();

        Assert.Equal(before, steps);
        Assert.False(GameEntry.GlobalCoroutine.HasOwner(controller));
        Assert.Equal(0, GameEntry.GlobalCoroutine.LiveCount);
    }

    [Fact]
    public void A_routine_that_ends_by_itself_leaves_no_record_and_stopping_its_handle_twice_is_harmless()
    {
        using var game = new GameHost();
        GameCoroutineComponent routines = GameEntry.GlobalCoroutine!;
        object owner = new();

        IEnumerator Short()
        {
            yield return null;
        }

        GameCoroutineComponent.CoroutineUnit unit = routines.StartGlobalCoroutine(owner, Short());
        Assert.True(routines.HasOwner(owner));
        // Short yields once, so two steps are enough to resume it and let it finish.
        game.Step();
        game.Step();
        Assert.False(routines.HasOwner(owner));
        Assert.Equal(0, routines.LiveCount);

        GameCoroutineComponent.CoroutineUnit stopped = routines.StartGlobalCoroutine(owner, Short());
        FrameRoutine handle = stopped.Coroutine!;
        routines.StopGlobalCoroutine(handle);
        // The handle's routine has already been stopped here, and the call must neither throw nor
        // disturb the records.
        routines.StopGlobalCoroutine(handle);
        Assert.False(handle.IsRunning);
        Assert.False(routines.HasOwner(owner));
        // Ids are non-zero, and a later unit does not take over the id of a finished one.
        Assert.NotEqual(0, unit.Id);
        Assert.NotEqual(unit.Id, stopped.Id);
    }

    private sealed class Ticker : ControllerBase
    {
        public int Frames { get; private set; }

        public List<int> RealSeconds { get; } = new();

        public List<int> ScaledSeconds { get; } = new();

        public override int Priority => 5;

        public override void Update(float deltaSeconds, float realSeconds)
        {
            // The base method runs the queued next-frame actions, so an override without this call
            // would leave them waiting.
            base.Update(deltaSeconds, realSeconds);
            Frames++;
        }

        public override void UpdateSeconds(int seconds) => ScaledSeconds.Add(seconds);

        public override void UpdateRealSeconds(int realSeconds) => RealSeconds.Add(realSeconds);
    }
}
