using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.Event;

/// <summary>How the game fires its events: both helpers queue them for the event service's next update.</summary>
public static class QuorinGameEventArgsExtension
{
    /// <summary>
    /// The event service of the running world, looked up in the registry; none once the world has shut down, and
    /// then what is fired goes straight back to the pool.
    /// </summary>
    public static EventService? GetEventComponent() => GameEntry.Find<EventService>();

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
