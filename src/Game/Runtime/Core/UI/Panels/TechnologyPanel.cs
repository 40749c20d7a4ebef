/*
 * Ties the shared scrolling menu-and-content panel to the technology tab. It hands the base this
 * tab's two flag names, opens the base's lists and item creation to callers, and turns the base's
 * menu and content hooks into technology events with this panel as sender. It holds no state
 * itself.
 */
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The technology tab: the technology menus and their contents.</summary>
public sealed class TechnologyPanel : ScrollMenuPanel
{
    public const string MenuFlagName = "Gaming.Technology.MenuStatus";
    public const string ContentFlagName = "Gaming.Technology.ContentStatus";

    public ScrollViewElement? MenuScrollView => MenuList;

    public ScrollViewElement? ContentScrollView => ContentList;

    protected override string MenuFlag => MenuFlagName;

    protected override string ContentFlag => ContentFlagName;

    public ScrollViewContentElement[] CreateMenus(int count) => CreateMenuContents(count);

    public ScrollViewContentElement[] CreateItems(int count) => CreateContentItems(count);

    protected override void FireMenuChanged(int menu) => TechnologyMenuChangedEventArgs.Fire(this, menu);

    protected override void FireContentClick(int menu, int content) => TechnologyContentClickEventArgs.Fire(this, menu, content);
}
