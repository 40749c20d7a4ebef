using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Saving;
using static Quorin.Desktop.Tests.GameLayout;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable under presses and releases that arrive together, as a touchpad's taps and quick clicks do:
/// xdotool's instant clicks on Start, the tutorial and the ore of a new game, a double click one millisecond apart,
/// Escape tapped twice, and twenty taps while a frame is stalled. What was gathered is read from the save written
/// on the way out; screenshots go to artifacts/input/ and are read back.
/// </summary>
public sealed class InputWindowTests : IDisposable
{
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Instant_clicks_enter_the_game_and_every_tap_on_the_ore_gathers_and_Escape_tapped_twice_asks_then_quits()
    {
        using var game = new GameProcess(m_Screen.Display);
        GameWindow window = EnterNewGameWithInstantClicks(game, "instant");

        Screenshot before = window.Shoot("instant-ore-before-taps");
        window.Pointer.Send($"mousemove --window {Num(window.Id)} {Num(Ore.X)} {Num(Ore.Y)}");
        for (int i = 0; i < 20; i++)
        {
            window.Pointer.Send("click 1");
        }

        // The ore chip of the money bar shows the gains.
        window.WaitFor("instant-ore-after-20-taps", shot => shot.ChangedShare(before, OreChip) > 0.01, "the ore chip did not change after 20 taps");

        // A double click whose press and release pairs come one millisecond apart is two taps.
        window.Pointer.Send("click --repeat 2 --delay 1 1");

        // One quick tap of Escape asks (the toast), the next one within a second quits, saving first.
        window.Pointer.Send("key Escape");
        window.WaitFor("instant-escape-asks", ScreenStates.ToastShown, "one Escape showed no toast");
        window.Pointer.Send("key Escape");
        Assert.Equal(0, game.WaitForExit(Eventually.Bound));

        GameSavingRoot stored = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(110, (int)stored.GameResources[1]!.Value);
    }

    [Fact]
    public void Twenty_quick_taps_while_a_frame_is_stalled_all_count()
    {
        using var game = new GameProcess(m_Screen.Display, new Dictionary<string, string> { ["QUORIN_STALL_FRAME"] = "1" });
        GameWindow window = EnterNewGameWithInstantClicks(game, "stalled");

        // F12 stalls the frame that sees it for 200 ms; the taps come 50 ms later, within about 40 ms, all while it waits.
        // The pointer is moved first, on its own: xdotool would send chained keys and clicks to that window directly,
        // as synthetic events, rather than through the server as a device's are.
        window.Pointer.Send($"mousemove --window {Num(window.Id)} {Num(Ore.X)} {Num(Ore.Y)}");
        Screenshot before = window.Shoot("stalled-before-taps");
        window.Pointer.Send("key F12 sleep 0.05 click --repeat 20 --delay 1 1");
        game.WaitForLog("Stalling this frame for 200 ms");
        window.WaitFor("stalled-after-taps", shot => shot.ChangedShare(before, OreChip) > 0.01, "the ore chip did not change after the taps");

        // Two Escape taps 20 ms apart: the first asks, the second quits. (Closer than 2 ms, a release and the next
        // press of one key are how X reports a held key's repeat, and count as one press.)
        window.Pointer.Send("key Escape sleep 0.02 key Escape");
        Assert.Equal(0, game.WaitForExit(Eventually.Bound));

        GameSavingRoot stored = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(100, (int)stored.GameResources[1]!.Value);
    }

    /// <summary>Waits for the menu, then an instant click on Start and another on the tutorial's "Got it", each press and release sent back to back.</summary>
    private GameWindow EnterNewGameWithInstantClicks(GameProcess game, string name)
    {
        GameWindow window = GameWindow.Find(game, m_Screen, "input", windowOnly: true);
        window.WaitForMenu(name + "-menu");

        window.Pointer.Send($"mousemove --window {Num(window.Id)} {Num(StartButton.X)} {Num(StartButton.Y)}");
        window.Pointer.Send("click 1");
        game.WaitForLog("Game screen shown.");

        // A new game fades the tutorial in over a dimmed screen; once its "Got it" shows in full, an instant click closes it.
        window.WaitFor(name + "-tutorial", ScreenStates.TutorialShown, "a new game showed no tutorial");
        window.Pointer.Send($"mousemove --window {Num(window.Id)} {Num(TutorialClose.X)} {Num(TutorialClose.Y)}");
        window.Pointer.Send("click 1");
        window.WaitFor(name + "-tutorial-closed", ScreenStates.Undimmed, "the tutorial did not close on an instant click");
        return window;
    }

    private static string Num(long value) => RealPointer.Num(value);

    private static string Num(ulong value) => RealPointer.Num(value);
}
