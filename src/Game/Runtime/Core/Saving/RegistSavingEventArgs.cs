using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>Fired right after the preparation of a full save: handlers put what they keep into the store.</summary>
public sealed class RegistSavingEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RegistSavingEventArgs>();

    public override int Id => EventId;
}
