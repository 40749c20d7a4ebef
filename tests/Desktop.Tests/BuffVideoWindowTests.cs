using Quorin.Runtime.Game.Events;
using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable: a click on a buff button of the system tab, "Watch video" in its tip, the rewarded video's
/// overlay over the whole window, and the buff counting down on its button afterwards; shots in artifacts/buffs/.
/// </summary>
public sealed class BuffVideoWindowTests : IDisposable
{
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Watching_a_rewarded_video_to_its_end_grants_the_buff_which_then_counts_down_on_its_button()
    {
        using var game = new GameProcess(m_Screen.Display);
        (GameWindow window, Screenshot before) = WatchOverdrive(game, "system-tab", "tip");
        Screenshot video = window.WaitFor("video-mid", static shot => CountdownInk(shot) > 150, "the video's countdown shows no ink");
        window.WaitFor(
            "video-later",
            shot => shot.Differences(video, OverlayPicture) > 2000
                && shot.Differences(video, OverlayCountdown) > 20,
            "the video's picture and countdown did not move on");

        // The overlay covers the whole window: its backdrop shows at the corners, around the framed picture.
        foreach ((int x, int y) in OverlayBackdropSpots)
        {
            Assert.True(video.Count(x, y, 1, 1, OverlayBackdrop, 6) == 1, $"No overlay backdrop at ({x}, {y}): {video.At(x, y)}.");
        }

        game.WaitForLog("Rewarded video watched: buff 1 granted.");
        Screenshot running = window.WaitFor(
            "buff-running",
            shot => OverlayGone(shot, before) && shot.Differences(before, OverdriveText) > 30,
            "the buff button showed no countdown after the video");
        window.WaitFor("buff-running-later", shot => shot.Differences(running, OverdriveText) > 10, "the buff's countdown did not run");
        Assert.DoesNotContain("RewardADPlayer Error", game.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_that_breaks_off_grants_nothing_and_the_player_is_told()
    {
        using var game = new GameProcess(m_Screen.Display, new Dictionary<string, string> { ["QUORIN_AD_FAULT"] = "video" });
        (GameWindow window, Screenshot before) = WatchOverdrive(game, "fault-system-tab", "fault-tip");

        game.WaitForLog("RewardADPlayer Error: The video stream broke off");
        Screenshot after = window.WaitFor(
            "fault-toast",
            shot => OverlayGone(shot, before) && ScreenStates.ToastShown(shot),
            "no toast told the player the video failed");

        Assert.True(after.Differences(before, OverdriveText) < 10, "The buff shows a countdown though its video failed.");
        Assert.DoesNotContain("granted", game.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>
    /// From the menu to the system tab, a click on the Overdrive boost and "Watch video" in its tip, until the video's
    /// overlay shows; gives the system tab as it looked before.
    /// </summary>
    private (GameWindow Window, Screenshot SystemTab) WatchOverdrive(GameProcess game, string systemTabShot, string tipShot)
    {
        GameWindow window = GameWindow.EnterGame(game, m_Screen, "buffs");
        Screenshot before = window.ShowTab(PlayingMenuStatus.System, systemTabShot);

        window.Click(OverdriveButton);
        Screenshot tip = window.WaitFor(tipShot, ScreenStates.BoxShown, "the buff's tip did not open over the system tab");
        Assert.True(tip.Differences(before, BoxText) > 5000, "The buff's tip did not open over the system tab.");

        window.Click(BoxSecondOfTwo);
        window.WaitFor("video-start", ScreenStates.OverlayShown, "no video overlay came up after Watch video");
        return (window, before);
    }

    /// <summary>The overlay has faded out to the end: the window's corner shows what it showed before the video.</summary>
    private static bool OverlayGone(Screenshot shot, Screenshot before) =>
        Screenshot.Distance(shot.At(OverlayCorner.X, OverlayCorner.Y), before.At(OverlayCorner.X, OverlayCorner.Y)) <= 3;

    private static int CountdownInk(Screenshot shot) => shot.Count(OverlayCountdown, OverlayAccent, 40);
}
