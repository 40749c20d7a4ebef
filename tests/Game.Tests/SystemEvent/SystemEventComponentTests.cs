/*
 * Checks how changes of the window and a quit request reach the subscribers of
 * SystemEventComponent and those of the EventService. The constructor builds both components on a
 * headless host and records in m_Calls whatever the event service delivers. Each test then changes
 * the window or asks to quit, steps the host, and compares what was recorded with the expected
 * order or number of calls.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.SystemEvent;
using Xunit;

namespace Quorin.Tests.SystemEvent;

public sealed class SystemEventComponentTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly EventService m_Events;
    private readonly SystemEventComponent m_SystemEvents;
    private readonly List<string> m_Calls = new();

    public SystemEventComponentTests()
    {
        m_Events = new SceneObject("Event").AddComponent<EventService>();
        m_SystemEvents = new SceneObject("System Event").AddComponent<SystemEventComponent>();
        // The focus entry carries the frame number at delivery, so that a test can tell in which
        // frame the event arrived and not only that it did.
        m_Events.Subscribe(ApplicationFocusChangedEventArgs.EventId, (_, a) => m_Calls.Add($"focus {((ApplicationFocusChangedEventArgs)a).Focus} frame {FrameClock.FrameCount}"));
        m_Events.Subscribe(ApplicationPauseChangedEventArgs.EventId, (_, a) => m_Calls.Add($"pause {((ApplicationPauseChangedEventArgs)a).Pause}"));
        m_Events.Subscribe(ApplicationQuitEventArgs.EventId, (_, _) => m_Calls.Add("quit"));
        // One frame runs before any test touches the window, so that the tests record changes and
        // not the set-up itself.
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void ReceiversAreInvokedByDescendingPriorityThenSubscriptionOrder()
    {
        var order = new List<string>();
        // The lowest priority is subscribed first on purpose. With priorities 0, 5 and 5 the
        // expected order is second, third, first: higher values go first, and equal ones keep the
        // order of subscription.
        m_SystemEvents.SubscribeApplicationFocusChangedEvent(new ApplactionFocusChangedEventReceiver(_ => order.Add("first"), 0));
        m_SystemEvents.SubscribeApplicationFocusChangedEvent(new ApplactionFocusChangedEventReceiver(_ => order.Add("second"), 5));
        m_SystemEvents.SubscribeApplicationFocusChangedEvent(new ApplactionFocusChangedEventReceiver(_ => order.Add("third"), 5));
        m_SystemEvents.OnApplactionFocusChangedEvent += _ => order.Add("callback");
        m_Events.Subscribe(ApplicationFocusChangedEventArgs.EventId, (_, _) => order.Add("event service"));

        m_Host.Window.Focused = false;
        m_Host.Step();

        Assert.Equal(["second", "third", "first", "callback", "event service"], order);
    }

    [Fact]
    public void FocusLossReachesTheEventServiceWhileTheNotificationRuns()
    {
        int frame = FrameClock.FrameCount;
        m_Host.Window.Focused = false;
        m_Host.Step();

        // Delivered before the clock moved on, that is before any behaviour's update of that frame.
        Assert.Equal([$"focus False frame {frame}"], m_Calls);
        // An empty queue shows that the event was fired at once; a queued one would have waited
        // for the service's own update.
        Assert.Equal(0, m_Events.QueuedCount);
    }

    [Fact]
    public void WindowChangesAreRaisedOncePerChange()
    {
        m_Host.Window.Focused = false;
        // Each state is held for three frames, so an event raised per frame instead of per change
        // would appear more than once.
        m_Host.StepFrames(3);
        m_Host.Window.Minimized = true;
        m_Host.StepFrames(3);
        m_Host.Window.Minimized = false;
        m_Host.Window.Focused = true;
        m_Host.StepFrames(3);
        m_Host.Window.RequestClose();
        m_Host.StepFrames(3);
        // The host is disposed after the close request has already been handled, and still a
        // single quit is expected.
        m_Host.Dispose();

        // Focus entries end in a frame number that does not matter here, so the text from " frame"
        // on is cut. Entries without it stay whole.
        Assert.Equal(
            ["focus False", "pause True", "pause False", "focus True", "quit"],
            m_Calls.Select(static c => c.Split(" frame")[0]));
    }

    [Fact]
    public void QuitReachesReceiversAndItsCallbackCanBeReplaced()
    {
        var calls = new List<string>();
        var receiver = new ApplactionQuitEventRecever(_ => calls.Add("old"));
        // OnInvoke replaces the callback given to the constructor; if it added one, "old" would be
        // recorded as well.
        receiver.OnInvoke(_ => calls.Add("new"));
        m_SystemEvents.SubscribeApplicationQuitEvent(receiver);
        var pause = new ApplactionPauseChangedEventReceiver(_ => calls.Add("pause"));
        m_SystemEvents.SubscribeApplicationPauseChangedEvent(pause);
        m_SystemEvents.UnsubscribeApplicationPauseChangedEvent(pause);
        // Called directly with focus arguments, the pause receiver must not run its callback: a
        // receiver ignores events of another type. Otherwise "pause" would appear in the list
        // below.
        pause.Invoke(ApplicationFocusChangedEventArgs.Create(true));

        AppHost.Quit();
        m_Host.Step();

        Assert.Equal(["new"], calls);
        Assert.Equal(["quit"], m_Calls);
    }

    [Fact]
    public void SubscribingOneReceiverTwiceIsRefused()
    {
        // A receiver without a callback can be subscribed; the refusal below is about the same
        // receiver coming twice.
        var receiver = new ApplactionFocusChangedEventReceiver(null);
        m_SystemEvents.SubscribeApplicationFocusChangedEvent(receiver);

        var error = Assert.Throws<QuorinRuntimeException>(() => m_SystemEvents.SubscribeApplicationFocusChangedEvent(receiver));
        Assert.Equal("Receiver is exist!!", error.Message);
    }
}
