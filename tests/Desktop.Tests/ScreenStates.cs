using Quorin.Runtime.Game.Events;
using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>
/// What the game's window shows, told from a few pixels of a screenshot in window coordinates of the 540x960 layout:
/// the conditions window tests wait for. Each holds only once a fade has ended (its colours are the final ones), so
/// a test that waits for one goes on with the screen as a player sees it settled.
/// </summary>
internal static class ScreenStates
{
    /// <summary>The menu shows in full: the Start button's face at its colour, its caption drawn.</summary>
    public static bool MenuShown(Screenshot shot) =>
        Near(shot, StartFaceSpot, ButtonFace, 8) && shot.Count(StartCaption, White, 40) >= 30;

    /// <summary>Nothing covers the game screen: the tab bar between two tabs is plain white.</summary>
    public static bool Undimmed(Screenshot shot) => Near(shot, TabBarSpot, White, 3);

    /// <summary>A message box or the tutorial covers the game screen, its backdrop faded in to the end.</summary>
    public static bool Dimmed(Screenshot shot) => Near(shot, TabBarSpot, DimmedWhite, 6);

    /// <summary>A message box's card (or a boost's tip's) shows in full, over whatever screen.</summary>
    public static bool BoxCardShown(Screenshot shot) => Near(shot, BoxCardSpot, White, 3);

    /// <summary>A message box (or a boost's tip) shows in full over the game screen.</summary>
    public static bool BoxShown(Screenshot shot) => Dimmed(shot) && BoxCardShown(shot);

    /// <summary>A new game's tutorial shows in full, its "Got it" button at its colour.</summary>
    public static bool TutorialShown(Screenshot shot) => Dimmed(shot) && Near(shot, TutorialClose, GotItFace, 12);

    /// <summary>The game screen shows the tab chosen and the others not, with nothing over it.</summary>
    public static bool TabShown(Screenshot shot, PlayingMenuStatus tab) =>
        Undimmed(shot) && Enum.GetValues<PlayingMenuStatus>().All(t => Near(shot, TabFace(t), t == tab ? ChosenTab : White, 6));

    /// <summary>
    /// The game screen has come, faded in to the end: the production tab chosen, and either nothing over it or a
    /// box or the tutorial that opened with it, faded in too.
    /// </summary>
    public static bool GameScreenShown(Screenshot shot) =>
        TabShown(shot, PlayingMenuStatus.Produce) || (Dimmed(shot) && Near(shot, TabFace(PlayingMenuStatus.Produce), DimmedChosenTab, 6));

    /// <summary>A toast shows over the tab bar: a dark pill.</summary>
    public static bool ToastShown(Screenshot shot) => shot.DarkShare(Toast, 60) > 0.5;

    /// <summary>No toast shows, nor fades out: the tab bar under where toasts show is plain white.</summary>
    public static bool NoToast(Screenshot shot) => Near(shot, ToastSpot, White, 3);

    /// <summary>The rewarded video's overlay covers the window: its backdrop shows in the corner.</summary>
    public static bool OverlayShown(Screenshot shot) => Near(shot, OverlayCorner, OverlayBackdrop, 6);

    /// <summary>
    /// The window, moved to the screen's corner from its first 540x960, has taken its new size: the screen shows the
    /// window just inside its new right edge and the black of no window just below its new bottom.
    /// </summary>
    public static bool Resized(Screenshot shot, int width, int height) =>
        shot.At(width - 20, height / 2) != (0, 0, 0) && shot.At(20, height + 20) == (0, 0, 0);

    /// <summary>The error screen of a start-up that failed: its title and message inked, the message's block lighter than the empty screen below.</summary>
    public static bool ErrorScreenShown(Screenshot shot) =>
        shot.ColoursIn(ErrorTitle) >= 2
        && shot.ColoursIn(ErrorMessage) >= 2
        && shot.GreyMean(ErrorMessage) > shot.GreyMean(ErrorEmpty) + 0.02;

    private static bool Near(Screenshot shot, (int X, int Y) spot, (int R, int G, int B) colour, int tolerance) =>
        Screenshot.Distance(shot.At(spot.X, spot.Y), colour) <= tolerance;
}
