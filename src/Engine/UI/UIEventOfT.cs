/*
 * Keeps listeners in a list and calls them from an array copied from it. Every change to the list
 * sets a dirty flag, and the next Invoke makes the copy again, so repeated calls with unchanged
 * listeners allocate no new array.
 */
using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>Listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> m_Listeners = new();
    private Action<T>[] m_Snapshot = Array.Empty<Action<T>>();
    private bool m_Dirty = true;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners.Add(listener);
        m_Dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first equal delegate only: a listener added twice still runs once.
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

    public void Invoke(T value)
    {
        if (m_Dirty)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_Dirty = false;
        }

        // A nested Invoke may replace m_Snapshot, but this loop keeps the array it started with.
        foreach (Action<T> listener in m_Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                EngineLog.Error($"A UI listener threw: {exception}");
                CaughtFaults.Report("UI listener", exception);
            }
        }
    }
}
