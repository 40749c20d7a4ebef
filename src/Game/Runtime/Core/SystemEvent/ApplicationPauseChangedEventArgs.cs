/*
 * Carries one pause change from SystemEventComponent to its listeners. Create gets an instance
 * through the inherited factory and fills it, and Clear resets it.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.SystemEvent;

/// <summary>The application's pause changed: Pause is true when the application was paused.</summary>
public sealed class ApplicationPauseChangedEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ApplicationPauseChangedEventArgs>();

    public override int Id => EventId;

    public bool Pause { get; private set; }

    public static ApplicationPauseChangedEventArgs Create(bool pause)
    {
        var args = Create<ApplicationPauseChangedEventArgs>();
        args.Pause = pause;
        return args;
    }

    public override void Clear()
    {
        // A recycled instance would otherwise bring the old pause state into its next use.
        Pause = false;
    }
}
