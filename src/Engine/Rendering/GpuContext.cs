using Quorin.Engine.Core;

namespace Quorin.Engine.Rendering;

/// <summary>
/// The graphics context of one open window and the GPU objects made for it. Textures, render targets and font
/// atlases belong to the context they were made in: they are given back when their window closes, and one made for
/// an earlier window is never used once another has opened (each context has a number of its own, and an object
/// made for another number is made again).
/// </summary>
public sealed class GpuContext
{
    private static int s_LastGeneration;

    // The context whose window is closing on this thread: what it gives back then is of that context, though the
    // window's loop (through which GraphicsContext finds the current one) has ended by now.
    [ThreadStatic]
    private static GpuContext? t_Closing;
    private readonly HashSet<IGpuResource> m_Live = new(ReferenceEqualityComparer.Instance);

    /// <summary>Made when a window (and with it a new context) has opened.</summary>
    internal GpuContext()
    {
        Generation = Interlocked.Increment(ref s_LastGeneration);
    }

    /// <summary>This context's number, unique in the process; never 0.</summary>
    public int Generation { get; }

    /// <summary>GPU objects alive in this context.</summary>
    public int LiveObjects => m_Live.Count;

    /// <summary>The context of the window closing on this thread, while it closes.</summary>
    internal static GpuContext? Closing => t_Closing;

    internal void Track(IGpuResource resource) => m_Live.Add(resource);

    internal void Untrack(IGpuResource resource) => m_Live.Remove(resource);

    /// <summary>
    /// Called just before the window closes: <paramref name="releaseOwn"/> (the window's own objects) and then every
    /// GPU object made for it are given back, with this context current for them.
    /// </summary>
    internal void End(Action releaseOwn)
    {
        GpuContext? outer = t_Closing;
        t_Closing = this;
        try
        {
            releaseOwn();
            foreach (IGpuResource resource in m_Live.ToArray())
            {
                try
                {
                    resource.ReleaseGpu();
                }
                catch (Exception exception)
                {
                    EngineLog.Error($"Releasing the GPU storage of {resource} threw: {exception}");
                }
            }

            m_Live.Clear();
        }
        finally
        {
            t_Closing = outer;
        }
    }
}
