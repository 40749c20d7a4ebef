using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Fired right after a successful read has been announced.</summary>
public sealed class FinishLoadedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<FinishLoadedEventArgs>();

    public override int Id => EventId;
}
