using Quorin.Runtime.Game.Events;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The fight tab of the real executable in a 1280x720 window: the fight shows inside its frame of the portrait
/// column only, and nothing of it is left on screen once another tab is chosen. Screenshots in artifacts/fight/.
/// </summary>
public sealed class FightLandscapeWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // The portrait column of a 1280x720 window: 405 pixels wide, centred, at three quarters of the 540x960 layout.
    private static readonly int s_ColumnLeft = (int)GameLayout.Column(Width, Height).Left;
    private static readonly int s_ColumnRight = s_ColumnLeft + (int)(GameLayout.Width * GameLayout.Column(Width, Height).Scale);
    private static readonly (int X, int Y) s_ProduceTab = GameLayout.InColumn(GameLayout.Tab(PlayingMenuStatus.Produce), Width, Height);
    private static readonly (int X, int Y, int W, int H) s_View = GameLayout.InColumn(GameLayout.FightView, Width, Height);

    private readonly VirtualScreen m_Screen = new(Width, Width);

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void In_a_landscape_window_the_fight_stays_in_its_frame_and_goes_with_its_tab()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: FightWindowTests.WriteSave);
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "fight");
        window.ShowTab(PlayingMenuStatus.Offensive, "landscape-offensive");
        window.Pointer.MoveAndResize(Width, Height);

        // The window has its new size, and the fight, with its fighters, fills its frame in the re-laid-out column.
        Screenshot fight = window.WaitFor(
            "landscape-offensive",
            static shot => ScreenStates.Resized(shot, Width, Height) && shot.ColoursIn(s_View, bits: 4) >= 40,
            "the landscape window did not show the fight in its frame");
        Assert.False(game.HasExited, game.ReadLog());

        // Beside the column the window shows its plain background, frame after frame while the fight goes on.
        for (int i = 0; i < 3; i++)
        {
            AssertPlainBesideColumn(window.Shoot($"landscape-offensive-{i}"));
        }

        AssertPlainBesideColumn(fight);
        window.Click(s_ProduceTab);
        (int X, int Y) middle = (s_View.X + (s_View.W / 2), s_View.Y + (s_View.H / 2));
        int fightColours = fight.ColoursIn(s_View, bits: 4);
        Screenshot produce = window.WaitFor(
            "landscape-produce-after-fight",
            shot => Screenshot.Distance(shot.At(middle.X, middle.Y), fight.At(middle.X, middle.Y)) > 0 && shot.ColoursIn(s_View, bits: 4) < fightColours,
            "the production tab did not replace the fight");

        // For the second after the switch, when the fighters' last bursts would still play, nothing of the fight shows.
        AssertPlainBesideColumn(produce);
        for (int i = 0; i < 3; i++)
        {
            AssertPlainBesideColumn(window.Shoot($"landscape-produce-{i}"));
        }

        Assert.False(game.HasExited, game.ReadLog());
    }

    private static void AssertPlainBesideColumn(Screenshot shot)
    {
        int left = shot.ColoursIn(0, 0, s_ColumnLeft - 8, Height, bits: 4);
        int right = shot.ColoursIn(s_ColumnRight + 8, 0, Width - s_ColumnRight - 8, Height, bits: 4);
        Assert.True(left <= 2 && right <= 2, $"the window beside the portrait column shows {left} colours on the left and {right} on the right");
    }
}
