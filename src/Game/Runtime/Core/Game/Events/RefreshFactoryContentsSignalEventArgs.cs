using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The factory view should rebuild its contents.</summary>
public sealed class RefreshFactoryContentsSignalEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefreshFactoryContentsSignalEventArgs>();

    public override int Id => EventId;

    public static RefreshFactoryContentsSignalEventArgs Create()
    {
        var args = Create<RefreshFactoryContentsSignalEventArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public override void Clear()
    {
    }
}
