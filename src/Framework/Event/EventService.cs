using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Delivers events to the handlers subscribed to their id. <see cref="Fire"/> queues; the queue is delivered at the
/// service's next update in firing order, and events fired by handlers meanwhile join it and are delivered before
/// the update ends. <see cref="FireNow"/> delivers before it returns. Handlers run in subscription order; one that
/// throws is logged and the others still run. Arguments go back to the <see cref="RecyclePool"/> after delivery.
/// </summary>
public sealed class EventService : ServiceComponent
{
    private readonly Dictionary<int, HandlerList> m_Handlers = new();
    private readonly Queue<(object Sender, EventArgsBase Args)> m_Queue = new();
    private bool m_Draining;

    public int QueuedCount => m_Queue.Count;

    public int Count(int id) => m_Handlers.TryGetValue(id, out HandlerList? list) ? list.LiveCount : 0;

    public bool Check(int id, EventHandler<EventArgsBase> handler) => m_Handlers.TryGetValue(id, out HandlerList? list) && list.Contains(handler);

    /// <summary>The handlers of the id in the order they receive its events, so a caller can see who reacts before whom.</summary>
    public EventHandler<EventArgsBase>[] Handlers(int id) => m_Handlers.TryGetValue(id, out HandlerList? list) ? list.Live() : Array.Empty<EventHandler<EventArgsBase>>();

    /// <summary>Subscribes the handler; the same handler twice under one id is refused.</summary>
    public void Subscribe(int id, EventHandler<EventArgsBase> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!m_Handlers.TryGetValue(id, out HandlerList? list))
        {
            list = new HandlerList();
            m_Handlers.Add(id, list);
        }

        if (list.Contains(handler))
        {
            throw new ServiceException($"Event '{id}' already has this handler subscribed.");
        }

        list.Add(handler);
    }

    /// <summary>Unsubscribes the handler; one that was not subscribed is ignored.</summary>
    public void Unsubscribe(int id, EventHandler<EventArgsBase> handler)
    {
        if (handler != null && m_Handlers.TryGetValue(id, out HandlerList? list))
        {
            list.Remove(handler);
        }
    }

    public void Fire(object sender, EventArgsBase args)
    {
        ArgumentNullException.ThrowIfNull(args);
        m_Queue.Enqueue((sender, args));
    }

    /// <returns>False when a handler threw (it was logged, and the others still ran), so that a caller whose next step relies on the handlers can tell.</returns>
    public bool FireNow(object sender, EventArgsBase args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return Deliver(sender, args);
    }

    protected override void Update()
    {
        DeliverQueued();
    }

    /// <summary>Delivers everything queued, including what handlers fire meanwhile.</summary>
    public void DeliverQueued()
    {
        if (m_Draining)
        {
            return;
        }

        m_Draining = true;
        try
        {
            while (m_Queue.TryDequeue(out (object Sender, EventArgsBase Args) item))
            {
                Deliver(item.Sender, item.Args);
            }
        }
        finally
        {
            m_Draining = false;
        }
    }

    protected override void OnDestroy()
    {
        m_Queue.Clear();
        m_Handlers.Clear();
        base.OnDestroy();
    }

    private bool Deliver(object sender, EventArgsBase args)
    {
        try
        {
            return !m_Handlers.TryGetValue(args.Id, out HandlerList? list) || list.Invoke(sender, args);
        }
        finally
        {
            RecyclePool.Release(args);
        }
    }

    /// <summary>
    /// Handlers of one id. Delivery walks the entries present when it began; removal during delivery leaves a hole
    /// that is closed once no delivery runs, so a handler added meanwhile waits for the next event.
    /// </summary>
    private sealed class HandlerList
    {
        private readonly List<EventHandler<EventArgsBase>?> m_Entries = new();
        private int m_Delivering;
        private bool m_HasHoles;

        public int LiveCount
        {
            get
            {
                int count = 0;
                foreach (EventHandler<EventArgsBase>? entry in m_Entries)
                {
                    if (entry != null)
                    {
                        count++;
                    }
                }

                return count;
            }
        }

        public bool Contains(EventHandler<EventArgsBase> handler) => m_Entries.Contains(handler);

        public EventHandler<EventArgsBase>[] Live() => m_Entries.OfType<EventHandler<EventArgsBase>>().ToArray();

        public void Add(EventHandler<EventArgsBase> handler) => m_Entries.Add(handler);

        public void Remove(EventHandler<EventArgsBase> handler)
        {
            int index = m_Entries.IndexOf(handler);
            if (index < 0)
            {
                return;
            }

            if (m_Delivering > 0)
            {
                m_Entries[index] = null;
                m_HasHoles = true;
            }
            else
            {
                m_Entries.RemoveAt(index);
            }
        }

        /// <returns>False when a handler threw.</returns>
        public bool Invoke(object sender, EventArgsBase args)
        {
            bool allRan = true;
            m_Delivering++;
            try
            {
                int count = m_Entries.Count;
                for (int i = 0; i < count; i++)
                {
                    EventHandler<EventArgsBase>? handler = m_Entries[i];
                    if (handler == null)
                    {
                        continue;
                    }

                    try
                    {
                        handler(sender, args);
                    }
                    catch (Exception exception)
                    {
                        AppLog.Error($"Handler of event {args.GetType().Name} ({args.Id}) threw: {exception}");
                        CaughtFaults.Report($"Handler of event {args.GetType().Name}", exception);
                        allRan = false;
                    }
                }

                return allRan;
            }
            finally
            {
                m_Delivering--;
                if (m_Delivering == 0 && m_HasHoles)
                {
                    m_Entries.RemoveAll(static h => h == null);
                    m_HasHoles = false;
                }
            }
        }
    }
}
