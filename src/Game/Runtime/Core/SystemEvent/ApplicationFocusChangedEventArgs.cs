/*
 * Carries one focus change from SystemEventComponent to its listeners. Create gets an instance
 * through the inherited factory and fills it, and Clear resets it.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.SystemEvent;

/// <summary>The application's focus changed: Focus is true when focus was gained.</summary>
public sealed class ApplicationFocusChangedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ApplicationFocusChangedEventArgs>();

    public override int Id => EventId;

    public bool Focus { get; private set; }

    public static ApplicationFocusChangedEventArgs Create(bool focus)
    {
        var args = Create<ApplicationFocusChangedEventArgs>();
        args.Focus = focus;
        return args;
    }

    public override void Clear()
    {
        // A recycled instance would otherwise bring the old focus state into its next use.
        Focus = false;
    }
}
