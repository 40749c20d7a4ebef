using System.Diagnostics;
using Xunit.Sdk;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The one way window tests wait: a condition (a log line, a pixel, a file, a window, an exit) checked again and
/// again with a short pause between the checks, until it holds or a generous bound passes; then the test fails
/// saying what did not happen. Nothing else in these tests sleeps.
/// </summary>
internal static class Eventually
{
    /// <summary>
    /// How long a screen may take to answer an input: a game whose frames stall for seconds on a machine loaded by
    /// other test runs answers within it, and a screen that never comes fails only after it.
    /// </summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>The pause between two checks: short beside any bound, long enough not to spin.</summary>
    private static readonly TimeSpan s_Pause = TimeSpan.FromMilliseconds(50);

    /// <summary>Whether the condition came to hold within the bound (checked once more as the bound passes).</summary>
    public static bool Within(TimeSpan bound, Func<bool> condition) => Within(bound, condition, static () => Thread.Sleep(s_Pause));

    /// <inheritdoc cref="Within(TimeSpan, Func{bool})"/>
    /// <param name="between">What runs between two checks: the short pause, or a frame of a loop the test drives itself.</param>
    public static bool Within(TimeSpan bound, Func<bool> condition, Action between)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= bound)
            {
                return false;
            }

            between();
        }

        return true;
    }

    /// <summary>Fails with "<paramref name="failure"/> within N s" (and what <paramref name="seen"/> tells) unless the condition comes to hold.</summary>
    /// <param name="failure">What did not happen, as the failure says it: "the tutorial did not close".</param>
    public static void Holds(Func<bool> condition, string failure, TimeSpan? bound = null, Func<string>? seen = null)
    {
        TimeSpan within = bound ?? Bound;
        if (!Within(within, condition))
        {
            throw Failed(failure, within, seen?.Invoke());
        }
    }

    /// <summary>Takes samples (a screenshot, a file's text) until one meets the condition, and gives that one.</summary>
    public static T Sample<T>(Func<T> take, Func<T, bool> condition, string failure, TimeSpan? bound = null, Func<T, string>? seen = null)
    {
        TimeSpan within = bound ?? Bound;
        T last = take();
        if (!Within(within, () => condition(last = take())))
        {
            throw Failed(failure, within, seen?.Invoke(last));
        }

        return last;
    }

    /// <summary>
    /// Runs an assertion until it passes, for a state that comes about in its own time (a window laid out again at
    /// its new size); fails with the assertion's own message once the bound passes.
    /// </summary>
    /// <param name="between">What runs between two tries: the short pause, or a frame of a loop the test drives itself.</param>
    public static void Passes(Action check, TimeSpan? bound = null, Action? between = null)
    {
        Exception? last = null;
        bool passed = Within(
            bound ?? Bound,
            () =>
            {
                try
                {
                    check();
                    return true;
                }
                catch (XunitException exception)
                {
                    last = exception;
                    return false;
                }
            },
            between ?? (static () => Thread.Sleep(s_Pause)));
        if (!passed)
        {
            throw last!;
        }
    }

    /// <summary>
    /// Takes samples for the whole span, one after another, for what must hold all along (a fight that keeps
    /// showing while its fighters die) rather than for something to happen; gives them in order, at least one.
    /// </summary>
    public static List<T> Throughout<T>(TimeSpan span, Func<T> take)
    {
        var samples = new List<T>();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            samples.Add(take());
            if (clock.Elapsed >= span)
            {
                return samples;
            }

            Thread.Sleep(s_Pause);
        }
    }

    private static XunitException Failed(string failure, TimeSpan bound, string? seen) =>
        new($"{char.ToUpperInvariant(failure[0])}{failure[1..]} within {bound.TotalSeconds:0.#} s.{(string.IsNullOrEmpty(seen) ? string.Empty : "\n" + seen)}");
}
