using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable with a save that meets the first reconfiguration demand: the reconfiguration is asked for
/// and confirmed by real clicks, the whole window glitches, the finish message reports, and the tab shows the new
/// level. Screenshots go to artifacts/reconfiguration/.
/// </summary>
public sealed class ReconfigurationWindowTests : IDisposable
{
    private readonly VirtualScreen m_Screen = new(540, 960);

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void A_confirmed_reconfiguration_glitches_the_window_reports_and_raises_the_level()
    {
        using var game = new GameProcess(m_Screen.Display, prepareData: WriteSaveMeetingTheDemand);
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "reconfiguration");

        Screenshot before = window.ShowTab(PlayingMenuStatus.Reconfiguration, "1-before");
        Assert.True(before.Contrast(GameLayout.ReconfigurationText) > 0.05, "The reconfiguration tab shows no text.");

        window.Click(GameLayout.ReconfigureButton);
        Screenshot ask = window.WaitFor("2-confirm-box", ScreenStates.BoxShown, "the reconfiguration did not ask to be confirmed");
        window.Click(GameLayout.BoxSecondOfTwo);

        // The glitch tears the picture into colour fringes the game's own screens never show, rising and falling over
        // three seconds; the most torn picture is kept, then the finish message comes.
        Screenshot glitch = window.WaitFor("3-glitch-midway", static shot => shot.VividShare() > 0.02, "the window did not glitch after the confirmation");
        double torn = glitch.VividShare();
        Screenshot finish = window.WaitFor(
            "4-finish-message",
            shot =>
            {
                double vivid = shot.VividShare();
                if (vivid > torn)
                {
                    (glitch, torn) = (shot, vivid);
                    File.Copy(window.PathOf("4-finish-message"), window.PathOf("3-glitch-midway"), overwrite: true);
                }

                return ScreenStates.BoxShown(shot) && vivid < 0.005;
            },
            "no finish message came after the glitch");
        window.Click(GameLayout.BoxOnlyButton);
        Screenshot after = window.WaitFor("5-after", static shot => ScreenStates.TabShown(shot, PlayingMenuStatus.Reconfiguration), "the finish message did not close");

        Assert.True(ask.DifferentShare(glitch) > 0.10, "The window is not visibly distorted mid-way through the glitch.");
        Assert.True(before.DifferentShare(finish) > 0.02, "No finish message came up.");
        Assert.True(before.DifferentShare(after) > 0.005, "The tab did not change after the reconfiguration.");
        Assert.True(after.DifferentShare(finish) > 0.02, "The finish message did not close.");
        string log = game.ReadLog();
        Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Shaders/Glitch", log, StringComparison.Ordinal);

        // Quitting saves the new level.
        Assert.Equal(0, window.QuitWithEscape());
        GameSavingRoot saved = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(1, saved.Reconfiguration.Level);
        Assert.True(saved.GameResources.GetOrAdd(6).Value > Numerics.BigDecimal.Zero);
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
