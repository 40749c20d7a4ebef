/*
 * Builds one canvas in Setup and times the stages of a UI frame on it, separately and together.
 * The layout, hit-test and draw benchmarks call the static UISystem, which works on the scene
 * Setup left behind, so they take no scene as an argument. The whole-frame benchmark steps the
 * headless host instead. The scene has to be complete before Setup steps its frames, and the host
 * lives until Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.UI;

namespace Quorin.Bench.UI;

/// <summary>
/// One frame of the UI on a screen of 200 elements (panels, labels, rich labels with sprites, buttons, toggles and
/// a clipped scroll list): the layout pass, hit testing at ten points, drawing into the null renderer, and a whole
/// headless frame. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private readonly NullRenderer m_Renderer = new();
    private readonly Vector2[] m_Points = new Vector2[10];
    /// <summary>
    /// Null until Setup has run; Cleanup tolerates that, the whole-frame benchmark does not.
    /// </summary>
    private HeadlessHost? m_Host;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        new SceneObject("Input").AddComponent<UIInputSystem>();
        RectTransform root = SceneObjectUIExtension.CreateUIObject("Canvas", null);
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<CanvasScaler>();
        root.SceneObject.AddComponent<GraphicRaycaster>();
        // A running tally rather than a count of objects: it numbers the labels and ends the list
        // loop. The grid adds 50 times 3, the scroll view 4, and the list 2 an item, so 154 grows
        // to 200 in 23 items.
        int elements = 0;
        for (int row = 0; row < 10; row++)
        {
            // Rows are 100 high at a step of 110, so the last one covers 1010 to 1110 and ends
            // before the scroll view at 1150.
            RectTransform line = Box(root.SceneObject, 0f, 20f + (row * 110f), 1080f, 100f);
            var layout = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 8f;
            // Leaves each cell at its own width of 200; five cells and four gaps of 8 take 1032 of
            // the row's 1080.
            layout.ChildControlWidth = false;
            for (int column = 0; column < 5; column++)
            {
                RectTransform cell = Box(line.SceneObject, 0f, 0f, 200f, 100f);
                cell.SceneObject.AddComponent<Image>();
                Button button = cell.SceneObject.AddComponent<Button>();
                button.OnClick.AddListener(static () => { });
                RectTransform text = Box(cell.SceneObject, 0f, 0f, 200f, 100f);
                text.Stretch();
                Label label = text.SceneObject.AddComponent<Label>();
                label.Text = "Upgrade " + elements;
                label.Alignment = TextAnchor.MiddleCenter;
                elements += 3;
            }
        }

        RectTransform view = Box(root.SceneObject, 0f, 1150f, 1080f, 700f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", view.SceneObject);
        // The anchors span the view's width and sit on its zero edge vertically, so the height is
        // left to the size fitter below.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 6f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        elements += 4;
        // 23 items of 90 with 22 gaps of 6 come to 2202, far more than the view's 700, which gives
        // the mask something to clip.
        while (elements < 200)
        {
            RectTransform item = Box(content.SceneObject, 0f, 0f, 1080f, 90f);
            item.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 90f;
            item.SceneObject.AddComponent<Image>();
            RectTransform text = Box(item.SceneObject, 0f, 0f, 0f, 0f);
            text.Stretch();
            text.SceneObject.AddComponent<RichLabel>().Text = "<color=#336699>Item</color> <b>" + elements + "</b> gives 125 per second";
            elements += 2;
        }

        for (int i = 0; i < m_Points.Length; i++)
        {
            // The points run diagonally from (27, 40) to (477, 850), inside the 540 by 960 screen
            // that Layout uses, so they cross both the button rows and the list area.
            m_Points[i] = new Vector2(27f + (i * 50f), 40f + (i * 90f));
        }

        // Runs first-frame work before timing starts, so the benchmarks measure a scene that has
        // already been through whole frames.
        m_Host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark]
    public void Layout() => UISystem.Refresh(540, 960, m_Renderer);

    /// <summary>
    /// Returning the count gives the harness a result that depends on each raycast.
    /// </summary>
    [Benchmark]
    public int HitTest()
    {
        int hits = 0;
        foreach (Vector2 point in m_Points)
        {
            if (UISystem.Raycast(point) != null)
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark]
    public void Draw()
    {
        m_Renderer.Clear(Color.Black);
        UISystem.Render(m_Renderer);
    }

    [Benchmark]
    public bool WholeHeadlessFrame() => m_Host!.Step();

    /// <summary>
    /// With anchors and pivot all at zero, the position is the offset between the zero corners of
    /// parent and child, and the size delta is the size itself. Callers that stretch the box or put
    /// it in a layout group replace part of this afterwards.
    /// </summary>
    private static RectTransform Box(SceneObject parent, float x, float y, float width, float height)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Box", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
