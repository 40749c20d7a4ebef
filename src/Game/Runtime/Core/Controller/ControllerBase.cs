using System.Collections;
using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The base of every controller: a name, a priority, hooks for the frame and for whole seconds, actions queued for
/// the next frame and routines it owns (hosted by the global routine component, stopped when it shuts down).
/// </summary>
public abstract class ControllerBase : IController
{
    private FrameInvoker? m_NextFrameInvoker;

    public virtual string Name { get; set; } = string.Empty;

    public abstract int Priority { get; }

    public virtual void Init()
    {
    }

    /// <summary>Stops the controller's routines and drops its pending next-frame actions.</summary>
    public virtual void Shutdown()
    {
        StopAllCoroutine();
        if (m_NextFrameInvoker != null)
        {
            RecyclePool.Release(m_NextFrameInvoker);
            m_NextFrameInvoker = null;
        }
    }

    /// <summary>Runs the next-frame actions; an override calls this first.</summary>
    public virtual void Update(float deltaSeconds, float realSeconds)
    {
        UpdateNextFrameActions();
    }

    public virtual void UpdateSeconds(int seconds)
    {
    }

    public virtual void UpdateRealSeconds(int realSeconds)
    {
    }

    public void InvokeNextFrame(Action? act)
    {
        if (act == null)
        {
            return;
        }

        m_NextFrameInvoker ??= RecyclePool.Acquire<FrameInvoker>();
        m_NextFrameInvoker.Add(act);
    }

    public void CancleNextFrame(Action act) => m_NextFrameInvoker?.Remove(act);

    public void ClearNextFrame() => m_NextFrameInvoker?.Clear();

    public int NextFrameCount => m_NextFrameInvoker?.Count ?? 0;

    public void UpdateNextFrameActions() => m_NextFrameInvoker?.UpdateInvoke();

    public FrameRoutine? StartCoroutine(IEnumerator enumerator) =>
        GameEntry.GlobalCoroutine?.StartGlobalCoroutine(this, enumerator)?.Coroutine;

    public void StopCoroutine(FrameRoutine? routine)
    {
        if (routine != null)
        {
            GameEntry.GlobalCoroutine?.StopGlobalCoroutine(routine);
        }
    }

    public void StopAllCoroutine() => GameEntry.GlobalCoroutine?.StopGlobalCoroutine(this);
}
