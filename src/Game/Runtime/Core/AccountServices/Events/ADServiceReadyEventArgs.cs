using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The advertising service has finished initialising and can load videos.</summary>
public sealed class ADServiceReadyEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ADServiceReadyEventArgs>();

    public override int Id => EventId;

    public static ADServiceReadyEventArgs Create() => Create<ADServiceReadyEventArgs>();
}
