using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Quorin.Engine.Core;

/// <summary>
/// Runs a small helper program of the system (fontconfig's <c>fc-match</c>) and takes what it prints, never
/// waiting on it without end: both of its outputs are drained as they come (a program that fills one pipe while
/// the other is read would stall both), only the first part of each is kept, and a program that has not finished
/// within its time is stopped. Whatever goes wrong is logged once per call and answered with nothing.
/// </summary>
public static class ExternalProgram
{
    /// <summary>More than any answer the game asks for; the rest is read and dropped.</summary>
    public const int KeptCharacters = 64 * 1024;

    /// <summary>What the program printed on its standard output, when it ran, ended in time and succeeded (exit code 0); else none.</summary>
    public static string? Run(string file, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            // Not installed: the caller has its answer for that.
            return null;
        }

        if (process == null)
        {
            return null;
        }

        using (process)
        {
            process.StandardInput.Close();
            Task<string> output = Drain(process.StandardOutput);
            Task<string> error = Drain(process.StandardError);
            var clock = Stopwatch.StartNew();
            if (!process.WaitForExit(timeout))
            {
                Stop(process);
                EngineLog.Warning($"'{file}' did not finish within {timeout.TotalSeconds:0.#} s and was stopped; its answer is not used.");
                return null;
            }

            // The pipes may outlive the program (a child of its own holding them): their end is not waited for long.
            TimeSpan left = timeout - clock.Elapsed;
            if (!Task.WaitAll([output, error], left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                EngineLog.Warning($"The output of '{file}' did not end when it did; its answer is not used.");
                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
    }

    private static async Task<string> Drain(StreamReader reader)
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            kept.Append(buffer, 0, Math.Min(read, Math.Max(0, KeptCharacters - kept.Length)));
        }

        return kept.ToString();
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception exception) when (exception is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended meanwhile, or cannot be stopped: either way it is no longer waited for.
        }
    }
}
