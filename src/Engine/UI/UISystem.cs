using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// Lays out, hit-tests and draws every canvas. It hooks itself into the running loop when the first canvas is
/// enabled: at input dispatch it lays out and lets the input system route the pointer; in its pass of the render
/// pipeline it lays out again (handlers may have changed things) and draws the canvases into the frame target by
/// sorting order, each one's subtree in sibling order. Hit testing walks the same list backwards, so the topmost graphic wins. All lists are reused.
/// </summary>
public static class UISystem
{
    private static readonly List<Canvas> s_Canvases = new();
    private static readonly List<Batch> s_BatchPool = new();
    private static readonly List<Batch> s_Sorted = new();
    private static readonly NullRenderer s_NullMetrics = new();
    private static int s_BatchCount;
    private static readonly UIRenderPass s_Pass = new();
    private static EngineLoop? s_Loop;
    private static int s_Version;
    private static int s_LaidOutVersion = -1;
    private static int s_LaidOutWidth;
    private static int s_LaidOutHeight;
    private static int s_LaidOutCodepoints = -1;
    private static IRenderer? s_LaidOutMetrics;

    /// <summary>Counts every change that can alter layout or drawing: rectangles, graphics, texts, activation, structure.</summary>
    public static int Version => s_Version;

    /// <summary>Layout passes run so far (the idle benchmark and tests check that an unchanged frame runs none).</summary>
    public static long LayoutPasses { get; private set; }

    /// <summary>Something the UI shows has changed: lay out and draw again.</summary>
    public static void MarkChanged() => s_Version++;

    /// <summary>Stores the value and marks the UI changed when it differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            s_Version++;
        }
    }

    /// <summary>
    /// Lays out and collects only when something changed since the last pass (or the window's size, the text
    /// metrics or the known codepoints did); false when the last pass still holds.
    /// </summary>
    public static bool RefreshIfChanged(int width, int height, IRenderer metrics)
    {
        if (s_Version == s_LaidOutVersion && width == s_LaidOutWidth && height == s_LaidOutHeight
            && ReferenceEquals(metrics, s_LaidOutMetrics) && FontCodepoints.Version == s_LaidOutCodepoints)
        {
            return false;
        }

        Refresh(width, height, metrics);
        return true;
    }

    /// <summary>Measures text during layout: the window's renderer, or fixed metrics headless.</summary>
    public static IRenderer Metrics { get; private set; } = s_NullMetrics;

    public static int ScreenWidth { get; private set; }

    public static int ScreenHeight { get; private set; }

    /// <summary>Graphics collected by the last refresh, in draw order.</summary>
    public static int DrawItemCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < s_Sorted.Count; i++)
            {
                count += s_Sorted[i].Items.Count;
            }

            return count;
        }
    }

    /// <summary>Lays every canvas out for a window of the size and collects what to draw and hit.</summary>
    public static void Refresh(int width, int height, IRenderer metrics)
    {
        LayoutPasses++;
        Metrics = metrics;
        ScreenWidth = width;
        ScreenHeight = height;
        s_BatchCount = 0;
        s_Sorted.Clear();
        for (int i = 0; i < s_Canvases.Count; i++)
        {
            Canvas canvas = s_Canvases[i];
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
            Collect(canvas.SceneObject, new State(1f, UIRect.Empty, false, true, false, scale), null);
        }

        SortBatches();

        // Layout writes sizes and positions through the same setters; what it wrote is part of this pass.
        s_LaidOutVersion = s_Version;
        s_LaidOutWidth = width;
        s_LaidOutHeight = height;
        s_LaidOutMetrics = metrics;
        s_LaidOutCodepoints = FontCodepoints.Version;
    }

    /// <summary>The topmost raycast-target graphic under the point (window pixels), or none.</summary>
    public static Graphic? Raycast(Vector2 point)
    {
        for (int b = s_Sorted.Count - 1; b >= 0; b--)
        {
            List<DrawItem> items = s_Sorted[b].Items;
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
    public static void Render(IRenderer renderer)
    {
        bool scissor = false;
        UIRect current = UIRect.Empty;
        for (int b = 0; b < s_Sorted.Count; b++)
        {
            List<DrawItem> items = s_Sorted[b].Items;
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

                item.Graphic.Draw(renderer, item.Rect, item.Alpha, item.Scale);
            }
        }

        if (scissor)
        {
            renderer.PopScissor();
        }
    }

    internal static void Register(Canvas canvas)
    {
        EnsureHooked();
        if (!s_Canvases.Contains(canvas))
        {
            s_Canvases.Add(canvas);
        }
    }

    internal static void Unregister(Canvas canvas) => s_Canvases.Remove(canvas);

    private static void EnsureHooked()
    {
        EngineLoop? loop = EngineLoop.Current;
        if (loop == null || loop == s_Loop)
        {
            return;
        }

        if (s_Loop != null)
        {
            s_Loop.InputDispatch -= OnInputDispatch;
            s_Loop.Pipeline.RemoveFramePass(s_Pass);
        }

        s_Loop = loop;
        loop.InputDispatch += OnInputDispatch;
        loop.Pipeline.AddFramePass(s_Pass);
    }

    private static void OnInputDispatch()
    {
        if (s_Loop == null)
        {
            return;
        }

        IAppWindow window = s_Loop.Window;
        RefreshIfChanged(window.Width, window.Height, window.Renderer);
        UIInputSystem.Current?.Process(window.Input);
    }

    /// <summary>
    /// Lays out again, when something changed, before the input system hit-tests the next event of a frame: a click
    /// handler may have opened or moved what the next press of the same frame lands on.
    /// </summary>
    internal static void RefreshForInput()
    {
        if (s_Loop != null)
        {
            IAppWindow window = s_Loop.Window;
            RefreshIfChanged(window.Width, window.Height, window.Renderer);
        }
    }

    private static void Draw(IRenderer renderer, RenderingData data)
    {
        RefreshIfChanged(data.Width, data.Height, renderer);
        Render(renderer);
    }

    private static void LayoutChildren(SceneObject parent, UIRect parentRect, float scale)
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

    private static void LayoutNode(SceneObject node, UIRect parentRect, float scale)
    {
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

    private static void Collect(SceneObject node, State state, Batch? batch)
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

    private static Batch NewBatch(int sortingOrder)
    {
        if (s_BatchCount == s_BatchPool.Count)
        {
            s_BatchPool.Add(new Batch());
        }

        Batch batch = s_BatchPool[s_BatchCount++];
        batch.Items.Clear();
        batch.SortingOrder = sortingOrder;
        s_Sorted.Add(batch);
        return batch;
    }

    /// <summary>Stable insertion sort: equal sorting orders keep their discovery order.</summary>
    private static void SortBatches()
    {
        for (int i = 1; i < s_Sorted.Count; i++)
        {
            Batch batch = s_Sorted[i];
            int j = i - 1;
            while (j >= 0 && s_Sorted[j].SortingOrder > batch.SortingOrder)
            {
                s_Sorted[j + 1] = s_Sorted[j];
                j--;
            }

            s_Sorted[j + 1] = batch;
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

    /// <summary>The UI's pass of the render pipeline: every canvas into the window's frame target.</summary>
    private sealed class UIRenderPass : RenderPass
    {
        private int m_DrawnVersion = -1;
        private int m_DrawnCodepoints = -1;

        public UIRenderPass() : base("UI", RenderPassEvent.RenderingUI)
        {
        }

        public override bool HasChanges => s_Version != m_DrawnVersion || FontCodepoints.Version != m_DrawnCodepoints;

        public override void Execute(IRenderer renderer, RenderingData data)
        {
            Draw(renderer, data);
            m_DrawnVersion = s_Version;
            m_DrawnCodepoints = FontCodepoints.Version;
        }
    }
}
