/*
 * Checks the root controller of the game screen: which children it creates, which panels each tab
 * shows, and how a saved tree is attached, refreshed and stamped. GameScreens supplies the
 * headless services, and its StartGame opens the form with a given tree and returns the form and
 * the root. Tab changes are fired as events and need a host step before the panels are read. Most
 * trees turn TutorialOnGameStart off so that the tutorial form stays out of the way.
 */
using Quorin.Framework;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.Utilities;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.Controllers;

public sealed class GameRootControllerTests
{
    /// <summary>
    /// Each row casts its number to PlayingMenuStatus and lists the panels in the order Shown
    /// returns them, since the arrays are compared in order. Tab 4 also hides Money, and 5 shows
    /// none of the switched panels.
    /// </summary>
    public static TheoryData<int, string[]> Tabs() => new()
    {
        { 0, new[] { "Money", "Gather", "Factorys" } },
        { 1, new[] { "Money", "Technology" } },
        { 2, new[] { "Money", "Offensive" } },
        { 3, new[] { "Money", "Reconfiguration" } },
        { 4, new[] { "System", "Buff" } },
        { 5, Array.Empty<string>() },
    };

    [Fact]
    public void InitCreatesAndRegistersTheChildrenOverTheLiveTreeAndOpensTheProductionTab()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        ControllerComponents controllers = ServiceRegistry.Get<ControllerComponents>()!;

        // Both key lists are compared in order, so adding, renaming or reordering a child
        // controller means changing them here. The keys are registered names and need not equal
        // the type's name: the buff logic is held as BuffLogicController but listed as
        // TimerBuffController.
        Assert.Equal(new[] { "PlayingMenuController", "MoneyViewController", "GatherViewController", "FactoryViewController", "OffensiveViewController", "ReconfigurationViewController", "SystemViewController", "TechnologyViewController", "TimerBuffViewController" }, root.ViewControllers.Keys);
        Assert.Equal(new[] { "MoneyLogicController", "GatherLogicController", "FactoryLogicController", "TechnologyLogicController", "OffensiveLogicController", "TimerBuffController", "ReconfigurationLogicController", "TestingLogicController" }, root.LogicControllers.Keys);
        Assert.Same(form.BuffPanel, root.BuffView!.View);
        Assert.Equal(25, root.BuffLogic!.Priority);
        Assert.Same(root.SystemView, controllers.GetController<SystemViewController>(SystemViewController.ControllerName));
        Assert.Same(root.TestingLogic, controllers.GetController<TestingLogicController>(TestingLogicController.ControllerName));
        Assert.All(root.ViewControllers.Values, view => Assert.Same(saving, view.Saving));
        Assert.Same(saving, root.TestingLogic!.Saving);
        Assert.Same(form.SystemPanel, root.SystemView!.View);
        Assert.Equal((int)PlayingMenuStatus.Produce, screens.DataNodes.GetData<NodeInt32>(PlayingMenuPanel.StatusKey)!.Value);
        Assert.Equal(new[] { "Money", "Gather", "Factorys" }, Shown(form));
        Assert.True(form.PlayingMenu!.Visable);
        Assert.False(screens.IsOpen(UIFormId.TutorialForm));
    }

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EachTabShowsItsViewsAndTheTabBarStays(int tab, string[] shown)
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        // The game opens on the production tab, so moving to System first makes tab 0 a real
        // change too. The step in between lets the first change be handled before the second is
        // fired.
        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.System);
        screens.Host.Step();
        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, (PlayingMenuStatus)tab);
        screens.Host.Step();
        Assert.Equal(shown, Shown(form));
        Assert.True(form.PlayingMenu!.Visable);
        Assert.Equal(shown.Contains("System"), root.SystemView!.Visable);
    }

    [Fact]
    public void TheTutorialOpensOnceForATreeThatAsksForIt()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot();
        Assert.True(saving.TutorialOnGameStart);
        screens.StartGame(saving);
        // The form does not have to be open when StartGame returns, so frames are stepped until it
        // is.
        Assert.True(screens.Host.StepUntil(() => screens.IsOpen(UIFormId.TutorialForm)));
        Assert.False(saving.TutorialOnGameStart);
        // The clone must carry the cleared flag as well, or a copy of the tree would ask for the
        // tutorial again.
        Assert.False(((GameSavingRoot)saving.Clone()).TutorialOnGameStart);
    }

    [Fact]
    public void AttachingATreeHandsItToEveryChildAndAsksForTheOfflineCheckOnce()
    {
        using var screens = new GameScreens();
        var first = new GameSavingRoot { TutorialOnGameStart = false };
        (_, GameRootController root) = screens.StartGame(first);
        // StartGame has already attached the first tree and its check has run, so the count of
        // next-frame work starts from 0.
        Assert.Equal(0, root.NextFrameCount);

        // Attaching the tree that is already held queues nothing. The new tree is then attached
        // twice, and the count goes to 1, not 2, because the second call is again a repeat.
        root.SetSaving(first);
        Assert.Equal(0, root.NextFrameCount);
        var second = new GameSavingRoot();
        root.SetSaving(second);
        root.SetSaving(second);
        Assert.Equal(1, root.NextFrameCount);
        Assert.All(root.ViewControllers.Values, view => Assert.True(view.Saving == second && view.RefreshMarked));
        Assert.True(root.TestingLogic!.Saving == second && root.TestingLogic.RefreshMarked);
        // One step runs the queued check, taking the count back to 0, and carries out the refresh
        // that attaching had marked on the children.
        screens.Host.Step();
        Assert.Equal(0, root.NextFrameCount);
        Assert.False(root.TestingLogic.RefreshMarked);
    }

    [Fact]
    public void EverySaveStampsTheWholeUnixSecondOfLeaving()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        screens.StartGame(saving);
        // UnixTimestamp is in milliseconds, so dividing by 1000 gives whole seconds. Reading it
        // before and after the save gives a range that still holds if the second turns over in
        // between.
        long before = DateTimeExtension.UnixTimestamp / 1000;
        Assert.True(ServiceRegistry.Get<SavingComponent>()!.Save());
        long after = DateTimeExtension.UnixTimestamp / 1000;
        Assert.InRange(saving.PreviousOffGameTimestemp, before, after);
    }

    /// <summary>The switched panels that are showing, in the root's order.</summary>
    private static string[] Shown(GameUIForm form)
    {
        // The order of this array fixes the order of the names returned, which the expected lists
        // in Tabs rely on. The tab bar is left out because it stays visible on every tab tested
        // and is asserted separately.
        var panels = new (string, Element?)[]
        {
            ("Money", form.Money), ("Gather", form.Gather), ("Factorys", form.Factorys), ("Offensive", form.Offensive), ("Reconfiguration", form.Reconfiguration),
            ("System", form.SystemPanel), ("Technology", form.Technology), ("Buff", form.BuffPanel),
        };
        return panels.Where(static p => p.Item2!.Visable).Select(static p => p.Item1).ToArray();
    }
}
