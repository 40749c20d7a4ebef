namespace Quorin.Framework;

/// <summary>A state of the <see cref="ProcedureMachine"/>: the application is in exactly one procedure at a time.</summary>
public abstract class ProcedureStateBase
{
    /// <summary>Once, when the machine is set up, in the order the procedures were given.</summary>
    protected virtual void OnInit(ProcedureMachine owner)
    {
    }

    protected virtual void OnEnter(ProcedureMachine owner)
    {
    }

    /// <summary>Every frame while this is the current procedure, with the scaled and the real frame time.</summary>
    protected virtual void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>When the machine changes to another procedure, or shuts down (<paramref name="isShutdown"/>).</summary>
    protected virtual void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
    }

    /// <summary>Once, when the machine is destroyed.</summary>
    protected virtual void OnDestroy(ProcedureMachine owner)
    {
    }

    protected static void ChangeState<TState>(ProcedureMachine owner) where TState : ProcedureStateBase => owner.ChangeProcedure(typeof(TState));

    internal void CallInit(ProcedureMachine owner) => OnInit(owner);

    internal void CallEnter(ProcedureMachine owner) => OnEnter(owner);

    internal void CallUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds) => OnUpdate(owner, elapseSeconds, realElapseSeconds);

    internal void CallLeave(ProcedureMachine owner, bool isShutdown) => OnLeave(owner, isShutdown);

    internal void CallDestroy(ProcedureMachine owner) => OnDestroy(owner);

    protected static void ChangeState(ProcedureMachine owner, Type stateType) => owner.ChangeProcedure(stateType);
}
