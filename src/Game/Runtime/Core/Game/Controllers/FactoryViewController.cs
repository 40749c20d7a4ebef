using System.Globalization;
using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The factory panel of the production tab: the factory menus, the contents of the chosen menu (every bought one
/// and the first one not yet bought) with level, production per second, batch price and upgrade button, and the
/// batch-size button. It shows what the production step credits and debits and what a click charges; it changes
/// nothing in the save but an empty menu collection, and writes the batch size into the data nodes.
/// </summary>
public sealed class FactoryViewController : ViewController
{
    public static readonly string ControllerName = "FactoryViewController";

    private readonly Dictionary<int, List<ViewContentInfo>> m_ContentsViewInfo = new();
    private int m_InputStatus;

    public FactoryViewController()
    {
        Name = ControllerName;
    }

    public FactoryViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 10;

    /// <summary>The menu id shown.</summary>
    public int CurrentStatus { get; private set; }

    public FactorysPanel? FactoryPanel => View as FactorysPanel;

    public override void Init()
    {
        base.Init();
        Subscribe<FactoryMenuChangedEventArgs>(OnFactoryMenuChanged);
        Subscribe<RefreshFactoryContentsSignalEventArgs>(OnFactoryRefreshSignal);
        Subscribe<FactoryUpgradeLevelButtonClickEventArgs>(OnUpgradeLevelButtonClick);
        Subscribe<OnBuffEnableEventArgs>(OnBuffChanged);
        Subscribe<OnBuffDisableEventArgs>(OnBuffChanged);
        FactoryPanel?.SetUpCountButtonText(ContentUpgradeLevelExtension.GetBatchUpgradeLevel().GetUpgradeLevelText());
        InvokeNextVisableFrame(CreateMenu);
    }

    public void OnFactoryMenuChanged(object? sender, FactoryMenuChangedEventArgs args)
    {
        m_InputStatus = args.Status;
        MarkRefresh();
    }

    public void OnFactoryRefreshSignal(object? sender, RefreshFactoryContentsSignalEventArgs e) => MarkRefresh();

    /// <summary>A buff that starts or ends (a timed boost, a technology) changes what a line makes and what a click charges, so the rows are rebuilt.</summary>
    public void OnBuffChanged(object? sender, BuffTimingEventArgs e) => MarkRefresh();

    /// <summary>+1, +10, +100, +Max and round again; a value the game does not know is kept as it is.</summary>
    public void OnUpgradeLevelButtonClick(object? sender, FactoryUpgradeLevelButtonClickEventArgs e)
    {
        ContentUpgradeLevel level = ContentUpgradeLevelExtension.GetBatchUpgradeLevel();
        ContentUpgradeLevel next = level switch
        {
            ContentUpgradeLevel.One => ContentUpgradeLevel.Ten,
            ContentUpgradeLevel.Ten => ContentUpgradeLevel.Handred,
            ContentUpgradeLevel.Handred => ContentUpgradeLevel.Max,
            ContentUpgradeLevel.Max => ContentUpgradeLevel.One,
            _ => level,
        };
        GameEntry.DataNode.SetData(ContentUpgradeLevelExtension.BatchUpgradeLevelNodeName, NodeInt32.Create((int)next));
        FactoryPanel?.SetUpCountButtonText(next.GetUpgradeLevelText());
        MarkRefresh();
    }

    public void SetInputStatus(int status)
    {
        m_InputStatus = status;
        if (status != CurrentStatus)
        {
            MarkRefresh();
        }
    }

    /// <summary>Fills the content list of the menu: every bought content in the save's order, then the first one not bought.</summary>
    public void UpdateView(int status)
    {
        FactorysPanel? panel = FactoryPanel;
        if (status < 0 || panel == null)
        {
            return;
        }

        RefrenshData(status);
        List<ViewContentInfo> infos = m_ContentsViewInfo[status];
        ScrollViewContentElement[] items = panel.CreateFactoryItems(infos.Count);
        for (int i = 0; i < items.Length && i < infos.Count; i++)
        {
            ApplyElement(items[i], infos[i]);
        }
    }

    /// <summary>The rows of the menu, from its save collection (added empty when missing), up to the first content not bought.</summary>
    public void RefrenshData(int menuStatus)
    {
        if (Saving == null)
        {
            return;
        }

        GameSavingFactoryCollection collection = Saving.Factory.GetOrAddContent(menuStatus);
        if (!m_ContentsViewInfo.TryGetValue(menuStatus, out List<ViewContentInfo>? infos))
        {
            infos = new List<ViewContentInfo>();
            m_ContentsViewInfo.Add(menuStatus, infos);
        }

        infos.Clear();
        foreach (KeyValuePair<int, GameSavingFactoryCollection.Content> entry in collection.Contents)
        {
            if (FactoryContentBase.Of(entry.Key) is not { } bases)
            {
                // The logic reports a saved content without row; the list leaves it out.
                continue;
            }

            infos.Add(new ViewContentInfo(entry.Key, menuStatus, GameTables.Text(bases.Row.Name), GameTables.Text(bases.Row.Description),
                bases.Capacity, bases.Price, bases.Consume, entry.Value.ContentValue));
            if (entry.Value.ContentValue.Sign <= 0)
            {
                break;
            }
        }
    }

    /// <summary>One toggle per factory menu, in table order; the first one is switched on in the next shown frame.</summary>
    public void CreateMenu()
    {
        FactorysPanel? panel = FactoryPanel;
        if (panel == null)
        {
            return;
        }

        DRFactoryView[] menus = GameTables.Rows<DRFactoryView>();
        ScrollViewContentElement[] items = panel.CreateFactoryMenus(menus.Length);
        for (int i = 0; i < items.Length && i < menus.Length; i++)
        {
            items[i].SetFlag(menus[i].Id.ToString(CultureInfo.InvariantCulture));
            (items[i] as ScrollViewContentToggleElement)?.SetToggleText(GameTables.Text(menus[i].Name));
        }

        if (items.Length > 0 && items[0] is ScrollViewContentToggleElement first)
        {
            InvokeNextVisableFrame(() => first.SetIsOn(true));
        }
    }

    /// <summary>
    /// Writes one content: its name, its level, what it credits and debits per second (every buff of the production
    /// step, the resource buffs included; consumptions as negative amounts), what a click with the batch charges,
    /// and the batch on the button.
    /// </summary>
    public void ApplyElement(ScrollViewContentElement element, ViewContentInfo info)
    {
        if (Saving == null)
        {
            return;
        }

        GameSavingBuff buffs = Saving.Buff;
        BigInteger count = ContentUpgradeLevelExtension.GetBatchUpgradeLevel().GetUpgradeLevelValue();
        if (count.Sign < 0)
        {
            count = FactoryExtension.CalculateMaxUpgradeCount(Saving.GameResources, buffs, info.Price, info.MenuId, info.Id, info.Level);
        }

        CurrencyPair[] price = GameResourcesUpdateExtension.GetChargedPrice(
            FactoryExtension.CalculateFactoryContentPrice(buffs, info.Price, info.MenuId, info.Id, info.Level, count), buffs);
        if (element is ScrollViewContentButtonElement item)
        {
            item.SetTitle(info.Name);
            item.SetText(0, "x" + ScientificNotation.ToEStringWithMinimumDigit(info.Level, 6, 2));
            item.SetText(1, GameResourcesUpdateExtension.GetCapacityString(Production(buffs, info)));
            item.SetText(2, GameResourcesUpdateExtension.GetPriceString(price));
            item.SetButtonText("+" + count.ToString(CultureInfo.InvariantCulture));
        }

        element.SetFlag(info.Id.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnRefresh()
    {
        if (Saving == null || View == null)
        {
            return;
        }

        if (m_InputStatus >= 0)
        {
            CurrentStatus = m_InputStatus;
        }

        UpdateView(CurrentStatus);
    }

    /// <summary>Credited amounts per second, then debited ones as negative amounts, as the production step settles them.</summary>
    private static CurrencyPair[] Production(GameSavingBuff buffs, ViewContentInfo info)
    {
        CurrencyPair[] credited = GameResourcesUpdateExtension.GetCredited(
            FactoryExtension.CalculateCapacityChain(buffs, info.Capacity, info.MenuId, info.Id, info.Level), buffs);
        CurrencyPair[] debited = GameResourcesUpdateExtension.GetDebited(
            FactoryExtension.CalculateConsumeChain(buffs, info.Consume, info.MenuId, info.Id, info.Level), buffs);
        var shown = new CurrencyPair[credited.Length + debited.Length];
        credited.CopyTo(shown, 0);
        for (int i = 0; i < debited.Length; i++)
        {
            shown[credited.Length + i] = debited[i].ResetValue(-debited[i].Value);
        }

        return shown;
    }


    /// <summary>One row of the content list.</summary>
    public readonly record struct ViewContentInfo(int Id, int MenuId, string Name, string Description, CurrencyPair[] Capacity, CurrencyPair[] Price, CurrencyPair[] Consume, BigInteger Level);
}
