using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>The real executable with a damaged save, and with a second copy on the same data folder; screenshots go to artifacts/saving/.</summary>
public sealed class SavingWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private readonly VirtualScreen m_Screen = new();
    private readonly string m_DataDirectory = Directory.CreateTempSubdirectory("quorin-saving-window-").FullName;

    public void Dispose()
    {
        m_Screen.Dispose();
        Directory.Delete(m_DataDirectory, recursive: true);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void A_start_with_a_truncated_save_file_shows_the_damaged_save_message_naming_the_kept_copy(string language)
    {
        // The first bytes of a save file, cut short: the magic and version, a count, then nothing.
        File.WriteAllBytes(Path.Combine(m_DataDirectory, "Save.sav"), [(byte)'Q', (byte)'R', (byte)'N', 0, 1, 4, (byte)'s']);
        File.WriteAllText(Path.Combine(m_DataDirectory, "Settings.txt"), $"Setting.Language\t{language}\n");
        using var game = new GameProcess(m_Screen.Display, SharedDataFolder());
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(WaitFor(() => ReadLog().Contains("Saving notice shown:", StringComparison.Ordinal), s_Start), ReadLog());
        Thread.Sleep(1500);
        string shot = Artifacts.PathOf($"saving/damaged-save-message-{language}.png");
        Capture(window, shot);

        string kept = Assert.Single(Directory.GetFiles(m_DataDirectory, "Save.sav.corrupt-*"));
        Assert.Contains(kept, ReadLog(), StringComparison.Ordinal);

        // The box's text block, in the middle of the window, is inked; the band at the top stays the menu's.
        Assert.True(UniqueColours(shot, 70, 330, 400, 200) > 40, "the message box shows no text");
        Assert.True(UniqueColours(shot, 70, 330, 400, 200) > UniqueColours(shot, 0, 0, 540, 60), "the message box stands out from nothing");

        X11Window.RequestClose(m_Screen.Display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void On_a_full_disk_the_game_keeps_running_and_asks_before_quitting_unsaved()
    {
        // The full-disk device stands in for a full disk: the log and the save's temporary file both lead there.
        Directory.CreateDirectory(Path.Combine(m_DataDirectory, "Logs"));
        File.CreateSymbolicLink(Path.Combine(m_DataDirectory, "Logs", "Quorin.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(m_DataDirectory, "Save.sav.tmp"), "/dev/full");
        using var game = new GameProcess(m_Screen.Display, SharedDataFolder());
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(WaitFor(() => game.Output.Contains("Main menu shown.", StringComparison.Ordinal), s_Start), game.Output);
        Assert.Single(game.Output.Split('\n'), static line => line.Contains("cannot be written", StringComparison.Ordinal));

        // Closing the window runs the quit save, which fails: the player is asked instead of losing the game unseen.
        X11Window.RequestClose(m_Screen.Display, window);
        Assert.True(WaitFor(() => game.Output.Contains("Saving notice shown: The last save failed: the disk is full.", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), game.Output);
        Thread.Sleep(1500);
        string shot = Artifacts.PathOf("saving/quit-after-failed-save.png");
        Capture(window, shot);
        Assert.False(game.HasExited);
        Assert.True(UniqueColours(shot, 70, 330, 400, 150) > 40, "the question shows no text");

        // "Quit anyway", the second of the two buttons, leaves.
        new RealPointer(m_Screen.Display, window).Click(373, 605);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Quitting although the last save failed", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_already_running_and_exits_without_touching_the_files()
    {
        using var first = new GameProcess(m_Screen.Display, SharedDataFolder());
        ulong firstWindow = first.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(WaitFor(() => ReadLog().Contains("Started in", StringComparison.Ordinal), s_Start), first.Output);
        string log = ReadLog();

        using var second = new GameProcess(m_Screen.Display, SharedDataFolder());
        Assert.True(WaitFor(() => second.Output.Contains("already running", StringComparison.Ordinal), s_Start), second.Output);
        Thread.Sleep(2500);
        string shot = Artifacts.PathOf("saving/already-running.png");
        m_Screen.Screenshot(shot);
        Assert.False(second.HasExited);

        // Its window (on top, in the middle of the screen) shows the failure screen's title and the reason, in ink
        // (the built-in font draws without smoothing: one ink over the backdrop).
        Assert.True(UniqueColours(shot, 140, 290, 440, 50) >= 2, "no title on the second copy's window");
        Assert.True(UniqueColours(shot, 130, 370, 460, 90) >= 2, "no reason on the second copy's window");
        Assert.True(Mean(shot, 130, 370, 460, 90) > Mean(shot, 130, 600, 460, 90) + 0.02, "the reason's block is as dark as the empty screen");

        // Its Quit button (the second window lies over the first, in the same place) ends it.
        new RealPointer(m_Screen.Display, firstWindow).Click(270, 815);
        Assert.Equal(3, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Single(second.Output.Split('\n'), static line => line.Contains("already running", StringComparison.Ordinal));
        Assert.StartsWith(log, ReadLog(), StringComparison.Ordinal);

        X11Window.RequestClose(m_Screen.Display, firstWindow);
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>Points the game at this test's data folder, prepared before it starts and shared between copies.</summary>
    private Dictionary<string, string> SharedDataFolder() => new() { ["QUORIN_DATA_DIR"] = m_DataDirectory };

    private string ReadLog()
    {
        string path = Path.Combine(m_DataDirectory, "Logs", "Quorin.log");
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private void Capture(ulong window, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Tool.Run("import", $"-display {m_Screen.Display} -window {window.ToString(CultureInfo.InvariantCulture)} \"{path}\"", TimeSpan.FromSeconds(20));
    }

    private static int UniqueColours(string path, int x, int y, int width, int height) => Screenshot.Load(path).ColoursIn(x, y, width, height);

    private static double Mean(string path, int x, int y, int width, int height) => Screenshot.Load(path).GreyMean(x, y, width, height);

    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
