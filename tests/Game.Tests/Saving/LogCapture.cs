using Quorin.Framework;

namespace Quorin.Tests.Saving;

/// <summary>
/// Collects what is logged on the flow that made it (the test's, and the tasks it starts) while it lives; what tests
/// running side by side log is not theirs.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Messages = new();
    public LogCapture()
    {
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnMessage);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages => m_Messages;

    public IEnumerable<string> Errors => m_Messages.Where(static m => m.Level >= LogLevel.Error).Select(static m => m.Message);

    public void Dispose() => AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnMessage);

    private void OnMessage(LogLevel level, string message)
    {
        lock (m_Messages)
        {
            m_Messages.Add((level, message));
        }
    }
}
