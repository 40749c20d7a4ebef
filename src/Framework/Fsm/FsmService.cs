/*
 * Keeps state machines in a dictionary keyed by owner type and name. CreateFsm registers a machine
 * without starting it, so its states receive no updates until the caller calls Start. Update
 * drives the machines every frame, and OnDestroy shuts down those still registered.
 */
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>Named state machines with an owner, each updated every frame with the scaled and the real frame time.</summary>
public sealed class FsmService : ServiceComponent
{
    private readonly Dictionary<TypeNameKey, IOwnerFsm> m_Fsms = new();
    private readonly List<IOwnerFsm> m_UpdateList = new();

    public int Count => m_Fsms.Count;

    public OwnerFsm<T> CreateFsm<T>(string name, T owner, params FsmStateBase<T>[] states) where T : class
    {
        var key = new TypeNameKey(typeof(T), name);
        // Checked before construction because the OwnerFsm constructor already runs OnInit on the
        // states. A constructor that throws leaves nothing registered.
        if (m_Fsms.ContainsKey(key))
        {
            throw new ServiceException($"A state machine '{key}' exists already.");
        }

        var fsm = new OwnerFsm<T>(name, owner, states);
        m_Fsms.Add(key, fsm);
        return fsm;
    }

    public bool HasFsm<T>(string name) where T : class => m_Fsms.ContainsKey(new TypeNameKey(typeof(T), name));

    public OwnerFsm<T>? GetFsm<T>(string name) where T : class =>
        m_Fsms.TryGetValue(new TypeNameKey(typeof(T), name), out IOwnerFsm? fsm) ? fsm as OwnerFsm<T> : null;

    public bool DestroyFsm<T>(string name) where T : class
    {
        var key = new TypeNameKey(typeof(T), name);
        // Removal comes before Shutdown, so the name is free again by the time the states' OnLeave
        // and OnDestroy run.
        if (!m_Fsms.Remove(key, out IOwnerFsm? fsm))
        {
            return false;
        }

        fsm.Shutdown();
        return true;
    }

    public bool DestroyFsm(IOwnerFsm fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        return m_Fsms.Remove(new TypeNameKey(fsm.OwnerType, fsm.Name), out IOwnerFsm? removed) && Shut(removed);
    }

    protected override void Update()
    {
        // A state may create or destroy machines while it updates.
        m_UpdateList.Clear();
        m_UpdateList.AddRange(m_Fsms.Values);
        foreach (IOwnerFsm fsm in m_UpdateList)
        {
            // A machine destroyed earlier in this pass is still in the copied list. One created
            // during the pass is not, and gets its first update next frame.
            if (fsm.IsDestroyed)
            {
                continue;
            }

            // Caught per machine so the rest still update; the one that threw stays registered and
            // is updated again next frame.
            try
            {
                fsm.Update(FrameClock.DeltaTime, FrameClock.UnscaledDeltaTime);
            }
            catch (Exception exception)
            {
                AppLog.Error($"State machine '{fsm.Name}' threw in its update: {exception}");
                CaughtFaults.Report($"State machine '{fsm.Name}'", exception);
            }
        }

        m_UpdateList.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (IOwnerFsm fsm in m_Fsms.Values)
        {
            fsm.Shutdown();
        }

        m_Fsms.Clear();
        base.OnDestroy();
    }

    private static bool Shut(IOwnerFsm fsm)
    {
        fsm.Shutdown();
        return true;
    }
}
