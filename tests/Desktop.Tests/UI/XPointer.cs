using System.Diagnostics;

namespace Quorin.Desktop.Tests.UI;

/// <summary>Real pointer events on the X display through xdotool, run beside the frame loop so the window keeps answering.</summary>
internal static class XPointer
{
    public static bool IsAvailable => Find() != null;

    /// <summary>Starts xdotool with the arguments; the caller pumps frames until it has exited.</summary>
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
