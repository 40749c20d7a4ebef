using Quorin.Runtime.Controller;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>A controller bound to the save tree: it changes the tree and fires signals, and rebuilds from a newly attached tree at its next frame.</summary>
public abstract class LogicController : ControllerBase
{
    private bool m_RefreshMark;

    protected LogicController()
    {
    }

    protected LogicController(GameSavingRoot saving)
    {
        SetSaving(saving);
    }

    public override int Priority => 20;

    public GameSavingRoot? Saving { get; private set; }

    public bool RefreshMarked => m_RefreshMark;

    public void SetSaving(GameSavingRoot? saving)
    {
        if (!ReferenceEquals(saving, Saving))
        {
            Saving = saving;
            m_RefreshMark = true;
        }
    }

    public void MarkRefresh() => m_RefreshMark = true;

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        if (m_RefreshMark)
        {
            m_RefreshMark = false;
            OnRefresh();
        }
    }

    /// <summary>Rebuilds the controller's part of the save tree.</summary>
    protected virtual void OnRefresh()
    {
    }
}
