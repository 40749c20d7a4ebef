using System.Collections;
using Quorin.Engine.Core;
using Quorin.Engine.Routines;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.GamePostProcessing;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The reconfiguration: asks for confirmation when the stock meets the demand, converts the stock and raises the
/// level on confirmation, signals the other logic to reset their parts, plays the glitch with input blocked and then
/// reports what was converted. It also keeps the associated buffs at the gain of the target resource's stock.
/// </summary>
public sealed class ReconfigurationLogicController : LogicController
{
    public static readonly string ControllerName = "ReconfigurationLogicController";

    public const float GlitchDuration = 3f;

    /// <summary>Seconds of real time between two toasts of a confirmation that no longer meets the demand.</summary>
    public const double LevelUpFailInterval = 5d;

    private readonly List<MessageOder> m_ReconfigurationMessages = new();
    private double m_LevelUpFailMark = -100d;
    private bool m_InputBlocked;

    public ReconfigurationLogicController()
    {
        Name = ControllerName;
    }

    /// <summary>The lines of the closing message box of the last reconfiguration.</summary>
    public IReadOnlyList<MessageOder> ReconfigurationMessages => m_ReconfigurationMessages;

    /// <summary>Whether this controller's glitch holds the UI input off.</summary>
    public bool InputBlocked => m_InputBlocked;

    public override void Init()
    {
        base.Init();
        Subscribe<ReconfigurationButtonClickEventArgs>(OnReconfigurationButtonClick);
        Subscribe<ReconfigurationSiginalEventArgs>(OnReconfigurationSiginal);
    }

    /// <summary>
    /// Stopping while the glitch plays gives the input back and switches the effect off. At the world's shut-down the
    /// input switch and the effect (made after the controller component) have gone first, and nothing is left to undo.
    /// </summary>
    public override void Shutdown()
    {
        base.Shutdown();
        if (m_InputBlocked)
        {
            m_InputBlocked = false;
            GameEntry.Find<GlobalEventSystemComponent>()?.SetEnabel(true);
            ResetGlitchAction();
        }
    }

    public void OnReconfigurationButtonClick(object? sender, ReconfigurationButtonClickEventArgs e)
    {
        if (!CanConfiguration())
        {
            GameEntry.UI.Toast(Text("Reconfiguration.LevelUpFail"), ignoreDuplicate: true);
            return;
        }

        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(
            this,
            Text("Reconfiguration.TriggerMessage"),
            new[] { Text("Reconfiguration.Cancle"), Text("Reconfiguration.Confirm") },
            index =>
            {
                if (index == 1)
                {
                    ConfirmReconfiguration();
                }
            },
            closeByFade: true,
            openByFade: true,
            pauseGame: true));
    }

    public void OnReconfigurationSiginal(object? sender, ReconfigurationSiginalEventArgs e) => SetInAssociatedBuffValue();

    /// <summary>Whether the stock meets the demand of the saved level, and the level may still rise.</summary>
    public bool CanConfiguration()
    {
        DRReconfiguration? row = Row();
        return row != null && Saving != null && Saving.Reconfiguration.Level < ReconfigurationExtension.MaxLevel
            && ReconfigurationExtension.CanReconfiguration(row, Saving.GameResources, Saving.Reconfiguration.Level);
    }

    public bool TryApplyReconfiguration() => TryApplyReconfiguration(out _, out _);

    /// <summary>
    /// Tests the demand and the level limit again; when they hold, credits the buffed yield, raises the level and
    /// gives what was converted and what it yielded. The converted stock is cleared by the money logic at the signal.
    /// </summary>
    public bool TryApplyReconfiguration(out CurrencyPair[] price, out CurrencyPair[] capacity)
    {
        DRReconfiguration? row = Row();
        if (row == null || Saving == null || !CanConfiguration())
        {
            price = Array.Empty<CurrencyPair>();
            capacity = Array.Empty<CurrencyPair>();
            return false;
        }

        price = ReconfigurationExtension.GetPriceFromResources(row, Saving.GameResources);
        capacity = ReconfigurationExtension.CalculateReconfigurationCapacity(Saving.Buff, ReconfigurationExtension.GetCapacityFromResources(row, Saving.GameResources));
        GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(Saving.GameResources, capacity, Saving.Buff);
        Saving.Reconfiguration.Level += 1;
        return true;
    }

    public void ConfirmReconfiguration()
    {
        if (!TryApplyReconfiguration(out CurrencyPair[] price, out CurrencyPair[] capacity))
        {
            double now = FrameClock.RealtimeSinceStartup;
            if (now - m_LevelUpFailMark > LevelUpFailInterval)
            {
                m_LevelUpFailMark = now;
                GameEntry.UI.Toast(Text("Reconfiguration.LevelUpFail"), ignoreDuplicate: true);
            }

            return;
        }

        m_ReconfigurationMessages.Clear();
        string finish = GameEntry.Localization.GetString(
            "Reconfiguration.FinishMessage",
            GameResourcesUpdateExtension.GetValueString(price),
            GameResourcesUpdateExtension.GetValueString(capacity));
        m_ReconfigurationMessages.Add(new MessageOder(0, finish));
        ReconfigurationSiginalEventArgs.Fire(this, m_ReconfigurationMessages);
        StartCoroutine(GlitchAction(GlitchDuration));
    }

    /// <summary>Sets the associated buffs to the gain of the target resource's stock and grants them.</summary>
    public void SetInAssociatedBuffValue()
    {
        DRReconfiguration? row = Row();
        if (row == null || Saving == null)
        {
            return;
        }

        BigDecimal stock = Saving.GameResources.GetOrAdd(row.ResourcesTurnTargetId).Value;
        float ratio = BuffExtension.GetReconfigurationGenRatio(stock);
        foreach (int id in row.AssociatedBuffId)
        {
            if (BuffLibrary.GetBuff(id) is { } buff)
            {
                buff.CalculatValue = ratio;
            }

            Saving.Buff.EnableBuff(id);
        }
    }

    /// <summary>
    /// Plays the glitch with the UI input off for <paramref name="duration"/> seconds of real time (a paused game
    /// must not keep the input off), then gives the input back and shows what was converted.
    /// </summary>
    public IEnumerator GlitchAction(float duration)
    {
        GameEntry.GamePostProcessing.DoGlitch(duration);
        m_InputBlocked = true;
        GameEntry.GlobalEventSystem.SetEnabel(false);
        yield return new WaitForSecondsRealtime(duration);
        m_InputBlocked = false;
        GameEntry.GlobalEventSystem.SetEnabel(true);
        GameEntry.GamePostProcessing.ResetGlitch();
        if (m_ReconfigurationMessages.Count > 0)
        {
            ShowReconfigurationInMessageBox();
        }
    }

    /// <summary>Switches the effect off, when it is still there (see <see cref="Shutdown"/>).</summary>
    public void ResetGlitchAction()
    {
        GamePostProcessingComponent? effects = GameEntry.Find<GamePostProcessingComponent>();
        effects?.StopGlitch();
        effects?.ResetGlitch();
    }

    public void ShowReconfigurationInMessageBox()
    {
        // A stable sort: lines of the same order keep the order they were added in.
        string text = string.Join("\n", m_ReconfigurationMessages.OrderBy(static m => m.order).Select(static m => m.message));
        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(
            this,
            text,
            new[] { Text("Reconfiguration.Confirm") },
            null,
            closeByFade: true,
            openByFade: true,
            pauseGame: true));
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        SetInAssociatedBuffValue();
    }

    private static DRReconfiguration? Row() => GameEntry.DataTable.GetDataRow<DRReconfiguration>(0);

    private static string Text(string key) => GameEntry.Localization.GetString(key);
}
