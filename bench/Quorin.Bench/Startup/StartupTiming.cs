using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quorin.Bench.Startup;

/// <summary>
/// Times start-up as a player sees it: from starting the process to the first presented frame of the main menu,
/// against the time a bare window (of the game's size, opened through the same window layer) needs to present its first frame, both
/// published as they ship (compiled ahead of time) and started the same way (through the dotnet host) on the same
/// display. Needs a display (run under Xvfb headless): <c>xvfb-run -a dotnet run -c Release --project
/// bench/Quorin.Bench -- startup [runs]</c>.
/// </summary>
internal static class StartupTiming
{
    private const string MenuShownLine = "Main menu shown.";
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up timing opens windows: set DISPLAY (for example, run it under xvfb-run).");
            return 2;
        }

        int runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 7;
        string published = Path.Combine(AppContext.BaseDirectory, "published");
        string game = Publish("src/Desktop/Quorin.Desktop.csproj", Path.Combine(published, "game"), "Quorin.Desktop.dll");
        string bare = Publish("bench/Quorin.BareWindow/Quorin.BareWindow.csproj", Path.Combine(published, "bare-window"), "Quorin.BareWindow.dll");

        // One untimed run of each warms the disk cache, so the first timed run is not an outlier.
        Time(game, MenuShownLine);
        Time(bare, BareWindow.Program.FirstFrameLine);
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            gameTimes.Add(Time(game, MenuShownLine));
            bareTimes.Add(Time(bare, BareWindow.Program.FirstFrameLine));
        }

        Report("Process start to main menu shown", gameTimes);
        Report("Process start to a bare window's first frame", bareTimes);
        double ratio = Median(gameTimes) / Median(bareTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Start-up to the menu takes {ratio:0.00} times a bare window's first frame (medians of {runs} runs; target under 2)."));
        return 0;
    }

    /// <summary>Publishes a project in Release into <paramref name="output"/> and returns the path of its entry assembly.</summary>
    private static string Publish(string project, string output, string entryAssembly)
    {
        string root = typeof(StartupTiming).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "RepositoryRoot").Value!;
        Console.WriteLine($"Publishing {project} ...");
        var info = new ProcessStartInfo("dotnet", ["publish", Path.Combine(root, project), "-c", "Release", "-o", output, "--nologo", "-v", "quiet"])
        {
            UseShellExecute = false,
        };
        using Process process = Process.Start(info)!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing '{project}' failed with exit code {process.ExitCode}.");
        }

        return Path.Combine(output, entryAssembly);
    }

    private static double Time(string dll, string line)
    {
        string data = Directory.CreateTempSubdirectory("quorin-startup-bench-").FullName;
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        info.Environment["QUORIN_DATA_DIR"] = data;
        info.Environment["QUORIN_AUDIO"] = "off";
        var seen = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();
        double elapsed = double.NaN;
        using Process process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains(line, StringComparison.Ordinal) && !seen.IsSet)
            {
                elapsed = clock.Elapsed.TotalMilliseconds;
                seen.Set();
            }
        };
        process.OutputDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool shown = seen.Wait(s_Timeout);
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        Directory.Delete(data, recursive: true);
        if (!shown)
        {
            throw new TimeoutException($"'{dll}' did not print '{line}' within {s_Timeout.TotalSeconds} s.");
        }

        return elapsed;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void Report(string what, List<double> values) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: median {Median(values):0} ms, min {values.Min():0} ms, max {values.Max():0} ms over {values.Count} runs."));
}
