/*
 * Builds one or two HeadlessHosts, steps them with chosen frame times and compares what static
 * names such as EngineLoop.Current, FrameClock and KeyInput answer before and after a loop ends.
 * Constructing a host makes its loop current on the calling flow, MakeCurrent swaps another in
 * until its result is disposed, and disposing the host ends the loop. Probe and QuitProbe record
 * what code run by a loop sees, while RunState and OtherRunState report their disposal into the
 * static list RunState.Ended, which outlives a test.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Spatial;

namespace Quorin.Engine.Tests.Hosting;

/// <summary>What a loop owns ends with it, the static names speak for the loop running on their flow, and two loops side by side each keep their own.</summary>
public sealed class LoopOwnershipTests
{
    /// <summary>Records every frame what the static names tell the behaviour while its loop runs it.</summary>
    private sealed class Probe : SceneBehaviour
    {
        public List<(float Delta, int Frame, int F1Presses, EngineLoop? Loop)> Seen { get; } = new();

        protected override void Update() => Seen.Add((FrameClock.UnscaledDeltaTime, FrameClock.FrameCount, KeyInput.GetKeyDownCount(KeyCode.F1), EngineLoop.Current));
    }

    /// <summary>Per-run state of a layer above, told when its loop ends.</summary>
    private sealed class RunState : IDisposable
    {
        /// <summary>
        /// Static, so entries from loops of other tests stay in it and a test that compares it has
        /// to clear it first. OtherRunState writes here as well, which puts both disposals in one
        /// order.
        /// </summary>
        public static List<string> Ended { get; } = new();

        public string Name { get; set; } = "?";

        public void Dispose() => Ended.Add(Name);
    }

    private sealed class OtherRunState : IDisposable
    {
        public void Dispose() => RunState.Ended.Add("other");
    }

    private static Probe AddProbe(HeadlessHost host) => new SceneObject("Probe", null, host.World.ActiveScene).AddComponent<Probe>();

    [Fact]
    public void A_loop_that_has_shut_down_leaves_every_static_name_empty_and_ends_what_it_owned()
    {
        RunState.Ended.Clear();
        var host = new HeadlessHost();
        var owner = new object();
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        // The loop keeps the instance that Owned hands out: the name set here is the one its
        // Dispose reports later.
        host.Loop.Owned<RunState>().Name = "first";
        host.Loop.Owned<OtherRunState>();
        host.Input.PressKey(KeyCode.F1);
        host.Step(0.5f);
        FrameClock.TimeScale = 2f;
        KeyInput.BlockKeys(owner);
        CommandBufferPool.Release(CommandBufferPool.Get("pass"));
        AppHost.Quit();

        // Shows that there is something to lose: without these values, the checks after Dispose
        // would also pass on a loop that had never held anything.
        Assert.Same(host.Loop, EngineLoop.Current);
        Assert.Same(host.World, SceneWorld.Current);
        Assert.Equal((0.5d, 1, 2f), (FrameClock.RealtimeSinceStartup, FrameClock.FrameCount, FrameClock.TimeScale));
        Assert.True(KeyInput.KeysBlocked);
        Assert.NotEmpty(KeyInput.Events);
        Assert.True(AppHost.IsQuitRequested);
        Assert.Equal(1, CommandBufferPool.FreeCount);
        Assert.Single(Camera.AllCameras);
        Assert.Single(SceneRenderer.AllRenderers);

        host.Dispose();

        Assert.True(host.Loop.HasEnded);
        Assert.Null(EngineLoop.Current);
        Assert.Null(SceneWorld.Current);
        // With no loop the clock answers with fixed values: zeros, but 1 for the time scale,
        // though it was 2 when the loop ended.
        Assert.Equal((0d, 0d, 0, 0f, 1f), (FrameClock.RealtimeSinceStartup, FrameClock.Time, FrameClock.FrameCount, FrameClock.DeltaTime, FrameClock.TimeScale));
        Assert.False(KeyInput.KeysBlocked);
        Assert.Empty(KeyInput.Events);
        Assert.Null(KeyInput.Source);
        Assert.Null(host.Loop.Input.Source);
        Assert.False(AppHost.IsQuitRequested);
        Assert.Equal(AppHost.DefaultFrameRate, AppHost.TargetFrameRate);
        Assert.Equal(0, CommandBufferPool.FreeCount);
        Assert.Empty(Camera.AllCameras);
        Assert.Empty(SceneRenderer.AllRenderers);
        Assert.Equal(0, GraphicsContext.Generation);
        // Owned state is disposed in reverse order of creation, so a later one ends while an
        // earlier one is still alive.
        Assert.Equal(new[] { "other", "first" }, RunState.Ended);

        // Asking is answered; changing what only a running loop has is refused, and a quit asks nobody.
        Assert.Throws<InvalidOperationException>(() => FrameClock.TimeScale = 1f);
        Assert.Throws<InvalidOperationException>(() => AppHost.TargetFrameRate = 30);
        Assert.Throws<InvalidOperationException>(() => host.Loop.Owned<RunState>());
        Assert.Throws<InvalidOperationException>(() => host.Loop.MakeCurrent());
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Late"));
        AppHost.Quit();
        KeyInput.BlockKeys(owner);
        Assert.False(KeyInput.KeysBlocked);
        Assert.False(host.Step());
    }

    [Fact]
    public void Two_loops_stepped_in_turn_each_see_their_own_clock_input_and_state()
    {
        using var first = new HeadlessHost();
        Probe firstProbe = AddProbe(first);
        using var second = new HeadlessHost();
        Probe secondProbe = AddProbe(second);

        first.Input.PressKey(KeyCode.F1);
        first.Input.PressKey(KeyCode.F1);
        first.Step(0.25f);
        second.Step(0.1f);
        first.Step(0.25f);
        second.Input.PressKey(KeyCode.F1);
        second.Step(0.1f);
        second.Step(0.1f);

        // The two F1 presses were queued before first's frame 1 and count there alone. second's
        // press came between its frames 1 and 2, so it shows as 1 in frame 2 and is gone in frame
        // 3.
        Assert.Equal([(0.25f, 1, 2, first.Loop), (0.25f, 2, 0, first.Loop)], firstProbe.Seen);
        Assert.Equal([(0.1f, 1, 0, second.Loop), (0.1f, 2, 1, second.Loop), (0.1f, 3, 0, second.Loop)], secondProbe.Seen);
        Assert.Equal(0.5d, first.Loop.Clock.RealtimeSinceStartup, 6);
        // Three steps of 0.1f do not add up to exactly 0.3, hence the comparison to 6 decimals.
        Assert.Equal(0.3d, second.Loop.Clock.RealtimeSinceStartup, 6);

        // The static names speak for the loop made last on this flow, whichever loop stepped last.
        Assert.Same(second.Loop, EngineLoop.Current);
        // These two writes go to second, the current loop; first keeps its scale of 1 and its
        // unblocked keys.
        FrameClock.TimeScale = 0f;
        KeyInput.BlockKeys(this);
        Assert.Equal(1f, first.Loop.Clock.TimeScale);
        Assert.False(first.Loop.Input.KeysBlocked);
        using (first.Loop.MakeCurrent())
        {
            Assert.Equal(0.5d, FrameClock.RealtimeSinceStartup, 6);
            Assert.False(KeyInput.KeysBlocked);
            Assert.NotSame(second.Loop.Owned<RunState>(), EngineLoop.Current!.Owned<RunState>());
        }

        Assert.Same(second.Loop, EngineLoop.Current);

        // One ending leaves the other running, and the first's frames never took the second's input.
        first.Dispose();
        Assert.Same(second.Loop, EngineLoop.Current);
        second.Input.PressKey(KeyCode.F1);
        Assert.True(second.Step(0.1f));
        // The delta is unscaled, so it is 0.1 although the time scale is 0, and the F1 press
        // counts 0 because second's keys are still blocked.
        Assert.Equal((0.1f, 4, 0, second.Loop), secondProbe.Seen[^1]);
        Assert.True(second.Loop.Input.KeysBlocked);
    }

    [Fact]
    public async Task A_loop_started_on_another_flow_never_becomes_this_flows_loop()
    {
        using var mine = new HeadlessHost();
        EngineLoop? seenThere = null;
        EngineLoop? madeThere = null;

        await Task.Run(() =>
        {
            // Task.Run carries the caller's execution context along, so the task starts with mine
            // as current. The host made inside changes the task's flow, and that change does not
            // travel back.
            seenThere = EngineLoop.Current;
            using var other = new HeadlessHost();
            madeThere = EngineLoop.Current;
            other.Step();
        });

        Assert.Same(mine.Loop, seenThere);
        Assert.NotNull(madeThere);
        Assert.NotSame(mine.Loop, madeThere);
        Assert.Same(mine.Loop, EngineLoop.Current);

        // A flow that carries nothing over from this one sees no loop at all.
        EngineLoop? unrelated = mine.Loop;
        Task elsewhere;
        using (ExecutionContext.SuppressFlow())
        {
            // The variable starts out as a loop and not as null, so the null found at the end
            // proves that this lambda ran and wrote it.
            elsewhere = Task.Run(() => unrelated = EngineLoop.Current);
        }

        // Awaited outside the using block: flow suppression has to be undone on the thread that
        // began it, and an await inside could continue on another thread.
        await elsewhere;
        Assert.Null(unrelated);
    }

    [Fact]
    public async Task A_loop_that_ended_on_another_flow_is_current_nowhere()
    {
        var doomed = new HeadlessHost();
        doomed.Step(0.5f);

        // What the task changes in its own flow stays there, so the names read here have to notice
        // by themselves that doomed has ended.
        await Task.Run(doomed.Dispose);

        Assert.Null(EngineLoop.Current);
        Assert.Null(SceneWorld.Current);
        Assert.Equal(0d, FrameClock.RealtimeSinceStartup);
    }

    [Fact]
    public void A_loop_shut_down_while_another_is_current_ends_as_itself_and_gives_the_other_back()
    {
        using var first = new HeadlessHost();
        var seen = new List<EngineLoop?>();
        new SceneObject("Quit listener", null, first.World.ActiveScene).AddComponent(new QuitProbe(seen));
        using var second = new HeadlessHost();

        // second is current at this point, yet the quit message sent by this Dispose has to run
        // with first as current; afterwards second is current again.
        first.Dispose();

        Assert.Equal([first.Loop], seen);
        Assert.Same(second.Loop, EngineLoop.Current);
    }

    /// <summary>Records the running loop when its loop tells it the application quits.</summary>
    private sealed class QuitProbe(List<EngineLoop?> seen) : SceneBehaviour
    {
        protected override void OnApplicationQuit() => seen.Add(EngineLoop.Current);
    }
}
