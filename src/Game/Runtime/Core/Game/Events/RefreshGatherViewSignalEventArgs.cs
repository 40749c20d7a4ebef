using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The gather view should rebuild.</summary>
public sealed class RefreshGatherViewSignalEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefreshGatherViewSignalEventArgs>();

    public override int Id => EventId;

    public static RefreshGatherViewSignalEventArgs Create()
    {
        var args = Create<RefreshGatherViewSignalEventArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public override void Clear()
    {
    }
}
