using System.Collections;
using Quorin.Engine.Core;

namespace Quorin.Engine.Routines;

/// <summary>
/// The handle of a running frame-stepped routine. A routine yields <c>null</c> (next frame),
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/> (scaled time), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, a nested <see cref="IEnumerator"/> (run inside this routine until it ends) or another
/// <see cref="FrameRoutine"/> (waited for until it ends).
/// </summary>
public sealed class FrameRoutine
{
    private readonly Stack<IEnumerator> m_Stack = new();

    internal FrameRoutine(SceneBehaviour host, IEnumerator body)
    {
        Host = host;
        m_Stack.Push(body);
    }

    public SceneBehaviour Host { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Nesting depth: 1 for a routine running its own body, more while it runs nested routines.</summary>
    public int Depth => m_Stack.Count;

    internal object? Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    internal IEnumerator? Top => m_Stack.Count > 0 ? m_Stack.Peek() : null;

    internal void Push(IEnumerator nested) => m_Stack.Push(nested);

    internal void Pop() => m_Stack.Pop();

    internal void Finish()
    {
        IsRunning = false;
        Wait = null;
        m_Stack.Clear();
    }
}
