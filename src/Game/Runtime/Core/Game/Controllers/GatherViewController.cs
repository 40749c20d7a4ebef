/*
 * Draws the gather panel from the gather table's row for the saved level and turns each credited
 * tap into a toast. UpdateView is reached by two routes: the callback Init queues for the next
 * visible frame, and OnRefresh after a refresh signal. Toasts skip that redraw and go straight
 * from the event to the panel.
 */
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>Shows the picture and tap hint of the saved gather level, and toasts what each tap brought on the gather panel's own queue.</summary>
public sealed class GatherViewController : ViewController
{
    public static readonly string ControllerName = "GatherViewController";

    /// <summary>
    /// Separate from the logic controller's own instance, because GatherRow reports the same
    /// missing level with a different consequence for each caller.
    /// </summary>
    private readonly ReportedFaults m_Faults = new();

    public GatherViewController()
    {
        Name = ControllerName;
    }

    public GatherViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public GatherPanel? GatherPanel => View as GatherPanel;

    public GameSavingRoot? SavingRoot => Saving;

    public override void Init()
    {
        base.Init();
        Subscribe<RefreshGatherViewSignalEventArgs>(OnRefreshGatherViewSignal);
        Subscribe<GatherResourcesUpdateEventArgs>(OnGatherResourcesUpdate);
        InvokeNextVisableFrame(UpdateView);
    }

    public void UpdateView()
    {
        GatherPanel? panel = GatherPanel;
        if (panel == null || Saving == null)
        {
            return;
        }

        // Picture and hint change together or not at all: a null row leaves both as they were.
        DRGather? row = GatherLogicController.GatherRow(Saving, m_Faults, "the gather picture stays as it is");
        if (row != null)
        {
            panel.SetImage(row.Icon);
            panel.SetTipImage(row.ClickTipIcon);
        }
    }

    public void OnGatherResourcesUpdate(object? sender, GatherResourcesUpdateEventArgs args)
    {
        if (args.Values is { } values)
        {
            // Without a gather panel the null-conditional call skips formatting the text as well.
            GatherPanel?.EnToast(GameResourcesUpdateExtension.GetValueString(values));
        }
    }

    public void OnRefreshGatherViewSignal(object? sender, RefreshGatherViewSignalEventArgs e) => MarkRefresh();

    protected override void OnRefresh()
    {
        base.OnRefresh();
        UpdateView();
    }
}
