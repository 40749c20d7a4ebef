using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>A view should rebuild.</summary>
public sealed class RefrenshViewSignalArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefrenshViewSignalArgs>();

    public override int Id => EventId;

    public static RefrenshViewSignalArgs Create()
    {
        var args = Create<RefrenshViewSignalArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public override void Clear()
    {
    }
}
