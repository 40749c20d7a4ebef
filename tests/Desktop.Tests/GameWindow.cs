using Quorin.Runtime.Game.Events;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real game's window on a virtual screen, as window tests of the executable drive it: found once the game
/// shows it, photographed into a folder of artifacts/ (the whole screen read in window coordinates, or the window
/// alone), clicked with a real pointer, and waited on until it shows what the test needs next. The road every test
/// of the game screen takes (the menu, Start, a new game's tutorial closed) and the way out are here.
/// </summary>
internal sealed class GameWindow
{
    /// <summary>How long the game may take from its start to its window and its menu on a loaded machine.</summary>
    public static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);

    private readonly GameProcess m_Game;
    private readonly VirtualScreen m_Screen;
    private readonly string m_Folder;
    private readonly bool m_WindowOnly;

    private GameWindow(GameProcess game, VirtualScreen screen, ulong id, string folder, bool windowOnly)
    {
        m_Game = game;
        m_Screen = screen;
        m_Folder = folder;
        m_WindowOnly = windowOnly;
        Id = id;
        Pointer = new RealPointer(screen.Display, id);
    }

    public ulong Id { get; }

    public RealPointer Pointer { get; }

    /// <summary>Waits for the game's window; its pictures go to artifacts/<paramref name="folder"/>/.</summary>
    /// <param name="windowOnly">Photographs the window alone rather than the whole screen.</param>
    public static GameWindow Find(GameProcess game, VirtualScreen screen, string folder, bool windowOnly = false) =>
        new(game, screen, game.WaitForWindow(screen.Display, StartBound), folder, windowOnly);

    /// <summary>
    /// Waits for the menu and clicks Start, up to the game screen faded in; for a save whose tutorial was seen, or a
    /// test that looks at the tutorial itself. <paramref name="atMenu"/> gets the menu as it showed.
    /// </summary>
    public static GameWindow EnterGameScreen(GameProcess game, VirtualScreen screen, string folder, bool windowOnly = false, Action<Screenshot>? atMenu = null)
    {
        GameWindow window = Find(game, screen, folder, windowOnly);
        Screenshot menu = window.WaitForMenu();
        atMenu?.Invoke(menu);
        window.Start();
        return window;
    }

    /// <summary>The same for a new game, whose tutorial is closed with "Got it".</summary>
    public static GameWindow EnterGame(GameProcess game, VirtualScreen screen, string folder)
    {
        GameWindow window = EnterGameScreen(game, screen, folder);
        window.CloseTutorial();
        return window;
    }

    /// <summary>Waits for the log to say the menu showed, and then for the menu to show in full.</summary>
    public Screenshot WaitForMenu(string name = "menu")
    {
        m_Game.WaitForLog("Main menu shown.", StartBound);
        return WaitFor(name, ScreenStates.MenuShown, "the menu did not show in full");
    }

    /// <summary>Clicks Start and waits for the game screen, faded in.</summary>
    public Screenshot Start(string name = "game-screen")
    {
        Click(GameLayout.StartButton);
        m_Game.WaitForLog("Game screen shown.");
        return WaitFor(name, ScreenStates.GameScreenShown, "the game screen did not show after Start");
    }

    /// <summary>Waits for a new game's tutorial, closes it with "Got it", and waits until nothing covers the game screen.</summary>
    public Screenshot CloseTutorial(string name = "tutorial-closed")
    {
        WaitFor(name, ScreenStates.TutorialShown, "a new game showed no tutorial");
        Click(GameLayout.TutorialClose);
        return WaitFor(name, ScreenStates.Undimmed, "the tutorial did not close on Got it");
    }

    /// <summary>Clicks the tab and waits until it is chosen and its panel has replaced the one before.</summary>
    public Screenshot ShowTab(PlayingMenuStatus tab, string name)
    {
        Screenshot before = Shoot(name);
        bool chosen = ScreenStates.TabShown(before, tab);
        Click(GameLayout.Tab(tab));
        return WaitFor(
            name,
            shot => ScreenStates.TabShown(shot, tab) && (chosen || shot.ChangedShare(before, GameLayout.Panel) > 0.05),
            $"the {tab} tab did not show its panel");
    }

    /// <summary>Escape twice within a second, which quits and saves on the way out; gives the exit code.</summary>
    public int QuitWithEscape()
    {
        Pointer.KeyTwice("Escape", 300);
        return m_Game.WaitForExit(TimeSpan.FromSeconds(30));
    }

    public void Click((int X, int Y) point) => Pointer.Click(point);

    /// <summary>Where the picture of the name goes: artifacts/folder/name.png.</summary>
    public string PathOf(string name) => Artifacts.PathOf($"{m_Folder}/{name}.png");

    /// <summary>Photographs the window (or the screen, read from the window's corner) and reads the picture back.</summary>
    public Screenshot Shoot(string name)
    {
        string path = PathOf(name);
        if (m_WindowOnly)
        {
            m_Screen.Screenshot(Id, path);
            return Screenshot.Load(path);
        }

        m_Screen.Screenshot(path);
        return Screenshot.Load(path, Pointer.WindowOrigin());
    }

    /// <summary>Photographs the window until the picture meets the condition, and gives that picture; fails saying <paramref name="failure"/> otherwise.</summary>
    public Screenshot WaitFor(string name, Func<Screenshot, bool> condition, string failure, TimeSpan? bound = null) =>
        Eventually.Sample(() => Shoot(name), condition, failure, bound, _ => $"The last picture is {PathOf(name)}.\n{m_Game.ReadLog()}");
}
