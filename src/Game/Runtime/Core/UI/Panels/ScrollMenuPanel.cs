using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>
/// A menu list of toggle items above a content list of button items. While enabled, the panel turns the clicks of
/// its own two lists into a menu change or a content click carrying the menu last selected, and remembers both in
/// the data nodes under the lists' flags. A content click before any menu was selected, and an item whose flag is
/// not a number, are ignored.
/// </summary>
public abstract class ScrollMenuPanel : Element
{
    public const string MenuListName = "Menu List";
    public const string ContentListName = "Content List";
    private readonly List<ScrollViewContentElement> m_TempList = new();
    private readonly EventSubscriptions m_Subscriptions = new();
    private ScrollViewElement? m_MenuScrollView;
    private ScrollViewElement? m_ContentScrollView;

    public int MenuStatus { get; set; } = -1;

    protected ScrollViewElement? MenuList => m_MenuScrollView;

    protected ScrollViewElement? ContentList => m_ContentScrollView;

    protected abstract string MenuFlag { get; }

    protected abstract string ContentFlag { get; }

    /// <summary>Fills the menu list and puts every item's toggle into the group of the list's content rectangle.</summary>
    protected ScrollViewContentElement[] CreateMenuContents(int count)
    {
        ScrollViewContentElement[] items = m_MenuScrollView == null ? Array.Empty<ScrollViewContentElement>() : CreateContents(m_MenuScrollView, count);
        ToggleGroup? group = m_MenuScrollView?.ContentParent.SceneObject.GetComponent<ToggleGroup>();
        foreach (ScrollViewContentElement item in items)
        {
            if (item is ScrollViewContentToggleElement toggle && group != null)
            {
                toggle.Group = group;
            }
        }

        return items;
    }

    protected ScrollViewContentElement[] CreateContentItems(int count) =>
        m_ContentScrollView == null ? Array.Empty<ScrollViewContentElement>() : CreateContents(m_ContentScrollView, count);

    /// <summary>Fills the list and returns the first <paramref name="count"/> items' elements in list order.</summary>
    public ScrollViewContentElement[] CreateContents(ScrollViewElement list, int count)
    {
        m_TempList.Clear();
        list.CreateContents(count, (_, item) =>
        {
            if (item.GetComponent<ScrollViewContentElement>() is { } element)
            {
                m_TempList.Add(element);
            }
        });
        ScrollViewContentElement[] result = m_TempList.Take(Math.Max(0, count)).ToArray();
        m_TempList.Clear();
        return result;
    }

    public void OnScrollViewContentClick(object? sender, ScrollContentClickEventArgs args)
    {
        if (!args.TriggerOn || !PanelData.TryParseFlag(args.Flag, out int id))
        {
            return;
        }

        if (args.ScrollFlag == MenuFlag)
        {
            MenuStatus = id;
            FireMenuChanged(id);
        }
        else if (args.ScrollFlag == ContentFlag)
        {
            if (MenuStatus < 0)
            {
                return;
            }

            FireContentClick(MenuStatus, id);
        }
        else
        {
            return;
        }

        PanelData.Store(args.ScrollFlag, id);
    }

    protected abstract void FireMenuChanged(int menu);

    protected abstract void FireContentClick(int menu, int content);

    protected override void Awake()
    {
        m_MenuScrollView = UIFind.Part<ScrollViewElement>(SceneObject, MenuListName);
        m_ContentScrollView = UIFind.Part<ScrollViewElement>(SceneObject, ContentListName);
        m_MenuScrollView?.SetFlag(MenuFlag);
        m_ContentScrollView?.SetFlag(ContentFlag);
    }

    /// <summary>The panel hears list clicks only while it is enabled; a panel shown without an event service has nothing to hear.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Subscriptions.Count == 0 && GameEntry.Event is { } events)
        {
            m_Subscriptions.Subscribe<ScrollContentClickEventArgs>(events, OnScrollViewContentClick);
        }
    }

    protected override void OnDisable() => m_Subscriptions.UnsubscribeAll();
}
