using System.Diagnostics;
using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The fight tab of the real executable in a 1280x720 window: the fight shows inside its frame of the portrait
/// column only, and nothing of it is left on screen once another tab is chosen. Screenshots in artifacts/fight/.
/// </summary>
public sealed class FightLandscapeWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private static readonly (int X, int Y) s_OffensiveTab = (270, 910);

    // The portrait column of a 1280x720 window: 405 pixels wide, centred, at three quarters of the 540x960 layout.
    private const float Scale = 0.75f;
    private const int ColumnLeft = 437;
    private const int ColumnRight = 843;
    private static readonly (int X, int Y) s_ProduceTab = (ColumnLeft + (int)(57 * Scale), (int)(910 * Scale));
    private static readonly (int X, int Y, int W, int H) s_View = (ColumnLeft + (int)(40 * Scale), (int)(170 * Scale), (int)(460 * Scale), (int)(280 * Scale));

    private readonly VirtualScreen m_Screen = new(Width, Width);

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void In_a_landscape_window_the_fight_stays_in_its_frame_and_goes_with_its_tab()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: FightWindowTests.WriteSave);
        (ulong window, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);
        pointer.Click(s_OffensiveTab.X, s_OffensiveTab.Y);
        string id = window.ToString(CultureInfo.InvariantCulture);
        var display = new Dictionary<string, string> { ["DISPLAY"] = m_Screen.Display };
        Tool.Run("xdotool", $"windowmove {id} 0 0", TimeSpan.FromSeconds(10), display);
        Tool.Run("xdotool", $"windowsize {id} {Width} {Height}", TimeSpan.FromSeconds(10), display);

        // The window has its new size (the screen beyond the old window's right edge shows the window, not the black
        // root), and the fight, with its fighters, fills its frame in the re-laid-out column.
        Screenshot fight = WaitFor(
            "fight/landscape-offensive.png",
            shot => shot.At(Width - 40, Height / 2) != (0, 0, 0) && shot.ColoursIn(s_View.X, s_View.Y, s_View.W, s_View.H, bits: 4) >= 40,
            TimeSpan.FromSeconds(30));
        Assert.False(game.HasExited, game.ReadLog());

        // Beside the column the window shows its plain background, frame after frame while the fight goes on.
        for (int i = 0; i < 3; i++)
        {
            Screenshot shot = Shoot($"fight/landscape-offensive-{i}.png");
            AssertPlainBesideColumn(shot);
        }

        AssertPlainBesideColumn(fight);
        pointer.Click(s_ProduceTab.X, s_ProduceTab.Y);
        Screenshot produce = WaitFor("fight/landscape-produce-after-fight.png", shot => Screenshot.Distance(shot.At(s_View.X + (s_View.W / 2), s_View.Y + (s_View.H / 2)), fight.At(s_View.X + (s_View.W / 2), s_View.Y + (s_View.H / 2))) > 0
            && shot.ColoursIn(s_View.X, s_View.Y, s_View.W, s_View.H, bits: 4) < fight.ColoursIn(s_View.X, s_View.Y, s_View.W, s_View.H, bits: 4), TimeSpan.FromSeconds(20));

        // For the second after the switch, when the fighters' last bursts would still play, nothing of the fight shows.
        AssertPlainBesideColumn(produce);
        for (int i = 0; i < 3; i++)
        {
            AssertPlainBesideColumn(Shoot($"fight/landscape-produce-{i}.png"));
        }

        Assert.False(game.HasExited, game.ReadLog());
    }

    private static void AssertPlainBesideColumn(Screenshot shot)
    {
        int left = shot.ColoursIn(0, 0, ColumnLeft - 8, Height, bits: 4);
        int right = shot.ColoursIn(ColumnRight + 8, 0, Width - ColumnRight - 8, Height, bits: 4);
        Assert.True(left <= 2 && right <= 2, $"the window beside the portrait column shows {left} colours on the left and {right} on the right");
    }

    private Screenshot Shoot(string name)
    {
        string path = Artifacts.PathOf(name);
        m_Screen.Screenshot(path);
        return Screenshot.Load(path);
    }

    private Screenshot WaitFor(string name, Func<Screenshot, bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Screenshot shot = Shoot(name);
            if (condition(shot))
            {
                return shot;
            }

            Assert.True(clock.Elapsed < timeout, $"{name}: the screen did not come within {timeout.TotalSeconds} s");
            Thread.Sleep(100);
        }
    }
}
