namespace Quorin.Desktop.Tests;

/// <summary>The road every window test of the game screen takes: the menu, Start, and the new game's tutorial closed.</summary>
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
        ulong window = game.WaitForWindow(screen.Display, startTimeout);
        Assert.True(game.WaitForLog("Main menu shown.", startTimeout), game.Output);
        var pointer = new RealPointer(screen.Display, window);
        Thread.Sleep(1500);
        atMenu?.Invoke();

        pointer.Click(StartButton.X, StartButton.Y);
        Assert.True(game.WaitForLog("Game screen shown.", TimeSpan.FromSeconds(20)), game.ReadLog());
        Thread.Sleep(1500);

        // A new game opens the tutorial first; "Got it" closes it.
        atTutorial?.Invoke();
        pointer.Click(TutorialClose.X, TutorialClose.Y);
        Thread.Sleep(800);
        return pointer;
    }
}
