using Quorin.Engine.Core;

namespace Quorin.Testing;

/// <summary>
/// The faults caught while one test ran, from its class's construction to its disposal. A fault belongs to the test
/// whose flow caught it (the flow follows the test into its loops' frames and the tasks it starts), so tests that run
/// side by side never fail for each other's faults; one caught outside every test's flow is given to each test running.
/// </summary>
internal sealed class FaultWatch
{
    private static readonly AsyncLocal<FaultWatch?> s_OfFlow = new();
    private static readonly object s_Lock = new();
    private static readonly List<FaultWatch> s_Running = new();
    private readonly List<CaughtFault> m_Caught = new();

    static FaultWatch()
    {
        CaughtFaults.Caught += OnCaught;
    }

    private FaultWatch()
    {
    }

    /// <summary>Watches the calling flow (and what it calls) until <see cref="Stop"/>.</summary>
    public static FaultWatch Start()
    {
        var watch = new FaultWatch();
        lock (s_Lock)
        {
            s_Running.Add(watch);
        }

        s_OfFlow.Value = watch;
        return watch;
    }

    public CaughtFault[] Stop()
    {
        lock (s_Lock)
        {
            s_Running.Remove(this);
            return m_Caught.ToArray();
        }
    }

    private static void OnCaught(CaughtFault fault)
    {
        lock (s_Lock)
        {
            if (s_OfFlow.Value is { } watch && s_Running.Contains(watch))
            {
                watch.m_Caught.Add(fault);
                return;
            }

            foreach (FaultWatch running in s_Running)
            {
                running.m_Caught.Add(fault);
            }
        }
    }
}
