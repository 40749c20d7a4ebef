/*
 * Sets out the delivery rules of EventService. Fire queues an event for the next host step,
 * whereas FireNow runs the handlers before returning and reports whether they succeeded. Handlers
 * run in subscription order and may subscribe, unsubscribe or fire while a delivery is under way.
 * Event arguments come from RecyclePool and go back to it after delivery, so a handler must copy
 * what it needs rather than keep the object.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class EventServiceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly EventService m_Events;

    public EventServiceTests()
    {
        m_Events = new SceneObject("events").AddComponent<EventService>();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Queued_events_arrive_at_the_next_update_in_firing_order_and_handlers_in_subscription_order()
    {
        var log = new List<string>();
        m_Events.Subscribe(PingEventArgs.EventId, (_, e) => log.Add($"a{((PingEventArgs)e).Value}"));
        m_Events.Subscribe(PingEventArgs.EventId, (_, e) => log.Add($"b{((PingEventArgs)e).Value}"));

        m_Events.Fire(this, PingEventArgs.Create(1));
        m_Events.Fire(this, PingEventArgs.Create(2));
        Assert.Empty(log);

        m_Host.Step();
        // One event goes to its two handlers before the next event starts, hence a1, b1, a2, b2
        // and not a1, a2.
        Assert.Equal(new[] { "a1", "b1", "a2", "b2" }, log);
    }

    [Fact]
    public void An_event_fired_by_a_handler_joins_the_same_update_after_everything_already_queued()
    {
        var log = new List<string>();
        m_Events.Subscribe(PingEventArgs.EventId, (_, e) =>
        {
            int value = ((PingEventArgs)e).Value;
            log.Add($"ping{value}");
            if (value == 1)
            {
                // Fired while ping1 is being delivered, with ping2 already waiting, so the pong
                // lines up behind ping2. The queue is drained until empty, which is why a single
                // step delivers it too.
                m_Events.Fire(this, RecyclePool.Acquire<PongEventArgs>());
            }
        });
        m_Events.Subscribe(PongEventArgs.EventId, (_, _) => log.Add("pong"));

        m_Events.Fire(this, PingEventArgs.Create(1));
        m_Events.Fire(this, PingEventArgs.Create(2));
        m_Host.Step();

        Assert.Equal(new[] { "ping1", "ping2", "pong" }, log);
        Assert.Equal(0, m_Events.QueuedCount);
    }

    [Fact]
    public void FireNow_delivers_before_it_returns()
    {
        int seen = 0;
        m_Events.Subscribe(PingEventArgs.EventId, (_, e) => seen = ((PingEventArgs)e).Value);

        m_Events.FireNow(this, PingEventArgs.Create(7));

        Assert.Equal(7, seen);
    }

    [Fact]
    public void A_handler_subscribed_during_delivery_misses_that_event_and_one_unsubscribed_during_it_is_skipped()
    {
        var log = new List<string>();
        EventHandler<EventArgsBase> late = (_, _) => log.Add("late");
        EventHandler<EventArgsBase> victim = (_, _) => log.Add("victim");
        m_Events.Subscribe(PingEventArgs.EventId, (_, _) =>
        {
            log.Add("first");
            // The handler runs for both events, and subscribing late a second time would be
            // refused with an exception.
            if (!m_Events.Check(PingEventArgs.EventId, late))
            {
                m_Events.Subscribe(PingEventArgs.EventId, late);
            }

            // The victim is next in line for this very event, so removal has to take effect in the
            // middle of a delivery.
            m_Events.Unsubscribe(PingEventArgs.EventId, victim);
        });
        m_Events.Subscribe(PingEventArgs.EventId, victim);

        m_Events.FireNow(this, PingEventArgs.Create(1));
        m_Events.FireNow(this, PingEventArgs.Create(2));

        // The first event reaches just "first", because late joined too late and victim was
        // removed. The second reaches "first" and then late, the two handlers still counted below.
        Assert.Equal(new[] { "first", "first", "late" }, log);
        Assert.Equal(2, m_Events.Count(PingEventArgs.EventId));
    }

    [Fact]
    [ExpectsFault("handler failure")]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnLog);
        // The log listener is process-wide, so it is removed even when an assert fails.
        try
        {
            int reached = 0;
            // Subscribed before the counter, so reached can become 1 just if delivery goes on past
            // the exception.
            m_Events.Subscribe(PingEventArgs.EventId, (_, _) => throw new InvalidOperationException("handler failure"));
            m_Events.Subscribe(PingEventArgs.EventId, (_, _) => reached++);

            // The caller hears that a handler failed, so a step that relies on them (writing a save) can hold back.
            Assert.False(m_Events.FireNow(this, PingEventArgs.Create(1)));

            Assert.Equal(1, reached);
            Assert.Contains(errors, e => e.Contains("handler failure", StringComparison.Ordinal));
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnLog);
        }
    }

    [Fact]
    public void Args_go_back_to_the_pool_cleared_whether_or_not_anyone_listened()
    {
        PingEventArgs unheard = PingEventArgs.Create(5);
        // Nobody is subscribed, yet the step must still return the object to the pool; the next
        // Create getting the same instance proves it.
        m_Events.Fire(this, unheard);
        m_Host.Step();

        PingEventArgs again = PingEventArgs.Create(0);
        Assert.Same(unheard, again);
        Assert.Equal(0, again.Value);
        // This one is never fired, so the service will not give it back and the test has to.
        RecyclePool.Release(again);
    }

    [Fact]
    public void The_same_handler_twice_under_one_id_is_refused()
    {
        // One delegate instance is used twice on purpose: two separately written lambdas would
        // count as different handlers.
        EventHandler<EventArgsBase> handler = (_, _) => { };
        m_Events.Subscribe(PingEventArgs.EventId, handler);

        Assert.Throws<ServiceException>(() => m_Events.Subscribe(PingEventArgs.EventId, handler));
    }

    [Fact]
    public void The_handlers_of_an_id_are_listed_in_delivery_order_without_those_gone_meanwhile()
    {
        EventHandler<EventArgsBase> first = (_, _) => { };
        EventHandler<EventArgsBase> second = (_, _) => { };
        EventHandler<EventArgsBase> third = (_, _) => { };
        EventHandler<EventArgsBase>[]? seen = null;
        // Runs second and reads the list during its own delivery, after removing a handler that
        // has not had its turn. The list must already lack it then, not just once the delivery is
        // over.
        EventHandler<EventArgsBase> remover = (_, _) =>
        {
            m_Events.Unsubscribe(PingEventArgs.EventId, second);
            seen = m_Events.Handlers(PingEventArgs.EventId);
        };
        m_Events.Subscribe(PingEventArgs.EventId, first);
        m_Events.Subscribe(PingEventArgs.EventId, remover);
        m_Events.Subscribe(PingEventArgs.EventId, second);
        m_Events.Subscribe(PingEventArgs.EventId, third);

        Assert.Equal(new[] { first, remover, second, third }, m_Events.Handlers(PingEventArgs.EventId));
        Assert.True(m_Events.FireNow(this, PingEventArgs.Create(1)));
        Assert.Equal(new[] { first, remover, third }, seen);
        // An id without handlers gives an empty array, not null.
        Assert.Empty(m_Events.Handlers(PongEventArgs.EventId));
    }

    [Fact]
    public void Event_ids_are_unique_per_class()
    {
        Assert.NotEqual(PingEventArgs.EventId, PongEventArgs.EventId);
        // Looking an id up by type must give the number held in the class's static EventId, or
        // subscribers using one and senders using the other would miss each other.
        Assert.Equal(PingEventArgs.EventId, EventIds.Of(typeof(PingEventArgs)));
    }
}
