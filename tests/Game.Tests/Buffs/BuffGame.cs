using Quorin.Engine.Hosting;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.Economy;
using Quorin.Vendor;

namespace Quorin.Tests.Buffs;

/// <summary>
/// The game screen with its root controller, the account platform started as the menu starts it, and the
/// simulated SDK playing one-second videos.
/// </summary>
internal sealed class BuffGame : IDisposable
{
    private readonly EconomyGame m_Game;

    public BuffGame(GameSavingRoot? saving = null)
    {
        m_Game = new EconomyGame(saving);
        AdSdk.Fault = AdSdkFault.None;
        AdSdk.VideoSeconds = 1f;
        GameEntry.AccountServices!.InitPlatform();
    }

    public EconomyGame Game => m_Game;

    public HeadlessHost Host => m_Game.Host;

    public GameSavingRoot Saving => m_Game.Saving;

    public BuffLogicController Logic => m_Game.Root.BuffLogic!;

    public BuffViewController View => m_Game.Root.BuffView!;

    public IEnumerable<string> Errors => m_Game.Screens.Log.Errors;

    /// <summary>The enabled buffs but the reconfiguration's dynamic ones, which its logic keeps enabled from the start of every game.</summary>
    public IEnumerable<int> GrantedBuffs => Saving.Buff.EnabledBuffs.Keys.Where(static id => BuffLibrary.GetBuff(id) is not DynamicBuff);

    public float? Timer(int id) => Saving.Buff.TryGetBuff(id, out GameSavingBuff.BuffContentUnit? unit) ? unit.ContentTimer : null;

    /// <summary>Clicks the buff's button on the system tab and waits for its tip.</summary>
    public MessageBoxForm OpenTip(int buffId)
    {
        PlayingMenuStatusChangeEventArgs.Fire(m_Game.Form.PlayingMenu!, PlayingMenuStatus.System);
        Host.StepFrames(2);
        BuffContentElement button = m_Game.Form.BuffPanel!.GetContent(buffId)!;
        button.Button!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => m_Game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm, 30), "The buff's tip did not open.");
        return (MessageBoxForm)m_Game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm)!;
    }

    /// <summary>Runs frames of real time until the video overlay has come and gone, or the frames run out.</summary>
    public bool WatchUntilClosed(Action<RewardVideoOverlay>? whileShowing = null, int maxFrames = 200)
    {
        if (!Host.StepUntil(() => RewardVideoOverlay.Current != null, maxFrames, 0.05f))
        {
            return false;
        }

        whileShowing?.Invoke(RewardVideoOverlay.Current!);
        bool closed = Host.StepUntil(() => RewardVideoOverlay.Current == null, maxFrames, 0.05f);

        // The video's last events are delivered at the event service's next update.
        Host.Step();
        return closed;
    }

    /// <summary>Delivers a verified (or unverified) reward for the flag, as the ad service does.</summary>
    public void Verify(object? flag, bool verified = true)
    {
        GameEntry.Event!.Fire(this, RewardADPlayingVerifyEventArgs.Create(AccountPlatformType.Vendor, null, flag, verified));
        Host.Step();
    }

    public bool ShowsToast(string key) => m_Game.ShowsToast(key);

    public void Dispose()
    {
        m_Game.Dispose();
    }
}
