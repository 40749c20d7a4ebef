/*
 * Carries the status number of the chosen menu to the event system. Fire and FireNow both get a
 * filled instance from Create, then hand it to FireEvent or FireEventNow; Clear returns the number
 * to 0, its initial value.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A technology menu was selected.</summary>
public sealed class TechnologyMenuChangedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<TechnologyMenuChangedEventArgs>();

    public override int Id => EventId;

    public int Status { get; set; }

    public static TechnologyMenuChangedEventArgs Create(int status)
    {
        var args = Create<TechnologyMenuChangedEventArgs>();
        args.Status = status;
        return args;
    }

    public static void Fire(object sender, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(status));

    public static void FireNow(object sender, int status) => QuorinGameEventArgsExtension.FireEventNow(sender, Create(status));

    public override void Clear()
    {
        Status = 0;
    }
}
