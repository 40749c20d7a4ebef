using Raylib_cs;

namespace Quorin.Engine;

/// <summary>A real, resizable desktop window drawn by raylib.</summary>
public sealed class RaylibWindow : IAppWindow
{
    /// <summary>The window flags of the game; a bare window measured against it uses the same.</summary>
    internal const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    private readonly RaylibInput m_Input = new();
    private readonly RaylibRenderer m_Renderer;
    private int m_AppliedFrameRate;
    private bool m_IsOpen;
    private bool m_Focused = true;
    private bool m_Minimized;

    private RaylibWindow(RaylibRenderer renderer)
    {
        m_Renderer = renderer;
    }

    public IInputSource Input => m_Input;

    public IRenderer Renderer => m_Renderer;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Whether a display is named at all; raylib aborts the process without one.</summary>
    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>A connection to the X display named by DISPLAY when it answers (null under Wayland alone), else null and why a window cannot be tried.</summary>
    private static X11Display.Connection? ConnectToDisplay(out string? problem)
    {
        problem = HasDisplay ? null : "DISPLAY and WAYLAND_DISPLAY are not set";
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        return problem != null || string.IsNullOrEmpty(display) ? null : X11Display.Connect(display, TimeSpan.FromSeconds(10), out problem);
    }

    /// <summary>
    /// Null when a window can be tried, else why not: no display named, or an X display named by DISPLAY that does
    /// not answer (raylib crashes the process on one).
    /// </summary>
    public static string? FindDisplayProblem()
    {
        using X11Display.Connection? connection = ConnectToDisplay(out string? problem);
        return problem;
    }

    /// <summary>
    /// Opens the window, or throws <see cref="WindowUnavailableException"/> with the reason (and, when there is no
    /// display to open it on, <see cref="WindowUnavailableException.DisplayProblem"/>).
    /// </summary>
    public static RaylibWindow Open(string title, int width, int height, int targetFps = 60)
    {
        // The connection that asked the display stays open until the window has its own: a connection opened right
        // after another one closed took about 50 ms longer to open under Xvfb, and raylib's is the next one.
        using (X11Display.Connection? probe = ConnectToDisplay(out string? problem))
        {
            if (problem != null)
            {
                throw new WindowUnavailableException($"No display to open a window on: {problem}. Run the game in a desktop session (or under Xvfb).", problem);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: frames are drawn into an off-screen target, which has none, and under a software
            // renderer the hint alone doubled a frame's CPU time.
            Raylib.SetConfigFlags(Flags);
            Raylib.InitWindow(width, height, title);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be created: no usable OpenGL 3.3 context on this display.");
        }

        GraphicsContext.Begin();

        // Escape is the game's back key; raylib must not close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(targetFps);
        AppHost.TargetFrameRate = targetFps;
        var window = new RaylibWindow(new RaylibRenderer()) { m_IsOpen = true, m_AppliedFrameRate = targetFps };
        return window;
    }

    public WindowPoll Poll()
    {
        if (AppHost.TargetFrameRate != m_AppliedFrameRate)
        {
            m_AppliedFrameRate = AppHost.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, m_AppliedFrameRate));
        }

        if (Raylib.WindowShouldClose())
        {
            m_Input.Enqueue(InputEvent.Window(InputEventKind.CloseRequested));
        }

        bool focused = Raylib.IsWindowFocused();
        if (focused != m_Focused)
        {
            m_Focused = focused;
            m_Input.Enqueue(InputEvent.Window(focused ? InputEventKind.FocusGained : InputEventKind.FocusLost));
        }

        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != m_Minimized)
        {
            m_Minimized = minimized;
            m_Input.Enqueue(InputEvent.Window(minimized ? InputEventKind.Minimized : InputEventKind.Restored));
        }

        m_Input.Capture();
        return new WindowPoll(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetFrameTime());
    }

    /// <summary>Asks the window system for a new size; it arrives with a later frame.</summary>
    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Writes the next frame, as the window shows it, to a PNG file when it is presented.</summary>
    public void CaptureNextFrame(string path) => m_Renderer.CaptureNextFrame(path);

    public void Dispose()
    {
        if (m_IsOpen)
        {
            m_IsOpen = false;
            m_Renderer.ReleaseGpuObjects();
            GraphicsContext.End();
            Raylib.CloseWindow();
        }
    }
}
