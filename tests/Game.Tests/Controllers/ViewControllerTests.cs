/*
 * Checks view and logic controllers on their own, with Update called by hand so that each frame is
 * explicit. ProbeView counts refreshes and records visibility changes, which lets a test see how
 * often a hook ran and not just that it ran. The tests that need a panel create a HeadlessHost
 * before it, while the logic controller test works without one.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Xunit;

namespace Quorin.Tests.Controllers;

public sealed class ViewControllerTests
{
    [Fact]
    public void AHiddenViewKeepsItsRefreshAndItsActionsUntilItIsShown()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel").AddComponent<PlainElement>();
        panel.SetVisable(false);
        var view = new ProbeView();
        view.SetView(panel);
        view.SetSaving(new GameSavingRoot());
        Assert.False(view.Visable);
        int ran = 0;
        view.InvokeNextVisableFrame(() => ran++);
        // A null action is accepted and must not break the frame in which the queued actions run.
        view.InvokeNextVisableFrame(null);

        view.Update(0f, 0f);
        view.Update(0f, 0f);
        Assert.Equal((0, 0), (view.Refreshes, ran));
        Assert.True(view.RefreshMarked);

        view.SetVisable(true);
        Assert.True(panel.Visable);
        // Showing a view that is already shown is no change, so Changes ends up with a single
        // true.
        view.SetVisable(true);
        view.Update(0f, 0f);
        // The second visible frame must add nothing: the refresh and the queued action are used up
        // once they have run.
        view.Update(0f, 0f);
        Assert.Equal((1, 1), (view.Refreshes, ran));
        Assert.Equal(new[] { true }, view.Changes);

        // No Update follows, so the count of 0 below can only come from Shutdown dropping the
        // action.
        view.InvokeNextVisableFrame(() => ran++);
        view.Shutdown();
        Assert.Null(view.View);
        Assert.Equal(0, view.NextVisableFrameCount);
    }

    [Fact]
    public void ADestroyedPanelCountsAsNoPanel()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel").AddComponent<PlainElement>();
        var view = new ProbeView();
        view.SetView(panel);
        Assert.True(view.Visable);
        // SetView is not called here; View has to turn null by itself once the panel's object is
        // destroyed.
        host.World.DestroyImmediate(panel.SceneObject);
        Assert.Null(view.View);
        view.SetView(null);
        Assert.Null(view.View);
        // Hiding works without a panel and still reports the change once.
        view.SetVisable(false);
        Assert.Equal(new[] { false }, view.Changes);
    }

    [Fact]
    public void ALogicControllerRebuildsOnceAfterANewTree()
    {
        var logic = new TestingLogicController(new GameSavingRoot());
        Assert.Equal(("TestingLogicController", 20), (logic.Name, logic.Priority));
        Assert.True(logic.RefreshMarked);
        logic.Update(0f, 0f);
        Assert.False(logic.RefreshMarked);
        // Passing the tree the controller already holds is not a new tree, so no refresh is marked
        // again.
        logic.SetSaving(logic.Saving);
        Assert.False(logic.RefreshMarked);
    }

    [Fact]
    public void TheTabBarViewLeavesAPanelThatIsNoTabBarAlone()
    {
        using var host = new HeadlessHost();
        var view = new PlayingMenuViewController();
        view.SetView(new SceneObject("Panel").AddComponent<PlainElement>());
        // The panel is a PlainElement, so PlayingMenuPanel stays null and the state change has to
        // pass without throwing.
        view.ChangeToMenuState(PlayingMenuStatus.System);
        Assert.Null(view.PlayingMenuPanel);
        Assert.Equal(("PlayingMenuController", 10), (view.Name, view.Priority));
    }

    private sealed class ProbeView : ViewController
    {
        public int Refreshes { get; private set; }

        public List<bool> Changes { get; } = new();

        protected override void OnRefresh() => Refreshes++;

        protected override void OnVisableChange(bool visable) => Changes.Add(visable);
    }
}
