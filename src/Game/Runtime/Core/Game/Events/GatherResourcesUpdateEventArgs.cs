/*
 * Carries credited currency amounts in an event: Create fills an instance, and Clear empties it
 * again.
 */
using Quorin.Framework;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The amounts a gather just credited.</summary>
public sealed class GatherResourcesUpdateEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<GatherResourcesUpdateEventArgs>();

    public override int Id => EventId;

    public CurrencyPair[]? Values { get; set; }

    public static GatherResourcesUpdateEventArgs Create(CurrencyPair[]? values)
    {
        var args = Create<GatherResourcesUpdateEventArgs>();
        args.Values = values;
        return args;
    }

    public override void Clear()
    {
        // Drops only the reference; the array, which Create stored without copying, keeps its
        // contents for whoever else holds it.
        Values = null;
    }
}
