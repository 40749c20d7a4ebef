/*
 * Keeps a list of display rows per menu and draws the rows of the chosen menu into the technology
 * panel. CreateMenu lists the menus once the tab shows and switches the first one on; a menu
 * change stores the chosen id in m_InputStatus and marks the view. OnRefresh then publishes that
 * id as Status and calls UpdateView, which rebuilds the menu's rows through TryBuild, sorts them
 * and hands them to the panel's items. Signals from TechnologyLogicController update the cached
 * rows first and mark the view afterwards; buff events only mark it.
 */
using System.Globalization;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Game.Technology;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// Fills the technology tab: the menus, and for the chosen menu every content with its title, its description
/// (carrying its first buff's value), what buying it costs and a buy button that goes once it is bought. Contents
/// not bought come first, cheapest first; bought ones follow by id.
/// </summary>
public sealed class TechnologyViewController : ViewController
{
    public static readonly string ControllerName = "TechnologyViewController";

    private readonly ReportedFaults m_Faults = new();
    /// <summary>
    /// The menu asked for last; Status catches up with it in OnRefresh. It starts at 0, so a
    /// refresh before any choice asks for menu 0.
    /// </summary>
    private int m_InputStatus;
    private List<TechnologyMenuViewInfo>? m_MenuInfo;
    /// <summary>
    /// Rows by menu id, each list kept in display order. A list is made only for a menu found in
    /// the table, so a missing key tells UpdateView that the menu is unknown.
    /// </summary>
    private Dictionary<int, List<TechnologyContentViewInfo>>? m_ContentInfo;

    public TechnologyViewController()
    {
        Name = ControllerName;
    }

    public TechnologyViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    /// <summary>The menu shown.</summary>
    public int Status { get; private set; }

    public TechnologyPanel? TechnologyPanel => View as TechnologyPanel;

    private List<TechnologyMenuViewInfo> MenuList => m_MenuInfo ??= new List<TechnologyMenuViewInfo>();

    private Dictionary<int, List<TechnologyContentViewInfo>> ContentInfo => m_ContentInfo ??= new Dictionary<int, List<TechnologyContentViewInfo>>();

    public override void Init()
    {
        base.Init();
        Subscribe<TechnologyMenuChangedEventArgs>(OnTechnologyMenuChanged);
        Subscribe<RefreshTechnologyContentsSignalEventArgs>(OnTechnologyRefreshSignal);
        Subscribe<OnBuffEnableEventArgs>(OnBuffChanged);
        Subscribe<OnBuffDisableEventArgs>(OnBuffChanged);
        // The panel's menus are built in a frame in which the tab shows, not during Init.
        InvokeNextVisableFrame(CreateMenu);
    }

    public void OnTechnologyMenuChanged(object? sender, TechnologyMenuChangedEventArgs args)
    {
        MarkRefresh();
        m_InputStatus = args.Status;
    }

    /// <summary>A buff that starts or ends (a timed discount, a technology) can change what a click charges, so the prices shown are rebuilt.</summary>
    public void OnBuffChanged(object? sender, BuffTimingEventArgs e) => MarkRefresh();

    /// <summary>A menu below 0 rebuilds every menu's rows, a content below 0 its menu's rows, otherwise that content's row.</summary>
    public void OnTechnologyRefreshSignal(object? sender, RefreshTechnologyContentsSignalEventArgs args)
    {
        // Buying content 7 of menu 2 arrives as (2, 7) and replaces one row; a reconfiguration
        // sends (-1, -1) and takes this first branch, as it forgets every purchase.
        if (args.MenuId < 0)
        {
            RefrenshContentData();
        }
        else if (args.ContentId < 0)
        {
            RefrenshContentData(args.MenuId);
        }
        else
        {
            RefrenshContentData(args.MenuId, args.ContentId);
        }

        MarkRefresh();
    }

    public void UpdateView(int menuId)
    {
        if (menuId < 0)
        {
            return;
        }

        // Rebuilding before each draw picks up the current buffs and purchases, which is why
        // OnBuffChanged needs to do no more than mark the view.
        RefrenshContentData(menuId);
        TechnologyPanel? panel = TechnologyPanel;
        if (!ContentInfo.TryGetValue(menuId, out List<TechnologyContentViewInfo>? rows))
        {
            m_Faults.Report(string.Format(CultureInfo.InvariantCulture, "Can not update view, Content info with MenuId-{0} is not exist!", menuId));
            return;
        }

        if (panel == null)
        {
            return;
        }

        ScrollViewContentElement[] items = panel.CreateItems(rows.Count);
        // Items and rows are paired by index, and the shorter of the two ends the loop.
        for (int i = 0; i < items.Length && i < rows.Count; i++)
        {
            ApplyElement(items[i], rows[i]);
        }
    }

    public void RefrenshMenuData()
    {
        // Table order is kept, because CreateMenu pairs this list with the panel's menu items by
        // index.
        MenuList.Clear();
        foreach (DRTechnologyView menu in GameTables.Rows<DRTechnologyView>())
        {
            MenuList.Add(new TechnologyMenuViewInfo { MenuId = menu.Id, Name = menu.Name });
        }
    }

    /// <summary>Rebuilds the rows of every menu of the table.</summary>
    public void RefrenshContentData()
    {
        foreach (List<TechnologyContentViewInfo> rows in ContentInfo.Values)
        {
            rows.Clear();
        }

        // Dropping the keys as well removes the lists of menus that the table does not hold; the
        // loop below adds the others again.
        ContentInfo.Clear();
        foreach (DRTechnologyView menu in GameTables.Rows<DRTechnologyView>())
        {
            RefrenshContentData(menu.Id);
        }
    }

    /// <summary>Rebuilds the rows of one menu; a menu the table lacks gets no list.</summary>
    public void RefrenshContentData(int menuId)
    {
        DRTechnologyView? menu = GameTables.Row<DRTechnologyView>(menuId);
        if (menu == null)
        {
            return;
        }

        List<TechnologyContentViewInfo> rows = RowsOf(menuId);
        rows.Clear();
        foreach (int contentId in menu.Contents)
        {
            // A content without a table row is left out, so the list can be shorter than the
            // menu's contents.
            if (TryBuild(menuId, contentId, out TechnologyContentViewInfo info))
            {
                rows.Add(info);
            }
        }

        rows.Sort(TechnologyContentViewInfo.Compare);
    }

    /// <summary>Rebuilds one content's row of a menu that lists it.</summary>
    public void RefrenshContentData(int menuId, int contentId)
    {
        // Comparing with true covers both a menu missing from the table, where the result is null,
        // and a content the menu does not list. It also keeps RowsOf from making a list for an
        // unknown menu.
        if (GameTables.Row<DRTechnologyView>(menuId)?.Contents.Contains(contentId) != true)
        {
            return;
        }

        List<TechnologyContentViewInfo> rows = RowsOf(menuId);
        int index = rows.FindIndex(row => row.ContentId == contentId);
        // When the row cannot be built, the one already in the list stays as it is.
        if (!TryBuild(menuId, contentId, out TechnologyContentViewInfo info))
        {
            return;
        }

        if (index < 0)
        {
            rows.Add(info);
        }
        else
        {
            // Replacing in place keeps a single row per content, since the index was found by
            // content id.
            rows[index] = info;
        }

        // A purchase changes the row's place: with contents 3, 5 and 8 unbought, buying 3 moves it
        // behind 5 and 8.
        rows.Sort(TechnologyContentViewInfo.Compare);
    }

    /// <summary>Lists the menus and, in the next frame in which the tab shows, switches the first one on, which selects it.</summary>
    public void CreateMenu()
    {
        TechnologyPanel? panel = TechnologyPanel;
        if (panel == null)
        {
            return;
        }

        RefrenshMenuData();
        ScrollViewContentElement[] items = panel.CreateMenus(MenuList.Count);
        for (int i = 0; i < items.Length && i < MenuList.Count; i++)
        {
            // The item carries its menu id as culture-independent text, as content items do with
            // their content id in ApplyElement.
            items[i].SetFlag(MenuList[i].MenuId.ToString(CultureInfo.InvariantCulture));
            (items[i] as ScrollViewContentToggleElement)?.SetToggleText(GameTables.Text(MenuList[i].Name));
        }

        // An empty table gives no items, and then nothing is switched on.
        if (items.Length > 0 && items[0] is ScrollViewContentToggleElement first)
        {
            InvokeNextVisableFrame(() => first.SetIsOn(true));
        }
    }

    public void ApplyElement(ScrollViewContentElement element, TechnologyContentViewInfo info)
    {
        if (element is not ScrollViewContentButtonElement item)
        {
            return;
        }

        item.SetFlag(info.ContentId.ToString(CultureInfo.InvariantCulture));
        item.SetTitle(GameTables.Text(info.Name));
        item.SetButtonText(GameTables.Text("Menu.UpgradeButton"));
        item.SetButtonVisable(info.ButtonVisable);
        // The description is a localization key whose text takes the first buff's value as its
        // argument. Text 0 is the description and text 1 the price.
        item.SetText(0, GameEntry.Localization.GetString(info.Description, FirstBuffValue(info)));
        item.SetText(1, GameResourcesUpdateExtension.GetPriceString(info.PriceToPay));
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        Status = m_InputStatus;
        UpdateView(m_InputStatus);
    }

    /// <summary>
    /// Adds an empty list on first use. Callers check that the menu is in the table before they
    /// call, which keeps unknown ids out of the dictionary.
    /// </summary>
    private List<TechnologyContentViewInfo> RowsOf(int menuId)
    {
        if (!ContentInfo.TryGetValue(menuId, out List<TechnologyContentViewInfo>? rows))
        {
            rows = new List<TechnologyContentViewInfo>();
            ContentInfo.Add(menuId, rows);
        }

        return rows;
    }

    /// <summary>
    /// Gathers what one row shows from the table, the save and the buffs. It returns false, with
    /// info left at its default, when the content has no table row or no save is set.
    /// </summary>
    private bool TryBuild(int menuId, int contentId, out TechnologyContentViewInfo info)
    {
        info = default;
        DRTechnologyContents? row = GameTables.Row<DRTechnologyContents>(contentId);
        GameSavingRoot? saving = Saving;
        if (row == null || saving == null)
        {
            return false;
        }

        // The lookup adds nothing to the save, unlike GetOrAddContent in the logic controller; a
        // missing menu or content entry counts as not bought.
        GameSavingTechnologyCollection.Content? entry = saving.Technology.GetContent(menuId)?.GetContent(contentId);
        bool bought = entry is { ContentValue: > 0 };
        GameSavingBuff buffs = saving.Buff;
        CurrencyPair[] priceBase = row.GetPriceBaseValue();
        // TryUnlockContent starts from this same content price, so a change to its arguments here
        // must be made there too, or the price shown and the price charged part ways.
        CurrencyPair[] contentPrice = TechnologyExtension.CalculateTechnologyContentPrice(priceBase, menuId, contentId, buffs);
        // PriceByBuffCalculate runs the content price through the class step and then the total
        // step. PriceToPay, the one ApplyElement shows, starts again from the content price and
        // not from that result.
        info = new TechnologyContentViewInfo
        {
            ContentId = contentId,
            MenuId = menuId,
            buffId = row.EnableBuff,
            Name = row.Name,
            Description = row.Description,
            ButtonVisable = !bought,
            Active = bought,
            PriceBase = priceBase,
            PriceByBuffCalculate = TechnologyExtension.CalculateTechnologyTotlePrice(TechnologyExtension.CalculateTechnologyClassPrice(contentPrice, menuId, buffs), buffs),
            PriceToPay = GameResourcesUpdateExtension.GetChargedPrice(contentPrice, buffs),
        };
        return true;
    }

    /// <summary>The value of the content's first buff as its description shows it; nothing for a content without buffs (logged once).</summary>
    private string FirstBuffValue(TechnologyContentViewInfo info)
    {
        // Only the first id counts, even if the content enables several buffs. A null or empty
        // array and an id without a table row all end in the report below.
        DRBuff? buff = info.buffId is { Length: > 0 } ids ? GameTables.Row<DRBuff>(ids[0]) : null;
        if (buff == null)
        {
            m_Faults.Report($"Technology content {info.ContentId} has no buff whose value its description could show.");
            return string.Empty;
        }

        return BuffValueText.Of(buff);
    }
}
