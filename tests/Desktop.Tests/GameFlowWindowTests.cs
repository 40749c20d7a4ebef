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
    private static readonly (int X, int Y) s_QuitBoxCancel = (170, 520);
    private static readonly (int X, int Y) s_ErrorQuitButton = (270, 815);
    private static readonly string[] s_TabNames = { "produce", "technology", "offensive", "reconfiguration", "system" };

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void From_the_menu_Start_leads_to_the_game_whose_tabs_quit_box_and_toast_answer_real_input()
    {
        using var game = new GameProcess(m_Screen.Display);
        RealPointer pointer = GameWindow.EnterGame(
            game,
            m_Screen,
            s_Start,
            atMenu: () => m_Screen.Screenshot(Artifacts.PathOf("flow/menu.png")),
            atTutorial: () => m_Screen.Screenshot(Artifacts.PathOf("flow/tutorial.png")));

        for (int i = 0; i < s_Tabs.Length; i++)
        {
            pointer.Click(s_Tabs[i].X, s_Tabs[i].Y);
            Thread.Sleep(800);
            m_Screen.Screenshot(Artifacts.PathOf($"flow/tab-{i}-{s_TabNames[i]}.png"));
        }

        pointer.Key("Escape");
        Thread.Sleep(700);
        m_Screen.Screenshot(Artifacts.PathOf("flow/quit-toast.png"));
        Thread.Sleep(1500);

        // The system tab's Quit asks first.
        pointer.Click(s_QuitButton.X, s_QuitButton.Y);
        Thread.Sleep(900);
        m_Screen.Screenshot(Artifacts.PathOf("flow/quit-message-box.png"));
        Assert.False(game.HasExited);

        // Its Cancel button (the first of two) closes the box and the game goes on.
        pointer.Click(s_QuitBoxCancel.X, s_QuitBoxCancel.Y);
        Thread.Sleep(900);
        Assert.False(game.HasExited);

        // Escape twice within a second quits, saving on the way out.
        pointer.Key("Escape");
        Thread.Sleep(300);
        pointer.Key("Escape");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "Save.sav")), game.ReadLog());
    }

    [Fact]
    public void A_missing_table_shows_the_error_screen_whose_Quit_button_quits()
    {
        string copy = CopyApplication();
        try
        {
            File.Delete(Path.Combine(copy, "Assets/Quorin/Assets/DataTables/Gather.csv"));
            using var game = new GameProcess(m_Screen.Display, applicationDirectory: copy);
            ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
            Thread.Sleep(2500);
            m_Screen.Screenshot(Artifacts.PathOf("flow/error-screen.png"));
            Assert.Contains("Gather", game.ReadLog(), StringComparison.Ordinal);
            Assert.False(game.HasExited);

            var pointer = new RealPointer(m_Screen.Display, window);
            pointer.Click(s_ErrorQuitButton.X, s_ErrorQuitButton.Y);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private static string CopyApplication()
    {
        string target = Path.Combine(Path.GetTempPath(), "quorin-app-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            string destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }

        return target;
    }
}
