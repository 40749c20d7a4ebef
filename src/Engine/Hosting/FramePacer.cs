using System.Diagnostics;
using SDL;

namespace Quorin.Engine.Hosting;

/// <summary>
/// Holds frames to a frame rate by sleeping out the rest of each frame, on a steady schedule so that the rate does
/// not drift below its target; gives each frame the real time since the one before.
/// </summary>
internal sealed class FramePacer
{
    private long m_LastStart = Stopwatch.GetTimestamp();
    private long m_Due = Stopwatch.GetTimestamp();

    /// <summary>Waits until the next frame is due (at once when <paramref name="framesPerSecond"/> is 0); the seconds since the last frame began.</summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        long now = Stopwatch.GetTimestamp();
        if (framesPerSecond > 0)
        {
            long period = Stopwatch.Frequency / framesPerSecond;
            m_Due += period;

            // A frame that ran late by more than a whole period starts a new schedule rather than rushing to catch up.
            if (now - m_Due > period)
            {
                m_Due = now;
            }

            if (m_Due > now)
            {
                SDL3.SDL_DelayNS((ulong)((m_Due - now) * 1_000_000_000.0 / Stopwatch.Frequency));
                now = Stopwatch.GetTimestamp();
            }
        }
        else
        {
            m_Due = now;
        }

        float seconds = (float)((now - m_LastStart) / (double)Stopwatch.Frequency);
        m_LastStart = now;
        return seconds;
    }
}
