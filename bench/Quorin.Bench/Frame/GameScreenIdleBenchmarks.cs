using BenchmarkDotNet.Attributes;
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Procedures;

namespace Quorin.Bench.Frame;

/// <summary>
/// A whole headless frame of the real game screen with nothing changing: the target is no layout pass, no frame
/// drawn (the last one is presented again) and 0 B allocated. The setup counts all three over ten seconds of frames
/// and prints them, since BenchmarkDotNet itself only reports time and memory.
/// </summary>
[MemoryDiagnoser]
public class GameScreenIdleBenchmarks
{
    private HeadlessHost? m_Host;

    [GlobalSetup]
    public void Setup()
    {
        AppHost.UsePersistentDataPath(Directory.CreateTempSubdirectory("quorin-idle-bench-").FullName);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        m_Host = new HeadlessHost();
        LaunchScene.Compose(m_Host.Loop);
        m_Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null, 2000);
        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        if (!m_Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null, 2000))
        {
            throw new InvalidOperationException("The game screen did not come.");
        }

        // Let the opening fades and first whole-second ticks settle.
        m_Host.StepFrames(300);
        long layouts = UISystem.LayoutPasses;
        long drawn = m_Host.Loop.Pipeline.FramesDrawn;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        m_Host.StepFrames(600);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"// Idle game screen over 600 frames: {UISystem.LayoutPasses - layouts} layout passes, {m_Host.Loop.Pipeline.FramesDrawn - drawn} frames drawn, {bytes} B allocated.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark(Baseline = true)]
    public bool IdleFrame() => m_Host!.Step();

    /// <summary>The same screen when something on it changed: one layout pass and the frame drawn again.</summary>
    [Benchmark]
    public bool ChangedFrame()
    {
        UISystem.MarkRestyled();
        return m_Host!.Step();
    }
}
