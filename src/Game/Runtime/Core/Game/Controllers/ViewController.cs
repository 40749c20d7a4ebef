using Quorin.Framework;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// A controller bound to one panel and to the save tree. It is shown or hidden by the root, and refreshes its panel
/// and runs its next-visible-frame actions only in frames in which it is shown; a hidden view keeps both until then.
/// </summary>
public abstract class ViewController : ControllerBase
{
    private bool m_Visable = true;
    private bool m_RefreshMark;
    private FrameInvoker? m_NextVisableFrameInvoker;
    private Element? m_View;

    protected ViewController()
    {
    }

    protected ViewController(Element? view)
    {
        SetView(view);
    }

    protected ViewController(Element? view, GameSavingRoot? saving)
    {
        SetView(view);
        SetSaving(saving);
    }

    public override int Priority => 10;

    /// <summary>The bound panel; a panel that has been destroyed reads as none.</summary>
    public Element? View => m_View is { IsDestroyed: false } ? m_View : null;

    public GameSavingRoot? Saving { get; private set; }

    public bool Visable => m_Visable;

    public bool RefreshMarked => m_RefreshMark;

    public int NextVisableFrameCount => m_NextVisableFrameInvoker?.Count ?? 0;

    public void SetView(Element? view)
    {
        Element? live = view is { IsDestroyed: false } ? view : null;
        if (ReferenceEquals(live, View))
        {
            return;
        }

        m_View = live;
        m_Visable = live?.Visable ?? false;
        m_RefreshMark = true;
    }

    public void SetSaving(GameSavingRoot? saving)
    {
        if (!ReferenceEquals(saving, Saving))
        {
            Saving = saving;
            m_RefreshMark = true;
        }
    }

    public void SetVisable(bool visable)
    {
        if (visable == m_Visable)
        {
            return;
        }

        m_Visable = visable;
        View?.SetVisable(visable);
        OnVisableChange(visable);
        m_RefreshMark = true;
    }

    public void MarkRefresh() => m_RefreshMark = true;

    public void InvokeNextVisableFrame(Action? action)
    {
        if (action == null)
        {
            return;
        }

        m_NextVisableFrameInvoker ??= RecyclePool.Acquire<FrameInvoker>();
        m_NextVisableFrameInvoker.Add(action);
    }

    public void CancleNextVisableFrame(Action action) => m_NextVisableFrameInvoker?.Remove(action);

    public void ClearNextVisableFrame() => m_NextVisableFrameInvoker?.Clear();

    /// <summary>Runs the next-visible-frame actions now (the next-frame actions of the base run in every frame).</summary>
    public new void UpdateNextFrameActions() => m_NextVisableFrameInvoker?.UpdateInvoke();

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        if (!m_Visable)
        {
            return;
        }

        if (m_RefreshMark)
        {
            m_RefreshMark = false;
            OnRefresh();
        }

        UpdateNextFrameActions();
    }

    public override void Shutdown()
    {
        ClearNextVisableFrame();
        m_View = null;
        base.Shutdown();
    }

    protected virtual void OnVisableChange(bool visable)
    {
    }

    protected virtual void OnRefresh()
    {
    }
}
