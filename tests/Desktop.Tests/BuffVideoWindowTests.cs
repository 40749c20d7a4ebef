namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable: a click on a buff button of the system tab, "Watch video" in its tip, the rewarded video's
/// overlay over the whole window, and the buff counting down on its button afterwards; shots in artifacts/buffs/.
/// </summary>
public sealed class BuffVideoWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    // Window coordinates of the 540x960 layout.
    private static readonly (int X, int Y) s_SystemTab = (482, 910);
    private static readonly (int X, int Y) s_OverdriveButton = (87, 760);
    private static readonly (int X, int Y) s_TipPlayButton = (373, 605);

    // The first buff button's countdown text, and parts of the overlay.
    private static readonly (int X, int Y, int W, int H) s_OverdriveText = (35, 787, 105, 35);
    private static readonly (int X, int Y, int W, int H) s_Toast = (20, 100, 500, 760);
    private static readonly (int X, int Y, int W, int H) s_OverlayPicture = (40, 170, 460, 425);
    private static readonly (int X, int Y, int W, int H) s_OverlayCountdown = (60, 634, 420, 57);
    private static readonly (byte, byte, byte) s_Backdrop = (10, 13, 18);
    private static readonly (byte, byte, byte) s_Accent = (115, 242, 217);

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Watching_a_rewarded_video_to_its_end_grants_the_buff_which_then_counts_down_on_its_button()
    {
        using var game = new GameProcess(m_Screen.Display);
        (RealPointer pointer, Screenshot before) = WatchOverdrive(game, "buffs/system-tab.png", "buffs/tip.png");
        Thread.Sleep(1200);
        Screenshot video = Shot("buffs/video-mid.png", pointer);
        Thread.Sleep(700);
        Screenshot later = Shot("buffs/video-later.png", pointer);

        // The overlay covers the whole window: its backdrop shows at the corners, around the framed picture.
        foreach ((int x, int y) in new[] { (4, 4), (535, 4), (4, 955), (535, 955), (20, 700) })
        {
            Assert.True(video.Count(x, y, 1, 1, s_Backdrop, 6) == 1, $"No overlay backdrop at ({x}, {y}): {video.At(x, y)}.");
        }

        Assert.True(video.Count(s_OverlayCountdown.X, s_OverlayCountdown.Y, s_OverlayCountdown.W, s_OverlayCountdown.H, s_Accent, 40) > 150, "The countdown has no ink.");
        Assert.True(video.Differences(later, s_OverlayPicture.X, s_OverlayPicture.Y, s_OverlayPicture.W, s_OverlayPicture.H) > 2000, "The video's picture does not move.");
        Assert.True(video.Differences(later, s_OverlayCountdown.X, s_OverlayCountdown.Y, s_OverlayCountdown.W, s_OverlayCountdown.H) > 20, "The countdown does not count.");

        Assert.True(game.WaitForLog("Rewarded video watched: buff 1 granted.", TimeSpan.FromSeconds(15)), game.ReadLog());
        Thread.Sleep(1000);
        Screenshot running = Shot("buffs/buff-running.png", pointer);
        Thread.Sleep(2200);
        Screenshot runningLater = Shot("buffs/buff-running-later.png", pointer);

        Assert.Equal(0, running.Count(4, 4, 1, 1, s_Backdrop, 6));
        Assert.True(running.Differences(before, s_OverdriveText.X, s_OverdriveText.Y, s_OverdriveText.W, s_OverdriveText.H) > 30, "The buff button shows no countdown.");
        Assert.True(running.Differences(runningLater, s_OverdriveText.X, s_OverdriveText.Y, s_OverdriveText.W, s_OverdriveText.H) > 10, "The buff's countdown does not run.");
        Assert.DoesNotContain("RewardADPlayer Error", game.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_that_breaks_off_grants_nothing_and_the_player_is_told()
    {
        using var game = new GameProcess(m_Screen.Display, new Dictionary<string, string> { ["QUORIN_AD_FAULT"] = "video" });
        (RealPointer pointer, Screenshot before) = WatchOverdrive(game, "buffs/fault-system-tab.png", "buffs/fault-tip.png");

        Assert.True(game.WaitForLog("RewardADPlayer Error: The video stream broke off", TimeSpan.FromSeconds(10)), game.ReadLog());
        Thread.Sleep(2500);
        Screenshot after = Shot("buffs/fault-toast.png", pointer);

        Assert.Equal(0, after.Count(4, 4, 1, 1, s_Backdrop, 6));
        Assert.True(after.Differences(before, s_Toast.X, s_Toast.Y, s_Toast.W, s_Toast.H) > 500, "No toast told the player the video failed.");
        Assert.True(after.Differences(before, s_OverdriveText.X, s_OverdriveText.Y, s_OverdriveText.W, s_OverdriveText.H) < 10, "The buff shows a countdown though its video failed.");
        Assert.DoesNotContain("granted", game.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>
    /// From the menu to the system tab, a click on the Overdrive boost and "Watch video" in its tip, until the video's
    /// overlay shows; gives the system tab as it looked before.
    /// </summary>
    private (RealPointer Pointer, Screenshot SystemTab) WatchOverdrive(GameProcess game, string systemTabShot, string tipShot)
    {
        RealPointer pointer = GameWindow.EnterGame(game, m_Screen, s_Start);
        pointer.Click(s_SystemTab.X, s_SystemTab.Y);
        Thread.Sleep(1000);
        Screenshot before = Shot(systemTabShot, pointer);

        pointer.Click(s_OverdriveButton.X, s_OverdriveButton.Y);
        Thread.Sleep(1200);
        Screenshot tip = Shot(tipShot, pointer);
        Assert.True(tip.Differences(before, 60, 380, 420, 200) > 5000, "The buff's tip did not open over the system tab.");

        pointer.Click(s_TipPlayButton.X, s_TipPlayButton.Y);
        Assert.True(WaitForOverlay(pointer, TimeSpan.FromSeconds(10)), "No video overlay came up after Watch video.");
        return (pointer, before);
    }

    /// <summary>Photographs the window until the overlay's backdrop fills its corner.</summary>
    private bool WaitForOverlay(RealPointer pointer, TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Shot("buffs/video-start.png", pointer).Count(4, 4, 1, 1, s_Backdrop, 6) == 1)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private Screenshot Shot(string name, RealPointer pointer)
    {
        string path = Artifacts.PathOf(name);
        m_Screen.Screenshot(path);
        return Screenshot.Load(path, pointer.WindowOrigin());
    }
}
