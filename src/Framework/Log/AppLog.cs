using System.Globalization;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The application's log: every message goes to stderr (from <see cref="ConsoleLevel"/> up) and, once
/// <see cref="OpenFile"/> has been called, to a log file. Observers (tests, the error screen) see each message.
/// Logging never takes the game down: a line the file cannot take (a full disk, say) is dropped, and the first
/// such failure is reported once on stderr; the file is tried again with every line, so it resumes once there is room.
/// </summary>
public static class AppLog
{
    private static readonly object s_Lock = new();
    private static StreamWriter? s_File;
    private static bool s_FileFailureReported;
    private static bool s_ConsoleFailed;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    static AppLog()
    {
        EngineLog.SetProcessSinks(Info, Warning, Error);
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
                // Unbuffered below the writer: a line the disk refuses is gone, never retried ahead of the next one.
                s_File = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1)) { AutoFlush = true };
                FilePath = path;
                s_FileFailureReported = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                WriteConsole($"[warning] Cannot write the log file '{path}': {exception.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_Lock)
        {
            StreamWriter? file = s_File;
            s_File = null;
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // What the writer still held could not be written; the lines were reported as dropped already.
            }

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
                WriteConsole(line);
            }

            WriteFile(line);
        }

        MessageLogged?.Invoke(level, message);
    }

    private static void WriteFile(string line)
    {
        if (s_File == null)
        {
            return;
        }

        try
        {
            s_File.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            if (!s_FileFailureReported)
            {
                s_FileFailureReported = true;
                WriteConsole($"[warning] The log file '{FilePath}' cannot be written ({exception.Message}); log lines are dropped until it can.");
            }
        }
    }

    private static void WriteConsole(string line)
    {
        if (s_ConsoleFailed)
        {
            return;
        }

        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No stderr to write to (a closed pipe): the file, if any, still gets the lines.
            s_ConsoleFailed = true;
        }
    }
}
