using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable over a save left two hours ago with factories bought: the offline box on arrival, a burst of
/// quick taps on the gather button with its gains, and a technology bought by a real click, photographed into
/// artifacts/technology/ and read back pixel by pixel.
/// </summary>
public sealed class TechnologyGatherWindowTests : IDisposable
{
    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void TheTimeAwayIsPaidTapsShowTheirGainsAndARealClickBuysATechnology()
    {
        long leftAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 7200;
        using var game = new GameProcess(m_Screen.Display, prepareData: folder => SaveFiles.Write(folder, LeftTwoHoursAgo(leftAt)));
        GameWindow window = GameWindow.EnterGameScreen(game, m_Screen, "technology", windowOnly: true);

        window.WaitFor("offline-box", static shot => ScreenStates.BoxShown(shot) && shot.ColoursIn(GameLayout.BoxText) > 12 && shot.DarkShare(GameLayout.BoxText) > 0.005, "no offline box with text came");
        window.Click(GameLayout.BoxOnlyButton);
        Screenshot before = window.WaitFor("gather-before", ScreenStates.Undimmed, "the offline box did not close");

        window.Pointer.Taps(GameLayout.Ore, 8);
        window.WaitFor("gather-gains", shot => shot.ChangedShare(before, GameLayout.Gains) > 0.02, "no gain showed beside the ore after the taps");

        Screenshot listBefore = window.ShowTab(PlayingMenuStatus.Technology, "technology-before");
        Assert.True(listBefore.DarkShare(GameLayout.FirstResearchFace) > 0.3, "The first technology has no Research button.");
        window.Click(GameLayout.FirstResearchButton);

        // A technology bought goes after those not bought yet, so another row comes first.
        Screenshot listAfter = window.WaitFor("technology-after", shot => shot.ChangedShare(listBefore, GameLayout.FirstTechnologyTitle) > 0.05, "the technology list did not change after buying");
        Assert.True(listAfter.ChangedShare(listBefore, GameLayout.TechnologyList) > 0.02, "The technology list did not change after buying.");

        Assert.Equal(0, window.QuitWithEscape());
        GameSavingRoot stored = SaveFiles.Read(game.DataDirectory);
        Assert.Equal(1, stored.Technology.GetContent(0)!.GetContent(1)!.ContentValue);
        Assert.Equal(980, (int)stored.GameResources[5]!.Value);
        Assert.True((long)stored.GameResources[1]!.Value >= 100 + (50 * 7200) + (8 * 5), game.ReadLog());
    }

    /// <summary>A game left two hours ago: ten hand drills and five steam drills (50 ore a second), circuits and crystal to research with.</summary>
    private static GameSavingRoot LeftTwoHoursAgo(long leftAt)
    {
        var tree = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = leftAt };
        GameSavingFactoryCollection extraction = tree.Factory.GetOrAddContent(0);
        extraction.AddContent(new GameSavingFactoryCollection.Content(1) { ContentValue = 10 });
        extraction.AddContent(new GameSavingFactoryCollection.Content(2) { ContentValue = 5 });
        tree.GameResources.GetOrAdd(1).Value = 100;
        tree.GameResources.GetOrAdd(5).Value = 1000;
        tree.GameResources.GetOrAdd(3).Value = 1000;
        return tree;
    }
}
