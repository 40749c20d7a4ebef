using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Event;

/// <summary>
/// The event subscriptions one owner made, kept so that all of them go together: a controller's at its shut-down, a
/// procedure's when it is left, a panel's when it is disabled. The owner never writes the matching unsubscribe, so
/// none can be forgotten. Each handler takes the args of its own event: the event service delivers an id only to
/// the handlers of that id, and every event's id is its own class's, so the args are always of that class.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<Entry> m_Entries = new();

    /// <summary>How many subscriptions are held.</summary>
    public int Count => m_Entries.Count;

    /// <summary>Who subscribed a handler that the event service holds: the owner of a typed handler, else the handler's own target.</summary>
    public static object? SubscriberOf(EventHandler<EventArgsBase> subscribed) =>
        subscribed.Target is ITypedHandler typed ? typed.Handler.Target : subscribed.Target;

    /// <summary>Subscribes the handler to <typeparamref name="T"/> at the running world's event service.</summary>
    public void Subscribe<T>(EventHandler<T> handler) where T : EventArgsBase => Subscribe(GameEntry.Event, handler);

    /// <summary>Subscribes the handler to <typeparamref name="T"/>; the same handler twice for one event is refused, as the event service refuses it.</summary>
    public void Subscribe<T>(EventService events, EventHandler<T> handler) where T : EventArgsBase
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(handler);
        int id = EventIds.Of<T>();
        foreach (Entry entry in m_Entries)
        {
            if (entry.Id == id && ReferenceEquals(entry.Events, events) && entry.Handler.Equals(handler))
            {
                throw new QuorinRuntimeException($"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} is already subscribed to {typeof(T).Name}.");
            }
        }

        EventHandler<EventArgsBase> delivered = new TypedHandler<T>(handler).Invoke;
        events.Subscribe(id, delivered);
        m_Entries.Add(new Entry(events, id, handler, delivered));
    }

    /// <summary>Undoes every subscription held; at a service already destroyed there is nothing left to undo.</summary>
    public void UnsubscribeAll()
    {
        foreach (Entry entry in m_Entries)
        {
            entry.Events.Unsubscribe(entry.Id, entry.Delivered);
        }

        m_Entries.Clear();
    }

    private interface ITypedHandler
    {
        Delegate Handler { get; }
    }

    private readonly record struct Entry(EventService Events, int Id, Delegate Handler, EventHandler<EventArgsBase> Delivered);

    private sealed class TypedHandler<T>(EventHandler<T> handler) : ITypedHandler where T : EventArgsBase
    {
        public Delegate Handler => handler;

        public void Invoke(object? sender, EventArgsBase args) => handler(sender, (T)args);
    }
}
