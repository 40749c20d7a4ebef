/*
 * Starts the child program on a given data folder, so tests can have a second process that really
 * competes for it. Start returns the running process, which the caller must dispose and, if the
 * child waits, also kill; Run calls Start, waits for the end and checks the exit code.
 */
using System.Diagnostics;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>The small program that runs the game's saving in a process of its own (see tests/SaveKillChild).</summary>
internal static class SaveChild
{
    private const string UnprivilegedUser = "65534";

    public static Process Start(string dataDirectory, bool asUnprivilegedUser = false, params string[] arguments)
    {
        // The build output path ends in bin/configuration/framework, so the parent folder's name
        // picks the child built in the same configuration as the tests. Four steps up lead to the
        // tests folder.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string childPath = Path.GetFullPath(Path.Combine(
            AppContext.BaseDirectory, "..", "..", "..", "..", "SaveKillChild", "bin", configuration, "net10.0", "Quorin.SaveKillChild.dll"));
        Assert.True(File.Exists(childPath), $"the child program is missing at {childPath}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(asUnprivilegedUser ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asUnprivilegedUser)
        {
            // setpriv takes its own options first and then the command to run, so dotnet must come
            // last here, with the child's path and arguments after it.
            foreach (string argument in new[] { $"--reuid={UnprivilegedUser}", $"--regid={UnprivilegedUser}", "--clear-groups", dotnet })
            {
                start.ArgumentList.Add(argument);
            }

            // The unprivileged user may have no access to the caller's home, so dotnet is pointed
            // at the temporary folder.
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }

        start.ArgumentList.Add(childPath);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["QUORIN_DATA_DIR"] = dataDirectory;
        return Process.Start(start)!;
    }

    /// <summary>Runs the child to its end and returns what it printed; it must exit with <paramref name="exitCode"/>.</summary>
    public static string Run(string dataDirectory, string mode, bool asUnprivilegedUser = false, int exitCode = 0)
    {
        using Process child = Start(dataDirectory, asUnprivilegedUser, mode);
        // Both pipes are read while the child runs; left unread, a full pipe would block the child
        // and it would never exit.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> error = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child did not finish");
        child.WaitForExit();
        string all = output.Result + error.Result;
        Assert.True(child.ExitCode == exitCode, $"the child exited with {child.ExitCode}: {all}");
        return all;
    }
}
