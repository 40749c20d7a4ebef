using System.Globalization;
using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// Runs the factories: every whole real second each bought content of each menu produces and consumes (all or
/// nothing per content); the save keeps an entry for every content along each menu's list; a click upgrades a
/// content by the chosen batch; a reconfiguration resets the factories; the time away is settled and reported.
/// </summary>
public sealed class FactoryLogicController : LogicController
{
    public static readonly string ControllerName = "FactoryLogicController";

    /// <summary>How many seconds a long frame may settle at most when the offline table has no row.</summary>
    private const long DefaultMaximumSpan = 10800;

    // Content and menu ids already reported as unusable, so a damaged save is logged once, not every second.
    private readonly HashSet<(int Menu, int Content)> m_ReportedContents = new();
    private readonly HashSet<int> m_ReportedMenus = new();
    private readonly FactoryProductionCache m_ProductionCache = new();
    private int m_LastRealSeconds = -1;

    public FactoryLogicController()
    {
        Name = ControllerName;
    }

    public FactoryLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;

    public GameSavingFactory? Factory => Saving?.Factory;

    public override void Init()
    {
        base.Init();
        GameEntry.DataNode.SetData(ContentUpgradeLevelExtension.BatchUpgradeLevelNodeName, NodeInt32.Create(0));
        m_LastRealSeconds = GameEntry.Controller.TimeUpdater?.RealSeconds ?? -1;
        Subscribe<FactoryContentClickEventArgs>(OnContentClick);
        Subscribe<ReconfigurationSiginalEventArgs>(OnReconfigurationSiginal);
        Subscribe<OfflineCapacityEventArgs>(OnOfflineCapacity);
    }

    /// <summary>
    /// Production for every second the whole-second event spans, up to the offline table's maximum: one step for a
    /// single second; a long frame is settled as time away is, each line in the production order for the most of
    /// its seconds that the stock then covers, so it gives what the same seconds one by one give wherever a line's
    /// inputs come from the stock or from lines before it. At +Max the view is told to recompute the affordable batches.
    /// </summary>
    public override void UpdateRealSeconds(int realSeconds)
    {
        long span = m_LastRealSeconds < 0 ? 1 : Math.Clamp((long)realSeconds - m_LastRealSeconds, 1, MaximumSpan());
        m_LastRealSeconds = realSeconds;
        if (Saving != null)
        {
            m_ProductionCache.BeginSecond(Saving.Buff);
            OfflineSettlement? longFrame = span > 1 ? new OfflineSettlement(Saving.GameResources, Saving.Buff) : null;
            foreach (KeyValuePair<int, GameSavingFactoryCollection> menu in Saving.Factory.Collection)
            {
                foreach (KeyValuePair<int, GameSavingFactoryCollection.Content> content in menu.Value.Contents)
                {
                    UpdateResources(menu.Key, content.Key, content.Value.ContentValue, span, longFrame);
                }
            }
        }

        if (ContentUpgradeLevelExtension.GetBatchUpgradeLevel() == ContentUpgradeLevel.Max)
        {
            RefreshFactoryContentsSignalEventArgs.Fire(this);
        }
    }

    /// <summary>The content's entry, created at level 0 when missing; a negative level is raised to 0.</summary>
    public GameSavingFactoryCollection.Content UnlockContent(int menuId, int contentId)
    {
        GameSavingFactoryCollection collection = RequireSaving().Factory.GetOrAddContent(menuId);
        if (!collection.TryGetContent(contentId, out GameSavingFactoryCollection.Content? content))
        {
            content = new GameSavingFactoryCollection.Content(contentId);
            collection.AddContent(content);
        }

        content.ContentValue = BigInteger.Max(BigInteger.Zero, content.ContentValue);
        return content;
    }

    /// <summary>The first content of the menu, unlocked; none for a menu without row or contents.</summary>
    public GameSavingFactoryCollection.Content? UnlockFirstContent(int menuId)
    {
        IReadOnlyList<int>? contents = GameTables.Row<DRFactoryView>(menuId)?.Contents;
        return contents is { Count: > 0 } ? UnlockContent(menuId, contents[0]) : null;
    }

    /// <summary>
    /// <paramref name="unit"/> is the current content's entry, or, when a content follows it in the menu's list and
    /// the current one has an entry, the next one's, unlocked; true exactly in that second case.
    /// </summary>
    public bool TryUnlockNextContent(int menuId, int currentContentId, out GameSavingFactoryCollection.Content? unit)
    {
        unit = Saving?.Factory.GetContent(menuId)?.GetContent(currentContentId);
        IReadOnlyList<int>? contents = GameTables.Row<DRFactoryView>(menuId)?.Contents;
        int index = contents == null ? -1 : IndexOf(contents, currentContentId);
        if (unit == null || index < 0 || index + 1 >= contents!.Count)
        {
            return false;
        }

        unit = UnlockContent(menuId, contents[index + 1]);
        return true;
    }

    /// <summary>The next content of the menu's list, unlocked; none at the end of the list.</summary>
    public GameSavingFactoryCollection.Content? UnlockNextContent(int menuId, int currentContentId)
    {
        IReadOnlyList<int>? contents = GameTables.Row<DRFactoryView>(menuId)?.Contents;
        int index = contents == null ? -1 : IndexOf(contents, currentContentId);
        return index >= 0 && index + 1 < contents!.Count ? UnlockContent(menuId, contents[index + 1]) : null;
    }

    /// <summary>
    /// Buys the batch of levels when the stock pays for it: the level rises, the next content opens and the view is
    /// told. A price the stock cannot cover, and a +Max click with nothing affordable, show the toast and change nothing.
    /// </summary>
    public void UpgradeContent(int menuId, int contentId, ContentUpgradeLevel level)
    {
        if (Saving == null || FactoryContentBase.Of(contentId) is not { } bases)
        {
            return;
        }

        GameSavingFactoryCollection.Content content = UnlockContent(menuId, contentId);
        BigInteger count = level.GetUpgradeLevelValue();
        if (count.Sign < 0)
        {
            count = FactoryExtension.CalculateMaxUpgradeCount(Saving.GameResources, Saving.Buff, bases.Price, menuId, contentId, content.ContentValue);
        }

        CurrencyPair[] price = FactoryExtension.CalculateFactoryContentPrice(Saving.Buff, bases.Price, menuId, contentId, content.ContentValue, count);
        if (count.IsZero || !GameResourcesUpdateExtension.TryApplyGameResourcesPrice(Saving.GameResources, price, Saving.Buff))
        {
            GameEntry.UI.Toast(GameTables.Text("Factory.PriceOutToUpgradeToast"), true);
            return;
        }

        content.ContentValue = BigInteger.Max(BigInteger.Zero, content.ContentValue + count);
        TryUnlockNextContent(menuId, contentId, out _);
        RefreshFactoryContentsSignalEventArgs.Fire(this);
    }

    /// <summary>Upgrades the clicked content by the chosen batch; a content outside its menu's list, or not yet unlocked, is ignored.</summary>
    public void OnContentClick(object? sender, FactoryContentClickEventArgs args)
    {
        if (Saving == null)
        {
            return;
        }

        int menuId = args.MenuStatus;
        int contentId = args.Status;
        IReadOnlyList<int>? contents = GameTables.Row<DRFactoryView>(menuId)?.Contents;
        if (contents == null || IndexOf(contents, contentId) < 0 || Saving.Factory.GetContent(menuId)?.GetContent(contentId) == null)
        {
            return;
        }

        UpgradeContent(menuId, contentId, ContentUpgradeLevelExtension.GetBatchUpgradeLevel());
    }

    /// <summary>Every menu starts again from its first content, each content at level 0.</summary>
    public void OnReconfigurationSiginal(object? sender, ReconfigurationSiginalEventArgs e)
    {
        if (Saving == null)
        {
            return;
        }

        Saving.Factory.InitByDefault();
        RefreshContentSaving();
    }

    /// <summary>
    /// Settles the time away: the whole of it at once when the stock covers it, else content by content in the
    /// production order, each for the largest whole number of the seconds that the stock then covers. The message
    /// box tells exactly what was credited and debited; nothing is told when no content is bought.
    /// </summary>
    public void OnOfflineCapacity(object? sender, OfflineCapacityEventArgs args)
    {
        if (Saving == null)
        {
            return;
        }

        long seconds = Math.Max(0, args.ValidOfflineSeconds);
        (CurrencyPair[] production, CurrencyPair[] consumption) = CalculateAllUpdateCapacity(seconds);
        if (production.Length == 0)
        {
            return;
        }

        var settlement = new OfflineSettlement(Saving.GameResources, Saving.Buff);
        if (!settlement.TryWhole(production, consumption))
        {
            foreach ((int menu, int content, BigInteger level) in BoughtContents())
            {
                if (FactoryContentBase.Of(content) is { } bases)
                {
                    settlement.SettleLargest(CalculateCapacity(bases.Capacity, menu, content, level), CalculateCapacityConsume(bases.Consume, menu, content, level), seconds);
                }
            }
        }

        string message = OfflineMessage(seconds, settlement.Credited, settlement.Debited);
        string button = GameTables.Text("OfflineCapacity.Confirm");
        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(this, message, new[] { button }, null, true, true, true));
    }

    /// <summary>The production and consumption of the bought contents over the seconds, summed per resource in first-seen order.</summary>
    public (CurrencyPair[] Production, CurrencyPair[] Consumption) CalculateAllUpdateCapacity(int volidSeconds) => CalculateAllUpdateCapacity((long)volidSeconds);

    public (CurrencyPair[] Production, CurrencyPair[] Consumption) CalculateAllUpdateCapacity(long volidSeconds)
    {
        var production = new OrderedDictionary<int, CurrencyPair>();
        var consumption = new OrderedDictionary<int, CurrencyPair>();
        foreach ((int menu, int content, BigInteger level) in BoughtContents())
        {
            if (FactoryContentBase.Of(content) is not { } bases)
            {
                continue;
            }

            CurrencyPairTotals.Sum(production, CalculateCapacity(bases.Capacity, menu, content, level));
            CurrencyPairTotals.Sum(consumption, CalculateCapacityConsume(bases.Consume, menu, content, level));
        }

        return (CurrencyPairTotals.Times(production, volidSeconds), CurrencyPairTotals.Times(consumption, volidSeconds));
    }

    /// <summary>One second of one content: its production and consumption, credited and debited together or not at all.</summary>
    public void UpdateResources(int menuId, int contentId, BigInteger contentLevel)
    {
        if (Saving != null)
        {
            m_ProductionCache.BeginSecond(Saving.Buff);
        }

        UpdateResources(menuId, contentId, contentLevel, 1, null);
    }

    /// <summary>Content capacity at the level, then the menu's, then the total capacity buffs.</summary>
    public CurrencyPair[] CalculateCapacity(CurrencyPair[] capacity, int menuId, int contentId, BigInteger contentLevel) => FactoryExtension.CalculateCapacityChain(RequireSaving().Buff, capacity, menuId, contentId, contentLevel);

    /// <summary>Content consumption at the level, then the menu's, then the total consumption buffs.</summary>
    public CurrencyPair[] CalculateCapacityConsume(CurrencyPair[] consume, int menuId, int contentId, BigInteger contentLevel) => FactoryExtension.CalculateConsumeChain(RequireSaving().Buff, consume, menuId, contentId, contentLevel);

    /// <summary>Walks every menu's list so that each content has an entry; a menu without contents is skipped and logged once.</summary>
    public void RefreshContentSaving()
    {
        if (Saving == null)
        {
            return;
        }

        foreach (DRFactoryView menu in GameTables.Rows<DRFactoryView>())
        {
            if (menu.Contents.Count == 0)
            {
                if (m_ReportedMenus.Add(menu.Id))
                {
                    AppLog.Warning(string.Format(CultureInfo.InvariantCulture, "The factory menu {0} lists no contents; it is left out.", menu.Id));
                }

                continue;
            }

            // Along the list by position, so a list naming one content twice still ends.
            for (int i = 0; i < menu.Contents.Count; i++)
            {
                UnlockContent(menu.Id, menu.Contents[i]);
            }
        }
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        RefreshContentSaving();
    }

    /// <param name="longFrame">Settles a span of several seconds; the production cache has been checked against the buffs this second already.</param>
    private void UpdateResources(int menuId, int contentId, BigInteger contentLevel, long seconds, OfflineSettlement? longFrame)
    {
        if (contentLevel.Sign <= 0 || Saving == null)
        {
            return;
        }

        if (FactoryContentBase.Of(contentId) is not { } bases)
        {
            if (m_ReportedContents.Add((menuId, contentId)))
            {
                AppLog.Warning(string.Format(CultureInfo.InvariantCulture, "The saved factory content {0} of menu {1} has no table row; it is left out.", contentId, menuId));
            }

            return;
        }

        if (longFrame == null || seconds <= 1)
        {
            Saving.GameResources.TryApply(m_ProductionCache.ChangesOf(menuId, contentId, contentLevel, bases, Saving.Buff));
            return;
        }

        // The resource buffs act on the amounts of the seconds settled, so a long frame is computed afresh.
        longFrame.SettleLargest(CalculateCapacity(bases.Capacity, menuId, contentId, contentLevel), CalculateCapacityConsume(bases.Consume, menuId, contentId, contentLevel), seconds);
    }

    /// <summary>The bought contents in the production order, copied so that settling may change the save.</summary>
    private List<(int Menu, int Content, BigInteger Level)> BoughtContents()
    {
        var bought = new List<(int, int, BigInteger)>();
        foreach (KeyValuePair<int, GameSavingFactoryCollection> menu in RequireSaving().Factory.Collection)
        {
            foreach (KeyValuePair<int, GameSavingFactoryCollection.Content> content in menu.Value.Contents)
            {
                if (content.Value.ContentValue.Sign > 0)
                {
                    bought.Add((menu.Key, content.Key, content.Value.ContentValue));
                }
            }
        }

        return bought;
    }

    private static string OfflineMessage(long seconds, CurrencyPair[] credited, CurrencyPair[] debited)
    {
        var lines = new List<string>(3)
        {
            string.Format(CultureInfo.CurrentCulture, GameTables.Text("OfflineCapacity.ValidSeconds"), (seconds / 60).ToString(CultureInfo.CurrentCulture), (seconds % 60).ToString(CultureInfo.CurrentCulture)),
        };
        if (debited.Length > 0)
        {
            lines.Add(string.Format(CultureInfo.CurrentCulture, GameTables.Text("OfflineCapacity.Consume"), GameResourcesUpdateExtension.GetValueString(debited)));
        }

        lines.Add(string.Format(CultureInfo.CurrentCulture, GameTables.Text("OfflineCapacity.Capacity"), GameResourcesUpdateExtension.GetValueString(credited)));
        return string.Join("\n", lines);
    }


    private static long MaximumSpan()
    {
        // Read every second: the table's own list, not a copy of it.
        IReadOnlyList<DROfflineCapacity>? rows = GameEntry.DataTable.GetDataTable<DROfflineCapacity>()?.Rows;
        return rows is { Count: > 0 } && rows[0].MaximumSeconds > 0 ? rows[0].MaximumSeconds : DefaultMaximumSpan;
    }

    private GameSavingRoot RequireSaving() => Saving ?? throw new QuorinRuntimeException("The factory logic has no save tree.");

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
