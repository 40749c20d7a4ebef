using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;

namespace Quorin.Engine.Hosting;

/// <summary>
/// Runs one frame after another: poll the window (its events since the last frame) → close request, focus and pause notifications, in the order the events came → advance the clock →
/// update behaviours → step routines → dispatch UI input → draw the pipeline's passes (cameras, UI,
/// post-processing) into the frame target → present it → end-of-frame routines → apply destroys. A quit requested during a frame takes effect at its end, through <see cref="Shutdown"/>.
/// </summary>
/// <remarks>
/// The loop owns the state of its run: its world, clock, input, session (<see cref="App"/>), pipeline, asset
/// store, and whatever the layers above keep for a run (<see cref="Owned{T}"/>: the service registry, the recycle
/// pool, …). The static names (<see cref="FrameClock"/>, <see cref="KeyInput"/>, <see cref="AppHost"/>, …) speak for
/// <see cref="Current"/>, the loop running on the calling flow; <see cref="Shutdown"/> ends all of it, so two loops
/// can run in one process, one after the other or side by side.
/// </remarks>
public sealed class EngineLoop
{
    /// <summary>
    /// Environment variable of the developer switch (1 or true) that makes the frame in which F12 is pressed take
    /// <see cref="StallMilliseconds"/> longer, to try what the input does while a frame is slow.
    /// </summary>
    public const string StallVariable = "QUORIN_STALL_FRAME";
    public const int StallMilliseconds = 200;

    // Flows with the logical call (async continuations, tasks started from it), never across to another test's or
    // thread's flow; a sync method that sets it leaves it set for its caller, so a test class's constructor sets it
    // for its test method.
    private static readonly AsyncLocal<EngineLoop?> s_Current = new();
    private readonly IAppWindow m_Window;
    private readonly bool m_StallOnF12 = AppHost.ReadSwitch(StallVariable);
    private readonly List<object> m_OwnedInOrder = new();
    private object?[] m_Owned = new object?[16];
    private bool m_HasFocus = true;
    private bool m_IsPaused;
    private bool m_IsShutDown;
    private bool m_OwnedEnded;
    private bool m_HasEnded;

    /// <summary>Starts a run in the window; the loop is the current one on the calling flow from now on.</summary>
    public EngineLoop(IAppWindow window)
    {
        m_Window = window;
        Clock = new LoopClock();
        App = new AppSession(AppHost.ProcessDataPath, window.InitialFrameRate);
        Input = new LoopInput(window.Input);
        World = new SceneWorld(this);
        UI = new LoopUI(this);
        FrameTarget = new RenderTexture("Frame", Math.Max(1, window.Width), Math.Max(1, window.Height)) { Filter = TextureFilterMode.Point };
        s_Current.Value = this;
    }

    /// <summary>
    /// The loop running on this flow: the one whose frame or shut-down is running, else the one made or made
    /// current (<see cref="MakeCurrent"/>) last on this flow; none once that one has shut down.
    /// </summary>
    public static EngineLoop? Current => s_Current.Value is { m_HasEnded: false } loop ? loop : null;

    public SceneWorld World { get; }

    public IAppWindow Window => m_Window;

    /// <summary>The UI of this run's canvases: layout, hit tests and their pass of the pipeline.</summary>
    public LoopUI UI { get; }

    /// <summary>The frame time of this run.</summary>
    public LoopClock Clock { get; }

    /// <summary>The keys and pointer of this run's frame.</summary>
    public LoopInput Input { get; }

    /// <summary>This run's quit request, data folder, editor switch and frame rate.</summary>
    public AppSession App { get; }

    public Color ClearColor { get; set; } = new(0.09f, 0.11f, 0.12f, 1f);

    /// <summary>True once the shut-down has begun; no frame runs after it.</summary>
    public bool IsShutDown => m_IsShutDown;

    /// <summary>True once the shut-down has ended everything the loop owned.</summary>
    public bool HasEnded => m_HasEnded;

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

    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static EngineLoop Require(string what) =>
        Current ?? throw new InvalidOperationException($"No engine loop is running here, and {what} belongs to a running loop: start one (a HeadlessHost in a test) first.");

    /// <summary>
    /// The loop's one <typeparamref name="T"/>: made the first time it is asked for, kept for the run and ended with
    /// it (disposed, when it is <see cref="IDisposable"/>, at the end of <see cref="Shutdown"/>, the newest first).
    /// The layers above keep their per-run state here.
    /// </summary>
    /// <exception cref="InvalidOperationException">The loop has shut down.</exception>
    public T Owned<T>() where T : class, new()
    {
        int slot = OwnedSlot<T>.Index;
        object?[] owned = m_Owned;
        return slot < owned.Length && owned[slot] is T found ? found : CreateOwned<T>(slot);
    }

    /// <summary>
    /// Makes this loop the current one on the calling flow (what the static names speak for), until the scope is
    /// disposed (then the one before is current again) or another loop is made current.
    /// </summary>
    /// <exception cref="InvalidOperationException">The loop has shut down.</exception>
    public LoopScope MakeCurrent()
    {
        if (m_HasEnded)
        {
            throw new InvalidOperationException("The loop has shut down; it cannot be made current again.");
        }

        return new LoopScope(Enter(), this);
    }

    /// <summary>Runs one frame. Returns false once the loop has shut down.</summary>
    public bool RunFrame()
    {
        if (m_IsShutDown)
        {
            return false;
        }

        EngineLoop? outer = Enter();
        try
        {
            return RunCurrentFrame();
        }
        finally
        {
            Restore(outer, this);
        }
    }

    /// <summary>Runs frames until the application quits.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>
    /// The orderly end: quit notification, then <see cref="ShuttingDown"/>, then every behaviour destroyed in reverse
    /// creation order; then the pipeline, the frame target, the asset store and everything <see cref="Owned{T}"/>
    /// are ended. The loop is current while it shuts down, and current nowhere afterwards.
    /// </summary>
    public void Shutdown()
    {
        if (m_IsShutDown)
        {
            return;
        }

        m_IsShutDown = true;
        EngineLoop? outer = Enter();
        try
        {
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
            EndOwned();
            Input.End();
        }
        finally
        {
            m_HasEnded = true;
            Restore(outer, this);
        }
    }

    /// <summary>After <paramref name="entered"/> ran on this flow: the loop before it is current again (none, if it has ended).</summary>
    internal static void Restore(EngineLoop? previous, EngineLoop entered)
    {
        EngineLoop? next = previous is { m_HasEnded: false } ? previous : null;
        if (!ReferenceEquals(s_Current.Value, next))
        {
            s_Current.Value = next;
        }
    }

    /// <summary>Makes this loop current on the flow and gives the one that was (setting the same loop again costs nothing).</summary>
    private EngineLoop? Enter()
    {
        EngineLoop? previous = s_Current.Value;
        if (!ReferenceEquals(previous, this))
        {
            s_Current.Value = this;
        }

        return previous;
    }

    private bool RunCurrentFrame()
    {
        WindowPoll poll = m_Window.Poll();
        ApplyWindowEvents(m_Window.Input.Events);
        if (m_StallOnF12 && Input.Events.Any(static e => e.Kind == InputEventKind.KeyPressed && e.Key == KeyCode.F12))
        {
            EngineLog.Info($"Stalling this frame for {StallMilliseconds} ms ({StallVariable}).");
            Thread.Sleep(StallMilliseconds);
        }
        Clock.Advance(poll.FrameSeconds);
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

        if (App.IsQuitRequested && App.ConfirmQuit())
        {
            Shutdown();
            return false;
        }

        return true;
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
                    App.Quit();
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

    private T CreateOwned<T>(int slot) where T : class, new()
    {
        if (m_OwnedEnded)
        {
            throw new InvalidOperationException($"The loop has shut down: it owns no {typeof(T).Name} any more.");
        }

        if (slot >= m_Owned.Length)
        {
            Array.Resize(ref m_Owned, Math.Max(slot + 1, m_Owned.Length * 2));
        }

        var created = new T();
        m_Owned[slot] = created;
        m_OwnedInOrder.Add(created);
        return created;
    }

    /// <summary>Ends what the run owned, the newest first; one that throws is logged and the others still end.</summary>
    private void EndOwned()
    {
        m_OwnedEnded = true;
        for (int i = m_OwnedInOrder.Count - 1; i >= 0; i--)
        {
            if (m_OwnedInOrder[i] is not IDisposable disposable)
            {
                continue;
            }

            try
            {
                disposable.Dispose();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"Ending the loop's {disposable.GetType().Name} threw: {exception}");
                CaughtFaults.Report($"Loop's {disposable.GetType().Name}", exception);
            }
        }

        m_OwnedInOrder.Clear();
        Array.Clear(m_Owned);
    }
}
