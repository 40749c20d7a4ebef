/*
 * Carries the new on or off state of a switch through the event system. Fire fills an instance
 * through Create and passes it to FireEvent; Clear returns the state to false, which reads the
 * same as a reported switch-off.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>The offensive trigger switch changed.</summary>
public sealed class OffensiveSwitcherChangedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<OffensiveSwitcherChangedEventArgs>();

    public override int Id => EventId;

    public bool SwitcherOn { get; set; }

    public static OffensiveSwitcherChangedEventArgs Create(bool isOn)
    {
        var args = Create<OffensiveSwitcherChangedEventArgs>();
        args.SwitcherOn = isOn;
        return args;
    }

    public static void Fire(object sender, bool isOn) => QuorinGameEventArgsExtension.FireEvent(sender, Create(isOn));

    public override void Clear()
    {
        SwitcherOn = false;
    }
}
