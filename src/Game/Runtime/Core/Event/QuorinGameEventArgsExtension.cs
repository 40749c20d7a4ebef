using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>How the game fires its events: both helpers queue them for the event service's next update.</summary>
public static class QuorinGameEventArgsExtension
{
    private static EventService? s_EventComponent;

    /// <summary>The event service, looked up again whenever the cached one is gone.</summary>
    public static EventService? GetEventComponent()
    {
        if (s_EventComponent == null || s_EventComponent.IsDestroyed)
        {
            s_EventComponent = ServiceRegistry.Get<EventService>();
        }

        return s_EventComponent;
    }

    public static void FireEvent<T>(object sender) where T : QuorinGameEventArgs, new() =>
        FireEvent(sender, QuorinGameEventArgs.Create<T>());

    public static void FireEvent<T>(object sender, T args) where T : QuorinGameEventArgs => Queue(sender, args);

    public static void FireEventNow<T>(object sender) where T : QuorinGameEventArgs, new() =>
        FireEventNow(sender, QuorinGameEventArgs.Create<T>());

    /// <summary>Despite its name this queues exactly like <see cref="FireEvent{T}(object, T)"/>: callers rely on every game event arriving at the next event update.</summary>
    public static void FireEventNow<T>(object sender, T args) where T : QuorinGameEventArgs => Queue(sender, args);

    private static void Queue(object sender, QuorinGameEventArgs args)
    {
        EventService? events = GetEventComponent();
        if (events == null)
        {
            // Nobody can receive it; give the args back rather than leak them.
            RecyclePool.Release(args);
            return;
        }

        events.Fire(sender, args);
    }
}
