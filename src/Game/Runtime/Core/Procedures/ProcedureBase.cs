using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The base of the game's procedures: it knows the machine that runs it while it is the current one, and undoes the
/// event subscriptions it made once it has been left.
/// </summary>
public abstract class ProcedureBase : ProcedureStateBase
{
    private readonly EventSubscriptions m_Subscriptions = new();

    /// <summary>The machine running this procedure while it is current; none otherwise.</summary>
    public ProcedureMachine? Owner { get; private set; }

    /// <summary>Whether the procedure shows platform dialogs of its own; none of the game's does.</summary>
    public abstract bool UseNativeDialog { get; }

    /// <summary>How many event subscriptions the procedure holds.</summary>
    public int SubscriptionCount => m_Subscriptions.Count;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        Owner = owner;
    }

    /// <summary>Undoes the subscriptions last, so what the leaving procedure does (the game scene's last save) is still heard.</summary>
    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        Owner = null;
        m_Subscriptions.UnsubscribeAll();
        base.OnLeave(owner, isShutdown);
    }

    /// <summary>Subscribes the handler to its event while the procedure is current; leaving it undoes that.</summary>
    protected void Subscribe<T>(EventHandler<T> handler) where T : EventArgsBase => m_Subscriptions.Subscribe(handler);
}
