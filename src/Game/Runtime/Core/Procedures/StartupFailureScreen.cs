using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Templates;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// The screen that names what start-up could not load. It is built in code above every form and drawn with the
/// renderer's built-in font and plain rectangles, so that it shows even when the fonts, sprites or forms are what
/// failed; its one button quits the application.
/// </summary>
public sealed class StartupFailureScreen : SceneBehaviour
{
    /// <summary>Above every form layer (each layer sorts at 10000 times its depth).</summary>
    public const int SortingOrder = 1_000_000;
    private static readonly Color s_Backdrop = new(0.08f, 0.09f, 0.1f, 0.96f);
    private static readonly Color s_ErrorColor = new(1f, 0.4313f, 0.3921f, 1f);
    private readonly List<string> m_Messages = new();
    private Label? m_Details;

    /// <summary>The running loop's failure screen, when it shows one.</summary>
    public static StartupFailureScreen? Current => EngineLoop.Current?.Owned<Showing>().Screen;

    public IReadOnlyList<string> Messages => m_Messages;

    /// <summary>The quit button, for whoever drives the screen without a pointer.</summary>
    public Button? QuitButton { get; private set; }

    internal static StartupFailureScreen Create()
    {
        RectTransform root = SceneObjectUIExtension.CreateUIObject("Startup Failure", null);
        root.Stretch();
        root.SceneObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        root.SceneObject.AddComponent<GraphicRaycaster>();
        StartupFailureScreen screen = root.SceneObject.AddComponent<StartupFailureScreen>();
        screen.Build(root.SceneObject);
        root.SceneObject.World.Loop.Owned<Showing>().Screen = screen;
        return screen;
    }

    internal bool Add(string message)
    {
        if (m_Messages.Contains(message))
        {
            return false;
        }

        m_Messages.Add(message);
        if (m_Details != null)
        {
            m_Details.Text = string.Join("\n\n", m_Messages);
        }

        return true;
    }

    protected override void OnDestroy()
    {
        Showing showing = SceneObject.World.Loop.Owned<Showing>();
        if (showing.Screen == this)
        {
            showing.Screen = null;
        }

        base.OnDestroy();
    }

    private static RectTransform Place(string name, SceneObject parent, float top, float bottom)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        rect.AnchorMin = new Vector2(0.08f, top);
        rect.AnchorMax = new Vector2(0.92f, bottom);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static Label AddLabel(SceneObject owner, string text, float size, TextAnchor alignment, Color color)
    {
        Label label = owner.AddComponent<Label>();
        label.Font = owner.World.Loop.Owned<ScreenFont>().Font;
        label.FontSize = size;
        label.Alignment = alignment;
        label.WordWrap = true;
        label.Color = color;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    private void Build(SceneObject root)
    {
        RectTransform backdrop = SceneObjectUIExtension.CreateUIObject("Backdrop", root);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent<Image>().Color = s_Backdrop;

        AddLabel(Place("Title", root, 0.12f, 0.2f).SceneObject, "The game could not start", 64f, TextAnchor.MiddleCenter, s_ErrorColor);
        m_Details = AddLabel(Place("Details", root, 0.22f, 0.78f).SceneObject, string.Empty, 36f, TextAnchor.UpperLeft, Color.White);

        RectTransform quit = Place("Quit", root, 0.82f, 0.88f);
        quit.AnchorMin = new Vector2(0.3f, 0.82f);
        quit.AnchorMax = new Vector2(0.7f, 0.88f);
        Image face = quit.SceneObject.AddComponent<Image>();
        face.Color = new Color(0.2255f, 0.2641f, 0.2593f, 1f);
        QuitButton = quit.SceneObject.AddComponent<Button>();
        UIBuild.Feedback(QuitButton, face);
        QuitButton.OnClick.AddListener(AppHost.Quit);
        RectTransform caption = SceneObjectUIExtension.CreateUIObject("Caption", quit.SceneObject);
        caption.Stretch();
        AddLabel(caption.SceneObject, "Quit", 44f, TextAnchor.MiddleCenter, Color.White);
    }

    /// <summary>The failure screen a run shows.</summary>
    private sealed class Showing
    {
        public StartupFailureScreen? Screen { get; set; }
    }

    /// <summary>The screen's font, one per loop: the built-in font, which shows before any font file is read.</summary>
    private sealed class ScreenFont
    {
        public FontAsset Font { get; } = new("Builtin");
    }
}
