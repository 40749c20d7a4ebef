/*
 * Checks the order in which scene behaviours receive their callbacks, by stepping a headless host
 * frame by frame and comparing the strings that small probes append to a log. The tests create the
 * host first, then scene objects with probes on them, then call Step, which runs one frame and
 * returns false once the loop has ended. Recorder writes to one static list, so the tests using it
 * clear that list before they act; QuitProbe and FocusProbe write to a list handed in by the test.
 * Counter runs a delegate in Update, which lets a test count frames or throw from inside one.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : SceneBehaviour
    {
        /// <summary>
        /// Static, so the calls of several recorders land in one list in the order they happen
        /// across objects. Entries from an earlier test stay until Clear is called.
        /// </summary>
        public static readonly List<string> Log = new();

        public string Tag { get; set; } = "?";

        protected override void Awake() => Log.Add($"{Tag}.awake");

        protected override void OnEnable() => Log.Add($"{Tag}.enable");

        protected override void Start() => Log.Add($"{Tag}.start");

        protected override void Update() => Log.Add($"{Tag}.update");

        protected override void OnDisable() => Log.Add($"{Tag}.disable");

        protected override void OnDestroy() => Log.Add($"{Tag}.destroy");
    }

    private static Recorder AddRecorder(SceneObject target, string tag)
    {
        // Tag must be set before AddComponent, which calls Awake and OnEnable at once on an active
        // object; set later, those two entries would read "?.awake" and "?.enable".
        var recorder = new Recorder { Tag = tag };
        target.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void Behaviours_go_through_created_enabled_started_updated_disabled_destroyed()
    {
        Recorder.Log.Clear();
        using var host = new HeadlessHost();
        var sceneObject = new SceneObject("a");
        AddRecorder(sceneObject, "a");
        // No frame has run yet, so both entries come from AddComponent itself; Start waits for the
        // first Step.
        Assert.Equal(new[] { "a.awake", "a.enable" }, Recorder.Log);

        host.Step();
        host.Step();
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.update", "a.update" }, Recorder.Log);

        Recorder.Log.Clear();
        // Destroy only takes effect in the next frame: the log stays empty here, and the object
        // still gets one more update before it is disabled and destroyed.
        host.World.Destroy(sceneObject);
        Assert.Empty(Recorder.Log);
        host.Step();
        Assert.Equal(new[] { "a.update", "a.disable", "a.destroy" }, Recorder.Log);
        Assert.True(sceneObject.IsDestroyed);
    }

    [Fact]
    public void Every_start_runs_before_any_update_and_updates_follow_creation_order()
    {
        Recorder.Log.Clear();
        using var host = new HeadlessHost();
        AddRecorder(new SceneObject("first"), "1");
        AddRecorder(new SceneObject("second"), "2");
        // Drops the awake and enable entries written while adding, leaving only the calls of the
        // frame below.
        Recorder.Log.Clear();

        host.Step();

        Assert.Equal(new[] { "1.start", "2.start", "1.update", "2.update" }, Recorder.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        Recorder.Log.Clear();
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        AddRecorder(child, "c");
        host.Step();
        Recorder.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // With the parent off this frame must add no update, although the child's own active flag
        // is still true. The single c.update expected below comes from the step after
        // reactivation.
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, Recorder.Log);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_neither_starts_nor_updates_until_activated()
    {
        Recorder.Log.Clear();
        using var host = new HeadlessHost();
        var sceneObject = new SceneObject("sleeper");
        sceneObject.SetActive(false);
        AddRecorder(sceneObject, "s");
        host.Step();
        // Awake runs even on an inactive object; enable, start and update wait until it is
        // activated.
        Assert.Equal(new[] { "s.awake" }, Recorder.Log);

        sceneObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "s.awake", "s.enable", "s.start", "s.update" }, Recorder.Log);
    }

    [Fact]
    public void Shutdown_destroys_in_reverse_creation_order_after_the_quit_notification()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        var first = new QuitProbe(log, "first");
        var second = new QuitProbe(log, "second");
        new SceneObject("a").AddComponent(first);
        new SceneObject("b").AddComponent(second);
        // Logs into the same list as the probes, which fixes the event's place after the quit
        // callbacks and before the first destroy.
        host.Loop.ShuttingDown += () => log.Add("shutting-down");
        host.Step();

        AppHost.Quit();
        Assert.False(host.Step());

        Assert.Equal(new[] { "first.quit", "second.quit", "shutting-down", "second.destroy", "first.destroy" }, log);
        Assert.True(host.Loop.IsShutDown);
    }

    [Fact]
    public void A_close_request_from_the_window_ends_the_loop_at_the_end_of_that_frame()
    {
        using var host = new HeadlessHost();
        int updates = 0;
        new SceneObject("counter").AddComponent(new Counter(() => updates++));
        // Requested before the first frame, yet that frame still runs its update before Step
        // returns false. The second Step returns false without updating, so the count stays at 1.
        host.Window.RequestClose();

        Assert.False(host.Step());
        Assert.Equal(1, updates);
        Assert.False(host.Step());
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Focus_and_minimising_are_reported_once_per_change_in_the_order_they_came()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        new SceneObject("probe").AddComponent(new FocusProbe(log));
        // A frame before any change: the starting focus and pause state must not be reported, as
        // the expected log begins with focus:False.
        host.Step();

        host.Window.Focused = false;
        host.Step();
        // A second frame with nothing changed must not report the lost focus again.
        host.Step();
        host.Window.Minimized = true;
        host.Step();
        // Both changes fall before one step, so their order in the log can only come from the
        // order in which they were set.
        host.Window.Minimized = false;
        host.Window.Focused = true;
        host.Step();

        // In the order the window reported the changes: restored first, then focused.
        Assert.Equal(new[] { "focus:False", "pause:True", "pause:False", "focus:True" }, log);
    }

    [Fact]
    [ExpectsFault("boom")]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        int later = 0;
        // Added before the good counter, so its exception comes first in each frame. The other
        // count reaches 3 only if the loop carries on both within the frame and into the next
        // ones.
        new SceneObject("bad").AddComponent(new Counter(() => throw new InvalidOperationException("boom")));
        new SceneObject("good").AddComponent(new Counter(() => later++));

        host.StepFrames(3);

        Assert.Equal(3, later);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);

        // The child already hangs under the parent, so this would close a cycle. The refusal must
        // also leave the existing link as it was.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(parent, child.Parent);
    }

    private sealed class QuitProbe : SceneBehaviour
    {
        private readonly List<string> m_Log;
        private readonly string m_Name;

        public QuitProbe(List<string> log, string name)
        {
            m_Log = log;
            m_Name = name;
        }

        protected override void OnApplicationQuit() => m_Log.Add($"{m_Name}.quit");

        protected override void OnDestroy() => m_Log.Add($"{m_Name}.destroy");
    }

    private sealed class FocusProbe : SceneBehaviour
    {
        private readonly List<string> m_Log;

        public FocusProbe(List<string> log) => m_Log = log;

        protected override void OnApplicationFocus(bool hasFocus) => m_Log.Add($"focus:{hasFocus}");

        protected override void OnApplicationPause(bool paused) => m_Log.Add($"pause:{paused}");
    }

    private sealed class Counter : SceneBehaviour
    {
        /// <summary>
        /// Invoked directly from Update, so an exception thrown by the delegate reaches the engine
        /// as if Update itself had thrown it.
        /// </summary>
        private readonly Action m_OnUpdate;

        public Counter(Action onUpdate) => m_OnUpdate = onUpdate;

        protected override void Update() => m_OnUpdate();
    }
}
