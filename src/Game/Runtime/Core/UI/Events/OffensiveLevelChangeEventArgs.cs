/*
 * Carries a level number through the event system. Fire fills an instance through Create, whose
 * status argument ends up in Level, and passes it to FireEvent; Clear returns the level to 0, its
 * initial value.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>The offensive level counter changed.</summary>
public sealed class OffensiveLevelChangeEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<OffensiveLevelChangeEventArgs>();

    public override int Id => EventId;

    public int Level { get; set; }

    public static OffensiveLevelChangeEventArgs Create(int status)
    {
        var args = Create<OffensiveLevelChangeEventArgs>();
        args.Level = status;
        return args;
    }

    public static void Fire(object sender, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(status));

    public override void Clear()
    {
        Level = 0;
    }
}
