using System.Runtime.InteropServices;

namespace Quorin.Engine;

/// <summary>
/// Presents the frame target by a framebuffer copy. Drawing it as a textured quad made a software renderer shade
/// every pixel again each frame, which cost an idle screen more than twice a bare window; the copy costs about
/// what clearing does. raylib's own binding of the copy takes no arguments, so the GL entry points are called
/// directly, on the context raylib made current. Without them (no libGL on the machine) the caller draws a quad.
/// </summary>
internal static class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private static bool s_Unavailable;

    /// <summary>Copies the colour of framebuffer <paramref name="framebuffer"/> onto the window's; false when this GL has no way to.</summary>
    public static bool TryCopy(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        if (s_Unavailable)
        {
            return false;
        }

        try
        {
            // Both framebuffers keep the window's row order, so the copy needs no flip.
            glBindFramebuffer(ReadFramebuffer, framebuffer);
            glBindFramebuffer(DrawFramebuffer, 0);
            glBlitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Nearest);
            glBindFramebuffer(ReadFramebuffer, 0);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Unavailable = true;
            EngineLog.Warning($"Frames are presented by drawing, not copying: {exception.Message}");
            return false;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern void glBindFramebuffer(uint target, uint framebuffer);

    [DllImport("libGL.so.1")]
    private static extern void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);
}
