namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>The passes of one camera's frame, kept in event order (stable for equal events). Reused every frame.</summary>
public sealed class RenderPassQueue
{
    private readonly List<RenderPass> m_Passes = new();

    public int Count => m_Passes.Count;

    public RenderPass this[int index] => m_Passes[index];

    public void Enqueue(RenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int index = m_Passes.Count;
        while (index > 0 && m_Passes[index - 1].Event > pass.Event)
        {
            index--;
        }

        m_Passes.Insert(index, pass);
    }

    internal void Clear() => m_Passes.Clear();
}
