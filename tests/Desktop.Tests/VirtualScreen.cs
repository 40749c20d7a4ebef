using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>A private Xvfb display for one test class, so window tests never touch the developer's desktop.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process m_Server;

    public VirtualScreen(int width = 720, int height = 1280)
    {
        if (!Tool.Exists("Xvfb"))
        {
            throw new InvalidOperationException("Window tests need Xvfb: run scripts/test.sh, or install the Debian package xvfb.");
        }

        int number = FreeDisplayNumber();
        Display = $":{number}";
        m_Server = Process.Start(new ProcessStartInfo("Xvfb", $"{Display} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        m_Server.BeginErrorReadLine();
        m_Server.BeginOutputReadLine();

        Stopwatch clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (m_Server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException($"Xvfb did not start on display {Display}.");
            }

            Thread.Sleep(50);
        }
    }

    public string Display { get; }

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
        Tool.Run("import", $"-display {Display} -window {window.ToString(System.Globalization.CultureInfo.InvariantCulture)} \"{path}\"", TimeSpan.FromSeconds(20));
    }

    public void Dispose()
    {
        try
        {
            if (!m_Server.HasExited)
            {
                m_Server.Kill();
                m_Server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        m_Server.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int number = 90 + Random.Shared.Next(200); number < 1000; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return number;
            }
        }

        throw new InvalidOperationException("No free X display number.");
    }
}
