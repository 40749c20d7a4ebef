namespace Quorin.Engine.Core;

/// <summary>
/// The frame time of one loop: the unscaled delta comes from its window (or the test), the scaled delta is it times
/// <see cref="TimeScale"/>. Totals are kept in double precision so that they keep advancing after days of uptime.
/// <see cref="FrameClock"/> reads the running loop's.
/// </summary>
public sealed class LoopClock
{
    private float m_TimeScale = 1f;

    internal LoopClock()
    {
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of zero or more.");
            }

            m_TimeScale = value;
        }
    }

    /// <summary>Advances the clock by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta) || float.IsInfinity(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * m_TimeScale;
        RealtimeSinceStartup += unscaledDelta;
        Time += DeltaTime;
    }
}
