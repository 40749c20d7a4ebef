using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Engine.Rendering;

/// <summary>
/// Something a camera draws (a sprite, a particle system): while enabled, every camera whose culling mask has its
/// layer draws it, in ascending <see cref="SortingOrder"/> (equal orders in the order they were enabled). Each loop
/// keeps its enabled renderers in that order, sorted again only after an order changed, and counted per layer, so a
/// frame neither sorts a still scene nor looks through every renderer to learn that a camera sees none.
/// </summary>
public abstract class SceneRenderer : SceneBehaviour
{
    private EnabledRenderers? m_List;
    private long m_EnableSequence;
    private int m_Layer;
    private int m_SortingOrder;

    /// <summary>The running loop's enabled renderers in drawing order: ascending sorting order, equal orders in the order they were enabled.</summary>
    public static IReadOnlyList<SceneRenderer> AllRenderers => EngineLoop.Current?.Owned<EnabledRenderers>().All ?? Array.Empty<SceneRenderer>();

    public int Layer
    {
        get => m_Layer;
        set
        {
            m_List?.MoveLayer(m_Layer, value);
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
                m_List?.MarkUnsorted();
            }
        }
    }

    /// <summary>Whether any enabled renderer of the running loop is on a layer of the mask.</summary>
    public static bool AnyOnLayers(int cullingMask) => EngineLoop.Current?.Owned<EnabledRenderers>().AnyOnLayers(cullingMask) ?? false;

    /// <summary>Draws into the bound target of <paramref name="data"/>'s camera.</summary>
    public abstract void Render(IRenderer renderer, Camera camera, RenderingData data);

    internal static bool DrawsAfter(SceneRenderer a, SceneRenderer b) =>
        a.m_SortingOrder > b.m_SortingOrder || (a.m_SortingOrder == b.m_SortingOrder && a.m_EnableSequence > b.m_EnableSequence);

    protected override void OnEnable()
    {
        if (m_List != null)
        {
            return;
        }

        m_List = SceneObject.World.Loop.Owned<EnabledRenderers>();
        m_EnableSequence = m_List.Add(this, m_Layer);
    }

    protected override void OnDisable() => Unlist();

    protected override void OnDestroy() => Unlist();

    private void Unlist()
    {
        m_List?.Remove(this, m_Layer);
        m_List = null;
    }
}
