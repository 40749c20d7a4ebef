/*
 * Tells listeners that a buff was withdrawn: DisableBuff takes the buff out of the save before it
 * calls Fire, and passes the removed unit as the sender with whatever time it still held.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Buffs;

/// <summary>A buff was switched off, with the time it had left.</summary>
public sealed class OnBuffDisableEventArgs : BuffTimingEventArgs
{
    public static readonly int EventId = EventIds.Of<OnBuffDisableEventArgs>();

    public override int Id => EventId;

    public static OnBuffDisableEventArgs Create(int buffId, bool onTiming, float currentTimeing) =>
        Create<OnBuffDisableEventArgs>(buffId, onTiming, currentTimeing);

    public static void Fire(object sender, int buffId, bool onTiming, float currentTimeing) =>
        QuorinGameEventArgsExtension.FireEvent(sender, Create(buffId, onTiming, currentTimeing));
}
