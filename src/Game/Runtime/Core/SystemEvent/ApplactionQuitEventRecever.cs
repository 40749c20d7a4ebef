namespace Quorin.Runtime.SystemEvent;

/// <summary>Calls its callback when the application quits.</summary>
public class ApplactionQuitEventRecever : SystemEventReceiverBase<ApplicationQuitEventArgs>
{
    public ApplactionQuitEventRecever(Action<ApplicationQuitEventArgs>? action, int priority = 0) : base(action, priority)
    {
    }

    /// <summary>Replaces the callback.</summary>
    public void OnInvoke(Action<ApplicationQuitEventArgs>? action) => SetAction(action);
}
