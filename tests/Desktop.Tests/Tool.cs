/*
 * Starts a command-line program, gathers what it prints and hands back its standard output,
 * turning a timeout or a non-zero exit code into an exception.
 */
using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>Runs the command-line tools the window tests use.</summary>
internal static class Tool
{
    /// <summary>
    /// Splits PATH on ':' and looks for a file of that name in each folder; an unset PATH counts as
    /// empty and gives false.
    /// </summary>
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    public static string Run(string name, string arguments, TimeSpan timeout, IDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(name, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null)
        {
            foreach ((string key, string value) in environment)
            {
                info.Environment[key] = value;
            }
        }

        using Process process = Process.Start(info)!;
        // Both streams are drained while the process runs, because a child blocked on a full pipe
        // would never exit and would hit the timeout instead.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"'{name} {arguments}' did not finish within {timeout.TotalSeconds} s.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{name} {arguments}' failed with {process.ExitCode}: {error.Result}");
        }

        return output.Result;
    }
}
