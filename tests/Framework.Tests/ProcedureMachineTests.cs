/*
 * Checks the life of a procedure machine from configuration to quitting. Each procedure logs its
 * callbacks to one static list, and the tests compare that list with the expected order. Launch
 * stores a number on the machine and switches to Menu in its first update, so two host steps bring
 * a new machine from configuration into Menu.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class ProcedureMachineTests
{
    /// <summary>
    /// Shared by all procedures and tests here, so NewMachine empties it first. xUnit runs the
    /// tests of one class one after another, which keeps their entries apart.
    /// </summary>
    private static readonly List<string> s_Log = new();

    private abstract class Logged : ProcedureStateBase
    {
        /// <summary>
        /// Gives the runtime type, so the shared callbacks log "Launch" or "Menu" rather than the
        /// base class name.
        /// </summary>
        private string Tag => GetType().Name;

        protected override void OnInit(ProcedureMachine owner) => s_Log.Add($"{Tag}.init");

        protected override void OnEnter(ProcedureMachine owner) => s_Log.Add($"{Tag}.enter");

        protected override void OnLeave(ProcedureMachine owner, bool isShutdown) => s_Log.Add($"{Tag}.leave{(isShutdown ? "!" : string.Empty)}");

        protected override void OnDestroy(ProcedureMachine owner) => s_Log.Add($"{Tag}.destroy");
    }

    private sealed class Launch : Logged
    {
        protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
        {
            s_Log.Add("Launch.update");
            // Must be stored before the change, because Menu reads it on entry, within the same
            // update.
            owner.SetData("Next", NodeInt32.Create(7));
            ChangeState<Menu>(owner);
        }
    }

    private sealed class Menu : Logged
    {
        public int Received { get; private set; }

        protected override void OnEnter(ProcedureMachine owner)
        {
            base.OnEnter(owner);
            // The fallback of -1 tells missing data apart from the expected 7.
            Received = owner.GetData<NodeInt32>("Next")?.Value ?? -1;
        }
    }

    private static ProcedureMachine NewMachine(out Menu menu)
    {
        s_Log.Clear();
        ProcedureMachine machine = new SceneObject("procedures").AddComponent<ProcedureMachine>();
        menu = new Menu();
        // The array order is also the order in which procedures are initialised and, on quitting,
        // destroyed.
        machine.Configure(new ProcedureStateBase[] { new Launch(), menu }, typeof(Launch));
        return machine;
    }

    [Fact]
    public void Procedures_initialise_in_order_the_entrance_is_entered_at_the_first_update_and_changes_carry_named_data()
    {
        using var host = new HeadlessHost();
        ProcedureMachine machine = NewMachine(out Menu menu);

        host.Step();
        // Entering takes up the whole first step: no Launch.update is logged until the second.
        Assert.Equal(new[] { "Launch.init", "Menu.init", "Launch.enter" }, s_Log);
        host.Step();

        Assert.Equal(new[] { "Launch.init", "Menu.init", "Launch.enter", "Launch.update", "Launch.leave", "Menu.enter" }, s_Log);
        Assert.Same(menu, machine.CurrentProcedure);
        Assert.Equal(7, menu.Received);
    }

    [Fact]
    public void Quitting_leaves_the_current_procedure_before_any_service_is_destroyed_then_destroys_all()
    {
        var host = new HeadlessHost();
        NewMachine(out _);
        host.StepFrames(2);
        // Drops the start-up entries so that the comparison covers quitting alone.
        s_Log.Clear();

        // Disposed by hand rather than with a using declaration, because the log can only be
        // checked after shutdown. The "!" marks a leave caused by shutdown.
        host.Dispose();

        Assert.Equal(new[] { "Menu.leave!", "Launch.destroy", "Menu.destroy" }, s_Log);
    }

    [Fact]
    public void Configuration_errors_are_refused_with_the_type_named()
    {
        using var host = new HeadlessHost();
        ProcedureMachine machine = new SceneObject("procedures").AddComponent<ProcedureMachine>();

        Assert.Throws<ServiceException>(() => machine.Configure(new ProcedureStateBase[] { new Launch(), new Launch() }, typeof(Launch)));
        // An entrance type absent from the list is refused, and the message must name it so the
        // mistake can be found.
        ServiceException missing = Assert.Throws<ServiceException>(() => machine.Configure(new ProcedureStateBase[] { new Launch() }, typeof(Menu)));
        Assert.Contains(nameof(Menu), missing.Message, StringComparison.Ordinal);
        // Neither configuration above was accepted, so there is no Menu to change to.
        Assert.Throws<ServiceException>(() => machine.ChangeProcedure(typeof(Menu)));
    }
}
