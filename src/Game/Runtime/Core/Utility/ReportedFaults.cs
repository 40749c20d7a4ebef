using Quorin.Framework;

namespace Quorin.Runtime.Utilities;

/// <summary>
/// Content faults that a controller meets again at every refresh or tap (a row without buffs, a level without its
/// row): each distinct message is written to the log the first time only, so the log keeps saying what is wrong
/// without filling up.
/// </summary>
public sealed class ReportedFaults
{
    private readonly HashSet<string> m_Reported = new(StringComparer.Ordinal);

    /// <summary>Logs the message as an error unless it was reported before; true when it was logged now.</summary>
    public bool Report(string message)
    {
        if (!m_Reported.Add(message))
        {
            return false;
        }

        AppLog.Error(message);
        return true;
    }
}
