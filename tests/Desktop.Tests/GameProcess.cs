using System.Diagnostics;
using System.Text;

namespace Quorin.Desktop.Tests;

/// <summary>The real game executable running as a child process, with its own data folder.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process m_Process;
    private readonly StringBuilder m_Output = new();

    /// <param name="prepareData">Fills the new data folder (a save, settings) before the game starts.</param>
    /// <param name="defaultSignals">
    /// Starts the game with the termination signals at their default disposition, as a terminal gives them: a run of
    /// the tests in the background (nohup, a job of a script) hands its children SIGHUP and SIGINT ignored.
    /// </param>
    public GameProcess(string? display, IDictionary<string, string>? extraEnvironment = null, string? applicationDirectory = null, Action<string>? prepareData = null, bool defaultSignals = false)
    {
        string directory = applicationDirectory ?? AppContext.BaseDirectory;
        DataDirectory = Path.Combine(Path.GetTempPath(), "quorin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        prepareData?.Invoke(DataDirectory);
        string game = $"\"{Path.Combine(directory, "Quorin.Desktop.dll")}\"";
        var info = new ProcessStartInfo(defaultSignals ? "env" : "dotnet", defaultSignals ? $"--default-signal=HUP,INT,TERM dotnet {game}" : game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = directory,
        };
        info.Environment["QUORIN_DATA_DIR"] = DataDirectory;
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        if (extraEnvironment != null)
        {
            foreach ((string key, string value) in extraEnvironment)
            {
                info.Environment[key] = value;
            }
        }

        m_Process = Process.Start(info)!;
        m_Process.OutputDataReceived += (_, e) => Append(e.Data);
        m_Process.ErrorDataReceived += (_, e) => Append(e.Data);
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public string DataDirectory { get; }

    public int ProcessId => m_Process.Id;

    public bool HasExited => m_Process.HasExited;

    public string Output
    {
        get
        {
            lock (m_Output)
            {
                return m_Output.ToString();
            }
        }
    }

    public string LogFile => Path.Combine(DataDirectory, "Logs", "Quorin.log");

    public string ReadLog() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : string.Empty;

    /// <summary>The X window id of the game's window, once it is mapped; fails when the game exits first.</summary>
    public ulong WaitForWindow(string display, TimeSpan bound)
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        ulong window = 0;
        Eventually.Holds(
            () =>
            {
                if (m_Process.HasExited)
                {
                    throw new InvalidOperationException($"The game exited with {m_Process.ExitCode} before showing a window:\n{Output}");
                }

                try
                {
                    string found = Tool.Run("xdotool", "search --name \"^Quorin$\"", TimeSpan.FromSeconds(10), environment).Trim();
                    return found.Length > 0 && ulong.TryParse(found.Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture, out window);
                }
                catch (InvalidOperationException)
                {
                    // xdotool exits 1 while no window matches.
                    return false;
                }
            },
            "the game showed no window",
            bound,
            () => Output);
        return window;
    }

    /// <summary>Waits for the game's log file to hold the text; fails with the log (and what the game printed) when it does not come.</summary>
    public void WaitForLog(string text, TimeSpan? bound = null) =>
        Eventually.Holds(() => ReadLog().Contains(text, StringComparison.Ordinal), $"the game's log did not say '{text}'", bound, () => $"{ReadLog()}\n{Output}");

    /// <summary>Waits for what the game printed on stdout and stderr to hold the text.</summary>
    public void WaitForOutput(string text, TimeSpan? bound = null) =>
        Eventually.Holds(() => Output.Contains(text, StringComparison.Ordinal), $"the game did not print '{text}'", bound, () => Output);

    public int WaitForExit(TimeSpan timeout)
    {
        if (!m_Process.WaitForExit(timeout))
        {
            m_Process.Kill(true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s:\n{Output}");
        }

        m_Process.WaitForExit();
        return m_Process.ExitCode;
    }

    public void Signal(int signal) => Tool.Run("kill", $"-{signal} {m_Process.Id}", TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        if (!m_Process.HasExited)
        {
            m_Process.Kill(true);
            m_Process.WaitForExit(5000);
        }

        m_Process.Dispose();
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (m_Output)
        {
            m_Output.AppendLine(line);
        }
    }
}
