/*
 * Carries the message list of a confirmed reconfiguration: Fire wraps it through Create and raises
 * the event, and Clear lets go of it.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>A reconfiguration was confirmed; the ordered texts of it.</summary>
public sealed class ReconfigurationSiginalEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ReconfigurationSiginalEventArgs>();

    public override int Id => EventId;

    public List<MessageOder>? Messages { get; set; }

    public static ReconfigurationSiginalEventArgs Create(List<MessageOder>? list)
    {
        var args = Create<ReconfigurationSiginalEventArgs>();
        // Stored by reference, and null is accepted; changes the caller makes to the list later
        // are visible here too.
        args.Messages = list;
        return args;
    }

    public static void Fire(object sender, List<MessageOder>? list) => QuorinGameEventArgsExtension.FireEvent(sender, Create(list));

    public override void Clear()
    {
        Messages = null;
    }
}
