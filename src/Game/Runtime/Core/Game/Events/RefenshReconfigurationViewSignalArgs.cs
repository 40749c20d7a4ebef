using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The reconfiguration view should rebuild.</summary>
public sealed class RefenshReconfigurationViewSignalArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefenshReconfigurationViewSignalArgs>();

    public override int Id => EventId;

    public static RefenshReconfigurationViewSignalArgs Create()
    {
        var args = Create<RefenshReconfigurationViewSignalArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public override void Clear()
    {
    }
}
