using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quorin.Bench.Startup;

/// <summary>
/// Times start-up as a player sees it: from starting the process to the first presented frame of the main menu,
/// against the time a bare window (of the game's size, opened through the same window layer) needs to present its first frame, both
/// published as they ship (compiled ahead of time) and started the same way (through the dotnet host) on the same
/// display. The game is timed twice over: as a player starts it again (a new game in a fresh data folder, with the
/// start-up profile the starts before left in its cache folder) and as it starts the very first time (no profile
/// yet). Needs a display (run under Xvfb headless): <c>xvfb-run -a dotnet run -c Release --project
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
        StartupRatios ratios = Measure(runs);
        foreach (string line in ratios.Lines)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>Publishes the game and the bare window (once per process) and times them.</summary>
    public static StartupRatios Measure(int runs)
    {
        string published = Path.Combine(AppContext.BaseDirectory, "published");
        s_Game ??= Publish("src/Desktop/Quorin.Desktop.csproj", Path.Combine(published, "game"), "Quorin.Desktop.dll");
        s_Bare ??= Publish("bench/Quorin.BareWindow/Quorin.BareWindow.csproj", Path.Combine(published, "bare-window"), "Quorin.BareWindow.dll");
        return Measure(s_Game, s_Bare, runs);
    }

    private static string? s_Game;
    private static string? s_Bare;

    private static StartupRatios Measure(string game, string bare, int runs)
    {
        string cache = Directory.CreateTempSubdirectory("quorin-startup-cache-").FullName;
        try
        {
            // One untimed run of each warms the disk cache, so the first timed run is not an outlier; the game's
            // leaves the start-up profile a player's later starts find.
            Time(game, MenuShownLine, cache);
            Time(bare, BareWindow.Program.FirstFrameLine, null);
            var gameTimes = new List<double>();
            var firstTimes = new List<double>();
            var bareTimes = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                gameTimes.Add(Time(game, MenuShownLine, cache));
                firstTimes.Add(Time(game, MenuShownLine, null));
                bareTimes.Add(Time(bare, BareWindow.Program.FirstFrameLine, null));
            }

            var ratios = new StartupRatios(Median(gameTimes) / Median(bareTimes), Median(firstTimes) / Median(bareTimes));
            ratios.Lines.Add(Report("Process start to main menu shown", gameTimes));
            ratios.Lines.Add(Report("Process start to main menu shown, the very first start (no start-up profile)", firstTimes));
            ratios.Lines.Add(Report("Process start to a bare window's first frame", bareTimes));
            ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"Start-up to the menu takes {ratios.Again:0.00} times a bare window's first frame, the very first start {ratios.First:0.00} times (medians of {runs} runs; target 1.6 quiet, 2 loaded)."));
            return ratios;
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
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

    /// <summary>
    /// One start, in a fresh data folder: until the line is printed, then ended the way a session's end ends it
    /// (SIGTERM, which the game answers with its orderly shutdown and the runtime with writing its start-up
    /// profile). With <paramref name="cache"/>, the data folder's cache folder is that one, kept from start to start.
    /// </summary>
    private static double Time(string dll, string line, string? cache)
    {
        string data = Directory.CreateTempSubdirectory("quorin-startup-bench-").FullName;
        if (cache != null)
        {
            Directory.CreateSymbolicLink(Path.Combine(data, "Cache"), cache);
        }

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
            Terminate(process.Id);
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
            }
        }

        process.WaitForExit();
        Directory.Delete(data, recursive: true);
        if (!shown)
        {
            throw new TimeoutException($"'{dll}' did not print '{line}' within {s_Timeout.TotalSeconds} s.");
        }

        return elapsed;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static void Terminate(int pid) => _ = SendSignal(pid, 15);

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Report(string what, List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}: median {Median(values):0} ms, min {values.Min():0} ms, max {values.Max():0} ms over {values.Count} runs ({string.Join(", ", values.Select(static v => v.ToString("0", CultureInfo.InvariantCulture)))}).");
}
