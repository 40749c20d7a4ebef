using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Game.Technology;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The technology tree: keeps a save entry for every content the menus list, makes the enabled buffs agree with the
/// bought contents, buys a content when the player clicks it, and resets the tree on a reconfiguration.
/// </summary>
public sealed class TechnologyLogicController : LogicController
{
    public static readonly string ControllerName = "TechnologyLogicController";

    private readonly ReportedFaults m_Faults = new();

    public TechnologyLogicController()
    {
        Name = ControllerName;
    }

    public TechnologyLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;

    public GameSavingTechnology? Technology => Saving?.Technology;

    public override void Init()
    {
        base.Init();
        Subscribe<TechnologyContentClickEventArgs>(OnContentClick);
        Subscribe<ReconfigurationSiginalEventArgs>(OnReconfigurationSiginal);
        InvokeNextFrame(Synchronize);
    }

    /// <summary>
    /// Buys the content: true when it is bought now or was already (then nothing is paid), false when the stock
    /// cannot pay its price or the content has no row. A purchase enables the content's buffs.
    /// </summary>
    public bool TryUnlockContent(int menuId, int contentId)
    {
        GameSavingRoot? saving = Saving;
        if (saving == null)
        {
            return false;
        }

        GameSavingTechnologyCollection collection = saving.Technology.GetOrAddContent(menuId);
        GameSavingTechnologyCollection.Content? entry = collection.GetContent(contentId);
        if (entry is { ContentValue: > 0 })
        {
            return true;
        }

        DRTechnologyContents? row = ContentRow(contentId);
        if (row == null)
        {
            return false;
        }

        CurrencyPair[] price = TechnologyExtension.CalculateTechnologyContentPrice(row.GetPriceBaseValue(), menuId, contentId, saving.Buff);
        if (!GameResourcesUpdateExtension.TryApplyGameResourcesPrice(saving.GameResources, price, saving.Buff))
        {
            return false;
        }

        if (entry == null)
        {
            entry = new GameSavingTechnologyCollection.Content(contentId);
            collection.AddContent(entry);
        }

        entry.ContentValue = 1;
        foreach (int buffId in row.EnableBuff)
        {
            saving.Buff.EnableBuff(buffId);
        }

        return true;
    }

    /// <summary>A click buys the content, then tells the view; a price the stock cannot pay is toasted. A click for a content its menu does not list, or that has no row, is ignored.</summary>
    public void OnContentClick(object? sender, TechnologyContentClickEventArgs args)
    {
        int menuId = args.MenuStatus;
        int contentId = args.Status;
        if (GameTables.Row<DRTechnologyView>(menuId)?.Contents.Contains(contentId) != true)
        {
            m_Faults.Report($"A click for technology content {contentId} of menu {menuId}, which that menu does not list, is ignored.");
            return;
        }

        if (ContentRow(contentId) == null)
        {
            return;
        }

        if (TryUnlockContent(menuId, contentId))
        {
            RefreshTechnologyContentsSignalEventArgs.Fire(this, menuId, contentId);
        }
        else
        {
            GameEntry.UI.Toast(GameTables.Text("Technology.PriceOutToUpgradeToast"), true);
        }
    }

    /// <summary>Every technology is forgotten and every technology buff withdrawn; the view rebuilds every menu.</summary>
    public void OnReconfigurationSiginal(object? sender, ReconfigurationSiginalEventArgs e)
    {
        if (Saving == null)
        {
            return;
        }

        Saving.Technology.InitByDefault();
        Synchronize();
        RefreshTechnologyContentsSignalEventArgs.Fire(this, -1, -1);
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        Synchronize();
    }

    /// <summary>
    /// Gives every content that a menu lists a save entry (new ones not bought) and makes its buffs agree with it:
    /// enabled exactly while the content is bought (a value of 1), withdrawn otherwise.
    /// </summary>
    private void Synchronize()
    {
        GameSavingRoot? saving = Saving;
        if (saving == null)
        {
            return;
        }

        foreach (DRTechnologyView menu in GameTables.Rows<DRTechnologyView>())
        {
            GameSavingTechnologyCollection collection = saving.Technology.GetOrAddContent(menu.Id);
            foreach (int contentId in menu.Contents)
            {
                DRTechnologyContents? row = ContentRow(contentId);
                if (row == null)
                {
                    continue;
                }

                if (!collection.TryGetContent(contentId, out GameSavingTechnologyCollection.Content? entry))
                {
                    entry = new GameSavingTechnologyCollection.Content(contentId);
                    collection.AddContent(entry);
                }

                if (row.EnableBuff.Length == 0)
                {
                    m_Faults.Report($"Technology content {contentId} enables no buff: buying it changes nothing.");
                }

                foreach (int buffId in row.EnableBuff)
                {
                    if (entry.ContentValue == 1)
                    {
                        saving.Buff.EnableBuff(buffId);
                    }
                    else if (saving.Buff.EnabledBuffs.ContainsKey(buffId))
                    {
                        // Only what is enabled needs withdrawing; the rest would be a lookup for nothing.
                        saving.Buff.DisableBuff(buffId);
                    }
                }
            }
        }
    }

    private DRTechnologyContents? ContentRow(int contentId)
    {
        DRTechnologyContents? row = GameTables.Row<DRTechnologyContents>(contentId);
        if (row == null)
        {
            m_Faults.Report($"Technology content {contentId} is listed by a menu but has no row in the technology contents table; it is left out.");
        }
        else if (row.Price.Count == 0)
        {
            m_Faults.Report($"Technology content {contentId} has no price: it is bought for nothing.");
        }

        return row;
    }
}
