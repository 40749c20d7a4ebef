namespace Quorin.Testing;

/// <summary>
/// Listeners of a process-wide event (the log's messages) that hear only what happens on the flow that subscribed
/// them: the test's own, and the tasks it starts. Tests running side by side log on theirs.
/// </summary>
public static class FlowListener
{
    private static readonly Dictionary<Delegate, Delegate> s_Heard = new();

    /// <summary>The handler, hearing only this flow: subscribe this, and unsubscribe <see cref="Forget{T1, T2}"/> of the same handler.</summary>
    public static Action<T1, T2> Hear<T1, T2>(Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var onFlow = new AsyncLocal<bool> { Value = true };
        Action<T1, T2> heard = (first, second) =>
        {
            if (onFlow.Value)
            {
                handler(first, second);
            }
        };
        lock (s_Heard)
        {
            s_Heard[handler] = heard;
        }

        return heard;
    }

    /// <summary>What <see cref="Hear{T1, T2}"/> gave for the handler, to unsubscribe; the handler itself when it gave none.</summary>
    public static Action<T1, T2> Forget<T1, T2>(Action<T1, T2> handler)
    {
        lock (s_Heard)
        {
            return s_Heard.Remove(handler, out Delegate? heard) ? (Action<T1, T2>)heard : handler;
        }
    }
}
