namespace Quorin.Engine.Hosting;

/// <summary>
/// Made by <see cref="EngineLoop.MakeCurrent"/>: disposing it makes the loop that ran on this flow before it the
/// current one again. Left undisposed, the loop stays current on the flow.
/// </summary>
public readonly struct LoopScope : IDisposable
{
    private readonly EngineLoop? m_Previous;
    private readonly EngineLoop? m_Entered;

    internal LoopScope(EngineLoop? previous, EngineLoop entered)
    {
        m_Previous = previous;
        m_Entered = entered;
    }

    public void Dispose()
    {
        if (m_Entered != null)
        {
            EngineLoop.Restore(m_Previous, m_Entered);
        }
    }
}
