using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A private Xvfb display for one test, so window tests never touch the developer's desktop. Stopping it leaves
/// nothing behind: the server is asked to end (and so removes its lock file and socket), and if it has to be
/// killed instead, the lock file that names it and its socket are removed here.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private const int SigTerm = 15;
    private static readonly TimeSpan s_StartBound = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_StopBound = TimeSpan.FromSeconds(10);

    private readonly Process m_Server;
    private readonly int m_ServerId;

    public VirtualScreen(int width = 720, int height = 1280)
    {
        if (!Tool.Exists("Xvfb"))
        {
            throw new InvalidOperationException("Window tests need Xvfb: run scripts/test.sh, or install the Debian package xvfb.");
        }

        // Another test run may take the same free number at the same moment; its server then wins and ours ends. The
        // screen is up once the lock file names our server, its socket is there and a client is answered on it (a
        // server can make both files and still end before it serves anyone).
        for (int attempt = 1; ; attempt++)
        {
            Number = FreeDisplayNumber();
            m_Server = Start(Number, width, height);
            m_ServerId = m_Server.Id;
            if (Eventually.Within(s_StartBound, () => m_Server.HasExited || (ServerOf(Number) == m_ServerId && File.Exists(SocketPath) && Answers(Number))) && !m_Server.HasExited)
            {
                break;
            }

            Stop();
            if (attempt == 3)
            {
                throw new InvalidOperationException($"Xvfb did not start on display :{Number} within {s_StartBound.TotalSeconds} s.");
            }
        }

        Display = $":{Number}";
    }

    public string Display { get; }

    /// <summary>The display's number: <see cref="Display"/> without its colon.</summary>
    public int Number { get; }

    /// <summary>The id of the screen's server process.</summary>
    public int ServerId => m_ServerId;

    private string SocketPath => SocketPathOf(Number);

    /// <summary>Saves what the whole screen shows as a PNG.</summary>
    public void Screenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Tool.Run("import", $"-display {Display} -window root \"{path}\"", TimeSpan.FromSeconds(20));
    }

    /// <summary>Saves what one window shows (in window coordinates) as a PNG.</summary>
    public void Screenshot(ulong window, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Tool.Run("import", $"-display {Display} -window {window.ToString(CultureInfo.InvariantCulture)} \"{path}\"", TimeSpan.FromSeconds(20));
    }

    public void Dispose() => Stop();

    private static Process Start(int number, int width, int height)
    {
        var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        return server;
    }

    /// <summary>Asks the server to end, kills it if it does not, and removes what a killed server leaves.</summary>
    private void Stop()
    {
        try
        {
            if (!m_Server.HasExited)
            {
                _ = kill(m_ServerId, SigTerm);
                if (!m_Server.WaitForExit(s_StopBound))
                {
                    m_Server.Kill();
                    m_Server.WaitForExit(s_StopBound);
                }
            }

            RemoveLeftovers(Number, m_ServerId);
        }
        catch (InvalidOperationException)
        {
        }

        m_Server.Dispose();
    }

    /// <summary>
    /// Removes the display's lock file and socket when the lock file names <paramref name="serverId"/>, the server
    /// this screen started and stopped; a lock file of any other server, alive or not, is left alone. The socket
    /// goes first, so that while it goes the lock still keeps other screens off the number.
    /// </summary>
    internal static void RemoveLeftovers(int number, int serverId)
    {
        if (ServerOf(number) != serverId)
        {
            return;
        }

        File.Delete(SocketPathOf(number));
        File.Delete(LockPathOf(number));
    }

    /// <summary>The process id an X lock file names (a decimal number on its one line), or null when there is none.</summary>
    internal static int? ServerOf(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPathOf(number)).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether an X client connects to the display and is answered.</summary>
    private static bool Answers(int number)
    {
        try
        {
            _ = Tool.Run("xdotool", "getdisplaygeometry", TimeSpan.FromSeconds(10), new Dictionary<string, string> { ["DISPLAY"] = $":{number}" });
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    internal static string LockPathOf(int number) => $"/tmp/.X{number}-lock";

    internal static string SocketPathOf(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// A display number without a lock file or socket, drawn at random from all such numbers, so that test runs
    /// side by side seldom reach for the same one, and a number just given up is seldom taken again at once. When
    /// runs that were killed have left a lock file on every number, a number whose lock names a process that is gone
    /// is taken instead: an X server replaces such a stale lock and its socket itself.
    /// </summary>
    internal static int FreeDisplayNumber(int first = 90, int count = 910)
    {
        int[] free = Enumerable.Range(first, count).Where(static number => !File.Exists(LockPathOf(number)) && !File.Exists(SocketPathOf(number))).ToArray();
        if (free.Length == 0)
        {
            free = Enumerable.Range(first, count).Where(static number => ServerOf(number) is int id && !IsAlive(id)).ToArray();
        }

        return free.Length > 0 ? free[Random.Shared.Next(free.Length)] : throw new InvalidOperationException("No free X display number.");
    }

    /// <summary>Whether a process of that id runs (one of another user counts as running).</summary>
    private static bool IsAlive(int processId) => kill(processId, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess;

    private const int NoSuchProcess = 3;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
