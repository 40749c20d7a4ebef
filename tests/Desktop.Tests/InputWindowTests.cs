using System.Diagnostics;
using System.Globalization;
using Quorin.Runtime;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable under presses and releases that arrive together, as a touchpad's taps and quick clicks do:
/// xdotool's instant clicks on Start, the tutorial and the ore of a new game, a double click one millisecond apart,
/// Escape tapped twice, and twenty taps while a frame is stalled. What was gathered is read from the save written
/// on the way out; screenshots go to artifacts/input/ and are read back.
/// </summary>
public sealed class InputWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_Screen = TimeSpan.FromSeconds(20);

    // Window coordinates of the 540x960 layout.
    private static readonly (int X, int Y) s_Ore = (270, 240);
    private static readonly (int Left, int Top, int Width, int Height) s_OreChip = (40, 12, 120, 26);
    private static readonly (int Left, int Top, int Width, int Height) s_MineCardCorner = (20, 110, 20, 20);
    private static readonly (int Left, int Top, int Width, int Height) s_Toast = (60, 895, 420, 30);
    private static readonly (int R, int G, int B) s_GotItFace = (0x3c, 0x44, 0x44);

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Instant_clicks_enter_the_game_and_every_tap_on_the_ore_gathers_and_Escape_tapped_twice_asks_then_quits()
    {
        using var game = new GameProcess(m_Screen.Display);
        (ulong window, Dictionary<string, string> display) = EnterNewGameWithInstantClicks(game, "instant");

        Screenshot before = Shoot(window, "instant-ore-before-taps");
        XDo(display, $"mousemove --window {Num(window)} {Num(s_Ore.X)} {Num(s_Ore.Y)}");
        for (int i = 0; i < 20; i++)
        {
            XDo(display, "click 1");
        }

        // The ore chip of the money bar shows the gains.
        Screenshot after = WaitFor(window, "instant-ore-after-20-taps", shot => shot.ChangedShare(before, s_OreChip.Left, s_OreChip.Top, s_OreChip.Width, s_OreChip.Height) > 0.01);
        Assert.True(after.ChangedShare(before, s_OreChip.Left, s_OreChip.Top, s_OreChip.Width, s_OreChip.Height) > 0.01, "The ore chip did not change after 20 taps.");

        // A double click whose press and release pairs come one millisecond apart is two taps.
        XDo(display, "click --repeat 2 --delay 1 1");

        // One quick tap of Escape asks (the toast), the next one within a second quits, saving first.
        XDo(display, "key Escape");
        WaitFor(window, "instant-escape-asks", shot => shot.DarkShare(s_Toast.Left, s_Toast.Top, s_Toast.Width, s_Toast.Height, 60) > 0.5);
        XDo(display, "key Escape");
        Assert.Equal(0, game.WaitForExit(s_Screen));

        GameSavingRoot stored = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(110, (int)stored.GameResources[1]!.Value);
    }

    [Fact]
    public void Twenty_quick_taps_while_a_frame_is_stalled_all_count()
    {
        using var game = new GameProcess(m_Screen.Display, new Dictionary<string, string> { ["QUORIN_STALL_FRAME"] = "1" });
        (ulong window, Dictionary<string, string> display) = EnterNewGameWithInstantClicks(game, "stalled");

        // F12 stalls the frame that sees it for 200 ms; the taps come 50 ms later, within about 40 ms, all while it waits.
        // The pointer is moved first, on its own: xdotool would send chained keys and clicks to that window directly,
        // as synthetic events, rather than through the server as a device's are.
        XDo(display, $"mousemove --window {Num(window)} {Num(s_Ore.X)} {Num(s_Ore.Y)}");
        Screenshot before = Shoot(window, "stalled-before-taps");
        XDo(display, "key F12 sleep 0.05 click --repeat 20 --delay 1 1");
        Assert.True(game.WaitForLog("Stalling this frame for 200 ms", s_Screen), game.ReadLog());
        Screenshot after = WaitFor(window, "stalled-after-taps", shot => shot.ChangedShare(before, s_OreChip.Left, s_OreChip.Top, s_OreChip.Width, s_OreChip.Height) > 0.01);
        Assert.True(after.ChangedShare(before, s_OreChip.Left, s_OreChip.Top, s_OreChip.Width, s_OreChip.Height) > 0.01, "The ore chip did not change after the taps.");

        // Two Escape taps 20 ms apart: the first asks, the second quits. (Closer than 2 ms, a release and the next
        // press of one key are how X reports a held key's repeat, and count as one press.)
        XDo(display, "key Escape sleep 0.02 key Escape");
        Assert.Equal(0, game.WaitForExit(s_Screen));

        GameSavingRoot stored = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(100, (int)stored.GameResources[1]!.Value);
    }

    /// <summary>Waits for the menu, then an instant click on Start and another on the tutorial's "Got it", each press and release sent back to back.</summary>
    private (ulong Window, Dictionary<string, string> Display) EnterNewGameWithInstantClicks(GameProcess game, string name)
    {
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(game.WaitForLog("Main menu shown.", s_Start), game.ReadLog());
        var display = new Dictionary<string, string> { ["DISPLAY"] = m_Screen.Display };
        WaitFor(window, name + "-menu", static shot => shot.DistinctColours() > 8);

        XDo(display, $"mousemove --window {Num(window)} {Num(GameWindow.StartButton.X)} {Num(GameWindow.StartButton.Y)}");
        XDo(display, "click 1");
        Assert.True(game.WaitForLog("Game screen shown.", s_Screen), game.ReadLog());

        // A new game fades the tutorial in over a dimmed screen; once its "Got it" shows in full, an instant click closes it.
        WaitFor(window, name + "-tutorial", shot => shot.GreyMean(s_MineCardCorner.Left, s_MineCardCorner.Top, s_MineCardCorner.Width, s_MineCardCorner.Height) < 0.7
            && Screenshot.Distance(shot.At(GameWindow.TutorialClose.X, GameWindow.TutorialClose.Y), s_GotItFace) < 12);
        XDo(display, $"mousemove --window {Num(window)} {Num(GameWindow.TutorialClose.X)} {Num(GameWindow.TutorialClose.Y)}");
        XDo(display, "click 1");
        Screenshot open = WaitFor(window, name + "-tutorial-closed", shot => shot.GreyMean(s_MineCardCorner.Left, s_MineCardCorner.Top, s_MineCardCorner.Width, s_MineCardCorner.Height) > 0.85);
        Assert.True(open.GreyMean(s_MineCardCorner.Left, s_MineCardCorner.Top, s_MineCardCorner.Width, s_MineCardCorner.Height) > 0.85, "The tutorial did not close on an instant click.");
        return (window, display);
    }

    /// <summary>Photographs the window until the picture meets the condition (or the bound passes); the last picture stays in artifacts/input/.</summary>
    private Screenshot WaitFor(ulong window, string name, Func<Screenshot, bool> condition)
    {
        var clock = Stopwatch.StartNew();
        Screenshot shot = Shoot(window, name);
        while (!condition(shot) && clock.Elapsed < s_Screen)
        {
            Thread.Sleep(150);
            shot = Shoot(window, name);
        }

        return shot;
    }

    private Screenshot Shoot(ulong window, string name)
    {
        string path = Artifacts.PathOf($"input/{name}.png");
        m_Screen.Screenshot(window, path);
        return Screenshot.Load(path);
    }

    private static void XDo(Dictionary<string, string> display, string arguments) => Tool.Run("xdotool", arguments, TimeSpan.FromSeconds(10), display);

    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(ulong value) => value.ToString(CultureInfo.InvariantCulture);
}
