using Quorin.Runtime;
using Quorin.Tests.Saving;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real executable over a save left two hours ago with factories bought: the offline box on arrival, a burst of
/// quick taps on the gather button with its gains, and a technology bought by a real click, photographed into
/// artifacts/technology/ and read back pixel by pixel.
/// </summary>
public sealed class TechnologyGatherWindowTests : IDisposable
{
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    // Window coordinates of the 540x960 layout.
    private static readonly (int X, int Y) s_BoxButton = (270, 605);
    private static readonly (int X, int Y) s_Ore = (270, 240);
    private static readonly (int X, int Y) s_TechnologyTab = (163, 910);
    private static readonly (int X, int Y) s_FirstResearchButton = (440, 295);

    private readonly VirtualScreen m_Screen = new();

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void TheTimeAwayIsPaidTapsShowTheirGainsAndARealClickBuysATechnology()
    {
        long leftAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 7200;
        using var game = new GameProcess(m_Screen.Display, prepareData: folder => SaveFiles.Write(folder, LeftTwoHoursAgo(leftAt)));
        (ulong window, RealPointer pointer) = GameWindow.EnterGameScreen(game, m_Screen, s_Start);

        Screenshot box = Shoot(window, "offline-box");
        Assert.True(box.ColoursIn(90, 330, 360, 300) > 12 && box.DarkShare(90, 330, 360, 300) > 0.005, "The offline box shows no text.");
        pointer.Click(s_BoxButton.X, s_BoxButton.Y);
        Thread.Sleep(900);

        Screenshot before = Shoot(window, "gather-before");
        pointer.Taps(s_Ore.X, s_Ore.Y, 8);
        Thread.Sleep(250);
        Screenshot gains = Shoot(window, "gather-gains");
        Assert.True(gains.ChangedShare(before, 290, 140, 220, 160) > 0.02, "No gain showed beside the ore after the taps.");

        pointer.Click(s_TechnologyTab.X, s_TechnologyTab.Y);
        Thread.Sleep(900);
        Screenshot listBefore = Shoot(window, "technology-before");
        Assert.True(listBefore.DarkShare(380, 270, 120, 50) > 0.3, "The first technology has no Research button.");
        pointer.Click(s_FirstResearchButton.X, s_FirstResearchButton.Y);
        Thread.Sleep(900);
        Screenshot listAfter = Shoot(window, "technology-after");
        Assert.True(listAfter.ChangedShare(listBefore, 30, 220, 480, 600) > 0.02, "The technology list did not change after buying.");

        Assert.Equal(0, GameWindow.QuitWithEscape(game, pointer));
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

    private Screenshot Shoot(ulong window, string name)
    {
        string path = Artifacts.PathOf($"technology/{name}.png");
        m_Screen.Screenshot(window, path);
        return Screenshot.Load(path);
    }
}
