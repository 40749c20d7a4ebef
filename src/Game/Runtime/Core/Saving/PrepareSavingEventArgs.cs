using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Fired first at the start of every full save, before the store is filled.</summary>
public sealed class PrepareSavingEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<PrepareSavingEventArgs>();

    public override int Id => EventId;
}
