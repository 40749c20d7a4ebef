namespace Quorin.Engine;

/// <summary>
/// The window of the headless loop: tests set the next frame's duration, request a close, change focus or
/// minimising, resize, and script keys and the pointer through <see cref="ScriptedInput"/>.
/// </summary>
public sealed class HeadlessWindow : IAppWindow
{
    private readonly ScriptedInput m_Input = new();
    private bool m_CloseRequested;

    public HeadlessWindow(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public IInputSource Input => m_Input;

    public ScriptedInput ScriptedInput => m_Input;

    public IRenderer Renderer => NullRenderer;

    /// <summary>The renderer, with what it recorded of the last frame.</summary>
    public NullRenderer NullRenderer { get; } = new();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Real seconds the next frame reports.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public bool Focused { get; set; } = true;

    public bool Minimized { get; set; }

    public void RequestClose() => m_CloseRequested = true;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public WindowPoll Poll()
    {
        m_Input.BeginFrame();
        bool close = m_CloseRequested;
        m_CloseRequested = false;
        return new WindowPoll(close, Focused, Minimized, Width, Height, FrameSeconds);
    }

    public void Dispose()
    {
    }
}
