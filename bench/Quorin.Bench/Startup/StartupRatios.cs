namespace Quorin.Bench.Startup;

/// <summary>The start-up ratios of one run (a later start and the very first one, each over a bare window's first frame) and the lines that report them.</summary>
internal sealed record StartupRatios(double Again, double First)
{
    public List<string> Lines { get; } = new();
}
