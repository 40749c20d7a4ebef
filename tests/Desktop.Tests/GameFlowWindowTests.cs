using Quorin.Runtime.Game.Events;
using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable from launch to the game screen, driven by real clicks and keys on a private virtual
/// screen; every screen is photographed into artifacts/flow/.
/// </summary>
public sealed class GameFlowWindowTests : IDisposable
{
    private static readonly string[] s_TabNames = { "produce", "technology", "offensive", "reconfiguration", "system" };

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void From_the_menu_Start_leads_to_the_game_whose_tabs_quit_box_and_toast_answer_real_input()
    {
        using var game = new GameProcess(m_Screen.Display);
        GameWindow window = GameWindow.Find(game, m_Screen, "flow");
        Screenshot menu = NotFlat(window.WaitForMenu(), "menu");
        Assert.True(menu.Count(StartCaption, White, 40) >= 30, "The Start button's caption was not drawn.");

        window.Start();

        // A new game opens the tutorial first; "Got it" closes it.
        NotFlat(window.WaitFor("tutorial", ScreenStates.TutorialShown, "a new game showed no tutorial"), "tutorial");
        window.Click(TutorialClose);

        // A new game has no gather image of its own yet: the ore itself shows, not a white square over it.
        Screenshot produce = NotFlat(window.WaitFor("gather-ore", ScreenStates.Undimmed, "the tutorial did not close on Got it"), "gather-ore");
        int white = produce.Count(OreButton, White, 3);
        Assert.True(white < OreButton.W * OreButton.H / 2, $"{white} of the ore's {OreButton.W * OreButton.H} pixels are plain white.");

        foreach (PlayingMenuStatus tab in Enum.GetValues<PlayingMenuStatus>())
        {
            NotFlat(window.ShowTab(tab, $"tab-{(int)tab}-{s_TabNames[(int)tab]}"), s_TabNames[(int)tab]);
        }

        // One Escape asks, with a toast; the toast goes after a while, and with it the second within which another quits.
        window.Pointer.Key("Escape");
        NotFlat(window.WaitFor("quit-toast", ScreenStates.ToastShown, "Escape showed no toast"), "quit-toast");
        Screenshot system = NotFlat(window.WaitFor("system-before-quit", ScreenStates.NoToast, "the toast did not go"), "system-before-quit");

        // The system tab's Quit asks first: the box dims the card around it.
        int open = Brightness(system, SystemCardSpot);
        window.Click(QuitButton);
        int dimmed = Brightness(NotFlat(window.WaitFor("quit-message-box", ScreenStates.BoxShown, "the system tab's Quit opened no box"), "quit-message-box"), SystemCardSpot);
        Assert.True(dimmed < open - 60, $"The system tab's Quit opened no box: the card stays at brightness {dimmed} (was {open}).");
        Assert.False(game.HasExited);

        // Its Cancel button (the first of two) closes the box and the game goes on.
        window.Click(BoxFirstOfTwo);
        int after = Brightness(NotFlat(window.WaitFor("quit-box-cancelled", ScreenStates.Undimmed, "Cancel did not close the quit box"), "quit-box-cancelled"), SystemCardSpot);
        Assert.True(after > open - 10, $"Cancel did not close the quit box: the card stays at brightness {after} (was {open}).");
        Assert.False(game.HasExited);

        // Escape twice within a second quits, saving on the way out.
        Assert.Equal(0, window.QuitWithEscape());
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "Save.sav")), game.ReadLog());
    }

    [Fact]
    public void A_missing_table_shows_the_error_screen_whose_Quit_button_quits()
    {
        using var copy = new ApplicationCopy();
        File.Delete(copy.Asset("DataTables/Gather.csv"));
        using var game = new GameProcess(m_Screen.Display, applicationDirectory: copy.Directory);
        GameWindow window = GameWindow.Find(game, m_Screen, "flow");
        NotFlat(window.WaitFor("error-screen", ScreenStates.ErrorScreenShown, "no error screen came"), "error-screen");
        Assert.Contains("Gather", game.ReadLog(), StringComparison.Ordinal);
        Assert.False(game.HasExited);

        // A start-up that failed says so in its exit code too.
        window.Click(ErrorQuitButton);
        Assert.Equal(ExitCodes.StartupFailed, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>A screen of one flat colour fails: text in the built-in font is drawn without smoothing, so a screen of a backdrop, a panel and two inks is a real one.</summary>
    private static Screenshot NotFlat(Screenshot shot, string name)
    {
        Assert.True(shot.DistinctColours() >= 4, $"The screenshot {name} is nearly one flat colour.");
        return shot;
    }

    private static int Brightness(Screenshot shot, (int X, int Y) spot)
    {
        (int r, int g, int b) = shot.At(spot.X, spot.Y);
        return (r + g + b) / 3;
    }
}
