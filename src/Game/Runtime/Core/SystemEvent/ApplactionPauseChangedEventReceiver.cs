namespace Quorin.Runtime.SystemEvent;

/// <summary>Calls its callback when the application is paused or resumed.</summary>
public class ApplactionPauseChangedEventReceiver : SystemEventReceiverBase<ApplicationPauseChangedEventArgs>
{
    public ApplactionPauseChangedEventReceiver(Action<ApplicationPauseChangedEventArgs>? action, int priority = 0) : base(action, priority)
    {
    }
}
