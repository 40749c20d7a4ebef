namespace Quorin.Engine;

/// <summary>
/// Something a camera draws (a sprite, a particle system): while enabled, every camera whose culling mask has its
/// layer draws it, in ascending <see cref="SortingOrder"/> (equal orders in the order they were enabled). The
/// enabled renderers are kept in that order, sorted again only after an order changed, and counted per layer, so a
/// frame neither sorts a still scene nor looks through every renderer to learn that a camera sees none.
/// </summary>
public abstract class SceneRenderer : SceneBehaviour
{
    private static readonly List<SceneRenderer> s_Enabled = new();
    private static readonly int[] s_PerLayer = new int[32];
    private static bool s_Unsorted;
    private static long s_NextEnableSequence;
    private long m_EnableSequence;
    private int m_Layer;
    private int m_SortingOrder;
    private bool m_Listed;

    /// <summary>Enabled renderers in drawing order: ascending sorting order, equal orders in the order they were enabled.</summary>
    public static IReadOnlyList<SceneRenderer> AllRenderers
    {
        get
        {
            if (s_Unsorted)
            {
                Sort();
            }

            return s_Enabled;
        }
    }

    public int Layer
    {
        get => m_Layer;
        set
        {
            if (m_Listed)
            {
                s_PerLayer[m_Layer & 31]--;
                s_PerLayer[value & 31]++;
            }

            m_Layer = value;
        }
    }

    public int SortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder != value)
            {
                m_SortingOrder = value;
                s_Unsorted |= m_Listed;
            }
        }
    }

    /// <summary>Whether any enabled renderer is on a layer of the mask.</summary>
    public static bool AnyOnLayers(int cullingMask)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if (s_PerLayer[layer] > 0 && (cullingMask & (1 << layer)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws into the bound target of <paramref name="data"/>'s camera.</summary>
    public abstract void Render(IRenderer renderer, Camera camera, RenderingData data);

    protected override void OnEnable()
    {
        if (m_Listed)
        {
            return;
        }

        m_Listed = true;
        m_EnableSequence = s_NextEnableSequence++;
        s_PerLayer[m_Layer & 31]++;
        s_Enabled.Add(this);
        s_Unsorted = true;
    }

    protected override void OnDisable() => Unlist();

    protected override void OnDestroy() => Unlist();

    private void Unlist()
    {
        if (!m_Listed)
        {
            return;
        }

        m_Listed = false;
        s_PerLayer[m_Layer & 31]--;
        s_Enabled.Remove(this);
    }

    /// <summary>A stable insertion sort: near-linear for a list that was sorted a frame ago, and allocation-free.</summary>
    private static void Sort()
    {
        for (int i = 1; i < s_Enabled.Count; i++)
        {
            SceneRenderer renderer = s_Enabled[i];
            int j = i - 1;
            while (j >= 0 && After(s_Enabled[j], renderer))
            {
                s_Enabled[j + 1] = s_Enabled[j];
                j--;
            }

            s_Enabled[j + 1] = renderer;
        }

        s_Unsorted = false;
    }

    private static bool After(SceneRenderer a, SceneRenderer b) =>
        a.m_SortingOrder > b.m_SortingOrder || (a.m_SortingOrder == b.m_SortingOrder && a.m_EnableSequence > b.m_EnableSequence);
}
