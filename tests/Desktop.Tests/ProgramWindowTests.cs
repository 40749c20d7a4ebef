using System.Text.RegularExpressions;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

public sealed partial class ProgramWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = GameWindow.StartBound;
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void The_game_opens_its_window_runs_frames_and_exits_cleanly_on_a_close_request()
    {
        using var game = new GameProcess(m_Screen.Display);
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        game.WaitForLog("Started in a 540x960 window", s_Start);

        // The start-up chain moves one procedure per frame at least, so the menu shows only once frames run;
        // waiting for it, with a generous bound, holds on a loaded machine where a fixed sleep may see two frames.
        game.WaitForLog("Main menu shown.", s_Start);
        m_Screen.Screenshot(Artifacts.PathOf("window/launch-running.png"));

        X11Window.RequestClose(m_Screen.Display, window);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Match frames = FramesRun().Match(game.ReadLog());
        Assert.True(frames.Success, game.ReadLog());
        Assert.True(int.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 5, game.ReadLog());
    }

    [Fact]
    public void A_termination_signal_quits_through_the_orderly_shutdown()
    {
        using var game = new GameProcess(m_Screen.Display);
        game.WaitForWindow(m_Screen.Display, s_Start);
        game.WaitForLog("Started in", s_Start);

        game.Signal(15);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("quitting", game.ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>SIGTERM, SIGINT and SIGHUP (the terminal the game was started from closing) save the game on the way out.</summary>
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_termination_signal_in_the_game_saves_before_it_quits(int signal)
    {
        long started = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var game = new GameProcess(m_Screen.Display, prepareData: static folder => SaveFiles.Write(folder, new Quorin.Runtime.Game.SavingDatas.GameSavingRoot { TutorialOnGameStart = false }), defaultSignals: true);
        GameWindow.EnterGameScreen(game, m_Screen, "window");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("quitting", game.ReadLog(), StringComparison.Ordinal);
        Assert.True(SaveFiles.Read(game.DataDirectory).PreviousOffGameTimestemp >= started, game.ReadLog());
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        using var game = new GameProcess(display: null);

        int exitCode = game.WaitForExit(s_Start);

        Assert.Equal(2, exitCode);
        Assert.Contains("needs a graphical display", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_Wayland_display_named_alone_that_does_not_answer_gets_the_same_message_and_exit_code()
    {
        // A desktop session's variable left behind without its compositor (and no X display to fall back on).
        using var game = new GameProcess(display: null, new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "wayland-quorin-none" });

        int exitCode = game.WaitForExit(s_Start);

        Assert.Equal(2, exitCode);
        Assert.Contains("needs a graphical display", game.Output, StringComparison.Ordinal);
        Assert.Contains("'wayland-quorin-none' named by WAYLAND_DISPLAY", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_is_set_but_does_not_answer_gets_the_same_message_and_exit_code()
    {
        // A display number no server listens on, as a stale DISPLAY or a remote shell without X forwarding leaves.
        int number = 900 + Random.Shared.Next(90);
        while (File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }

        using var game = new GameProcess($":{number}");

        int exitCode = game.WaitForExit(s_Start);

        Assert.Equal(2, exitCode);
        Assert.Contains("needs a graphical display", game.Output, StringComparison.Ordinal);
        Assert.Contains($"':{number}'", game.Output, StringComparison.Ordinal);
        Assert.Contains("needs a graphical display", game.ReadLog(), StringComparison.Ordinal);
    }

    [GeneratedRegex(@"Frame loop ran (\d+) frames")]
    private static partial Regex FramesRun();
}
