namespace Quorin.Engine.Rendering;

/// <summary>
/// A loop's enabled scene renderers in drawing order (ascending sorting order, equal orders in the order they were
/// enabled), sorted again only after an order changed, and counted per layer; <see cref="SceneRenderer"/>'s lists are
/// the running loop's.
/// </summary>
internal sealed class EnabledRenderers
{
    private readonly List<SceneRenderer> m_Enabled = new();
    private readonly int[] m_PerLayer = new int[32];
    private bool m_Unsorted;
    private long m_NextEnableSequence;

    public IReadOnlyList<SceneRenderer> All
    {
        get
        {
            if (m_Unsorted)
            {
                Sort();
            }

            return m_Enabled;
        }
    }

    /// <summary>Whether any enabled renderer is on a layer of the mask.</summary>
    public bool AnyOnLayers(int cullingMask)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if (m_PerLayer[layer] > 0 && (cullingMask & (1 << layer)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lists the renderer and gives its place in the enabling order.</summary>
    public long Add(SceneRenderer renderer, int layer)
    {
        m_PerLayer[layer & 31]++;
        m_Enabled.Add(renderer);
        m_Unsorted = true;
        return m_NextEnableSequence++;
    }

    public void Remove(SceneRenderer renderer, int layer)
    {
        m_PerLayer[layer & 31]--;
        m_Enabled.Remove(renderer);
    }

    public void MoveLayer(int from, int to)
    {
        m_PerLayer[from & 31]--;
        m_PerLayer[to & 31]++;
    }

    /// <summary>A listed renderer's sorting order changed.</summary>
    public void MarkUnsorted() => m_Unsorted = true;

    /// <summary>A stable insertion sort: near-linear for a list that was sorted a frame ago, and allocation-free.</summary>
    private void Sort()
    {
        for (int i = 1; i < m_Enabled.Count; i++)
        {
            SceneRenderer renderer = m_Enabled[i];
            int j = i - 1;
            while (j >= 0 && SceneRenderer.DrawsAfter(m_Enabled[j], renderer))
            {
                m_Enabled[j + 1] = m_Enabled[j];
                j--;
            }

            m_Enabled[j + 1] = renderer;
        }

        m_Unsorted = false;
    }
}
