namespace Quorin.Engine;

/// <summary>
/// Draws what a scene camera sees: every visible drawable under the camera's render root, the farthest first, in
/// a view of the given pixel size. The renderer's current target receives the pixels. Lists are reused, so a frame
/// allocates nothing.
/// </summary>
public sealed class SceneView
{
    private readonly List<ISceneDrawable> m_Found = new();
    private readonly List<Entry> m_Queue = new();
    private readonly Comparison<Entry> m_Order = static (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    /// <summary>Drawables drawn by the last <see cref="Render"/>.</summary>
    public int DrawnCount { get; private set; }

    public void Render(Camera camera, SceneObject root, IRenderer renderer, float width, float height)
    {
        var projection = new CameraProjection(camera);
        var context = new SceneDrawContext(projection, renderer, width, height);
        m_Found.Clear();
        Collect(root, m_Found);
        m_Queue.Clear();
        for (int i = 0; i < m_Found.Count; i++)
        {
            ISceneDrawable drawable = m_Found[i];
            if (drawable.IsVisible)
            {
                float depth = projection.WorldToViewportPoint(drawable.SortPoint).Z;
                m_Queue.Add(new Entry(drawable, depth, (drawable.SortingOrder * 100000) + i));
            }
        }

        m_Queue.Sort(m_Order);
        for (int i = 0; i < m_Queue.Count; i++)
        {
            m_Queue[i].Drawable.Draw(context);
        }

        DrawnCount = m_Queue.Count;
        m_Found.Clear();
        m_Queue.Clear();
    }

    private static void Collect(SceneObject node, List<ISceneDrawable> found)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<SceneBehaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ISceneDrawable drawable)
            {
                found.Add(drawable);
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], found);
        }
    }

    private readonly record struct Entry(ISceneDrawable Drawable, float Depth, int Order);
}
