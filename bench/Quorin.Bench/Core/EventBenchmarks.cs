/*
 * Times game events from firing to delivery, one at a time and in a burst of 16. Setup builds the
 * host and the event service and subscribes the handlers; each benchmark then fires pooled
 * TickSignal args and has the service deliver its queue. The handlers add to m_Sum, which is never
 * reset and is returned so that their work has a visible result.
 */
using BenchmarkDotNet.Attributes;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Bench.Core;

/// <summary>One game event fired, queued and delivered to its handlers, with pooled args.</summary>
[MemoryDiagnoser]
public class EventBenchmarks
{
    private HeadlessHost? m_Host;
    private EventService? m_Events;
    private long m_Sum;

    [Params(1, 8)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_Events = new SceneObject("events").AddComponent<EventService>();
        for (int i = 0; i < Handlers; i++)
        {
            // The lambda needs a copy of its own, since a for loop's variable is shared by its
            // closures. With 8 handlers the weights are 1 to 8, so an event of amount 1 adds 36 to
            // m_Sum.
            int weight = i + 1;
            m_Events.Subscribe(TickSignal.EventId, (_, e) => m_Sum += ((TickSignal)e).Amount * weight);
        }

        // Fill the pool and the queue once so that the measured rounds run in steady state.
        RoundTrip();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark(Description = "fire + deliver")]
    public long RoundTrip()
    {
        QuorinGameEventArgsExtension.FireEvent(this, TickSignal.Create(1));
        m_Events!.DeliverQueued();
        return m_Sum;
    }

    [Benchmark(Description = "16 fired, delivered in one update")]
    public long Burst()
    {
        for (int i = 0; i < 16; i++)
        {
            QuorinGameEventArgsExtension.FireEvent(this, TickSignal.Create(i));
        }

        m_Events!.DeliverQueued();
        return m_Sum;
    }

    private sealed class TickSignal : QuorinGameEventArgs
    {
        public static readonly int EventId = EventIds.Of<TickSignal>();

        public override int Id => EventId;

        public int Amount { get; private set; }

        public static TickSignal Create(int amount)
        {
            TickSignal args = Create<TickSignal>();
            // The args may come back from the pool, so the amount is set on each creation.
            args.Amount = amount;
            return args;
        }

        public override void Clear() => Amount = 0;
    }
}
