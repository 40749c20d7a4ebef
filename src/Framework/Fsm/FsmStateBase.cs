/*
 * Defines the hooks of a state, which OwnerFsm reaches through the internal Call methods because
 * the hooks are protected. OnInit runs when the machine is constructed, and OnDestroy when it
 * shuts down.
 */
namespace Quorin.Framework;

/// <summary>A state of an <see cref="OwnerFsm{T}"/>.</summary>
public abstract class FsmStateBase<T> where T : class
{
    protected virtual void OnInit(OwnerFsm<T> fsm)
    {
    }

    protected virtual void OnEnter(OwnerFsm<T> fsm)
    {
    }

    protected virtual void OnUpdate(OwnerFsm<T> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>
    /// With isShutdown true the machine has already cleared CurrentState. ChangeState throws from
    /// here either way, since an ordinary leave is itself part of a change.
    /// </summary>
    protected virtual void OnLeave(OwnerFsm<T> fsm, bool isShutdown)
    {
    }

    protected virtual void OnDestroy(OwnerFsm<T> fsm)
    {
    }

    internal void CallInit(OwnerFsm<T> fsm) => OnInit(fsm);

    internal void CallEnter(OwnerFsm<T> fsm) => OnEnter(fsm);

    internal void CallUpdate(OwnerFsm<T> fsm, float elapseSeconds, float realElapseSeconds) => OnUpdate(fsm, elapseSeconds, realElapseSeconds);

    internal void CallLeave(OwnerFsm<T> fsm, bool isShutdown) => OnLeave(fsm, isShutdown);

    internal void CallDestroy(OwnerFsm<T> fsm) => OnDestroy(fsm);

    protected static void ChangeState<TState>(OwnerFsm<T> fsm) where TState : FsmStateBase<T> => fsm.ChangeState(typeof(TState));
}
