/*
 * Carries the status number of a click through the event system. Fire fills an instance through
 * Create and hands it to FireEvent with the sender; Clear sets the number back to 0, the value a
 * new instance starts with.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A buff button was clicked.</summary>
public sealed class BuffButtonClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<BuffButtonClickEventArgs>();

    public override int Id => EventId;

    public int Status { get; set; }

    public static BuffButtonClickEventArgs Create(int status)
    {
        var args = Create<BuffButtonClickEventArgs>();
        args.Status = status;
        return args;
    }

    public static void Fire(object sender, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(status));

    public override void Clear()
    {
        Status = 0;
    }
}
