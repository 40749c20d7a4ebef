namespace Quorin.Desktop.Tests;

/// <summary>The road every window test of the game screen takes: the menu, Start, and the new game's tutorial closed; and the way out.</summary>
internal static class GameWindow
{
    // Window coordinates of the 540x960 layout.
    public static readonly (int X, int Y) StartButton = (270, 710);
    public static readonly (int X, int Y) TutorialClose = (270, 747);

    /// <summary>
    /// Waits for the menu, clicks Start and closes the tutorial with real clicks; <paramref name="atMenu"/> and
    /// <paramref name="atTutorial"/> run while those screens show (to photograph them).
    /// </summary>
    public static RealPointer EnterGame(GameProcess game, VirtualScreen screen, TimeSpan startTimeout, Action? atMenu = null, Action? atTutorial = null)
    {
        (_, RealPointer pointer) = EnterGameScreen(game, screen, startTimeout, atMenu);

        // A new game opens the tutorial first; "Got it" closes it.
        atTutorial?.Invoke();
        pointer.Click(TutorialClose.X, TutorialClose.Y);
        Thread.Sleep(800);
        return pointer;
    }

    /// <summary>Waits for the menu and clicks Start, for a save whose tutorial was seen; gives the window's id with the pointer.</summary>
    public static (ulong Window, RealPointer Pointer) EnterGameScreen(GameProcess game, VirtualScreen screen, TimeSpan startTimeout, Action? atMenu = null)
    {
        ulong window = game.WaitForWindow(screen.Display, startTimeout);
        Assert.True(game.WaitForLog("Main menu shown.", startTimeout), game.Output);
        var pointer = new RealPointer(screen.Display, window);
        Thread.Sleep(1500);
        atMenu?.Invoke();

        pointer.Click(StartButton.X, StartButton.Y);
        Assert.True(game.WaitForLog("Game screen shown.", TimeSpan.FromSeconds(20)), game.ReadLog());
        Thread.Sleep(1500);
        return (window, pointer);
    }

    /// <summary>Escape twice within a second, which quits and saves on the way out; gives the exit code.</summary>
    public static int QuitWithEscape(GameProcess game, RealPointer pointer)
    {
        pointer.Key("Escape");
        Thread.Sleep(300);
        pointer.Key("Escape");
        return game.WaitForExit(TimeSpan.FromSeconds(20));
    }
}
