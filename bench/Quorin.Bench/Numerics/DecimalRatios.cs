using System.Diagnostics;
using System.Globalization;

namespace Quorin.Bench.Numerics;

/// <summary>
/// The decimal against ExtendedNumerics.BigDecimal in one process, quickly, for the side-by-side run: each pair of
/// operations of <see cref="DecimalOperationsBenchmarks"/> (add, multiply, parse, plain text at 20 and 100 digits)
/// timed in alternating batches of about 10 ms after a warm-up, so both meet the same load; the ratio is the median
/// of the batches' ratios (the peer's time over ours). Beside add and multiply, the same against the runtime's big-integer
/// operation on the mantissas alone, the least any result held as a big integer costs. BenchmarkDotNet's run of the
/// same class is the thorough one.
/// </summary>
internal static class DecimalRatios
{
    private const int Batches = 21;
    private const string FloorSuffix = " alone";

    public static IReadOnlyList<(string Name, double OursNs, double PeerNs, double Ratio)> Measure()
    {
        var results = new List<(string, double, double, double)>();
        foreach (int digits in new[] { 20, 100 })
        {
            var operations = new DecimalOperationsBenchmarks { Digits = digits };
            operations.Setup();
            results.Add(Pair($"add, {digits} digits", operations.AddOurs, operations.AddPeer));
            results.Add(Pair($"add, {digits} digits, the mantissas' big-integer sum{FloorSuffix}", operations.AddMantissas, operations.AddPeer));
            results.Add(Pair($"multiply, {digits} digits", operations.MultiplyOurs, operations.MultiplyPeer));
            results.Add(Pair($"multiply, {digits} digits, the mantissas' big-integer product{FloorSuffix}", operations.MultiplyMantissas, operations.MultiplyPeer));
            results.Add(Pair($"parse, {digits} digits", operations.ParseOurs, operations.ParsePeer));
            results.Add(Pair($"plain text, {digits} digits", operations.PlainTextOurs, operations.PlainTextPeer));
        }

        return results;
    }

    public static int Run()
    {
        foreach ((string name, double ours, double peer, double ratio) in Measure())
        {
            Console.WriteLine(name.EndsWith(FloorSuffix, StringComparison.Ordinal)
                ? string.Create(CultureInfo.InvariantCulture, $"Decimal {name}: {ours:0.0} ns, ExtendedNumerics {peer:0.0} ns, {ratio:0.00} times faster.")
                : string.Create(CultureInfo.InvariantCulture, $"Decimal {name}: ours {ours:0.0} ns, ExtendedNumerics {peer:0.0} ns, {ratio:0.00} times faster."));
        }

        return 0;
    }

    private static (string, double, double, double) Pair<TOurs, TPeer>(string name, Func<TOurs> ours, Func<TPeer> peer)
    {
        int oursCalls = Calibrate(ours);
        int peerCalls = Calibrate(peer);
        var oursTimes = new double[Batches];
        var peerTimes = new double[Batches];
        var ratios = new double[Batches];
        for (int i = 0; i < Batches; i++)
        {
            oursTimes[i] = Batch(ours, oursCalls);
            peerTimes[i] = Batch(peer, peerCalls);
            ratios[i] = peerTimes[i] / oursTimes[i];
        }

        return (name, Median(oursTimes), Median(peerTimes), Median(ratios));
    }

    /// <summary>Calls enough for a batch of about 10 ms, after half a second of warm-up (the JIT's later tiers included).</summary>
    private static int Calibrate<T>(Func<T> operation)
    {
        var warm = Stopwatch.StartNew();
        long calls = 0;
        while (warm.ElapsedMilliseconds < 500)
        {
            Sink<T>.Value = operation();
            calls++;
        }

        return (int)Math.Max(1, calls * 10 / Math.Max(1, warm.ElapsedMilliseconds));
    }

    /// <summary>Nanoseconds a call in one batch.</summary>
    private static double Batch<T>(Func<T> operation, int calls)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < calls; i++)
        {
            Sink<T>.Value = operation();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / calls;
    }

    private static double Median(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Where results go so that the calls are not optimised away, without boxing them.</summary>
    private static class Sink<T>
    {
        public static T? Value;
    }
}
