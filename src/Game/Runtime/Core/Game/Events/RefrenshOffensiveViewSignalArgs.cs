using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The offensive view should rebuild.</summary>
public sealed class RefrenshOffensiveViewSignalArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefrenshOffensiveViewSignalArgs>();

    public override int Id => EventId;

    public static RefrenshOffensiveViewSignalArgs Create()
    {
        var args = Create<RefrenshOffensiveViewSignalArgs>();
        return args;
    }

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent(sender, Create());

    public override void Clear()
    {
    }
}
