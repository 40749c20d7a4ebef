using Quorin.Framework;

namespace Quorin.Tests.Saving;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Messages = new();

    public LogCapture()
    {
        AppLog.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages => m_Messages;

    public IEnumerable<string> Errors => m_Messages.Where(static m => m.Level >= LogLevel.Error).Select(static m => m.Message);

    public void Dispose() => AppLog.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message)
    {
        lock (m_Messages)
        {
            m_Messages.Add((level, message));
        }
    }
}
