using Quorin.Framework;

namespace Quorin.Tests.Saving;

/// <summary>
/// Collects what is logged on the flow that made it (the test's, and the tasks it starts) while it lives; what tests
/// running side by side log is not theirs.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Messages = new();
    private readonly AsyncLocal<bool> m_OnFlow = new();

    public LogCapture()
    {
        m_OnFlow.Value = true;
        AppLog.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages => m_Messages;

    public IEnumerable<string> Errors => m_Messages.Where(static m => m.Level >= LogLevel.Error).Select(static m => m.Message);

    public void Dispose() => AppLog.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message)
    {
        if (!m_OnFlow.Value)
        {
            return;
        }

        lock (m_Messages)
        {
            m_Messages.Add((level, message));
        }
    }
}
