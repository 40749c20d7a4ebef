/*
 * Gives UI tests a small scene in which boxes can be laid out and clicked without a window. The
 * host comes first, and the event system and the canvas are then built as scene objects in its
 * world. Tests hang boxes under Root, attach behaviours to them and steer the pointer through
 * Host, whose steps make frames pass.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;

namespace Quorin.Engine.Tests.UI;

/// <summary>A headless loop with one scaled root canvas (reference 1080x1920 on a 540x960 window: scale 0.5) and an input system.</summary>
internal sealed class UITestScreen : IDisposable
{
    public UITestScreen(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        var system = new SceneObject("Event System");
        Input = system.AddComponent<UIInputSystem>();
        Root = SceneObjectUIExtension.CreateUIObject("Canvas", null);
        Canvas = Root.SceneObject.AddComponent<Canvas>();
        Root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        Root.SceneObject.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }

    public UIInputSystem Input { get; }

    public RectTransform Root { get; }

    public Canvas Canvas { get; }

    public static RectTransform Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        // Anchors and pivot at zero make x and y count from the parent's zero corner. Directly
        // under Root at scale 0.5, a box at x 100 with width 200 spans window x 50 to 150, so
        // click points must be halved.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static T Add<T>(RectTransform rect) where T : SceneBehaviour, new() => rect.SceneObject.AddComponent<T>();

    /// <summary>Moves the pointer to a window point and clicks there over two frames.</summary>
    public void Click(Vector2 point)
    {
        // A step follows the move, the press and the release, so they reach the input system as
        // separate states rather than merged in one frame.
        Host.Input.MovePointer(point);
        Host.Step();
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
