using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The gather button was clicked.</summary>
public sealed class GatherClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<GatherClickEventArgs>();

    public override int Id => EventId;

    public static GatherClickEventArgs Create()
    {
        var args = Create<GatherClickEventArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public static void FireNow(object sender) => QuorinGameEventArgsExtension.FireEventNow(sender, Create());

    public override void Clear()
    {
    }
}
