using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.UI;

/// <summary>
/// The running loop's UI (<see cref="LoopUI"/>), by its static name: every member speaks for
/// <see cref="EngineLoop.Current"/>. Without a running loop there is no UI: versions and counts are 0, marks do
/// nothing, nothing is hit and text is measured with fixed metrics.
/// </summary>
public static class UISystem
{
    private static readonly NullRenderer s_NullMetrics = new();

    private static LoopUI? Running => EngineLoop.Current?.UI;

    /// <inheritdoc cref="LoopUI.Version"/>
    public static int Version => Running?.Version ?? 0;

    /// <inheritdoc cref="LoopUI.PictureVersion"/>
    public static int PictureVersion => Running?.PictureVersion ?? 0;

    /// <inheritdoc cref="LoopUI.LayoutPasses"/>
    public static long LayoutPasses => Running?.LayoutPasses ?? 0;

    /// <inheritdoc cref="LoopUI.NodesLaidOut"/>
    public static long NodesLaidOut => Running?.NodesLaidOut ?? 0;

    /// <inheritdoc cref="LoopUI.Metrics"/>
    public static IRenderer Metrics => Running?.Metrics ?? s_NullMetrics;

    public static int ScreenWidth => Running?.ScreenWidth ?? 0;

    public static int ScreenHeight => Running?.ScreenHeight ?? 0;

    /// <inheritdoc cref="LoopUI.DrawItemCount"/>
    public static int DrawItemCount => Running?.DrawItemCount ?? 0;

    /// <inheritdoc cref="LoopUI.MarkChanged"/>
    public static void MarkChanged() => Running?.MarkChanged();

    /// <inheritdoc cref="LoopUI.MarkRestyled"/>
    public static void MarkRestyled() => Running?.MarkRestyled();

    /// <inheritdoc cref="LoopUI.MarkRedraw()"/>
    public static void MarkRedraw() => Running?.MarkRedraw();

    /// <inheritdoc cref="LoopUI.MarkRedraw(Graphic)"/>
    public static void MarkRedraw(Graphic graphic) => Of(graphic)?.MarkRedraw(graphic);

    /// <inheritdoc cref="LoopUI.MarkCollect"/>
    public static void MarkCollect() => Running?.MarkCollect();

    /// <inheritdoc cref="LoopUI.MarkLayout"/>
    public static void MarkLayout(SceneBehaviour owner) => Of(owner)?.MarkLayout(owner);

    /// <summary>Stores the value and marks every canvas for layout when it differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    /// <summary>Stores the value and marks the owner's subtree for layout when it differs.</summary>
    public static void Set<T>(ref T field, T value, SceneBehaviour owner)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkLayout(owner);
        }
    }

    /// <summary>Stores the value and collects the draw list again, without layout, when it differs.</summary>
    public static void SetCollected<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkCollect();
        }
    }

    /// <inheritdoc cref="LoopUI.RefreshIfChanged"/>
    public static bool RefreshIfChanged(int width, int height, IRenderer metrics) => Running?.RefreshIfChanged(width, height, metrics) ?? false;

    /// <inheritdoc cref="LoopUI.Refresh"/>
    public static void Refresh(int width, int height, IRenderer metrics) => Running?.Refresh(width, height, metrics);

    /// <inheritdoc cref="LoopUI.Raycast"/>
    public static Graphic? Raycast(Vector2 point) => Running?.Raycast(point);

    /// <inheritdoc cref="LoopUI.Render(IRenderer)"/>
    public static void Render(IRenderer renderer) => Running?.Render(renderer);

    /// <summary>The UI of the loop the behaviour lives in (its own loop, whichever flow calls), or the running one's.</summary>
    private static LoopUI? Of(SceneBehaviour owner) => owner.SceneObject is { } node ? node.World.Loop.UI : Running;
}
