using Quorin.Engine.Hosting;

namespace Quorin.Engine.Core;

/// <summary>
/// The frame time of the running loop (<see cref="EngineLoop.Current"/>), read from its <see cref="LoopClock"/>.
/// Without a running loop every time reads 0 and the time scale 1; setting the time scale then is refused.
/// </summary>
public static class FrameClock
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => EngineLoop.Current?.Clock.DeltaTime ?? 0f;

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => EngineLoop.Current?.Clock.UnscaledDeltaTime ?? 0f;

    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Time => EngineLoop.Current?.Clock.Time ?? 0d;

    /// <summary>Real seconds since the loop started.</summary>
    public static double RealtimeSinceStartup => EngineLoop.Current?.Clock.RealtimeSinceStartup ?? 0d;

    public static int FrameCount => EngineLoop.Current?.Clock.FrameCount ?? 0;

    /// <exception cref="InvalidOperationException">Set while no loop runs.</exception>
    public static float TimeScale
    {
        get => EngineLoop.Current?.Clock.TimeScale ?? 1f;
        set => EngineLoop.Require("the time scale").Clock.TimeScale = value;
    }
}
