using Quorin.Engine.Core;
using Quorin.Engine.Input;

namespace Quorin.Engine.Hosting;

/// <summary>
/// The frame loop without a window: null graphics, a clock the caller advances, scripted keys and pointer.
/// Everything but pixels runs here exactly as in the game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="dataFolder">The run's data folder (<see cref="AppHost.PersistentDataPath"/>); none keeps the environment's choice.</param>
    public HeadlessHost(int width = 540, int height = 960, string? dataFolder = null)
    {
        Window = new HeadlessWindow(width, height);
        Loop = new EngineLoop(Window);
        if (dataFolder != null)
        {
            Loop.App.UsePersistentDataPath(dataFolder);
        }
    }

    public HeadlessWindow Window { get; }

    public EngineLoop Loop { get; }

    public SceneWorld World => Loop.World;

    public ScriptedInput Input => Window.ScriptedInput;

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds. Returns false once the loop has shut down.</summary>
    public bool Step(float seconds = 1f / 60f)
    {
        Window.FrameSeconds = seconds;
        return Loop.RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each, stopping early if the loop shuts down.</summary>
    public int StepFrames(int frames, float seconds = 1f / 60f)
    {
        int run = 0;
        while (run < frames && Step(seconds))
        {
            run++;
        }

        return run;
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float seconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (!Step(seconds))
            {
                return condition();
            }
        }

        return condition();
    }

    public void Dispose()
    {
        Loop.Shutdown();
        Window.Dispose();
    }
}
