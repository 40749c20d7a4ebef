namespace Quorin.Engine;

/// <summary>
/// Frame time of the running loop: the unscaled delta comes from the window (or the test), the scaled delta is it
/// times <see cref="TimeScale"/>. Totals are kept in double precision so that they keep advancing after days of uptime.
/// </summary>
public static class FrameClock
{
    private static float s_TimeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static double Time { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => s_TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of zero or more.");
            }

            s_TimeScale = value;
        }
    }

    /// <summary>Advances the clock by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta) || float.IsInfinity(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * s_TimeScale;
        RealtimeSinceStartup += unscaledDelta;
        Time += DeltaTime;
    }

    /// <summary>Back to the state of a fresh start; for a new run in the same process (tests).</summary>
    public static void Reset()
    {
        s_TimeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0d;
        RealtimeSinceStartup = 0d;
        FrameCount = 0;
    }
}
