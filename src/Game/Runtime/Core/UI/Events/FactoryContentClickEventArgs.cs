/*
 * Carries two numbers through the event system, the menu's status and the clicked item's own. Fire
 * fills an instance through Create and passes it to FireEvent.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A factory content item was clicked under the selected menu.</summary>
public sealed class FactoryContentClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<FactoryContentClickEventArgs>();

    public override int Id => EventId;

    public int MenuStatus { get; set; }

    public int Status { get; set; }

    /// <summary>
    /// Both arguments are plain ints in the order menu, then item, so swapping them compiles and
    /// silently reports the wrong item.
    /// </summary>
    public static FactoryContentClickEventArgs Create(int menuStatus, int status)
    {
        var args = Create<FactoryContentClickEventArgs>();
        args.MenuStatus = menuStatus;
        args.Status = status;
        return args;
    }

    public static void Fire(object sender, int menuStatus, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(menuStatus, status));

    public override void Clear()
    {
        MenuStatus = 0;
        Status = 0;
    }
}
