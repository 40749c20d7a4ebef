/*
 * Tells which technology menu and content changed: Fire wraps both ids through Create and passes
 * them to FireEvent with the sender.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Game.Events;

/// <summary>The technology list changed: the menu and content that did.</summary>
public sealed class RefreshTechnologyContentsSignalEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RefreshTechnologyContentsSignalEventArgs>();

    public override int Id => EventId;

    public int MenuId { get; set; } = -1;

    public int ContentId { get; set; } = -1;

    public static RefreshTechnologyContentsSignalEventArgs Create(int menuId, int contentId)
    {
        var args = Create<RefreshTechnologyContentsSignalEventArgs>();
        args.MenuId = menuId;
        args.ContentId = contentId;
        return args;
    }

    public static void Fire(object sender, int menuId, int contentId) => QuorinGameEventArgsExtension.FireEvent(sender, Create(menuId, contentId));

    public override void Clear()
    {
        // Goes back to -1, the initial value, rather than 0, so a cleared instance differs from
        // one filled with ids of 0; Create checks no range and would store -1 as well.
        MenuId = -1;
        ContentId = -1;
    }
}
