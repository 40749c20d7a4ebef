using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.Hosting;

/// <summary>
/// The window of the headless loop: tests set the next frame's duration, request a close, change focus or
/// minimising, resize, and script keys and the pointer through <see cref="ScriptedInput"/>. Each change is an event
/// of the next frame, in the order made, as a real window delivers them.
/// </summary>
public sealed class HeadlessWindow : IAppWindow
{
    private readonly ScriptedInput m_Input = new();
    private bool m_Focused = true;
    private bool m_Minimized;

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

    /// <summary>None: nothing is made on a GPU headless.</summary>
    public GpuContext? Graphics => null;

    public int InitialFrameRate => AppHost.DefaultFrameRate;

    /// <summary>Real seconds the next frame reports.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public bool Focused
    {
        get => m_Focused;
        set
        {
            if (value != m_Focused)
            {
                m_Focused = value;
                m_Input.Enqueue(InputEvent.Window(value ? InputEventKind.FocusGained : InputEventKind.FocusLost));
            }
        }
    }

    public bool Minimized
    {
        get => m_Minimized;
        set
        {
            if (value != m_Minimized)
            {
                m_Minimized = value;
                m_Input.Enqueue(InputEvent.Window(value ? InputEventKind.Minimized : InputEventKind.Restored));
            }
        }
    }

    public void RequestClose() => m_Input.Enqueue(InputEvent.Window(InputEventKind.CloseRequested));

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        m_Input.Enqueue(InputEvent.Resized(width, height));
    }

    public WindowPoll Poll()
    {
        m_Input.BeginFrame();
        return new WindowPoll(Width, Height, FrameSeconds);
    }

    public void Dispose()
    {
    }
}
