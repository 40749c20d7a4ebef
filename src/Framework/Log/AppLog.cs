using System.Globalization;
using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>
/// The application's log: every message goes to stderr (from <see cref="ConsoleLevel"/> up) and, once
/// <see cref="OpenFile"/> has been called, to a log file. Observers (tests, the error screen) see each message.
/// </summary>
public static class AppLog
{
    private static readonly object s_Lock = new();
    private static StreamWriter? s_File;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    static AppLog()
    {
        EngineLog.SetSinks(Info, Warning, Error);
    }

    /// <summary>Writes from now on to <paramref name="path"/>, replacing the previous run's log.</summary>
    public static void OpenFile(string path)
    {
        lock (s_Lock)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                s_File = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] Cannot write the log file '{path}': {exception.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_Lock)
        {
            s_File?.Dispose();
            s_File = null;
            FilePath = null;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Fatal(string message) => Write(LogLevel.Fatal, message);

    public static void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");
        lock (s_Lock)
        {
            if (level >= ConsoleLevel)
            {
                Console.Error.WriteLine(line);
            }

            s_File?.WriteLine(line);
        }

        MessageLogged?.Invoke(level, message);
    }
}
