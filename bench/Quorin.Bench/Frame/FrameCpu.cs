using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Procedures;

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
    private static int s_Frames;
    private static long s_DrawnBefore;
    private static long s_PartialBefore;
    private static long s_PixelsBefore;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame benchmark opens windows: set DISPLAY (for example, run it under xvfb-run).");
            return 2;
        }

        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
        foreach (string line in Measure(frames).Lines)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>The four window ratios, each program in a process of its own, one after the other.</summary>
    public static WindowRatios Measure(int frames)
    {
        List<Result> game = RunChild("frame-cpu-game", frames);
        Result bare = RunChild("frame-cpu-bare", frames)[0];
        Result fight = RunChild("frame-cpu-fight", frames)[0];
        Result anchor = RunChild("frame-cpu-anchor", frames)[0];
        Result produce = RunChild("frame-cpu-produce", frames)[0];
        List<Result> glitch = RunChild("frame-cpu-glitch", frames);
        var ratios = new WindowRatios(game[0].CpuMs / bare.CpuMs, game[1].CpuMs / bare.CpuMs, fight.CpuMs / anchor.CpuMs, produce.CpuMs / bare.CpuMs, fight.Fps, anchor.Fps)
        {
            GlitchShare = (glitch[1].CpuMs - glitch[0].CpuMs) / fight.CpuMs,
        };
        ratios.Lines.Add(Line("Bare window (clears and presents)", bare));
        ratios.Lines.Add(Line("Idle game screen", game[0]));
        ratios.Lines.Add(Line("Game screen changing every frame", game[1]));
        ratios.Lines.Add(Line("Fight anchor (picture, 100 sprites, 70 glyphs into a texture, presented)", anchor));
        ratios.Lines.Add(Line("Fight tab, five lanes", fight));
        ratios.Lines.Add(Line("Produce tab, money bar changing every second", produce));
        ratios.Lines.Add(Line("A whole frame of bars, glitch off", glitch[0]));
        ratios.Lines.Add(Line("The same frame with the glitch at its peak", glitch[1]));
        ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"The idle game screen costs {ratios.Idle:0.00} times the bare window's CPU per frame (target 1.5 at most, 60 fps held), over {frames} frames each."));
        ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"The game screen changing every frame costs {ratios.Busy:0.00} times the bare window's CPU per frame."));
        ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"The fight tab costs {ratios.Fight:0.00} times the fight anchor's CPU per frame (target 1.2 at most)."));
        ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"The produce tab costs {ratios.Produce:0.00} times the bare window's CPU per frame (target 1.1 at most)."));
        ratios.Lines.Add(string.Create(CultureInfo.InvariantCulture, $"The glitch adds {glitch[1].CpuMs - glitch[0].CpuMs:0.00} ms of CPU to a frame, {ratios.GlitchShare:0.00} of a fight tab's frame (drawn at half resolution; target a third at most)."));
        return ratios;
    }

    private static string Line(string what, Result result) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}: {result.CpuMs:0.00} ms of CPU per frame at {result.Fps:0.0} fps ({result.CpuMs * result.Fps / 10:0} % of a core){(result.Drawn >= 0 ? $", {result.Drawn} of {result.Frames} frames drawn ({result.Partial} in part), {result.Pixels / (double)result.Frames / 1000:0} k pixels drawn a frame" : "")}.");

    /// <summary>In a process of its own: the real game, started and led to its game screen, then measured idle.</summary>
    public static int RunGame(string[] args)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        AppHost.UsePersistentDataPath(Directory.CreateTempSubdirectory("quorin-frame-bench-").FullName);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        using DesktopWindow window = DesktopWindow.Open("Quorin frame benchmark", Width, Height);
        var loop = new EngineLoop(window);
        LaunchScene.Compose(loop);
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

        Report(Measure(frames, () => loop.RunFrame()), loop);

        // The same screen while something on it changes every frame: laid out and drawn again each time.
        Report(Measure(frames / 2, () =>
        {
            UISystem.MarkRestyled();
            loop.RunFrame();
        }), loop);
        loop.Shutdown();
        return 0;
    }

    /// <summary>In a process of its own: the game from its save (five fight lanes) on the offensive tab, in a window.</summary>
    public static int RunFight(string[] args) => RunSavedGame(args, PlayingMenuStatus.Offensive, "1000000000");

    /// <summary>In a process of its own: the game from its save on the produce tab, whose money bar changes every second (amounts under a million).</summary>
    public static int RunProduce(string[] args) => RunSavedGame(args, PlayingMenuStatus.Produce, "100000");

    /// <summary>In a process of its own: the bare program the fight tab is measured against (<see cref="FightAnchor"/>).</summary>
    public static int RunAnchor(string[] args)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using DesktopWindow window = DesktopWindow.Open("Fight anchor", Width, Height);
        using var anchor = new FightAnchor(window);
        Report(Measure(frames, anchor.Frame));
        return 0;
    }

    /// <summary>In a process of its own: a whole frame of bars without, then with, the glitch at its peak (<see cref="Rendering.GlitchFrameBenchmarks"/>), paced like the game.</summary>
    public static int RunGlitch(string[] args)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        foreach (bool on in new[] { false, true })
        {
            var glitch = new Rendering.GlitchFrameBenchmarks { Glitch = on };
            glitch.Setup();
            AppHost.TargetFrameRate = 60;
            Report(Measure(frames, () => glitch.Frame()));
            glitch.Cleanup();
        }

        return 0;
    }

    private static int RunSavedGame(string[] args, PlayingMenuStatus tab, string stock)
    {
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        using DesktopWindow window = DesktopWindow.Open("Quorin frame benchmark", Width, Height);
        using WholeGame game = WholeGame.Start(tab, window, stock);
        Report(Measure(frames, () => game.Step()), game.Loop);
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

        s_Frames = frames;
        s_DrawnBefore = EngineLoop.Current?.Pipeline.FramesDrawn ?? 0;
        s_PartialBefore = EngineLoop.Current?.Pipeline.PartialFramesDrawn ?? 0;
        s_PixelsBefore = EngineLoop.Current?.Pipeline.PixelsDrawn ?? 0;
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

    private static void Report((double CpuMs, double Fps) result, EngineLoop? loop = null) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ResultPrefix} {result.CpuMs:R} {result.Fps:R} {(loop == null ? -1 : loop.Pipeline.FramesDrawn - s_DrawnBefore)} {(loop == null ? -1 : loop.Pipeline.PartialFramesDrawn - s_PartialBefore)} {(loop == null ? -1 : loop.Pipeline.PixelsDrawn - s_PixelsBefore)} {s_Frames}"));

    private static List<Result> RunChild(string mode, int frames)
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
        var results = new List<Result>();
        foreach (string line in output.Split('\n').Where(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal)))
        {
            string[] parts = line[ResultPrefix.Length..].Trim().Split(' ');
            results.Add(new Result(double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture),
                long.Parse(parts[2], CultureInfo.InvariantCulture), long.Parse(parts[3], CultureInfo.InvariantCulture), long.Parse(parts[4], CultureInfo.InvariantCulture), int.Parse(parts[5], CultureInfo.InvariantCulture)));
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

    /// <summary>One measurement: CPU and rate, and for the game the frames drawn (of them, in part) and the pixels drawn again.</summary>
    private readonly record struct Result(double CpuMs, double Fps, long Drawn, long Partial, long Pixels, int Frames);
}
