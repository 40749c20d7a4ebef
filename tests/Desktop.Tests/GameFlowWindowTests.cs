namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable from launch to the game screen, driven by real clicks and keys on a private virtual
/// screen; every screen is photographed into artifacts/flow/.
/// </summary>
public sealed class GameFlowWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    // Window coordinates of the 540x960 layout: the five tabs of the bottom bar.
    private static readonly (int X, int Y)[] s_Tabs = { (57, 910), (163, 910), (270, 910), (376, 910), (482, 910) };
    private static readonly (int X, int Y) s_QuitButton = (270, 594);
    private static readonly (int X, int Y) s_QuitBoxCancel = (166, 605);

    // A spot of the system card above the quit box: white while nothing covers it, dimmed while the box is open.
    private static readonly (int X, int Y) s_SystemCardSpot = (270, 130);
    private static readonly (int X, int Y, int Width, int Height) s_StartCaption = (180, 680, 180, 60);

    // The gather ore's button on the production tab.
    private static readonly (int X, int Y, int Width, int Height) s_Ore = (188, 160, 165, 165);
    private static readonly (int X, int Y) s_ErrorQuitButton = (270, 815);
    private static readonly string[] s_TabNames = { "produce", "technology", "offensive", "reconfiguration", "system" };

    private readonly VirtualScreen m_Screen = new();
    private (int Left, int Top) m_Origin;

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void From_the_menu_Start_leads_to_the_game_whose_tabs_quit_box_and_toast_answer_real_input()
    {
        using var game = new GameProcess(m_Screen.Display);
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(game.WaitForLog("Main menu shown.", s_Start), game.Output);
        var pointer = new RealPointer(m_Screen.Display, window);
        Thread.Sleep(1500);
        Screenshot menu = Shoot(pointer, "flow/menu.png");
        Assert.True(menu.Count(s_StartCaption.X + m_Origin.Left, s_StartCaption.Y + m_Origin.Top, s_StartCaption.Width, s_StartCaption.Height, (255, 255, 255), 40) >= 30, "The Start button's caption was not drawn.");

        pointer.Click(GameWindow.StartButton.X, GameWindow.StartButton.Y);
        Assert.True(game.WaitForLog("Game screen shown.", TimeSpan.FromSeconds(20)), game.ReadLog());
        Thread.Sleep(1500);

        // A new game opens the tutorial first; "Got it" closes it.
        Shoot(pointer, "flow/tutorial.png");
        pointer.Click(GameWindow.TutorialClose.X, GameWindow.TutorialClose.Y);
        Thread.Sleep(800);

        // A new game has no gather image of its own yet: the ore itself shows, not a white square over it.
        Screenshot produce = Shoot(pointer, "flow/gather-ore.png");
        int white = produce.Count(s_Ore.X + m_Origin.Left, s_Ore.Y + m_Origin.Top, s_Ore.Width, s_Ore.Height, (255, 255, 255), 3);
        Assert.True(white < s_Ore.Width * s_Ore.Height / 2, $"{white} of the ore's {s_Ore.Width * s_Ore.Height} pixels are plain white.");

        for (int i = 0; i < s_Tabs.Length; i++)
        {
            pointer.Click(s_Tabs[i].X, s_Tabs[i].Y);
            Thread.Sleep(800);
            Shoot(pointer, $"flow/tab-{i}-{s_TabNames[i]}.png");
        }

        pointer.Key("Escape");
        Thread.Sleep(700);
        Shoot(pointer, "flow/quit-toast.png");
        Thread.Sleep(1500);

        // The system tab's Quit asks first: the box dims the card around it.
        int open = Brightness(Shoot(pointer, "flow/system-before-quit.png"), s_SystemCardSpot);
        pointer.Click(s_QuitButton.X, s_QuitButton.Y);
        Thread.Sleep(900);
        int dimmed = Brightness(Shoot(pointer, "flow/quit-message-box.png"), s_SystemCardSpot);
        Assert.True(dimmed < open - 60, $"The system tab's Quit opened no box: the card stays at brightness {dimmed} (was {open}).");
        Assert.False(game.HasExited);

        // Its Cancel button (the first of two) closes the box and the game goes on.
        pointer.Click(s_QuitBoxCancel.X, s_QuitBoxCancel.Y);
        Thread.Sleep(900);
        int after = Brightness(Shoot(pointer, "flow/quit-box-cancelled.png"), s_SystemCardSpot);
        Assert.True(after > open - 10, $"Cancel did not close the quit box: the card stays at brightness {after} (was {open}).");
        Assert.False(game.HasExited);

        // Escape twice within a second quits, saving on the way out.
        Assert.Equal(0, GameWindow.QuitWithEscape(game, pointer));
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "Save.sav")), game.ReadLog());
    }

    [Fact]
    public void A_missing_table_shows_the_error_screen_whose_Quit_button_quits()
    {
        using var copy = new ApplicationCopy();
        File.Delete(copy.Asset("DataTables/Gather.csv"));
        using var game = new GameProcess(m_Screen.Display, applicationDirectory: copy.Directory);
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Thread.Sleep(2500);
        Shoot(new RealPointer(m_Screen.Display, window), "flow/error-screen.png");
        Assert.Contains("Gather", game.ReadLog(), StringComparison.Ordinal);
        Assert.False(game.HasExited);

        // A start-up that failed says so in its exit code too.
        var pointer = new RealPointer(m_Screen.Display, window);
        pointer.Click(s_ErrorQuitButton.X, s_ErrorQuitButton.Y);
        Assert.Equal(ExitCodes.StartupFailed, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>Photographs the screen and reads it back; a screen of one flat colour fails.</summary>
    private Screenshot Shoot(RealPointer pointer, string name)
    {
        string path = Artifacts.PathOf(name);
        m_Screen.Screenshot(path);
        m_Origin = pointer.WindowOrigin();
        Screenshot pixels = Screenshot.Load(path);
        // Text in the built-in font is drawn without smoothing, so a screen of a backdrop, a panel and two inks is a real one.
        Assert.True(pixels.DistinctColours() >= 4, $"The screenshot {name} is nearly one flat colour.");
        return pixels;
    }

    private int Brightness(Screenshot pixels, (int X, int Y) spot)
    {
        (int r, int g, int b) = pixels.At(spot.X + m_Origin.Left, spot.Y + m_Origin.Top);
        return (r + g + b) / 3;
    }
}
