using System.Diagnostics;
using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A virtual screen leaves no X lock file or socket behind, whether its server ends when asked or was killed before;
/// and what it removes is only its own: the lock file of another server stays.
/// </summary>
public sealed class VirtualScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_screen_leaves_no_lock_file_or_socket(bool serverKilledFirst)
    {
        var screen = new VirtualScreen(64, 64);
        string lockFile = VirtualScreen.LockPathOf(screen.Number);
        string socket = VirtualScreen.SocketPathOf(screen.Number);
        Assert.Equal(screen.ServerId, VirtualScreen.ServerOf(screen.Number));
        Assert.True(File.Exists(socket), socket);
        if (serverKilledFirst)
        {
            // Killed, the server cannot remove its files itself.
            using Process server = Process.GetProcessById(screen.ServerId);
            server.Kill();
            Assert.True(server.WaitForExit(Eventually.Bound), "The screen's server did not die when killed.");
            Assert.True(File.Exists(lockFile), "A killed server removed its lock file after all; this case tries nothing.");
        }

        screen.Dispose();

        Assert.False(File.Exists(lockFile), $"{lockFile} was left behind.");
        Assert.False(File.Exists(socket), $"{socket} was left behind.");
    }

    [Fact]
    public void The_lock_file_of_another_server_is_left_alone()
    {
        // A number nobody uses, marked as this test process's, which is alive and no server this code started.
        (int number, string lockFile) = LockAFreeNumber(Environment.ProcessId);
        try
        {
            VirtualScreen.RemoveLeftovers(number, serverId: Environment.ProcessId + 1);

            Assert.True(File.Exists(lockFile), "The lock file of another server was removed.");
        }
        finally
        {
            File.Delete(lockFile);
        }
    }

    [Fact]
    public void A_number_whose_lock_names_a_process_that_is_gone_is_taken_when_no_other_is_free_and_its_server_starts()
    {
        int gone = ProcessThatIsGone();
        (int number, string lockFile) = LockAFreeNumber(gone);
        try
        {
            Assert.Equal(number, VirtualScreen.FreeDisplayNumber(number, 1));

            // An X server replaces such a stale lock with its own.
            using var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 64x64x24 -nolisten tcp") { RedirectStandardError = true })!;
            try
            {
                Eventually.Holds(() => VirtualScreen.ServerOf(number) == server.Id, $"Xvfb did not take display :{number} over a stale lock", seen: () => $"the lock names {VirtualScreen.ServerOf(number)}");
            }
            finally
            {
                server.Kill();
                server.WaitForExit();
                VirtualScreen.RemoveLeftovers(number, server.Id);
            }
        }
        finally
        {
            if (VirtualScreen.ServerOf(number) == gone)
            {
                File.Delete(lockFile);
            }
        }
    }

    [Fact]
    public void A_number_whose_lock_names_a_running_process_is_never_taken()
    {
        (int number, string lockFile) = LockAFreeNumber(Environment.ProcessId);
        try
        {
            InvalidOperationException refused = Assert.Throws<InvalidOperationException>(() => VirtualScreen.FreeDisplayNumber(number, 1));
            Assert.Equal("No free X display number.", refused.Message);
            Assert.True(File.Exists(lockFile));
        }
        finally
        {
            File.Delete(lockFile);
        }
    }

    /// <summary>The id of a process that ran and has ended.</summary>
    private static int ProcessThatIsGone()
    {
        using var process = Process.Start(new ProcessStartInfo("true"))!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>Writes a lock file, as an X server does, for a display number that has none and no socket either.</summary>
    private static (int Number, string LockFile) LockAFreeNumber(int serverId)
    {
        for (int number = 900 + Random.Shared.Next(90); number < 1000; number++)
        {
            string lockFile = VirtualScreen.LockPathOf(number);
            if (File.Exists(VirtualScreen.SocketPathOf(number)))
            {
                continue;
            }

            try
            {
                // Never over a lock file that appears meanwhile: it would be a real server's.
                using var stream = new FileStream(lockFile, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(stream);
                writer.Write(serverId.ToString("D", CultureInfo.InvariantCulture).PadLeft(10) + "\n");
                return (number, lockFile);
            }
            catch (IOException)
            {
            }
        }

        throw new InvalidOperationException("No free X display number above 900 to mark.");
    }
}
