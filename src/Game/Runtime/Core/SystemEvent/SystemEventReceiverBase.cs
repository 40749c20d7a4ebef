namespace Quorin.Runtime.SystemEvent;

/// <summary>A receiver of one kind of system event: calls its callback with args of that kind and ignores anything else.</summary>
public abstract class SystemEventReceiverBase<TArgs> : IEventReceiver where TArgs : class
{
    private readonly int m_Priority;
    private Action<TArgs>? m_OnApplicationQuitAction;

    protected SystemEventReceiverBase(Action<TArgs>? action, int priority)
    {
        m_OnApplicationQuitAction = action;
        m_Priority = priority;
    }

    public int Priority => m_Priority;

    public void Invoke(object data)
    {
        if (data is TArgs args)
        {
            m_OnApplicationQuitAction?.Invoke(args);
        }
    }

    protected void SetAction(Action<TArgs>? action) => m_OnApplicationQuitAction = action;
}
