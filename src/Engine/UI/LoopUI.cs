using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Engine.UI;

/// <summary>
/// Lays out, hit-tests and draws every canvas. It hooks itself into the running loop when the first canvas is
/// enabled: at input dispatch it lays out and lets the input system route the pointer; in its pass of the render
/// pipeline it lays out again (handlers may have changed things) and draws the canvases into the frame target by
/// sorting order, each one's subtree in sibling order. Hit testing walks the same list backwards, so the topmost graphic wins. All lists are reused.
/// Changes come in three weights: one that only alters what is drawn (a colour, a sprite, a text nobody measures)
/// draws the frame again and lays out nothing; one of a known object (its rectangle, its layout settings, a text
/// whose measured size changed) lays out the smallest subtree that it can reach, climbing over parents whose layout
/// groups or scroll views read their children; anything else (activation, structure, a window resize) lays out
/// every canvas. Each loop has its own (<see cref="EngineLoop.UI"/>); the static <see cref="UISystem"/> speaks for
/// the running loop's. Changes of the scene's structure (activation, parenting, sibling order) reach it through the
/// world's <see cref="SceneWorld.StructureVersion"/>, which it reads.
/// </summary>
public sealed class LoopUI
{
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Batch> m_BatchPool = new();
    private readonly List<Batch> m_Sorted = new();
    private readonly NullRenderer m_NullMetrics = new();
    private readonly List<SceneObject> m_Dirty = new();
    private readonly List<SceneObject> m_Roots = new();
    private readonly List<Graphic> m_LastListed = new();
    private readonly List<Graphic> m_Textured = new();
    private int m_BatchCount;
    private int m_WholeVersion;
    private int m_Collections;
    private int m_ListStamp;
    private int m_PictureVersion;
    private int m_CollectVersion;
    private int m_CollectedVersion = -1;
    private int m_DirtyStamp = 1;
    private bool m_LayingOut;
    private readonly UIRenderPass m_Pass;
    private readonly EngineLoop m_Loop;
    private bool m_Hooked;
    private int m_Version;
    private int m_LaidOutVersion = -1;
    private int m_LaidOutWidth;
    private int m_LaidOutHeight;
    private IRenderer? m_LaidOutMetrics;

    /// <summary>The UI of the loop's canvases; it joins the loop's input dispatch and pipeline when the first canvas is enabled.</summary>
    public LoopUI(EngineLoop loop)
    {
        m_Loop = loop;
        m_Pass = new UIRenderPass(this);
        Metrics = m_NullMetrics;
    }

    /// <summary>Counts the changes that lay out every canvas again: activation, enabling, structure, settings of no known object.</summary>
    public int Version => m_Version + m_Loop.World.StructureVersion;

    /// <summary>Counts every change to what the UI shows, whatever its weight; the UI's pass draws again when it moved.</summary>
    public int PictureVersion => m_PictureVersion + m_Loop.World.StructureVersion;

    /// <summary>Layout passes run so far, whole or of subtrees (the idle benchmark and tests check that an unchanged frame runs none).</summary>
    public long LayoutPasses { get; private set; }

    /// <summary>Objects laid out so far, by every kind of pass (tests check that a small change lays out a small subtree).</summary>
    public long NodesLaidOut { get; private set; }

    /// <summary>Something the UI shows has changed in a way no single object owns: lay out every canvas and draw again.</summary>
    public void MarkChanged()
    {
        m_Version++;
        m_PictureVersion++;
    }

    /// <summary>Something every graphic may draw with has changed (the default font, the rich-text sprites): lay out and draw all of every canvas again.</summary>
    public void MarkRestyled()
    {
        MarkChanged();
        m_WholeVersion++;
    }

    /// <summary>Only what is drawn has changed, nobody knows where: draw the whole UI again, lay out nothing.</summary>
    public void MarkRedraw()
    {
        m_PictureVersion++;
        m_WholeVersion++;
    }

    /// <summary>Only how the graphic draws has changed (a colour, a picture, a text whose size no layout reads): draw again where it stands, lay out nothing.</summary>
    public void MarkRedraw(Graphic graphic) => m_PictureVersion++;

    /// <summary>What is drawn or hit has changed without any size or position (an alpha, a raycast switch): collect the draw list again, lay out nothing.</summary>
    public void MarkCollect()
    {
        m_CollectVersion++;
        m_PictureVersion++;
    }

    /// <summary>
    /// The layout inputs of the behaviour's object have changed: at the next pass its subtree is laid out again, from
    /// the nearest ancestor whose layout reads it. Marks made while a pass lays out are part of that pass.
    /// </summary>
    public void MarkLayout(SceneBehaviour owner)
    {
        m_PictureVersion++;
        if (m_LayingOut)
        {
            return;
        }

        SceneObject? node = owner.SceneObject;
        if (node == null)
        {
            m_Version++;
            return;
        }

        if (node.UILayoutStamp != m_DirtyStamp)
        {
            node.UILayoutStamp = m_DirtyStamp;
            m_Dirty.Add(node);
        }
    }

    /// <summary>Stores the value and marks every canvas for layout when it differs.</summary>
    public void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    /// <summary>Stores the value and marks the owner's subtree for layout when it differs.</summary>
    public void Set<T>(ref T field, T value, SceneBehaviour owner)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkLayout(owner);
        }
    }

    /// <summary>Stores the value and collects the draw list again, without layout, when it differs.</summary>
    public void SetCollected<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkCollect();
        }
    }

    /// <summary>
    /// Lays out and collects only when something changed since the last pass (or the window's size or the text
    /// metrics did); false when the last pass still holds.
    /// </summary>
    public bool RefreshIfChanged(int width, int height, IRenderer metrics)
    {
        if (Version == m_LaidOutVersion && width == m_LaidOutWidth && height == m_LaidOutHeight
            && ReferenceEquals(metrics, m_LaidOutMetrics))
        {
            if (m_Dirty.Count > 0)
            {
                return RefreshSubtrees(width, height, metrics);
            }

            if (m_CollectVersion != m_CollectedVersion)
            {
                CollectAll();
                return true;
            }

            return false;
        }

        Refresh(width, height, metrics);
        return true;
    }

    /// <summary>Measures text during layout: the window's renderer, or fixed metrics headless.</summary>
    public IRenderer Metrics { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Graphics collected by the last refresh, in draw order.</summary>
    public int DrawItemCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_Sorted.Count; i++)
            {
                count += m_Sorted[i].Items.Count;
            }

            return count;
        }
    }

    /// <summary>Lays every canvas out for a window of the size and collects what to draw and hit.</summary>
    public void Refresh(int width, int height, IRenderer metrics)
    {
        LayoutPasses++;
        Metrics = metrics;
        ScreenWidth = width;
        ScreenHeight = height;
        m_LayingOut = true;
        try
        {
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                Canvas canvas = m_Canvases[i];
                if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                {
                    continue;
                }

                CanvasScaler? scaler = canvas.SceneObject.GetComponent<CanvasScaler>();
                float scale = 1f;
                UIRect root = scaler != null && scaler.Enabled ? scaler.CanvasRectFor(width, height, out scale) : new UIRect(0f, 0f, width, height);
                RectTransform rect = canvas.RectTransform;
                rect.CanvasRect = root;
                rect.ScaleFactor = scale;
                LayoutChildren(canvas.SceneObject, root, scale);
            }
        }
        finally
        {
            m_LayingOut = false;
        }

        // Layout writes sizes and positions through the same setters; what it wrote is part of this pass.
        ForgetDirty();
        m_LaidOutVersion = Version;
        m_LaidOutWidth = width;
        m_LaidOutHeight = height;
        m_LaidOutMetrics = metrics;
        CollectAll();
    }

    /// <summary>Lays out the subtrees the marked objects reach, then collects; a mark that reaches a root canvas lays out everything.</summary>
    private bool RefreshSubtrees(int width, int height, IRenderer metrics)
    {
        m_Roots.Clear();
        for (int i = 0; i < m_Dirty.Count; i++)
        {
            SceneObject node = m_Dirty[i];
            if (node.IsDestroyed || !node.ActiveInHierarchy)
            {
                continue;
            }

            SceneObject? root = LayoutRoot(node);
            if (root == null)
            {
                Refresh(width, height, metrics);
                return true;
            }

            AddRoot(root);
        }

        ForgetDirty();
        LayoutPasses++;
        m_LayingOut = true;
        try
        {
            for (int i = 0; i < m_Roots.Count; i++)
            {
                SceneObject root = m_Roots[i];
                RectTransform parent = root.Parent!.GetComponent<RectTransform>()!;
                LayoutNode(root, parent.CanvasRect, parent.ScaleFactor);
            }
        }
        finally
        {
            m_LayingOut = false;
            m_Roots.Clear();
        }

        ForgetDirty();
        CollectAll();
        return true;
    }

    /// <summary>
    /// The object to lay out again for a change of <paramref name="node"/>: the node itself, or the nearest ancestor
    /// whose layout reads it (a layout group or scroll view on the parent places the node by its sizes). None when
    /// the climb reaches a root canvas or leaves the UI, whose layout starts from the window.
    /// </summary>
    private static SceneObject? LayoutRoot(SceneObject node)
    {
        SceneObject current = node;
        while (true)
        {
            SceneObject? parent = current.Parent;
            if (parent == null || current.GetComponent<RectTransform>() == null || IsRootCanvas(current))
            {
                return null;
            }

            if (parent.GetComponent<RectTransform>() == null || ReadsChildren(parent))
            {
                current = parent;
                continue;
            }

            return current;
        }
    }

    private static bool IsRootCanvas(SceneObject node) => node.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas;

    private static bool ReadsChildren(SceneObject node) =>
        (node.GetComponent<LayoutGroup>() is { Enabled: true }) || (node.GetComponent<ScrollRect>() is { Enabled: true });

    /// <summary>Keeps the outermost roots only: a root under another is laid out with it.</summary>
    private void AddRoot(SceneObject root)
    {
        for (int i = m_Roots.Count - 1; i >= 0; i--)
        {
            SceneObject other = m_Roots[i];
            if (IsAncestorOrSelf(other, root))
            {
                return;
            }

            if (IsAncestorOrSelf(root, other))
            {
                m_Roots.RemoveAt(i);
            }
        }

        m_Roots.Add(root);
    }

    private static bool IsAncestorOrSelf(SceneObject ancestor, SceneObject node)
    {
        for (SceneObject? p = node; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void ForgetDirty()
    {
        m_Dirty.Clear();
        m_DirtyStamp++;
    }

    private void CollectAll()
    {
        m_BatchCount = 0;
        m_Sorted.Clear();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            Canvas canvas = m_Canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                Collect(canvas.SceneObject, new State(1f, UIRect.Empty, false, true, false, canvas.RectTransform.ScaleFactor), null);
            }
        }

        SortBatches();
        m_CollectedVersion = m_CollectVersion;
        m_Collections++;
    }

    /// <summary>
    /// Adds to <paramref name="damage"/> the window pixels whose picture differs from the last listing's: where a
    /// graphic appeared, went, moved, changed size, alpha or clip, drew differently or showed a texture that changed.
    /// A change of drawing order, or one nobody knows the place of, is all of the UI. Records what it compared
    /// against for the next time.
    /// </summary>
    private void AddDamage(FrameDamage damage, bool relisted)
    {
        if (!relisted)
        {
            // The same list as last time: only textures can have changed by themselves.
            for (int i = 0; i < m_Textured.Count; i++)
            {
                Graphic graphic = m_Textured[i];
                int content = graphic.ContentVersion;
                if (content != graphic.Drawn.Content)
                {
                    graphic.Drawn.Content = content;
                    damage.Add(graphic.Drawn.Bounds);
                }
            }

            return;
        }

        int previous = m_ListStamp;
        int stamp = ++m_ListStamp;
        int lastIndex = -1;
        int index = 0;
        bool reordered = false;
        m_Textured.Clear();
        for (int b = 0; b < m_Sorted.Count; b++)
        {
            List<DrawItem> items = m_Sorted[b].Items;
            for (int i = 0; i < items.Count; i++)
            {
                DrawItem item = items[i];
                Graphic graphic = item.Graphic;
                UIRect bounds = graphic.DrawBounds(item.Rect, item.Scale);
                if (item.HasClip)
                {
                    bounds = bounds.Intersect(item.Clip);
                }

                int version = graphic.DrawnVersion;
                int content = graphic.ContentVersion;
                ref Graphic.DrawnState drawn = ref graphic.Drawn;
                if (drawn.Stamp == previous && previous != 0)
                {
                    reordered |= drawn.Index < lastIndex;
                    lastIndex = drawn.Index;
                    if (drawn.Bounds != bounds || drawn.Alpha != item.Alpha || drawn.Version != version || drawn.Content != content)
                    {
                        damage.Add(drawn.Bounds);
                        damage.Add(bounds);
                    }
                }
                else
                {
                    damage.Add(bounds);
                }

                drawn.Bounds = bounds;
                drawn.Alpha = item.Alpha;
                drawn.Version = version;
                drawn.Content = content;
                drawn.Index = index++;
                drawn.Stamp = stamp;
                if (graphic is RawImage)
                {
                    m_Textured.Add(graphic);
                }
            }
        }

        // What was listed last time and is not now leaves its place.
        for (int i = 0; i < m_LastListed.Count; i++)
        {
            Graphic gone = m_LastListed[i];
            if (gone.Drawn.Stamp == previous)
            {
                damage.Add(gone.Drawn.Bounds);
            }
        }

        m_LastListed.Clear();
        for (int b = 0; b < m_Sorted.Count; b++)
        {
            List<DrawItem> items = m_Sorted[b].Items;
            for (int i = 0; i < items.Count; i++)
            {
                m_LastListed.Add(items[i].Graphic);
            }
        }

        if (reordered)
        {
            damage.AddWhole();
        }
    }

    /// <summary>The topmost raycast-target graphic under the point (window pixels), or none.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (int b = m_Sorted.Count - 1; b >= 0; b--)
        {
            List<DrawItem> items = m_Sorted[b].Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                DrawItem item = items[i];
                if (item.Raycastable && (!item.HasClip || item.Clip.Contains(point)) && item.Rect.Contains(point))
                {
                    return item.Graphic;
                }
            }
        }

        return null;
    }

    /// <summary>Draws what the last refresh collected.</summary>
    public void Render(IRenderer renderer) => Render(renderer, null);

    /// <summary>Draws what the last refresh collected; with a clip, only what may touch it (the renderer clips the rest).</summary>
    private void Render(IRenderer renderer, UIRect? clip)
    {
        bool scissor = false;
        UIRect current = UIRect.Empty;
        for (int b = 0; b < m_Sorted.Count; b++)
        {
            List<DrawItem> items = m_Sorted[b].Items;
            for (int i = 0; i < items.Count; i++)
            {
                DrawItem item = items[i];
                if (item.HasClip != scissor || (item.HasClip && item.Clip != current))
                {
                    if (scissor)
                    {
                        renderer.PopScissor();
                    }

                    scissor = item.HasClip;
                    current = item.Clip;
                    if (scissor)
                    {
                        renderer.PushScissor(current);
                    }
                }

                if (item.HasClip && (item.Clip.Width <= 0f || item.Clip.Height <= 0f))
                {
                    continue;
                }

                if (clip is { } only && !FrameDamage.Overlaps(item.Graphic.Drawn.Bounds, only))
                {
                    continue;
                }

                item.Graphic.Draw(renderer, item.Rect, item.Alpha, item.Scale);
            }
        }

        if (scissor)
        {
            renderer.PopScissor();
        }
    }

    internal void Register(Canvas canvas)
    {
        EnsureHooked();
        if (!m_Canvases.Contains(canvas))
        {
            m_Canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => m_Canvases.Remove(canvas);

    /// <summary>The input system that routes this loop's pointer: the first one enabled, until it is disabled.</summary>
    public UIInputSystem? InputSystem { get; internal set; }

    private void EnsureHooked()
    {
        if (m_Hooked)
        {
            return;
        }

        m_Hooked = true;
        m_Loop.InputDispatch += OnInputDispatch;
        m_Loop.Pipeline.AddFramePass(m_Pass);
    }

    private void OnInputDispatch()
    {
        IAppWindow window = m_Loop.Window;
        RefreshIfChanged(window.Width, window.Height, window.Renderer);
        InputSystem?.Process(window.Input);
    }

    /// <summary>
    /// Lays out again, when something changed, before the input system hit-tests the next event of a frame: a click
    /// handler may have opened or moved what the next press of the same frame lands on.
    /// </summary>
    internal void RefreshForInput()
    {
        IAppWindow window = m_Loop.Window;
        RefreshIfChanged(window.Width, window.Height, window.Renderer);
    }

    private void Draw(IRenderer renderer, RenderingData data)
    {
        int collections = m_Collections;
        RefreshIfChanged(data.Width, data.Height, renderer);
        if (m_Collections != collections)
        {
            // Changed after the frame's damage was taken (by a pass before this one): this frame draws the list
            // whole where it draws, and the next one draws all of the UI again, so nothing stale stays.
            m_WholeVersion++;
            Render(renderer, null);
            return;
        }

        Render(renderer, data.IsPartial ? data.Clip : null);
    }

    private void LayoutChildren(SceneObject parent, UIRect parentRect, float scale)
    {
        IReadOnlyList<SceneObject> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveSelf)
            {
                LayoutNode(child, parentRect, scale);
            }
        }
    }

    private void LayoutNode(SceneObject node, UIRect parentRect, float scale)
    {
        NodesLaidOut++;
        RectTransform? rect = node.GetComponent<RectTransform>();
        UIRect own = parentRect;
        if (rect != null)
        {
            ContentSizeFitter? fitter = node.GetComponent<ContentSizeFitter>();
            if (fitter != null && fitter.Enabled)
            {
                fitter.Fit(rect);
            }

            own = rect.ComputeInParent(parentRect);
            rect.CanvasRect = own;
            rect.ScaleFactor = scale;
            LayoutGroup? group = node.GetComponent<LayoutGroup>();
            if (group != null && group.Enabled)
            {
                group.Arrange(own);
            }
        }

        LayoutChildren(node, own, scale);
        ScrollRect? scroll = node.GetComponent<ScrollRect>();
        if (scroll != null && scroll.Enabled && scroll.Clamp())
        {
            LayoutChildren(node, own, scale);
        }
    }

    private void Collect(SceneObject node, State state, Batch? batch)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        Canvas? canvas = node.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled)
        {
            if (batch == null || canvas.OverrideSorting)
            {
                batch = NewBatch(canvas.SortingOrder);
            }

            GraphicRaycaster? raycaster = node.GetComponent<GraphicRaycaster>();
            state.HasRaycaster = raycaster != null && raycaster.Enabled;
        }

        if (batch == null)
        {
            return;
        }

        RectTransform? rect = null;
        IReadOnlyList<SceneBehaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case RectTransform transform:
                    rect = transform;
                    break;
                case CanvasGroup group when group.Enabled:
                    state.Alpha *= group.Alpha;
                    state.Blocks &= group.BlocksRaycasts;
                    break;
            }
        }

        if (rect != null)
        {
            UIRect screen = rect.ScreenRect;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                {
                    batch.Items.Add(new DrawItem(graphic, screen, state.Alpha, state.Clip, state.HasClip, state.Blocks && state.HasRaycaster && graphic.RaycastTarget, state.Scale));
                }
            }

            RectMask? mask = node.GetComponent<RectMask>();
            if (mask != null && mask.Enabled)
            {
                state.Clip = state.HasClip ? state.Clip.Intersect(screen) : screen;
                state.HasClip = true;
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], state, batch);
        }
    }

    private Batch NewBatch(int sortingOrder)
    {
        if (m_BatchCount == m_BatchPool.Count)
        {
            m_BatchPool.Add(new Batch());
        }

        Batch batch = m_BatchPool[m_BatchCount++];
        batch.Items.Clear();
        batch.SortingOrder = sortingOrder;
        m_Sorted.Add(batch);
        return batch;
    }

    /// <summary>Stable insertion sort: equal sorting orders keep their discovery order.</summary>
    private void SortBatches()
    {
        for (int i = 1; i < m_Sorted.Count; i++)
        {
            Batch batch = m_Sorted[i];
            int j = i - 1;
            while (j >= 0 && m_Sorted[j].SortingOrder > batch.SortingOrder)
            {
                m_Sorted[j + 1] = m_Sorted[j];
                j--;
            }

            m_Sorted[j + 1] = batch;
        }
    }

    private struct State
    {
        public float Alpha;
        public UIRect Clip;
        public bool HasClip;
        public bool Blocks;
        public bool HasRaycaster;
        public float Scale;

        public State(float alpha, UIRect clip, bool hasClip, bool blocks, bool hasRaycaster, float scale)
        {
            Alpha = alpha;
            Clip = clip;
            HasClip = hasClip;
            Blocks = blocks;
            HasRaycaster = hasRaycaster;
            Scale = scale;
        }
    }

    private readonly record struct DrawItem(Graphic Graphic, UIRect Rect, float Alpha, UIRect Clip, bool HasClip, bool Raycastable, float Scale);

    private sealed class Batch
    {
        public List<DrawItem> Items { get; } = new();

        public int SortingOrder { get; set; }
    }

    /// <summary>The UI's pass of the render pipeline: every canvas into the window's frame target, or the parts of it that changed.</summary>
    private sealed class UIRenderPass : RenderPass
    {
        private int m_DrawnVersion = -1;
        private int m_DrawnWhole = -1;
        private int m_DamagedCollections = -1;
        private readonly LoopUI m_UI;

        public UIRenderPass(LoopUI ui) : base("UI", RenderPassEvent.RenderingUI)
        {
            m_UI = ui;
        }

        public override bool HasChanges => m_UI.PictureVersion != m_DrawnVersion;

        public override void AddDamage(IRenderer renderer, RenderingData data, FrameDamage damage)
        {
            LoopUI ui = m_UI;
            ui.RefreshIfChanged(data.Width, data.Height, renderer);

            // A new list, or a change of what a listed graphic draws, is compared item by item; otherwise only the
            // textures that change by themselves are looked at.
            int picture = ui.PictureVersion;
            bool relisted = ui.m_Collections != m_DamagedCollections || picture != m_DrawnVersion;
            ui.AddDamage(damage, relisted);
            if (ui.m_WholeVersion != m_DrawnWhole)
            {
                damage.AddWhole();
            }

            m_DamagedCollections = ui.m_Collections;
            m_DrawnVersion = picture;
            m_DrawnWhole = ui.m_WholeVersion;
        }

        public override void Execute(IRenderer renderer, RenderingData data) => m_UI.Draw(renderer, data);
    }
}
