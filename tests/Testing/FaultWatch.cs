using Quorin.Engine;

namespace Quorin.Testing;

/// <summary>The faults caught while one test ran, from its class's construction to its disposal.</summary>
internal static class FaultWatch
{
    private static readonly object s_Lock = new();
    private static readonly List<CaughtFault> s_Caught = new();

    static FaultWatch()
    {
        CaughtFaults.Caught += OnCaught;
    }

    public static void Start()
    {
        lock (s_Lock)
        {
            s_Caught.Clear();
        }
    }

    public static CaughtFault[] Stop()
    {
        lock (s_Lock)
        {
            CaughtFault[] caught = s_Caught.ToArray();
            s_Caught.Clear();
            return caught;
        }
    }

    private static void OnCaught(CaughtFault fault)
    {
        lock (s_Lock)
        {
            s_Caught.Add(fault);
        }
    }
}
