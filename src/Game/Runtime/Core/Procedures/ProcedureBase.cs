using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The base of the game's procedures: it knows the machine that runs it while it is the current one.</summary>
public abstract class ProcedureBase : ProcedureStateBase
{
    /// <summary>The machine running this procedure while it is current; none otherwise.</summary>
    public ProcedureMachine? Owner { get; private set; }

    /// <summary>Whether the procedure shows platform dialogs of its own; none of the game's does.</summary>
    public abstract bool UseNativeDialog { get; }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        Owner = owner;
    }

    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        Owner = null;
        base.OnLeave(owner, isShutdown);
    }
}
