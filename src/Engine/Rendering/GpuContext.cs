namespace Quorin.Engine;

/// <summary>
/// The graphics context of one open window and the GPU objects made for it. Textures, render targets and font
/// atlases belong to the context they were made in: they are given back when their window closes, and one made for
/// an earlier window is never used once another has opened (each context has a number of its own, and an object
/// made for another number is made again).
/// </summary>
public sealed class GpuContext
{
    private static int s_LastGeneration;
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

    internal void Track(IGpuResource resource) => m_Live.Add(resource);

    internal void Untrack(IGpuResource resource) => m_Live.Remove(resource);

    /// <summary>Called just before the window closes: every GPU object made for it is given back.</summary>
    internal void End()
    {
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
}
