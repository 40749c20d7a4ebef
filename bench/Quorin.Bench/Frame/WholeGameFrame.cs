using System.Diagnostics;
using System.Globalization;
using Quorin.Runtime.Game.Events;

namespace Quorin.Bench.Frame;

/// <summary>
/// Every headless frame of the whole game timed on its own, in a process of its own for each round:
/// <c>dotnet run -c Release --project bench/Quorin.Bench -- game-frame [rounds] [frames]</c>. Each round starts the
/// game from its save (<see cref="WholeGame"/>) on the offensive tab with five fight lanes, times a minute of
/// frames one by one and prints their median, 99th percentile and worst time and the bytes allocated per frame;
/// then the idle produce tab's bytes per frame (the goal is none). One round per process, so one round's
/// recompiled code and warmed caches are not the next round's.
/// </summary>
internal static class WholeGameFrame
{
    private const string ResultPrefix = "Whole game frame:";

    public static int Run(string[] args)
    {
        int rounds = Argument(args, 1, 3);
        int frames = Argument(args, 2, 3600);
        string self = Path.Combine(AppContext.BaseDirectory, "Quorin.Bench.dll");
        for (int round = 1; round <= rounds; round++)
        {
            double load = LoadAverage();
            var info = new ProcessStartInfo("dotnet", $"\"{self}\" game-frame-round {frames.ToString(CultureInfo.InvariantCulture)}")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            using Process process = Process.Start(info)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            foreach (string line in output.Split('\n').Where(static l => l.StartsWith(ResultPrefix, StringComparison.Ordinal)))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Round {round} (load {load:0.0}): {line[ResultPrefix.Length..].Trim()}"));
            }

            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine(output);
                return process.ExitCode;
            }
        }

        return 0;
    }

    public static int RunRound(string[] args)
    {
        int frames = Argument(args, 1, 3600);
        using (WholeGame game = WholeGame.Start(PlayingMenuStatus.Offensive))
        {
            (double[] times, long bytes) = Measure(game, frames);
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultPrefix} offensive tab, five lanes: p50 {Percentile(times, 0.50) * 1000:0.0} µs, p99 {Percentile(times, 0.99) * 1000:0.0} µs, max {times[^1] * 1000:0.0} µs, {bytes / (double)frames:0.0} B per frame over {frames} frames."));
        }

        using (WholeGame game = WholeGame.Start(PlayingMenuStatus.Produce))
        {
            (double[] times, long bytes) = Measure(game, frames);
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultPrefix} produce tab: p50 {Percentile(times, 0.50) * 1000:0.0} µs, p99 {Percentile(times, 0.99) * 1000:0.0} µs, {bytes / (double)frames:0.0} B per frame over {frames} frames."));
        }

        return 0;
    }

    /// <summary>Frame times in milliseconds and the bytes the frames allocated on this thread (the loop's only one).</summary>
    private static (double[] Times, long Bytes) Measure(WholeGame game, int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return (times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;

    /// <summary>The machine's one-minute load average, the load a round ran at.</summary>
    internal static double LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.AsSpan(0, text.IndexOf(' ')), CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
