using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Gather;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// Pays the gather batch of the saved gather level for every tap, through the gather and the resource buffs, and
/// tells the view what was credited. A level without a row in the gather table pays nothing (logged once).
/// </summary>
public sealed class GatherLogicController : LogicController
{
    public static readonly string ControllerName = "GatherLogicController";

    private readonly ReportedFaults m_Faults = new();

    public GatherLogicController()
    {
        Name = ControllerName;
    }

    public GatherLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;

    public override void Init()
    {
        base.Init();
        Subscribe<GatherClickEventArgs>(OnGatherClick);
    }

    public void OnGatherClick(object? sender, GatherClickEventArgs e) => UpdateGatherCapacity();

    /// <summary>
    /// Credits one tap. The event carries what the stock really received (after the resource buffs too), so the
    /// toast shows what the player got.
    /// </summary>
    public void UpdateGatherCapacity()
    {
        GameSavingRoot? saving = Saving;
        if (saving == null)
        {
            return;
        }

        DRGather? row = GatherRow(saving, m_Faults, "taps pay nothing");
        if (row == null)
        {
            return;
        }

        CurrencyPair[] batch = GatherExtension.CalculateGatherCapacity(row.GetCapicityBaseValue(), saving.Buff);
        CurrencyPair[] credited = GameResourcesUpdateExtension.GetCredited(batch, saving.Buff);
        if (GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(saving.GameResources, batch, saving.Buff))
        {
            QuorinGameEventArgsExtension.FireEvent(this, GatherResourcesUpdateEventArgs.Create(credited));
        }
    }

    /// <summary>The gather table's row of the saved level; a level without one is reported to <paramref name="faults"/> with what follows from it.</summary>
    internal static DRGather? GatherRow(GameSavingRoot saving, ReportedFaults faults, string consequence)
    {
        int level = saving.Gather.Level;
        DRGather? row = GameTables.Row<DRGather>(level);
        if (row == null)
        {
            faults.Report($"The gather level {level} has no row in the gather table: {consequence}.");
        }

        return row;
    }
}
