using System.Collections;
using Quorin.Engine.Routines;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;
using Quorin.Runtime.GlobelCoroutine;

namespace Quorin.Runtime.Controller;

/// <summary>
/// The base of every controller: a name, a priority, hooks for the frame and for whole seconds, actions queued for
/// the next frame, routines it owns (hosted by the global routine component) and the event subscriptions it made;
/// shutting down stops the routines and undoes the subscriptions.
/// </summary>
public abstract class ControllerBase : IController
{
    private FrameInvoker? m_NextFrameInvoker;
    private EventSubscriptions? m_Subscriptions;

    public virtual string Name { get; set; } = string.Empty;

    public abstract int Priority { get; }

    public virtual void Init()
    {
    }

    /// <summary>Undoes the controller's subscriptions, stops its routines and drops its pending next-frame actions.</summary>
    public virtual void Shutdown()
    {
        UnsubscribeAll();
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

    /// <summary>How many event subscriptions the controller holds.</summary>
    public int SubscriptionCount => m_Subscriptions?.Count ?? 0;

    /// <summary>
    /// Subscribes the handler to its event until the controller shuts down, which undoes it: a controller writes no
    /// unsubscribe of its own. Made in <see cref="Init"/>, so handlers of one event run in registration order.
    /// </summary>
    protected void Subscribe<T>(EventHandler<T> handler) where T : EventArgsBase => (m_Subscriptions ??= new EventSubscriptions()).Subscribe(handler);

    /// <summary>
    /// Undoes every subscription the controller made. The manager calls it after <see cref="Shutdown"/> as well, so
    /// an override that throws before it reaches the base, or never calls it, still leaves no handler behind.
    /// </summary>
    internal void UnsubscribeAll() => m_Subscriptions?.UnsubscribeAll();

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

    public FrameRoutine? StartCoroutine(IEnumerator enumerator) => GameEntry.GlobalCoroutine.StartGlobalCoroutine(this, enumerator).Coroutine;

    public void StopCoroutine(FrameRoutine? routine)
    {
        if (routine != null)
        {
            GameEntry.GlobalCoroutine.StopGlobalCoroutine(routine);
        }
    }

    /// <summary>
    /// Also at the world's shut-down, when the routine component (made after the controller component) has gone
    /// first and taken the routines with it: then there is nothing left to stop.
    /// </summary>
    public void StopAllCoroutine() => GameEntry.Find<GameCoroutineComponent>()?.StopGlobalCoroutine(this);
}
