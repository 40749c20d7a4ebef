/*
 * Each engine notification creates its args and passes them to Deliver, which hands the same
 * instance to the receivers, the bound callbacks and the event service in turn. Receivers sit in
 * one EventSender per receiver type, and callbacks in one delegate field per event. The args are
 * pooled: Deliver returns them to RecyclePool itself unless it passes them to the event service.
 * Listeners should therefore read them during the call and not keep them.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.SystemEvent;

/// <summary>
/// Turns the engine's focus, pause and quit notifications into the game's events and delivers each at once, while
/// the notification still runs: to subscribed receivers (by priority), to bound callbacks, then through the event
/// service's immediate delivery. A listener can therefore act before the application goes to the background or ends.
/// </summary>
public sealed class SystemEventComponent : ServiceComponent
{
    public const int DefaultPriority = 0;

    private static readonly Type s_QuitReceiverType = typeof(ApplactionQuitEventRecever);
    private static readonly Type s_FocusReceiverType = typeof(ApplactionFocusChangedEventReceiver);
    private static readonly Type s_PauseReceiverType = typeof(ApplactionPauseChangedEventReceiver);

    /// <summary>
    /// One sender per receiver type, added at its first subscription and kept from then on, even
    /// when its last receiver leaves.
    /// </summary>
    private readonly Dictionary<TypeNameKey, EventSender> m_ControllersDictionary = new();
    private Action<ApplicationQuitEventArgs>? m_OnApplactionQuitEvent;
    private Action<ApplicationFocusChangedEventArgs>? m_OnApplactionFocusChangedEvent;
    private Action<ApplicationPauseChangedEventArgs>? m_OnApplactionPauseChangedEvent;
    /// <summary>
    /// Null until Start has run; a notification before that still reaches receivers and callbacks.
    /// </summary>
    private EventService? m_EventComponent;

    public event Action<ApplicationQuitEventArgs>? OnApplactionQuitEvent
    {
        add => m_OnApplactionQuitEvent += value;
        remove => m_OnApplactionQuitEvent -= value;
    }

    public event Action<ApplicationFocusChangedEventArgs>? OnApplactionFocusChangedEvent
    {
        add => m_OnApplactionFocusChangedEvent += value;
        remove => m_OnApplactionFocusChangedEvent -= value;
    }

    public event Action<ApplicationPauseChangedEventArgs>? OnApplactionPauseChangedEvent
    {
        add => m_OnApplactionPauseChangedEvent += value;
        remove => m_OnApplactionPauseChangedEvent -= value;
    }

    /// <summary>
    /// The typed parameter of these public methods keeps each sender to receivers of its own kind,
    /// as the private Subscribe accepts any IEventReceiver.
    /// </summary>
    public void SubscribeApplicationFocusChangedEvent(ApplactionFocusChangedEventReceiver receiver) => Subscribe(s_FocusReceiverType, receiver);

    public void SubscribeApplicationPauseChangedEvent(ApplactionPauseChangedEventReceiver receiver) => Subscribe(s_PauseReceiverType, receiver);

    public void SubscribeApplicationQuitEvent(ApplactionQuitEventRecever receiver) => Subscribe(s_QuitReceiverType, receiver);

    public void UnsubscribeApplicationFocusChangedEvent(ApplactionFocusChangedEventReceiver receiver) => Unsubscribe(s_FocusReceiverType, receiver);

    public void UnsubscribeApplicationPauseChangedEvent(ApplactionPauseChangedEventReceiver receiver) => Unsubscribe(s_PauseReceiverType, receiver);

    public void UnsubscribeApplicationQuitEvent(ApplactionQuitEventRecever receiver) => Unsubscribe(s_QuitReceiverType, receiver);

    protected override void Start()
    {
        m_EventComponent = GameEntry.Event;
    }

    /// <summary>
    /// The callback delegate is read here, before any receiver runs, so a handler that a receiver
    /// adds or removes meanwhile counts only from the next notification.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus) =>
        Deliver(s_FocusReceiverType, ApplicationFocusChangedEventArgs.Create(hasFocus), m_OnApplactionFocusChangedEvent);

    protected override void OnApplicationPause(bool pauseStatus) =>
        Deliver(s_PauseReceiverType, ApplicationPauseChangedEventArgs.Create(pauseStatus), m_OnApplactionPauseChangedEvent);

    protected override void OnApplicationQuit() =>
        Deliver(s_QuitReceiverType, ApplicationQuitEventArgs.Create(), m_OnApplactionQuitEvent);

    private void Subscribe(Type receiverType, IEventReceiver receiver)
    {
        var key = new TypeNameKey(receiverType);
        if (!m_ControllersDictionary.TryGetValue(key, out EventSender? sender))
        {
            sender = new EventSender();
            m_ControllersDictionary.Add(key, sender);
        }

        sender.Subscribe(receiver);
    }

    /// <summary>
    /// Without a sender for the type nobody has subscribed yet, so there is nothing to do.
    /// </summary>
    private void Unsubscribe(Type receiverType, IEventReceiver receiver)
    {
        if (m_ControllersDictionary.TryGetValue(new TypeNameKey(receiverType), out EventSender? sender))
        {
            sender.Unsubscribe(receiver);
        }
    }

    /// <summary>
    /// Receivers run first, then callbacks, then the event service. An exception from either of the
    /// first two stops the delivery, so the later listeners do not get the event.
    /// </summary>
    private void Deliver<TArgs>(Type receiverType, TArgs args, Action<TArgs>? callbacks) where TArgs : QuorinGameEventArgs
    {
        try
        {
            if (m_ControllersDictionary.TryGetValue(new TypeNameKey(receiverType), out EventSender? sender))
            {
                sender.Fire(args);
            }

            callbacks?.Invoke(args);
        }
        catch
        {
            // The event service has not received the args at this point, so they are returned to
            // the pool here before the exception goes on to the engine with its stack trace
            // intact.
            RecyclePool.Release(args);
            throw;
        }

        EventService? events = m_EventComponent;
        // The service may be missing before Start or already destroyed, for example while the
        // application shuts down.
        if (events != null && !events.IsDestroyed)
        {
            // From here the args are left to the event service; releasing them here as well would
            // return the same instance twice.
            events.FireNow(this, args);
        }
        else
        {
            // Nobody else takes the args over on this path, so they go back to the pool here.
            RecyclePool.Release(args);
        }
    }
}
