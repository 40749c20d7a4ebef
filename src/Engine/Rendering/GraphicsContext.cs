using Quorin.Engine.Hosting;

namespace Quorin.Engine.Rendering;

/// <summary>
/// The graphics context of the running loop's window (<see cref="EngineLoop.Current"/>, its window's
/// <see cref="IAppWindow.Graphics"/>), or of the window closing on this thread while it closes. Without one (no loop
/// runs, or it runs headless) the generation is 0, no object is alive and tracking does nothing.
/// </summary>
public static class GraphicsContext
{
    /// <summary>The number of the context now current; 0 without one.</summary>
    public static int Generation => Running?.Generation ?? 0;

    /// <summary>GPU objects alive in the current context.</summary>
    public static int LiveObjects => Running?.LiveObjects ?? 0;

    private static GpuContext? Running => GpuContext.Closing ?? EngineLoop.Current?.Window.Graphics;

    internal static void Track(IGpuResource resource) => Running?.Track(resource);

    internal static void Untrack(IGpuResource resource) => Running?.Untrack(resource);
}

/// <summary>Something holding GPU storage of the current context.</summary>
internal interface IGpuResource
{
    /// <summary>Gives the GPU storage back; the object makes it again when next used in a window.</summary>
    void ReleaseGpu();
}
