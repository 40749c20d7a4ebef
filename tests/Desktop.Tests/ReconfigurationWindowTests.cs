using Quorin.Runtime;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable with a save that meets the first reconfiguration demand: the reconfiguration is asked for
/// and confirmed by real clicks, the whole window glitches, the finish message reports, and the tab shows the new
/// level. Screenshots go to artifacts/reconfiguration/.
/// </summary>
public sealed class ReconfigurationWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);
    private static readonly (int X, int Y) s_ReconfigurationTab = (376, 910);
    private static readonly (int X, int Y) s_ReconfigureButton = (270, 770);
    private static readonly (int X, int Y) s_BoxSecondOfTwo = (373, 605);
    private static readonly (int X, int Y) s_BoxOnlyButton = (270, 605);

    private readonly VirtualScreen m_Screen = new(540, 960);

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void A_confirmed_reconfiguration_glitches_the_window_reports_and_raises_the_level()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: WriteSaveMeetingTheDemand);
        (_, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);

        pointer.Click(s_ReconfigurationTab.X, s_ReconfigurationTab.Y);
        Thread.Sleep(1500);
        string before = Shot("1-before");
        Assert.True(Screenshot.Load(before).Contrast(50, 200, 440, 300) > 0.05, "The reconfiguration tab shows no text.");

        pointer.Click(s_ReconfigureButton.X, s_ReconfigureButton.Y);
        Thread.Sleep(1200);
        string ask = Shot("2-confirm-box");
        pointer.Click(s_BoxSecondOfTwo.X, s_BoxSecondOfTwo.Y);

        // The ramp peaks half-way through the three seconds.
        Thread.Sleep(1300);
        string glitch = Shot("3-glitch-midway");
        Thread.Sleep(3200);
        string finish = Shot("4-finish-message");
        pointer.Click(s_BoxOnlyButton.X, s_BoxOnlyButton.Y);
        Thread.Sleep(1500);
        string after = Shot("5-after");

        Assert.True(Screenshot.Load(ask).DifferentShare(Screenshot.Load(glitch)) > 0.10, "The window is not visibly distorted mid-way through the glitch.");
        Assert.True(Screenshot.Load(before).DifferentShare(Screenshot.Load(finish)) > 0.02, "No finish message came up.");
        Assert.True(Screenshot.Load(before).DifferentShare(Screenshot.Load(after)) > 0.005, "The tab did not change after the reconfiguration.");
        Assert.True(Screenshot.Load(after).DifferentShare(Screenshot.Load(finish)) > 0.02, "The finish message did not close.");
        string log = game.ReadLog();
        Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Shaders/Glitch", log, StringComparison.Ordinal);

        // Quitting saves the new level.
        Assert.Equal(0, GameWindow.QuitWithEscape(game, pointer));
        GameSavingRoot saved = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(1, saved.Reconfiguration.Level);
        Assert.True(saved.GameResources.GetOrAdd(6).Value > Numerics.BigDecimal.Zero);
    }

    private string Shot(string name)
    {
        string path = Artifacts.PathOf($"reconfiguration/{name}.png");
        m_Screen.Screenshot(path);
        return path;
    }

    /// <summary>A stock above the first demand (30000 ore, 600000 crystal) with some alloy and circuits besides, tutorial seen.</summary>
    private static void WriteSaveMeetingTheDemand(string dataDirectory)
    {
        var tree = new GameSavingRoot { TutorialOnGameStart = false };
        tree.GameResources.GetOrAdd(1).Value = 320000;
        tree.GameResources.GetOrAdd(2).Value = 1500;
        tree.GameResources.GetOrAdd(3).Value = 1000000;
        tree.GameResources.GetOrAdd(5).Value = 800;
        tree.PreviousOffGameTimestemp = DateTimeExtension.UnixTimestamp / 1000;
        SaveFiles.Write(dataDirectory, tree);
    }
}
