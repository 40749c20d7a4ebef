namespace Quorin.Engine.Core;

/// <summary>The engine's own log. The framework plugs its log in; until then messages go to stderr.</summary>
public static class EngineLog
{
    private static Action<string>? s_ErrorSink;
    private static Action<string>? s_WarningSink;
    private static Action<string>? s_InfoSink;

    public static void SetSinks(Action<string>? info, Action<string>? warning, Action<string>? error)
    {
        s_InfoSink = info;
        s_WarningSink = warning;
        s_ErrorSink = error;
    }

    public static void Info(string message) => Write(s_InfoSink, "info", message);

    public static void Warning(string message) => Write(s_WarningSink, "warning", message);

    public static void Error(string message) => Write(s_ErrorSink, "error", message);

    private static void Write(Action<string>? sink, string level, string message)
    {
        if (sink != null)
        {
            sink(message);
        }
        else
        {
            Console.Error.WriteLine($"[engine {level}] {message}");
        }
    }
}
