using BenchmarkDotNet.Running;
using Quorin.Bench.Frame;
using Quorin.Bench.Startup;

namespace Quorin.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Start-up is timed across processes, which BenchmarkDotNet's in-process harness does not do.
        if (args.Length > 0 && args[0] == "startup")
        {
            return StartupTiming.Run(args);
        }

        // Frame CPU is measured in processes of their own too: the game and the bare window, one after the other.
        switch (args.Length > 0 ? args[0] : string.Empty)
        {
            case "frame-cpu":
                return FrameCpu.Run(args);
            case "frame-cpu-game":
                return FrameCpu.RunGame(args);
            case "frame-cpu-bare":
                return FrameCpu.RunBare(args);
            case "frame-cpu-fight":
                return FrameCpu.RunFight(args);
            case "frame-cpu-anchor":
                return FrameCpu.RunAnchor(args);
            case "frame-cpu-produce":
                return FrameCpu.RunProduce(args);
            case "frame-cpu-glitch":
                return FrameCpu.RunGlitch(args);
            case "frame-allocations":
                return FrameAllocations.Run(args);
            case "game-frame":
                return WholeGameFrame.Run(args);
            case "decimals":
                return Numerics.DecimalRatios.Run();
            case "game-frame-round":
                return WholeGameFrame.RunRound(args);
            case "offensive-memory":
                return Fight.OffensiveMemory.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
