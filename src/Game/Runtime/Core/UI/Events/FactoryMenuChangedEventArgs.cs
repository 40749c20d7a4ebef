/*
 * Carries the status number of the chosen menu to the event system. Fire gets a filled instance
 * from Create and passes it to FireEvent with the sender; Clear returns the number to 0, its
 * initial value.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A factory menu was selected.</summary>
public sealed class FactoryMenuChangedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<FactoryMenuChangedEventArgs>();

    public override int Id => EventId;

    public int Status { get; set; }

    public static FactoryMenuChangedEventArgs Create(int status)
    {
        var args = Create<FactoryMenuChangedEventArgs>();
        args.Status = status;
        return args;
    }

    public static void Fire(object sender, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(status));

    public override void Clear()
    {
        Status = 0;
    }
}
