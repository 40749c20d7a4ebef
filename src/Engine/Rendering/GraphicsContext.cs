namespace Quorin.Engine;

/// <summary>
/// Counts the graphics contexts of the process. GPU objects (textures, font atlases) belong to the context they
/// were made in; one made for an earlier window is dropped, not used or unloaded, once another window has opened.
/// </summary>
public static class GraphicsContext
{
    private static int s_Generation;

    /// <summary>The context now current; 0 before any window opened.</summary>
    public static int Generation => s_Generation;

    /// <summary>Called when a window (and with it a new context) has opened.</summary>
    internal static void Begin() => Interlocked.Increment(ref s_Generation);
}
