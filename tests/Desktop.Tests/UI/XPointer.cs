using System.Diagnostics;
using Quorin.Engine.Hosting;

namespace Quorin.Desktop.Tests.UI;

/// <summary>Real pointer events on the X display through xdotool, run beside the frame loop so the window keeps answering.</summary>
internal static class XPointer
{
    public static bool IsAvailable => Find() != null;

    /// <summary>Runs xdotool while the loop keeps drawing frames, then a few frames more for the events to arrive.</summary>
    public static void Run(EngineLoop loop, params string[] arguments)
    {
        using Process process = Start(arguments);
        Assert.True(FramePump.Until(loop, () => process.HasExited), $"xdotool {string.Join(' ', arguments)} did not finish.");
        for (int i = 0; i < 3; i++)
        {
            loop.RunFrame();
        }
    }

    /// <summary>Starts xdotool with the arguments; the caller waits for it to exit.</summary>
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo(Find() ?? "xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
    }

    private static string? Find()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string candidate = Path.Combine(folder, "xdotool");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
