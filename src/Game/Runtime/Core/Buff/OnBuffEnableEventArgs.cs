using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Buffs;

/// <summary>A buff was switched on: timed ones with their full time.</summary>
public sealed class OnBuffEnableEventArgs : BuffTimingEventArgs
{
    public static readonly int EventId = EventIds.Of<OnBuffEnableEventArgs>();

    public override int Id => EventId;

    public static void Fire(object sender, int buffId, bool onTiming, float currentTimeing) =>
        QuorinGameEventArgsExtension.FireEvent(sender, Create<OnBuffEnableEventArgs>(buffId, onTiming, currentTimeing));
}
