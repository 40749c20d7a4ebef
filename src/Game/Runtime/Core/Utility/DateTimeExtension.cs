namespace Quorin.Runtime.Utilities;

/// <summary>Unix timestamps in milliseconds (callers divide by 1000 for seconds).</summary>
public static class DateTimeExtension
{
    /// <summary>The epoch without a time-zone kind, so that both the universal and the local clock can be measured from it.</summary>
    public static readonly DateTime Time1970 = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Milliseconds from the epoch to now (UTC), the fraction of a millisecond dropped.</summary>
    public static long UnixTimestamp => ToMilliseconds(UtcClock());

    /// <summary>The wall clock that <see cref="UnixTimestamp"/> reads; tests of the time away put a clock of their own here.</summary>
    internal static Func<DateTime> UtcClock
    {
        get => s_UtcClock.Value ?? s_SystemClock;
        set => s_UtcClock.Value = value;
    }

    private static readonly Func<DateTime> s_SystemClock = static () => DateTime.UtcNow;

    // A test's clock holds for its own flow (the games it runs, restarts included), never for a test beside it.
    private static readonly AsyncLocal<Func<DateTime>?> s_UtcClock = new();

    /// <summary>Milliseconds from the epoch to the local wall-clock time: differs from <see cref="UnixTimestamp"/> by the time-zone offset.</summary>
    public static long UnixLocalTimestamp => ToMilliseconds(DateTime.Now);

    private static long ToMilliseconds(DateTime time) => (time.Ticks - Time1970.Ticks) / TimeSpan.TicksPerMillisecond;
}
