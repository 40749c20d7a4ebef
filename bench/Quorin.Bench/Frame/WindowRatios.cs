namespace Quorin.Bench.Frame;

/// <summary>The window measurements of one run: each ratio of CPU per frame, the fight's frame rates, and the lines that report them.</summary>
internal sealed record WindowRatios(double Idle, double Busy, double Fight, double Produce, double FightFps, double AnchorFps)
{
    /// <summary>What the glitch adds to a frame's CPU, as a share of the fight tab's CPU per frame.</summary>
    public double GlitchShare { get; init; }

    public List<string> Lines { get; } = new();
}
