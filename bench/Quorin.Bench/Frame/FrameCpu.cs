using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Runtime;

namespace Quorin.Bench.Frame;

/// <summary>
/// CPU per frame of the game screen in a real window against a bare window drawing nothing (opened through the same window layer), side by side in
/// one run, at the same size and frame cap (60). CPU is the process's processor time over the measured frames
/// (every thread), so it shows what an idle game costs the machine. Needs a display (run under Xvfb headless):
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quorin.Bench -- frame-cpu [frames]</c>.
/// </summary>
internal static class FrameCpu
{
    public const string ResultPrefix = "Frame CPU:";
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame benchmark opens windows: set DISPLAY (for example, run it under xvfb-run).");
            return 2;
        }

        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
        List<(double CpuMs, double Fps)> game = RunChild("frame-cpu-game", frames);
        (double gameMs, double gameFps) = game[0];
        (double bareMs, double bareFps) = RunChild("frame-cpu-bare", frames)[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Game screen: {gameMs:0.00} ms of CPU per frame at {gameFps:0.0} fps ({gameMs * gameFps / 10:0} % of a core)."));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Bare window: {bareMs:0.00} ms of CPU per frame at {bareFps:0.0} fps ({bareMs * bareFps / 10:0} % of a core)."));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Game screen changing every frame: {game[1].CpuMs:0.00} ms of CPU per frame at {game[1].Fps:0.0} fps."));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The idle game screen costs {gameMs / bareMs:0.00} times the bare window's CPU per frame (target 1.5 at most, 60 fps held), over {frames} frames each."));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The game screen changing every frame costs {game[1].CpuMs / bareMs:0.00} times the bare window's CPU per frame."));
        return 0;
    }

    /// <summary>In a process of its own: the real game, started and led to its game screen, then measured idle.</summary>
    public static int RunGame(string[] args)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        AppHost.UsePersistentDataPath(Directory.CreateTempSubdirectory("quorin-frame-bench-").FullName);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        using DesktopWindow window = DesktopWindow.Open("Quorin frame benchmark", Width, Height);
        var loop = new EngineLoop(window);
        LaunchScene.Compose(loop.World);
        if (!RunUntil(loop, () => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null))
        {
            Console.Error.WriteLine("The menu did not come.");
            return 1;
        }

        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        if (!RunUntil(loop, () => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null))
        {
            Console.Error.WriteLine("The game screen did not come.");
            return 1;
        }

        Report(Measure(frames, () => loop.RunFrame()));

        // The same screen while something on it changes every frame: laid out and drawn again each time.
        Report(Measure(frames / 2, () =>
        {
            UISystem.MarkChanged();
            loop.RunFrame();
        }));
        loop.Shutdown();
        return 0;
    }

    private static bool RunUntil(EngineLoop loop, Func<bool> condition)
    {
        for (int i = 0; i < 2000 && !condition(); i++)
        {
            loop.RunFrame();
        }

        return condition();
    }

    private static (double CpuMs, double Fps) Measure(int frames, Action frame)
    {
        // Five seconds of warm-up: the first frames of a screen build atlases, and the runtime recompiles hot code
        // in the background for a few seconds after start.
        for (int i = 0; i < 300; i++)
        {
            frame();
        }

        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        TimeSpan cpuBefore = self.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        wall.Stop();
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return (cpu / frames, frames / wall.Elapsed.TotalSeconds);
    }

    private static void Report((double CpuMs, double Fps) result) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix} {result.CpuMs:R} {result.Fps:R}"));

    private static List<(double CpuMs, double Fps)> RunChild(string mode, int frames)
    {
        string self = Path.Combine(AppContext.BaseDirectory, "Quorin.Bench.dll");
        var info = new ProcessStartInfo("dotnet", $"\"{self}\" {mode} {frames.ToString(CultureInfo.InvariantCulture)}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using Process process = Process.Start(info)!;
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var results = new List<(double CpuMs, double Fps)>();
        foreach (string line in output.Split('\n').Where(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal)))
        {
            string[] parts = line[ResultPrefix.Length..].Trim().Split(' ');
            results.Add((double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture)));
        }

        return results.Count > 0 ? results : throw new InvalidOperationException($"'{mode}' gave no result (exit {process.ExitCode}): {output} {error.Result}");
    }

    /// <summary>In a process of its own: a window of the game's size and cap, opened through the game's window layer, that clears and presents.</summary>
    public static int RunBare(string[] args)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using DesktopWindow window = DesktopWindow.Open("Bare window", Width, Height);
        var black = new Color(0f, 0f, 0f, 1f);
        Report(Measure(frames, () =>
        {
            window.Poll();
            window.PresentCleared(black);
        }));
        return 0;
    }
}
