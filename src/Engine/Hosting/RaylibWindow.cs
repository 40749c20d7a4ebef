using Raylib_cs;

namespace Quorin.Engine;

/// <summary>A real, resizable desktop window drawn by raylib.</summary>
public sealed class RaylibWindow : IAppWindow
{
    private readonly RaylibInput m_Input = new();
    private bool m_IsOpen;

    private RaylibWindow(RaylibRenderer renderer)
    {
        Renderer = renderer;
    }

    public IInputSource Input => m_Input;

    public IRenderer Renderer { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Whether a display is named at all; raylib aborts the process without one.</summary>
    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Null when a window can be tried, else why not: no display named, or an X display named by DISPLAY that does
    /// not answer (raylib crashes the process on one).
    /// </summary>
    public static string? FindDisplayProblem()
    {
        if (!HasDisplay)
        {
            return "DISPLAY and WAYLAND_DISPLAY are not set";
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) ? null : X11Display.Problem(display, TimeSpan.FromSeconds(10));
    }

    /// <summary>Opens the window, or throws <see cref="WindowUnavailableException"/> with the reason.</summary>
    public static RaylibWindow Open(string title, int width, int height, int targetFps = 60)
    {
        if (FindDisplayProblem() is { } problem)
        {
            throw new WindowUnavailableException($"No display to open a window on: {problem}. Run the game in a desktop session (or under Xvfb).");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be created: no usable OpenGL 3.3 context on this display.");
        }

        GraphicsContext.Begin();

        // Escape is the game's back key; raylib must not close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(targetFps);
        var window = new RaylibWindow(new RaylibRenderer()) { m_IsOpen = true };
        return window;
    }

    public WindowPoll Poll()
    {
        m_Input.BeginFrame();
        return new WindowPoll(
            Raylib.WindowShouldClose(),
            Raylib.IsWindowFocused(),
            Raylib.IsWindowMinimized(),
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            Raylib.GetFrameTime());
    }

    public void BeginFrame(Color clearColor)
    {
        Raylib.BeginDrawing();
        Renderer.Clear(clearColor);
    }

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Writes what the window shows now to a PNG file.</summary>
    public static void SaveScreenshot(string path)
    {
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (m_IsOpen)
        {
            m_IsOpen = false;
            Raylib.CloseWindow();
        }
    }
}
