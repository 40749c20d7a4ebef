/*
 * Draws the reconfiguration tab as one block of text and a button state, working every figure out
 * afresh from the saved data and data row 0. A redraw comes either from OnRefresh, which the
 * refresh signal asks for through MarkRefresh, or straight from the real-time tick while the tab
 * shows. RefrenshView gathers the figures and CombinReconfigurationInfoText turns them into lines.
 * Converting the stock and raising the level happen in ReconfigurationLogicController.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>The reconfiguration tab: the level, the demand, what a reconfiguration would take and give, and its button.</summary>
public sealed class ReconfigurationViewController : ViewController
{
    public static readonly string ControllerName = "ReconfigurationViewController";

    public ReconfigurationViewController()
    {
        Name = ControllerName;
    }

    public ReconfigurationPanel? ReconfigurationPanel => View as ReconfigurationPanel;

    public override void Init()
    {
        base.Init();
        Subscribe<RefenshReconfigurationViewSignalArgs>(OnRefreshSignal);
    }

    public override void UpdateRealSeconds(int realSeconds)
    {
        base.UpdateRealSeconds(realSeconds);
        // Price, capacity and gain follow the stock, so a visible tab is redrawn here without
        // waiting for a signal; a hidden one skips the work.
        if (Visable)
        {
            RefrenshView();
        }
    }

    /// <summary>Writes the seven lines and shows the button below the maximum level.</summary>
    public void RefrenshView()
    {
        ReconfigurationPanel? panel = ReconfigurationPanel;
        DRReconfiguration? row = GameEntry.DataTable.GetDataRow<DRReconfiguration>(0);
        if (panel == null || row == null || Saving == null)
        {
            return;
        }

        GameSavingGameResources resources = Saving.GameResources;
        // The demand depends on the row and the saved level alone, while price and capacity below
        // are read from the current stock.
        CurrencyPair[] demand = ReconfigurationExtension.CalculateReconfigurationRequerResources(
            ReconfigurationExtension.GetReconfigurationBasisValue(row), Saving.Reconfiguration.Level);
        CurrencyPair[] price = ReconfigurationExtension.GetPriceFromResources(row, resources);
        // The same calculation credits the yield in TryApplyReconfiguration, so change both
        // together or the tab promises another amount than is paid.
        CurrencyPair[] capacity = ReconfigurationExtension.CalculateReconfigurationCapacity(Saving.Buff, ReconfigurationExtension.GetCapacityFromResources(row, resources));
        // TryGet leaves the save untouched when the target resource has no entry yet; its stock
        // then counts as zero.
        float gain = BuffExtension.GetReconfigurationGenRatio(resources.TryGet(row.ResourcesTurnTargetId, out GameSavingGameResourcesItem? target) ? target.Value : Numerics.BigDecimal.Zero);
        panel.SetInfoText(CombinReconfigurationInfoText(demand, price, capacity, gain));
        // Only the level limit hides the button; whether the stock meets the demand is tested when
        // the click is handled.
        panel.SetButtonActive(Saving.Reconfiguration.Level < ReconfigurationExtension.MaxLevel);
    }

    public string CombinReconfigurationInfoText(CurrencyPair[] basisValue, CurrencyPair[] price, CurrencyPair[] capacity, float gain)
    {
        LocalizationService localization = GameEntry.Localization;
        int level = Saving?.Reconfiguration.Level ?? 0;
        // The order of the arguments is the order of the lines. The gain comes in as a ratio and
        // is shown times 100, so 0.25 is passed on as 25.
        return string.Join(
            "\n",
            ReconfigurationExtension.GetTitleText(localization),
            ReconfigurationExtension.GetLevelText(localization, level),
            ReconfigurationExtension.GetDemandText(localization, basisValue),
            ReconfigurationExtension.GetResourcesPriceText(localization, price),
            ReconfigurationExtension.GetResourcesCapacityText(localization, capacity),
            ReconfigurationExtension.GetCurrentGainText(localization, gain * 100f),
            ReconfigurationExtension.GetDescriptionText(localization));
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        RefrenshView();
    }

    private void OnRefreshSignal(object? sender, RefenshReconfigurationViewSignalArgs e) => MarkRefresh();
}
