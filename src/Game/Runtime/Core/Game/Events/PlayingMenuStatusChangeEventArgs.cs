/*
 * Announces a bottom-menu tab: Fire builds the arguments through Create and hands them to
 * FireEvent with the sender.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The bottom menu switched tab.</summary>
public sealed class PlayingMenuStatusChangeEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<PlayingMenuStatusChangeEventArgs>();

    public override int Id => EventId;

    public PlayingMenuStatus PlayingMenuStatus { get; set; } = PlayingMenuStatus.Produce;

    public static PlayingMenuStatusChangeEventArgs Create(PlayingMenuStatus status)
    {
        var args = Create<PlayingMenuStatusChangeEventArgs>();
        args.PlayingMenuStatus = status;
        return args;
    }

    public static void Fire(object sender, PlayingMenuStatus status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(status));

    public override void Clear()
    {
        // Matches the property's initialiser, so a cleared instance reads like a new one; Produce
        // is a real tab, so its presence doesn't show that a status was set.
        PlayingMenuStatus = PlayingMenuStatus.Produce;
    }
}
