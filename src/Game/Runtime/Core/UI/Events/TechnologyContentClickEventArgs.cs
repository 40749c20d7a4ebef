/*
 * Carries two numbers through the event system, the menu's status and the clicked item's own. Fire
 * and FireNow build the same arguments through Create and differ in whether FireEvent or
 * FireEventNow takes them.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>A technology content item was clicked under the selected menu.</summary>
public sealed class TechnologyContentClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<TechnologyContentClickEventArgs>();

    public override int Id => EventId;

    public int MenuStatus { get; set; }

    public int Status { get; set; }

    /// <summary>
    /// The menu comes first and the item second; both are ints, so the compiler does not catch a
    /// swap.
    /// </summary>
    public static TechnologyContentClickEventArgs Create(int menuStatus, int status)
    {
        var args = Create<TechnologyContentClickEventArgs>();
        args.MenuStatus = menuStatus;
        args.Status = status;
        return args;
    }

    public static void Fire(object sender, int menuStatus, int status) => QuorinGameEventArgsExtension.FireEvent(sender, Create(menuStatus, status));

    public static void FireNow(object sender, int menuStatus, int status) => QuorinGameEventArgsExtension.FireEventNow(sender, Create(menuStatus, status));

    public override void Clear()
    {
        MenuStatus = 0;
        Status = 0;
    }
}
