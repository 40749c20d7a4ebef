using System.Globalization;
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// Runs the buffs during play: builds the buff library when it starts, counts the timed buffs down by real time
/// (and by the time away), withdraws the buffs marked for it at a reconfiguration, and grants a buff for a rewarded
/// video, but only when the ad service reports the reward verified.
/// </summary>
public sealed class BuffLogicController : LogicController
{
    public static readonly string ControllerName = "TimerBuffController";
    public const string VideoFailedToastKey = "Buff.VideoFailedToast";
    private static readonly int s_Priority = 25;
    private readonly List<int> m_TimerBuffId = new();

    public BuffLogicController()
    {
        Name = ControllerName;
    }

    public BuffLogicController(GameSavingRoot saving) : this()
    {
        SetSaving(saving);
    }

    public override int Priority => s_Priority;

    /// <summary>The ids of the timed buffs, in table order.</summary>
    public IReadOnlyList<int> TimerBuffIds => m_TimerBuffId;

    public override void Init()
    {
        base.Init();
        Subscribe<BuffButtonClickEventArgs>(OnBuffButtonClickEvent);
        Subscribe<ReconfigurationSiginalEventArgs>(OnReconfigurationSiginal);
        Subscribe<ADServiceReadyEventArgs>(OnADServerInitFinish);
        Subscribe<RewardADLoadReadyEventArgs>(OnADLoadFinish);
        Subscribe<RewardADPlayingVerifyEventArgs>(OnADPlayerVerify);
        Subscribe<OfflineCapacityEventArgs>(OnOfflineCapacity);

        // The failed loads and videos are heard only to tell the player; a video that never ends grants nothing anyway.
        Subscribe<RewardADLoadErrorEventArgs>(OnADFailed);
        Subscribe<RewardADVideoErrorEventArgs>(OnADFailed);
        InitBuffLibrary();
    }

    public override void Shutdown()
    {
        m_TimerBuffId.Clear();
        base.Shutdown();
    }

    /// <summary>Timed buffs count real time: a changed game speed does not change them.</summary>
    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        CountDown(realSeconds);
    }

    public void InitBuffLibrary() => BuffLibrary.Initialize(GameTables.Rows<DRBuff>());

    public void InitTimerBuffs()
    {
        m_TimerBuffId.Clear();
        foreach (DRBuff row in GameTables.Rows<DRBuff>())
        {
            if (row.LimitTime >= 0f)
            {
                m_TimerBuffId.Add(row.Id);
            }
        }
    }

    /// <summary>Drops the saved buffs the table no longer has.</summary>
    public void InitBySaving(GameSavingBuff saving)
    {
        foreach (int id in saving.EnabledBuffs.Keys.ToArray())
        {
            if (!BuffLibrary.HasBuff(saving.EnabledBuffs[id].ContentId))
            {
                AppLog.Warning($"The saved buff {id.ToString(CultureInfo.InvariantCulture)} is no longer in the buff table; it is dropped.");
                saving.RemoveBuff(id);
            }
        }
    }

    /// <summary>The buff's tip, with Cancel and Play; Play asks for a rewarded video.</summary>
    public void ShowBuffTip(int buffId)
    {
        DRBuff? row = GameTables.Row<DRBuff>(buffId);
        if (row == null)
        {
            AppLog.Error($"There is no buff {buffId.ToString(CultureInfo.InvariantCulture)} to show a tip for.");
            return;
        }

        string message = GameEntry.Localization.GetString(row.Description, BuffValueText.Of(row));
        string[] buttons = { GameTables.Text("Buff.MessageBox.Cancle"), GameTables.Text("Buff.MessageBox.Play") };
        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(this, message, buttons, index =>
        {
            if (index == 1)
            {
                PlayingAds(buffId);
            }
        }, closeByFade: false, openByFade: true, pauseGame: true));
    }

    /// <summary>Asks the account platform for a video whose flag is the buff id; with the editor switch on, grants at once.</summary>
    public void PlayingAds(int buffId)
    {
        if (AppHost.IsEditor)
        {
            EnableBuff(buffId);
            return;
        }

        AccountPlatform? platform = GameEntry.AccountServices.CurrentAccountPlatform;
        if (platform == null)
        {
            AppLog.Error("There is no account platform to show a rewarded video.");
            ToastVideoFailed();
            return;
        }

        try
        {
            platform.LoadAD(buffId.ToString(CultureInfo.InvariantCulture));
        }
        catch (QuorinRuntimeException exception)
        {
            AppLog.Error("Can not load a rewarded video: " + exception.Message);
            ToastVideoFailed();
        }
    }

    public void EnableBuff(int buffId) => Saving?.Buff.EnableBuff(buffId);

    public void OnBuffButtonClickEvent(object? sender, BuffButtonClickEventArgs args) => ShowBuffTip(args.Status);

    public void OnReconfigurationSiginal(object? sender, ReconfigurationSiginalEventArgs e)
    {
        if (Saving == null)
        {
            return;
        }

        foreach (DRBuff row in GameTables.Rows<DRBuff>())
        {
            if (row.DisableByReconfiguration && Saving.Buff.HasBuff(row.Id))
            {
                Saving.Buff.DisableBuff(row.Id);
            }
        }
    }

    public void OnADServerInitFinish(object? sender, ADServiceReadyEventArgs e)
    {
    }

    public void OnADLoadFinish(object? sender, RewardADLoadReadyEventArgs args)
    {
        try
        {
            GameEntry.AccountServices.CurrentAccountPlatform?.PlayAD(args.UserData as string);
        }
        catch (QuorinRuntimeException exception)
        {
            AppLog.Error("Can not show the rewarded video: " + exception.Message);
            ToastVideoFailed();
        }
    }

    /// <summary>Grants the buff named by the video's flag, only for a reward the SDK verified.</summary>
    public void OnADPlayerVerify(object? sender, RewardADPlayingVerifyEventArgs args)
    {
        if (!args.Verified)
        {
            AppLog.Info("The rewarded video was not watched to its end; no buff is granted.");
            return;
        }

        if (args.UserData is string flag && int.TryParse(flag, NumberStyles.Integer, CultureInfo.InvariantCulture, out int buffId))
        {
            AppLog.Info($"Rewarded video watched: buff {buffId.ToString(CultureInfo.InvariantCulture)} granted.");
            EnableBuff(buffId);
            return;
        }

        AppLog.Error($"A verified reward names no buff: its flag is '{args.UserData}'.");
    }

    /// <summary>The whole time away counts, not only the part the offline production pays for.</summary>
    public void OnOfflineCapacity(object? sender, OfflineCapacityEventArgs args)
    {
        if (args.OfflineDuration > 0)
        {
            CountDown(args.OfflineDuration);
        }
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        InitTimerBuffs();
        if (Saving != null)
        {
            InitBySaving(Saving.Buff);
        }
    }

    private static void ToastVideoFailed() => GameEntry.UI.Toast(GameTables.Text(VideoFailedToastKey), ignoreDuplicate: true);

    private void OnADFailed(object? sender, QuorinGameEventArgs e) => ToastVideoFailed();

    private void CountDown(float seconds)
    {
        if (Saving == null)
        {
            return;
        }

        GameSavingBuff buffs = Saving.Buff;
        foreach (int id in m_TimerBuffId)
        {
            if (!buffs.TryGetBuff(id, out GameSavingBuff.BuffContentUnit? unit) || unit.ContentTimer <= 0f)
            {
                continue;
            }

            unit.ContentTimer -= seconds;
            if (unit.ContentTimer <= 0f)
            {
                unit.ContentTimer = 0f;
                buffs.DisableBuff(unit.ContentId);
            }
        }
    }
}
