using Quorin.Engine.Core;
using Quorin.Framework;

namespace Quorin.Runtime.Controller;

/// <summary>Actions to run once, in the next frame. Pooled. An action that throws is logged and the rest of its batch still runs.</summary>
public sealed class FrameInvoker : IRecyclable
{
    private readonly List<Action> m_InvokerList = new();
    private readonly List<Action> m_TempInvokerList = new();

    public int Count => m_InvokerList.Count;

    public void Add(Action act) => m_InvokerList.Add(act);

    public void Remove(Action act) => m_InvokerList.Remove(act);

    /// <summary>Runs what was pending when it began; actions added meanwhile wait for the next run.</summary>
    public void UpdateInvoke()
    {
        if (m_InvokerList.Count == 0)
        {
            return;
        }

        m_TempInvokerList.AddRange(m_InvokerList);
        m_InvokerList.Clear();
        foreach (Action action in m_TempInvokerList)
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception exception)
            {
                AppLog.Error($"A next-frame action ({action.Method.DeclaringType?.FullName}.{action.Method.Name}) threw; the rest of its batch runs: {exception}");
                CaughtFaults.Report($"Next-frame action {action.Method.DeclaringType?.Name}.{action.Method.Name}", exception);
            }
        }

        m_TempInvokerList.Clear();
    }

    public void Clear()
    {
        m_InvokerList.Clear();
        m_TempInvokerList.Clear();
    }
}
