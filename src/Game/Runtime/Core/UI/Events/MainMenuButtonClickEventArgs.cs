/*
 * Carries which main-menu button was pressed to the event system: Fire fills an instance through
 * Create and passes it to FireEvent.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.UI.Events;

/// <summary>A main-menu button was clicked.</summary>
public sealed class MainMenuButtonClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<MainMenuButtonClickEventArgs>();

    public override int Id => EventId;

    public MainMenuForm.ButtonEvent ButtonEvent { get; set; } = MainMenuForm.ButtonEvent.EnterGame;

    public static MainMenuButtonClickEventArgs Create(MainMenuForm.ButtonEvent eventType)
    {
        var args = Create<MainMenuButtonClickEventArgs>();
        args.ButtonEvent = eventType;
        return args;
    }

    public static void Fire(object sender, MainMenuForm.ButtonEvent eventType) => QuorinGameEventArgsExtension.FireEvent(sender, Create(eventType));

    public override void Clear()
    {
        // EnterGame is both the reset value and a real button, so a cleared instance looks the
        // same as one that reports a start click.
        ButtonEvent = MainMenuForm.ButtonEvent.EnterGame;
    }
}
