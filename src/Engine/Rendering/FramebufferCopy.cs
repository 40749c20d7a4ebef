using Quorin.Engine.Core;

namespace Quorin.Engine.Rendering;

/// <summary>
/// Presents the frame target by a framebuffer copy. Drawing it as a textured quad made a software renderer shade
/// every pixel again each frame, which cost an idle screen more than twice a bare window; the copy costs about
/// what clearing does. raylib's own binding of the copy takes no arguments, so the GL entry point is taken from the
/// window's context. Without it the caller draws a quad.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_Blit;

    /// <summary>Takes the copy's entry point from the context just made current (null when it has none).</summary>
    public static void Load(Func<string, IntPtr> getProcAddress)
    {
        s_Blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)getProcAddress("glBlitFramebuffer");
        if (s_Blit == null)
        {
            EngineLog.Warning("Frames are presented by drawing, not copying: this OpenGL has no glBlitFramebuffer.");
        }
    }

    /// <summary>Copies the colour of framebuffer <paramref name="framebuffer"/> onto the window's; false when this GL has no way to.</summary>
    public static bool TryCopy(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        if (s_Blit == null)
        {
            return false;
        }

        // Both framebuffers keep the window's row order, so the copy needs no flip.
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        s_Blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Nearest);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        return true;
    }
}
