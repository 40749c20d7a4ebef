using BenchmarkDotNet.Running;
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

        if (args.Length > 0 && args[0] == "bare-window")
        {
            return BareWindow.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
