/*
 * Lets callers name an event by its type: the id comes from EventIds and the args from the pool.
 */
using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>Typed shortcuts on the event service.</summary>
public static class EventExtends
{
    public static void Fire<T>(this EventService component, object sender, Action<T>? assambleArg) where T : QuorinGameEventArgs, new()
    {
        T args = RecyclePool.Acquire<T>();
        // The payload is filled in before the args are handed over, since they return to the pool
        // after delivery.
        assambleArg?.Invoke(args);
        component.Fire(sender, args);
    }

    public static void Subscribe<T>(this EventService component, EventHandler<EventArgsBase> handler) where T : QuorinGameEventArgs =>
        component.Subscribe(EventIds.Of<T>(), handler);

    public static void Unsubscribe<T>(this EventService component, EventHandler<EventArgsBase> handler) where T : QuorinGameEventArgs =>
        component.Unsubscribe(EventIds.Of<T>(), handler);
}
