using System.Text;
using Quorin.Engine.Core;

namespace Quorin.Testing;

/// <summary>Fails a test during which a handler, controller or frame action threw and the loop went on.</summary>
public sealed class CaughtFaultsException : Exception
{
    public CaughtFaultsException(IReadOnlyList<CaughtFault> faults) : base(Describe(faults), faults[0].Exception)
    {
    }

    private static string Describe(IReadOnlyList<CaughtFault> faults)
    {
        var text = new StringBuilder();
        text.Append(faults.Count).Append(" fault(s) were caught while the test ran; a test that causes one on purpose says so with [ExpectsFault]:");
        foreach (CaughtFault fault in faults)
        {
            text.AppendLine().Append("  ").Append(fault);
        }

        return text.ToString();
    }
}
