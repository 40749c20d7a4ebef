using System.Runtime.InteropServices;
using SDL;

namespace Quorin.Engine.Hosting;

/// <summary>SDL's video system as the game wants it, set up before each window opens.</summary>
internal static class VideoSystem
{
    private static readonly Lazy<IntPtr> s_GetProcAddress = new(static () =>
        NativeLibrary.GetExport(NativeLibrary.Load("SDL3", typeof(SDL3).Assembly, null), "SDL_GL_GetProcAddress"));

    /// <summary>The native entry point that finds OpenGL functions of the current context, for raylib's loader.</summary>
    public static IntPtr GetProcAddressEntry => s_GetProcAddress.Value;

    public static IntPtr GetProcAddress(string name) => SDL3.SDL_GL_GetProcAddress(name);

    /// <summary>Hints for the next start of the video system, on the display driver chosen (<c>x11</c> or <c>wayland</c>).</summary>
    public static void Start(string driver)
    {
        SDL3.SDL_SetHint("SDL_VIDEO_DRIVER", driver);

        // SIGTERM and SIGINT are the process's to handle (they save and quit through the orderly shutdown), not SDL's.
        SDL3.SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");

        // An idle game left open must not keep the screen awake, nor turn a desktop's compositing off.
        SDL3.SDL_SetHint("SDL_VIDEO_ALLOW_SCREENSAVER", "1");
        SDL3.SDL_SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");

        // The click that brings the window forward is a click too.
        SDL3.SDL_SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
    }
}
