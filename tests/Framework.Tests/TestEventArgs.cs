/*
 * Supplies two small event types for tests: one carries an integer and is drawn from the recycle
 * pool by its Create method, the other carries no data, so its Clear has nothing to reset.
 */
namespace Quorin.Framework.Tests;

internal sealed class PingEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<PingEventArgs>();

    public override int Id => EventId;

    public int Value { get; set; }

    public static PingEventArgs Create(int value)
    {
        PingEventArgs args = RecyclePool.Acquire<PingEventArgs>();
        args.Value = value;
        return args;
    }

    public override void Clear() => Value = 0;
}

internal sealed class PongEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<PongEventArgs>();

    public override int Id => EventId;

    public override void Clear()
    {
    }
}
