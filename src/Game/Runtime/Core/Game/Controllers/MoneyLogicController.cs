using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>Keeps an entry in the save for every resource of the table, and clears the reconfigurable ones at a reconfiguration.</summary>
public sealed class MoneyLogicController : LogicController
{
    public static readonly string ControllerName = "MoneyLogicController";

    public MoneyLogicController()
    {
        Name = ControllerName;
    }

    public MoneyLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;

    public override void Init()
    {
        base.Init();
        Subscribe<ReconfigurationSiginalEventArgs>(OnReconfigurationSiginal);
    }

    /// <summary>Every resource of the table gets an item (a new one holds 0), in table order.</summary>
    public void RefreshSaving()
    {
        if (Saving == null)
        {
            return;
        }

        GameSavingGameResources resources = Saving.GameResources;
        foreach (DRGameResources row in GameTables.Rows<DRGameResources>())
        {
            resources.GetOrAdd(row.Id);
        }
    }

    /// <summary>The resources marked for it start again from 0; the others keep their stock.</summary>
    public void OnReconfigurationSiginal(object? sender, ReconfigurationSiginalEventArgs e)
    {
        if (Saving == null)
        {
            return;
        }

        foreach (DRGameResources row in GameTables.Rows<DRGameResources>())
        {
            if (row.CanReconfiguration)
            {
                Saving.GameResources.Remove(row.Id);
            }
        }

        RefreshSaving();
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        RefreshSaving();
    }
}
