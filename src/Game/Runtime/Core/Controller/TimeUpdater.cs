namespace Quorin.Runtime.Controller;

/// <summary>
/// Turns frame times into the frame event and the whole-scaled-second and whole-real-second events: at most one of
/// each seconds kind per frame, carrying the running total of whole seconds. Totals are kept in double precision,
/// since a float total stops advancing after a few days of uptime.
/// </summary>
public sealed class TimeUpdater
{
    private double m_Time;
    private double m_RealTime;

    /// <summary>The last non-zero scaled frame time.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The last unscaled frame time.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Accumulated scaled seconds.</summary>
    public float Time => (float)m_Time;

    /// <summary>Accumulated unscaled seconds.</summary>
    public float RealTime => (float)m_RealTime;

    /// <summary>Accumulated scaled seconds at full precision.</summary>
    public double PreciseTime => m_Time;

    /// <summary>Accumulated unscaled seconds at full precision.</summary>
    public double PreciseRealTime => m_RealTime;

    public int Seconds { get; private set; }

    public int RealSeconds { get; private set; }

    public event Action<float, float>? OnTimeUpdate;

    public event Action<int>? OnTimeSecondsUpdate;

    public event Action<int>? OnRealTimeSecondsUpdate;

    public void Update(float deltaSeconds, float realDeltaSeconds)
    {
        if (deltaSeconds != 0f)
        {
            DeltaTime = deltaSeconds;
            m_Time += deltaSeconds;
            int seconds = ToWholeSeconds(m_Time);
            if (seconds > Seconds)
            {
                Seconds = seconds;
                OnTimeSecondsUpdate?.Invoke(seconds);
            }
        }

        RealDeltaTime = realDeltaSeconds;
        m_RealTime += realDeltaSeconds;
        int realSeconds = ToWholeSeconds(m_RealTime);
        if (realSeconds > RealSeconds)
        {
            RealSeconds = realSeconds;
            OnRealTimeSecondsUpdate?.Invoke(realSeconds);
        }

        OnTimeUpdate?.Invoke(DeltaTime, RealDeltaTime);
    }

    /// <summary>Zeroes the values; handlers stay bound.</summary>
    public void Reset()
    {
        DeltaTime = 0f;
        RealDeltaTime = 0f;
        m_Time = 0d;
        m_RealTime = 0d;
        Seconds = 0;
        RealSeconds = 0;
    }

    /// <summary>Zeroes the values and unbinds every handler.</summary>
    public void Clear()
    {
        Reset();
        OnTimeUpdate = null;
        OnTimeSecondsUpdate = null;
        OnRealTimeSecondsUpdate = null;
    }

    private static int ToWholeSeconds(double total) => total >= int.MaxValue ? int.MaxValue : (int)Math.Floor(total);
}
