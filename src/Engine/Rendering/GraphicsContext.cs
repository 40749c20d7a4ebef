namespace Quorin.Engine;

/// <summary>
/// The graphics context of the open window and the GPU objects made for it. Textures, render targets and font
/// atlases belong to the context they were made in: they are given back when their window closes, and one made
/// for an earlier window is never used once another window has opened (it is made again for the new one).
/// </summary>
public static class GraphicsContext
{
    private static readonly HashSet<IGpuResource> s_Live = new(ReferenceEqualityComparer.Instance);
    private static int s_Generation;

    /// <summary>The context now current; 0 before any window opened.</summary>
    public static int Generation => s_Generation;

    /// <summary>GPU objects alive in the current context.</summary>
    public static int LiveObjects => s_Live.Count;

    /// <summary>Called when a window (and with it a new context) has opened.</summary>
    internal static void Begin() => Interlocked.Increment(ref s_Generation);

    /// <summary>Called just before the window closes: every GPU object made for it is given back.</summary>
    internal static void End()
    {
        foreach (IGpuResource resource in s_Live.ToArray())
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

        s_Live.Clear();
    }

    internal static void Track(IGpuResource resource) => s_Live.Add(resource);

    internal static void Untrack(IGpuResource resource) => s_Live.Remove(resource);
}

/// <summary>Something holding GPU storage of the current context.</summary>
internal interface IGpuResource
{
    /// <summary>Gives the GPU storage back; the object makes it again when next used in a window.</summary>
    void ReleaseGpu();
}
