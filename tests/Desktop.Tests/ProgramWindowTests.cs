using System.Text.RegularExpressions;

namespace Quorin.Desktop.Tests;

public sealed partial class ProgramWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void The_game_opens_its_window_runs_frames_and_exits_cleanly_on_a_close_request()
    {
        using var game = new GameProcess(m_Screen.Display);
        ulong window = game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(game.WaitForLog("Started in a 540x960 window", s_Start), game.Output);
        Thread.Sleep(2500);
        m_Screen.Screenshot(Artifacts.PathOf("window/launch-running.png"));

        X11Window.RequestClose(m_Screen.Display, window);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Match frames = FramesRun().Match(game.ReadLog());
        Assert.True(frames.Success, game.ReadLog());
        Assert.True(int.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 30, game.ReadLog());
    }

    [Fact]
    public void A_termination_signal_quits_through_the_orderly_shutdown()
    {
        using var game = new GameProcess(m_Screen.Display);
        game.WaitForWindow(m_Screen.Display, s_Start);
        Assert.True(game.WaitForLog("Started in", s_Start), game.Output);

        game.Signal(15);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("quitting", game.ReadLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        using var game = new GameProcess(display: null);

        int exitCode = game.WaitForExit(s_Start);

        Assert.Equal(2, exitCode);
        Assert.Contains("needs a graphical display", game.Output, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"Frame loop ran (\d+) frames")]
    private static partial Regex FramesRun();
}
