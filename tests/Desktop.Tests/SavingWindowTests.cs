using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>The real executable with a damaged save, and with a second copy on the same data folder; screenshots go to artifacts/saving/.</summary>
public sealed class SavingWindowTests : IDisposable
{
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
        GameWindow window = GameWindow.Find(game, m_Screen, "saving", windowOnly: true);
        Eventually.Holds(() => ReadLog().Contains("Saving notice shown:", StringComparison.Ordinal), "the log did not say a saving notice showed", GameWindow.StartBound, ReadLog);

        // The box's text block, in the middle of the window, is inked; the band at the top stays the menu's.
        window.WaitFor($"damaged-save-message-{language}", static shot => ScreenStates.BoxCardShown(shot) && TextBlock(shot) > 40 && TextBlock(shot) > shot.ColoursIn(MenuTopBand), "the message box shows no text standing out from the menu");

        string kept = Assert.Single(Directory.GetFiles(m_DataDirectory, "Save.sav.corrupt-*"));
        Assert.Contains(kept, ReadLog(), StringComparison.Ordinal);

        X11Window.RequestClose(m_Screen.Display, window.Id);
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
        GameWindow window = GameWindow.Find(game, m_Screen, "saving", windowOnly: true);
        game.WaitForOutput("Main menu shown.", GameWindow.StartBound);
        Assert.Single(game.Output.Split('\n'), static line => line.Contains("cannot be written", StringComparison.Ordinal));

        // Closing the window runs the quit save, which fails: the player is asked instead of losing the game unseen.
        X11Window.RequestClose(m_Screen.Display, window.Id);
        game.WaitForOutput("Saving notice shown: The last save failed: the disk is full.");
        window.WaitFor("quit-after-failed-save", static shot => ScreenStates.BoxCardShown(shot) && TextBlock(shot) > 40, "the question shows no text");
        Assert.False(game.HasExited);

        // "Quit anyway", the second of the two buttons, leaves.
        window.Click(BoxSecondOfTwo);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Quitting although the last save failed", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_already_running_and_exits_without_touching_the_files()
    {
        using var first = new GameProcess(m_Screen.Display, SharedDataFolder());
        GameWindow window = GameWindow.Find(first, m_Screen, "saving");
        Eventually.Holds(() => ReadLog().Contains("Started in", StringComparison.Ordinal), "the first copy's log did not say it started", GameWindow.StartBound, () => first.Output);
        string log = ReadLog();

        // Its window lies over the first, in the same place, and shows the failure screen's title and the reason, in
        // ink (the built-in font draws without smoothing: one ink over the backdrop).
        using var second = new GameProcess(m_Screen.Display, SharedDataFolder());
        second.WaitForOutput("already running", GameWindow.StartBound);
        window.WaitFor("already-running", ScreenStates.ErrorScreenShown, "the second copy showed no failure screen with a title and the reason");
        Assert.False(second.HasExited);

        // Its Quit button ends it.
        window.Click(ErrorQuitButton);
        Assert.Equal(3, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Single(second.Output.Split('\n'), static line => line.Contains("already running", StringComparison.Ordinal));
        Assert.StartsWith(log, ReadLog(), StringComparison.Ordinal);

        X11Window.RequestClose(m_Screen.Display, window.Id);
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>How many colours the text block of a message box holds: a box without text has a handful.</summary>
    private static int TextBlock(Screenshot shot) => shot.ColoursIn(BoxText);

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
}
