using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>
/// Listeners of a control's event, called in the order they were added. A listener added or removed while the
/// event runs takes effect from the next invocation; one that throws is logged and the others still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> m_Listeners = new();
    private Action[] m_Snapshot = Array.Empty<Action>();
    private bool m_Dirty = true;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners.Add(listener);
        m_Dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (m_Listeners.Remove(listener))
        {
            m_Dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        m_Listeners.Clear();
        m_Dirty = true;
    }

    public void Invoke()
    {
        if (m_Dirty)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_Dirty = false;
        }

        foreach (Action listener in m_Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"A UI listener threw: {exception}");
                CaughtFaults.Report("UI listener", exception);
            }
        }
    }
}
