namespace Quorin.Engine.Core;

/// <summary>
/// The engine's own log. The framework plugs its log in for the process (<see cref="SetProcessSinks"/>); until then
/// messages go to stderr. A flow can take the messages logged on it for itself (<see cref="SetSinks"/>: a test
/// collecting errors), so tests running side by side never see or swap each other's.
/// </summary>
public static class EngineLog
{
    // Follows the flow that set it into its awaits and the tasks it starts, never across to another test's flow.
    private static readonly AsyncLocal<Sinks?> s_FlowSinks = new();
    private static Sinks s_ProcessSinks = new(null, null, null);

    /// <summary>Where every flow that set no sinks of its own writes.</summary>
    public static void SetProcessSinks(Action<string>? info, Action<string>? warning, Action<string>? error) =>
        s_ProcessSinks = new Sinks(info, warning, error);

    /// <summary>Where the messages logged on the calling flow go from now on (a sink that is none writes to stderr).</summary>
    public static void SetSinks(Action<string>? info, Action<string>? warning, Action<string>? error) =>
        s_FlowSinks.Value = new Sinks(info, warning, error);

    public static void Info(string message) => Write(Current.Info, "info", message);

    public static void Warning(string message) => Write(Current.Warning, "warning", message);

    public static void Error(string message) => Write(Current.Error, "error", message);

    private static Sinks Current => s_FlowSinks.Value ?? s_ProcessSinks;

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

    private sealed record Sinks(Action<string>? Info, Action<string>? Warning, Action<string>? Error);
}
