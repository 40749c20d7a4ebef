/*
 * Announces that a timed buff already running was granted again; EnableBuff updates the unit's
 * timer first, then calls Fire with that unit as the sender.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Buffs;

/// <summary>A running timed buff was granted again and has a new time left.</summary>
public sealed class OnBuffRetimingEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<OnBuffRetimingEventArgs>();

    public override int Id => EventId;

    public int BuffId { get; set; }

    public float CurrentTiming { get; set; }

    public static void Fire(object sender, int buffId, float currentTimeing)
    {
        var args = Create<OnBuffRetimingEventArgs>();
        args.BuffId = buffId;
        // The whole time now left, not the time gained: with 10 left and a limit of 30, an
        // accumulating buff reports 40, any other 30.
        args.CurrentTiming = currentTimeing;
        QuorinGameEventArgsExtension.FireEvent(sender, args);
    }

    public override void Clear()
    {
        BuffId = 0;
        CurrentTiming = 0f;
    }
}
