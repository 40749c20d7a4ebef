/*
 * Carries two nullable string flags and an on or off state through the event system. Fire and
 * FireNow build the same arguments through Create and differ in the call that takes them,
 * FireEvent or FireEventNow.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A list item was clicked or its toggle changed.</summary>
public sealed class ScrollContentClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ScrollContentClickEventArgs>();

    public override int Id => EventId;

    public string? Flag { get; set; }

    public string? ScrollFlag { get; set; }

    public bool TriggerOn { get; set; } = true;

    public static ScrollContentClickEventArgs Create(string? flag, string? scrollFlag, bool triggerOn)
    {
        var args = Create<ScrollContentClickEventArgs>();
        args.Flag = flag;
        args.ScrollFlag = scrollFlag;
        args.TriggerOn = triggerOn;
        return args;
    }

    public static void Fire(object sender, string? flag, string? scrollFlag, bool triggerOn) => QuorinGameEventArgsExtension.FireEvent(sender, Create(flag, scrollFlag, triggerOn));

    public static void FireNow(object sender, string? flag, string? scrollFlag, bool triggerOn) => QuorinGameEventArgsExtension.FireEventNow(sender, Create(flag, scrollFlag, triggerOn));

    public override void Clear()
    {
        Flag = null;
        ScrollFlag = null;
        // The reset value is true, not the bool default, to match the property's initializer; a
        // cleared instance would otherwise differ from a new one.
        TriggerOn = true;
    }
}
