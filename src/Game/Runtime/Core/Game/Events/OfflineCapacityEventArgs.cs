/*
 * Carries the figures of an offline settlement as plain numbers: Create copies its arguments into
 * the properties, and Clear sets them back to zero. Nothing is computed or checked here, so the
 * caller has to pass durations and limits that already agree with each other.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The time away settled at start: timestamps and durations in seconds.</summary>
public sealed class OfflineCapacityEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<OfflineCapacityEventArgs>();

    public override int Id => EventId;

    public long PreviousTimestemp { get; set; }

    public long CurrentTimestemp { get; set; }

    public long OfflineDuration { get; set; }

    public long MinimOfflineSeconds { get; set; }

    public long MaximOfflineSeconds { get; set; }

    public long ValidOfflineSeconds { get; set; }

    /// <summary>
    /// The parameters all have type long, so two swapped arguments still compile; the order is
    /// previous and current timestamp, time away, minimum, maximum, then valid seconds.
    /// </summary>
    public static OfflineCapacityEventArgs Create(long previousTimestemp, long currentTemestemp, long offlineDuration, long minimOfflineSeconds, long maximOfflineSeconds, long validOfflineSeconds)
    {
        var args = Create<OfflineCapacityEventArgs>();
        args.PreviousTimestemp = previousTimestemp;
        args.CurrentTimestemp = currentTemestemp;
        args.OfflineDuration = offlineDuration;
        args.MinimOfflineSeconds = minimOfflineSeconds;
        args.MaximOfflineSeconds = maximOfflineSeconds;
        args.ValidOfflineSeconds = validOfflineSeconds;
        return args;
    }

    public override void Clear()
    {
        PreviousTimestemp = 0;
        CurrentTimestemp = 0;
        OfflineDuration = 0;
        MinimOfflineSeconds = 0;
        MaximOfflineSeconds = 0;
        ValidOfflineSeconds = 0;
    }
}
