/*
 * Passes a focus callback and its priority to the base class, which invokes the callback only for
 * focus args.
 */
namespace Quorin.Runtime.SystemEvent;

/// <summary>Calls its callback when focus changes.</summary>
public class ApplactionFocusChangedEventReceiver : SystemEventReceiverBase<ApplicationFocusChangedEventArgs>
{
    public ApplactionFocusChangedEventReceiver(Action<ApplicationFocusChangedEventArgs>? action, int priority = 0) : base(action, priority)
    {
    }
}
