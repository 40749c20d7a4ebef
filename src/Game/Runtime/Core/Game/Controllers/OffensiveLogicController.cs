/*
 * Holds the rules for the offensive's saved switch and level, and trades resources while the
 * switch is on. The panel's level and switch events write into the save tree, and
 * UpdateRealSeconds reads both values back from there for each trade. Every change made here ends
 * with a signal, so the view redraws from the saved state.
 */
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Offensive;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>The offensive's switch and level, and the trade of every real second while it is on.</summary>
public sealed class OffensiveLogicController : LogicController
{
    public static readonly string ControllerName = "OffensiveLogicController";

    public OffensiveLogicController()
    {
        Name = ControllerName;
    }

    public OffensiveLogicController(GameSavingRoot saving) : base(saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 20;

    public override void Init()
    {
        base.Init();
        Subscribe<OffensiveLevelChangeEventArgs>(OnOffensiveLevelChanged);
        Subscribe<OffensiveSwitcherChangedEventArgs>(OnOffensiveTriggerStatusChanged);
    }

    /// <summary>Pays the level's cost and credits its gain, all or nothing; a shortage switches the offensive off and says so.</summary>
    public override void UpdateRealSeconds(int realSeconds)
    {
        base.UpdateRealSeconds(realSeconds);
        GameSavingRoot? saving = Saving;
        if (saving == null || !saving.Offensive.TriggerOn)
        {
            return;
        }

        int level = saving.Offensive.OffensiveLevel;
        // Cost and gain both come from the saved level and pass through the offensive buffs first;
        // the settlement below receives the buffs again for its own resource step.
        CurrencyPair[] consume = CalculateCapacityConsume(new[] { OffensiveExtension.GetConsumeValue(level) });
        CurrencyPair[] capacity = CalculateCapacity(new[] { OffensiveExtension.GetCapacityValue(level) });
        // Gain comes before cost, and both are CurrencyPair arrays, so swapping them would still
        // compile but reverse the trade.
        if (GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(saving.GameResources, capacity, consume, saving.Buff))
        {
            return;
        }

        // Switching off before the signal lets the view read the new state, and the check at the
        // top then ends later calls, so one shortage gives one toast.
        saving.Offensive.TriggerOn = false;
        GameEntry.UI.Toast(GameEntry.Localization.GetString("Offensive.ConsumeOutToast"), true);
        SendUIRefrenshSignal();
    }

    /// <summary>
    /// Without a save tree a new GameSavingBuff stands in, so the calculation can still run.
    /// </summary>
    public CurrencyPair[] CalculateCapacityConsume(CurrencyPair[] consume) =>
        OffensiveExtension.CalculateOffensiveConsume(consume, Saving?.Buff ?? new GameSavingBuff());

    public CurrencyPair[] CalculateCapacity(CurrencyPair[] capacity) =>
        OffensiveExtension.CalculateOffensiveCapacity(capacity, Saving?.Buff ?? new GameSavingBuff());

    public void SendUIRefrenshSignal() => RefrenshOffensiveViewSignalArgs.Fire(this);

    private void OnOffensiveLevelChanged(object? sender, OffensiveLevelChangeEventArgs args)
    {
        if (Saving != null)
        {
            Saving.Offensive.OffensiveLevel = args.Level;
            SendUIRefrenshSignal();
        }
    }

    private void OnOffensiveTriggerStatusChanged(object? sender, OffensiveSwitcherChangedEventArgs args)
    {
        if (Saving != null)
        {
            // Switching on trades nothing by itself; the next UpdateRealSeconds call does.
            Saving.Offensive.TriggerOn = args.SwitcherOn;
            SendUIRefrenshSignal();
        }
    }
}
