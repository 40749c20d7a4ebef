using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Rendering;
using Raylib_cs;
using SDL;
using Color = Quorin.Engine.Maths.Color;

namespace Quorin.Engine.Hosting;

/// <summary>
/// A real, resizable desktop window: SDL opens it with an OpenGL 3.3 context and delivers its events, in order and
/// as they come (every press and release, however quick); raylib's drawing functions draw on that context. The
/// window paces the frames itself (<see cref="AppHost.TargetFrameRate"/>), since a swap interval is not honoured
/// everywhere.
/// </summary>
public sealed unsafe class DesktopWindow : IAppWindow, IPresentSurface
{
    /// <summary>The smallest size the player can drag the window to.</summary>
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    private readonly SdlInput m_Input = new();
    private readonly RaylibRenderer m_Renderer;
    private readonly FramePacer m_Pacer = new();
    private SDL_Window* m_Window;
    private SDL_GLContextState* m_Context;
    private int m_AppliedFrameRate = -1;

    private DesktopWindow(SDL_Window* window, SDL_GLContextState* context, int targetFps)
    {
        m_Window = window;
        m_Context = context;
        InitialFrameRate = targetFps;
        m_Renderer = new RaylibRenderer(this);
        ReadSize();
    }

    public IInputSource Input => m_Input;

    public IRenderer Renderer => m_Renderer;

    /// <summary>The drawable width in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The window's OpenGL context and what was made for it; made when the window opens, ended when it closes.</summary>
    public GpuContext? Graphics { get; private set; }

    public int InitialFrameRate { get; }

    /// <summary>
    /// Opens the window, or throws <see cref="WindowUnavailableException"/> with the reason (and, when there is no
    /// display to open it on, <see cref="WindowUnavailableException.DisplayProblem"/>).
    /// </summary>
    public static DesktopWindow Open(string title, int width, int height, int targetFps = 60)
    {
        // The connection that asked the display stays open until the window has its own: a connection opened right
        // after another one closed took about 50 ms longer to open under Xvfb, and the window's is the next one.
        using (X11Display.Connection? probe = DisplayCheck.Connect(out string? problem, out string? driver))
        {
            if (problem != null || driver == null)
            {
                throw NoDisplay(problem ?? "no display");
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            VideoSystem.Start(driver);
            if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            {
                // SDL names no display, only that it could not reach one: it is the display named that did not answer.
                string reason = DisplayCheck.Unreachable(driver, SDL3.SDL_GetError() ?? "no reason given");
                throw NoDisplay(reason);
            }

            DesktopWindow? window = null;
            try
            {
                window = Create(title, width, height, targetFps);
            }
            finally
            {
                if (window == null)
                {
                    SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
                }
            }

            return window;
        }
    }

    public WindowPoll Poll()
    {
        int frameRate = EngineLoop.Current?.App.TargetFrameRate ?? InitialFrameRate;
        if (frameRate != m_AppliedFrameRate)
        {
            // Unpaced frames (start-up's) must not wait for the screen's refresh at each swap either.
            m_AppliedFrameRate = frameRate;
            SDL3.SDL_GL_SetSwapInterval(frameRate > 0 ? 1 : 0);
        }

        float seconds = m_Pacer.WaitForNextFrame(frameRate);
        SDL_Event sdlEvent;
        while (SDL3.SDL_PollEvent(&sdlEvent))
        {
            switch ((SDL_EventType)sdlEvent.type)
            {
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    ReadSize();
                    m_Renderer.Repaint();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    m_Renderer.Repaint();
                    break;
            }

            m_Input.Translate(sdlEvent);
        }

        m_Input.StartFrame();
        return new WindowPoll(Width, Height, seconds);
    }

    /// <summary>Asks the window system for a new size (window units); it arrives with a later frame.</summary>
    public void SetSize(int width, int height) => SDL3.SDL_SetWindowSize(m_Window, width, height);

    /// <summary>Frames shown so far: a frame the pipeline did not draw again is not shown again, the window still has it.</summary>
    public long FramesPresented => m_Renderer.FramesPresented;

    /// <summary>Writes the next frame, as the window shows it, to a PNG file when it is presented.</summary>
    public void CaptureNextFrame(string path) => m_Renderer.CaptureNextFrame(path);

    void IPresentSurface.Swap() => SDL3.SDL_GL_SwapWindow(m_Window);

    /// <summary>Clears the window and shows it: the whole frame of the bare window the game is measured against.</summary>
    internal void PresentCleared(Color color)
    {
        Raylib.ClearBackground(RaylibRenderer.ToRaylib(color));
        SDL3.SDL_GL_SwapWindow(m_Window);
    }

    public void Dispose()
    {
        if (m_Window == null)
        {
            return;
        }

        // The window's loop has ended by now; what is given back is given back in the window's own context.
        Graphics?.End(m_Renderer.ReleaseGpuObjects);
        Graphics = null;
        Rlgl.GlClose();
        SDL3.SDL_StopTextInput(m_Window);
        SDL3.SDL_GL_DestroyContext(m_Context);
        SDL3.SDL_DestroyWindow(m_Window);
        m_Window = null;
        m_Context = null;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static DesktopWindow Create(string title, int width, int height, int targetFps)
    {
        SDL3.SDL_GL_ResetAttributes();
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);

        // No depth, stencil or multisampling on the window: frames are drawn off-screen and copied onto it, and under
        // a software renderer multisampling alone doubled a frame's CPU time.
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);
        SDL_Window* window = SDL3.SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        if (window == null)
        {
            throw new WindowUnavailableException($"The window could not be created: no usable OpenGL 3.3 context on this display ({SDL3.SDL_GetError()}).");
        }

        SDL_GLContextState* context = SDL3.SDL_GL_CreateContext(window);
        if (context == null || !SDL3.SDL_GL_MakeCurrent(window, context))
        {
            string? error = SDL3.SDL_GetError();
            SDL3.SDL_DestroyWindow(window);
            throw new WindowUnavailableException($"The window could not be created: no usable OpenGL 3.3 context on this display ({error}).");
        }

        // Frames are paced by the window itself; while paced, a swap that also waits for the screen's refresh keeps
        // tearing away where the driver honours it (set at each change of the frame rate, see Poll).
        // A window asked for smaller than the limit (a test's, a tool's) keeps its size: SDL would grow it at once.
        SDL3.SDL_SetWindowMinimumSize(window, Math.Min(MinimumWidth, width), Math.Min(MinimumHeight, height));
        SDL3.SDL_StartTextInput(window);

        Rlgl.LoadExtensions((void*)VideoSystem.GetProcAddressEntry);
        FramebufferCopy.Load(VideoSystem.GetProcAddress);
        var created = new DesktopWindow(window, context, targetFps);
        Rlgl.GlInit(created.Width, created.Height);
        RaylibRenderer.UseWindowViewport(created.Width, created.Height);
        created.Graphics = new GpuContext();
        return created;
    }

    private static WindowUnavailableException NoDisplay(string problem) =>
        new($"No display to open a window on: {problem}. Run the game in a desktop session (or under Xvfb).", problem);

    private void ReadSize()
    {
        int pixelWidth, pixelHeight, unitWidth, unitHeight;
        SDL3.SDL_GetWindowSizeInPixels(m_Window, &pixelWidth, &pixelHeight);
        SDL3.SDL_GetWindowSize(m_Window, &unitWidth, &unitHeight);
        Width = Math.Max(1, pixelWidth);
        Height = Math.Max(1, pixelHeight);
        m_Input.PixelScale = unitWidth > 0 ? (float)Width / unitWidth : 1f;
    }
}
