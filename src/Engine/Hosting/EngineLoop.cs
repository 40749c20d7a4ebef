namespace Quorin.Engine;

/// <summary>
/// Runs one frame after another: poll the window (its events since the last frame) → close request, focus and pause notifications, in the order the events came → advance the clock →
/// update behaviours → step routines → dispatch UI input → draw the pipeline's passes (cameras, UI,
/// post-processing) into the frame target → present it → end-of-frame routines → apply destroys. A quit requested during a frame takes effect at its end, through <see cref="Shutdown"/>.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>
    /// Environment variable of the developer switch (1 or true) that makes the frame in which F12 is pressed take
    /// <see cref="StallMilliseconds"/> longer, to try what the input does while a frame is slow.
    /// </summary>
    public const string StallVariable = "QUORIN_STALL_FRAME";
    public const int StallMilliseconds = 200;
    private readonly IAppWindow m_Window;
    private readonly bool m_StallOnF12 = AppHost.ReadSwitch(StallVariable);
    private bool m_HasFocus = true;
    private bool m_IsPaused;
    private bool m_IsShutDown;

    public EngineLoop(IAppWindow window)
    {
        m_Window = window;
        FrameClock.Reset();
        AppHost.Reset();
        World = new SceneWorld();
        KeyInput.SetSource(window.Input);
        FrameTarget = new RenderTexture("Frame", Math.Max(1, window.Width), Math.Max(1, window.Height)) { Filter = TextureFilterMode.Point };
        Current = this;
    }

    public static EngineLoop? Current { get; private set; }

    public SceneWorld World { get; }

    public IAppWindow Window => m_Window;

    public Color ClearColor { get; set; } = new(0.09f, 0.11f, 0.12f, 1f);

    public bool IsShutDown => m_IsShutDown;

    public long FramesRun { get; private set; }

    /// <summary>UI input dispatch, after the routines and before drawing.</summary>
    public event Action? InputDispatch;

    /// <summary>The loop's one asset store; released when the loop shuts down.</summary>
    public AssetStore Assets { get; } = new();

    /// <summary>Draws the frame: cameras into their targets, then the UI, then post-processing, into <see cref="FrameTarget"/>.</summary>
    public RenderPipeline Pipeline { get; } = new();

    /// <summary>The off-screen target a frame is drawn into, the window's size, presented at the frame's end.</summary>
    public RenderTexture FrameTarget { get; }

    /// <summary>Raised once when the run ends, after the quit notification and before any behaviour is destroyed.</summary>
    public event Action? ShuttingDown;

    /// <summary>Runs one frame. Returns false once the loop has shut down.</summary>
    public bool RunFrame()
    {
        if (m_IsShutDown)
        {
            return false;
        }

        WindowPoll poll = m_Window.Poll();
        ApplyWindowEvents(m_Window.Input.Events);
        if (m_StallOnF12 && KeyInput.Events.Any(static e => e.Kind == InputEventKind.KeyPressed && e.Key == KeyCode.F12))
        {
            EngineLog.Info($"Stalling this frame for {StallMilliseconds} ms ({StallVariable}).");
            Thread.Sleep(StallMilliseconds);
        }
        FrameClock.Advance(poll.FrameSeconds);
        World.UpdateBehaviours();
        World.Routines.StepFrame();
        InputDispatch?.Invoke();

        IRenderer renderer = m_Window.Renderer;
        FrameTarget.Resize(Math.Max(1, m_Window.Width), Math.Max(1, m_Window.Height));
        renderer.BeginFrame(FrameTarget);
        Pipeline.Render(renderer, FrameTarget, ClearColor);
        renderer.Present(FrameTarget);

        World.Routines.StepEndOfFrame();
        World.EndFrame();
        FramesRun++;

        if (AppHost.IsQuitRequested && AppHost.ConfirmQuit())
        {
            Shutdown();
            return false;
        }

        return true;
    }

    /// <summary>Runs frames until the application quits.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>
    /// The window's own events of the frame, in order: a close request asks to quit, and each change of focus or
    /// minimising is told to every behaviour (a focus lost and regained within one frame is told both ways).
    /// </summary>
    private void ApplyWindowEvents(IReadOnlyList<InputEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            switch (events[i].Kind)
            {
                case InputEventKind.CloseRequested:
                    AppHost.Quit();
                    break;
                case InputEventKind.FocusGained or InputEventKind.FocusLost:
                    bool focused = events[i].Kind == InputEventKind.FocusGained;
                    if (focused != m_HasFocus)
                    {
                        m_HasFocus = focused;
                        World.BroadcastFocus(focused);
                    }

                    break;
                case InputEventKind.Minimized or InputEventKind.Restored:
                    bool paused = events[i].Kind == InputEventKind.Minimized;
                    if (paused != m_IsPaused)
                    {
                        m_IsPaused = paused;
                        World.BroadcastPause(paused);
                    }

                    break;
            }
        }
    }

    /// <summary>The orderly end: quit notification, then <see cref="ShuttingDown"/>, then every behaviour destroyed in reverse creation order.</summary>
    public void Shutdown()
    {
        if (m_IsShutDown)
        {
            return;
        }

        m_IsShutDown = true;
        World.BroadcastQuit();
        try
        {
            ShuttingDown?.Invoke();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Shut-down handler threw: {exception}");
            CaughtFaults.Report("Shut-down handler", exception);
        }

        World.DestroyAll();
        Pipeline.Dispose();
        FrameTarget.Dispose();
        Assets.Dispose();
        KeyInput.SetSource(null);
        if (Current == this)
        {
            Current = null;
        }
    }
}
