/*
 * Checks how ControllerManager registers, finds, ticks, removes and shuts down controllers, and
 * how it copes with ones that throw. Probe writes its hook calls to a static log, and most tests
 * compare that log with an expected sequence. ThrowingController and RemovingController cause
 * trouble in the middle of a tick and write nothing to the log. Because the log outlives a test
 * instance, the constructor clears it before each test, and some tests clear it again after
 * registration to drop the init entries.
 */
using Quorin.Runtime.Controller;
using Quorin.Runtime.Exceptions;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Core;

public sealed class ControllerManagerTests
{
    private sealed class Probe : ControllerBase
    {
        /// <summary>
        /// One list for all instances is what makes the order between different controllers
        /// visible.
        /// </summary>
        public static readonly List<string> Log = new();
        private readonly int m_Priority;

        /// <summary>
        /// Lets RegistController&lt;Probe&gt;(name) create the instance itself; such probes have
        /// priority 0.
        /// </summary>
        public Probe() : this(0)
        {
        }

        public Probe(int priority) => m_Priority = priority;

        public override int Priority => m_Priority;

        /// <summary>
        /// Returns the exception that Init should throw, or null for a normal start. Since it is
        /// called from Init, a test can also use it to look at the manager at that moment.
        /// </summary>
        public Func<Exception?> OnInit { get; set; } = () => null;

        public override void Init()
        {
            // Logged before OnInit is asked, so a failing init leaves its entry too.
            Log.Add($"{Name}.init");
            if (OnInit() is { } exception)
            {
                throw exception;
            }
        }

        public override void Update(float deltaSeconds, float realSeconds)
        {
            base.Update(deltaSeconds, realSeconds);
            Log.Add($"{Name}.frame");
        }

        public override void UpdateSeconds(int seconds) => Log.Add($"{Name}.s{seconds}");

        public override void UpdateRealSeconds(int realSeconds) => Log.Add($"{Name}.r{realSeconds}");

        public override void Shutdown()
        {
            base.Shutdown();
            Log.Add($"{Name}.shutdown");
        }
    }

    private sealed class OtherProbe : ControllerBase
    {
        public override int Priority => 0;
    }

    public ControllerManagerTests() => Probe.Log.Clear();

    [Fact]
    public void Controllers_tick_by_descending_priority_first_registered_first_among_equals()
    {
        var manager = new ControllerManager();
        manager.RegistController(new Probe(10) { Name = "p10" });
        manager.RegistController(new Probe(30) { Name = "p30a" });
        manager.RegistController(new Probe(20) { Name = "p20" });
        manager.RegistController(new Probe(30) { Name = "p30b" });
        Probe.Log.Clear();

        // p30a and p30b share priority 30 and keep their registration order, although p20 was
        // registered between them.
        manager.Update(0.1f, 0.1f);

        Assert.Equal(new[] { "p30a.frame", "p30b.frame", "p20.frame", "p10.frame" }, Probe.Log);
    }

    [Fact]
    public void Registering_a_taken_key_throws_and_keeps_the_first_while_another_name_is_fine()
    {
        var manager = new ControllerManager();
        Probe first = manager.RegistController<Probe>("main");

        // The key is the class together with the name, so a second Probe called main is refused
        // and the first must remain the one that lookups return.
        QuorinRuntimeException error = Assert.Throws<QuorinRuntimeException>(() => manager.RegistController<Probe>("main"));
        Assert.Equal(
            "Regist Controller Exception: Type {" + typeof(Probe).FullName + "} with name {main} is exist, can not regist agan!",
            error.Message);
        Assert.Same(first, manager.GetController<Probe>("main"));

        manager.RegistController<Probe>("second");
        Assert.Equal(2, manager.Count);
    }

    [Fact]
    public void Lookups_are_by_exact_class_and_name()
    {
        var manager = new ControllerManager();
        Probe probe = manager.RegistController<Probe>("shared");

        // The name is taken, but by a Probe; the class is part of the key, so OtherProbe finds
        // nothing.
        Assert.Null(manager.GetController<OtherProbe>("shared"));
        Assert.Same(probe, manager.GetController(typeof(Probe), "shared"));
        Assert.True(manager.HasController(probe));
        Assert.True(manager.HasController<Probe>("shared"));
        Assert.False(manager.HasController<Probe>("missing"));
        // An instance that was never registered is not found, even though its class is in use.
        Assert.False(manager.HasController(new Probe()));
    }

    [Fact]
    [ExpectsFault("init failure")]
    public void A_throwing_init_is_logged_and_the_controller_stays_registered_and_ticked()
    {
        var manager = new ControllerManager();
        var faulty = new Probe { Name = "faulty", OnInit = () => new InvalidOperationException("init failure") };

        // The exception from Init must not leave this call; the probe stays listed and gets its
        // frame in the update below.
        manager.RegistController(faulty);
        manager.Update(0f, 0f);

        Assert.True(manager.HasController(faulty));
        Assert.Contains("faulty.frame", Probe.Log);
    }

    [Fact]
    public void Init_runs_inside_registration_when_the_controller_is_already_listed()
    {
        var manager = new ControllerManager();
        bool listedDuringInit = false;
        var probe = new Probe { Name = "p" };
        // Set after construction because the lambda refers to probe itself. It runs inside
        // RegistController, so the flag shows whether the manager listed the controller before
        // calling Init.
        probe.OnInit = () =>
        {
            listedDuringInit = manager.HasController(probe);
            return null;
        };

        manager.RegistController(probe);

        Assert.True(listedDuringInit);
    }

    [Fact]
    public void Removing_shuts_the_controller_down_and_an_unknown_key_does_nothing()
    {
        var manager = new ControllerManager();
        manager.RegistController<Probe>("gone");

        manager.RemoveController<Probe>("gone");
        // An unknown name is ignored without an exception. The manager is empty by now, so the
        // update after it adds nothing to the log.
        manager.RemoveController<Probe>("never-there");
        manager.Update(0f, 0f);

        Assert.Equal(new[] { "gone.init", "gone.shutdown" }, Probe.Log);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Shutdown_runs_in_tick_order_and_empties_the_registry()
    {
        var manager = new ControllerManager();
        manager.RegistController(new Probe(1) { Name = "low" });
        manager.RegistController(new Probe(9) { Name = "high" });
        Probe.Log.Clear();

        // low was registered first but goes last, so shutdown follows priority and not
        // registration.
        manager.Shutdown();

        Assert.Equal(new[] { "high.shutdown", "low.shutdown" }, Probe.Log);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void A_controller_removed_during_the_walk_is_skipped_without_breaking_it()
    {
        var manager = new ControllerManager();
        manager.RegistController(new Probe(3) { Name = "a" });
        var remover = new RemovingController(manager);
        manager.RegistController(remover);
        manager.RegistController(new Probe(1) { Name = "c" });
        Probe.Log.Clear();

        // The remover has priority 2 and runs between a (3) and c (1). It removes c before its
        // turn, so c logs a shutdown and no frame, and it removes itself, so the second update
        // reaches only a.
        manager.Update(0f, 0f);

        Assert.Equal(new[] { "a.frame", "c.shutdown" }, Probe.Log);
        manager.Update(0f, 0f);
        Assert.Equal(new[] { "a.frame", "c.shutdown", "a.frame" }, Probe.Log);
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("UpdateSeconds")]
    [InlineData("UpdateRealSeconds")]
    [ExpectsFault("buff table broken")]
    public void A_controller_throwing_at_a_hook_leaves_the_others_ticking_and_is_logged_once_per_fault(string hook)
    {
        using var log = new LogCapture();
        var manager = new ControllerManager();
        manager.RegistController(new Probe(3) { Name = "a" });
        var broken = new ThrowingController(hook);
        manager.RegistController(broken);
        manager.RegistController(new Probe(1) { Name = "c" });
        Probe.Log.Clear();

        // Three ticks with the same fault: a and c, which run before and after the broken
        // controller, must log three entries each, while the error is logged a single time.
        for (int i = 1; i <= 3; i++)
        {
            Tick(manager, hook, i);
        }

        // Only the prefix is compared because the rest depends on the hook: the first tick logs
        // a.frame, a.s1 or a.r1.
        Assert.Equal(3, Probe.Log.Count(entry => entry.StartsWith("a.", StringComparison.Ordinal)));
        Assert.Equal(3, Probe.Log.Count(entry => entry.StartsWith("c.", StringComparison.Ordinal)));
        string error = Assert.Single(log.Errors);
        // The logged error has to identify the culprit by class, name and hook.
        Assert.Contains(typeof(ThrowingController).FullName!, error);
        Assert.Contains("'broken'", error);
        Assert.Contains(hook, error);

        // A new fault after it recovered is logged again; the other hooks were never affected.
        broken.Throwing = false;
        Tick(manager, hook, 4);
        broken.Throwing = true;
        Tick(manager, hook, 5);
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>
    /// Calls just the hook under test. Update gets fixed times and ignores value, and the default
    /// branch serves UpdateRealSeconds, the one remaining name in the test data.
    /// </summary>
    private static void Tick(ControllerManager manager, string hook, int value)
    {
        switch (hook)
        {
            case "Update":
                manager.Update(0.1f, 0.1f);
                break;
            case "UpdateSeconds":
                manager.UpdateSeconds(value);
                break;
            default:
                manager.UpdateRealSeconds(value);
                break;
        }
    }

    private sealed class ThrowingController : ControllerBase
    {
        private readonly string m_Hook;

        public ThrowingController(string hook)
        {
            m_Hook = hook;
            Name = "broken";
        }

        public bool Throwing { get; set; } = true;

        /// <summary>
        /// Places it between a (3) and c (1), so both a neighbour already ticked and one still
        /// waiting are covered.
        /// </summary>
        public override int Priority => 2;

        public override void Update(float deltaSeconds, float realSeconds) => Fail("Update");

        public override void UpdateSeconds(int seconds) => Fail("UpdateSeconds");

        public override void UpdateRealSeconds(int realSeconds) => Fail("UpdateRealSeconds");

        /// <summary>
        /// Throws only in the hook chosen at construction and only while Throwing is on; the other
        /// hooks return quietly.
        /// </summary>
        private void Fail(string hook)
        {
            if (Throwing && hook == m_Hook)
            {
                throw new InvalidOperationException("buff table broken");
            }
        }
    }

    private sealed class RemovingController : ControllerBase
    {
        private readonly ControllerManager m_Manager;

        public RemovingController(ControllerManager manager)
        {
            m_Manager = manager;
            Name = "remover";
        }

        public override int Priority => 2;

        /// <summary>
        /// Changes the registry twice during the manager's own walk: first c, which is still
        /// waiting for its turn, then this controller, whose Update is still running.
        /// </summary>
        public override void Update(float deltaSeconds, float realSeconds)
        {
            m_Manager.RemoveController<Probe>("c");
            m_Manager.RemoveController(this);
        }
    }
}
