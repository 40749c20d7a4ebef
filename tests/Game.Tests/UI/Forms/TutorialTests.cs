/*
 * Checks the paging of the tutorial, once through the real form and once on a small object tree
 * built by hand with zero, one or three pages. Both tests read the current page from the counter
 * text, which has the shape of page number over page count. The form test also closes and reopens
 * the tutorial to see that it starts over.
 */
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Xunit;

namespace Quorin.Tests.UI.Forms;

public sealed class TutorialTests
{
    [Fact]
    public void PagesWrapAroundAndTheCloseButtonClosesTheForm()
    {
        using var screens = new GameScreens();
        var tutorial = screens.Open<TutorialForm>(UIFormId.TutorialForm);
        TutorialPanel panel = tutorial.TutorialPanel!;
        int count = panel.TutorialPages.Count;
        Assert.Equal($"1/{count}", panel.CounterText);
        // Going back from the first page wraps to the last one. The checks below also require that
        // this page is the only active one.
        panel.SelectPreviousPage();
        Assert.Equal($"{count}/{count}", panel.CounterText);
        Assert.True(panel.TutorialPages[count - 1].ActiveSelf);
        Assert.Single(panel.TutorialPages, static page => page.ActiveSelf);
        panel.SelectNextPage();
        Assert.Equal($"1/{count}", panel.CounterText);

        // Moves off the first page before closing, so that the counter read after reopening shows
        // whether the position was reset.
        panel.SelectNextPage();
        screens.Host.Step();
        UIFind(tutorial, TutorialPanel.CloseName).OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.TutorialForm)));
        var again = screens.Open<TutorialForm>(UIFormId.TutorialForm);
        Assert.Equal($"1/{count}", again.TutorialPanel!.CounterText);
    }

    /// <summary>
    /// With no pages the counter stays at 0/0 in both directions. A single page wraps onto itself,
    /// and three pages go from 1 back to 3 and then forward to 1 again.
    /// </summary>
    [Theory]
    [InlineData(0, "0/0", "0/0")]
    [InlineData(1, "1/1", "1/1")]
    [InlineData(3, "1/3", "3/3")]
    public void ACounterOfThePagesItHas(int pages, string opened, string afterPrevious)
    {
        using var host = new HeadlessHost();
        RectTransform root = SceneObjectUIExtension.CreateUIObject("Tutorial", null);
        RectTransform pageRoot = SceneObjectUIExtension.CreateUIObject(TutorialPanel.PagesName, root.SceneObject);
        for (int i = 0; i < pages; i++)
        {
            SceneObjectUIExtension.CreateUIObject("Page", pageRoot.SceneObject);
        }

        SceneObjectUIExtension.CreateUIObject(TutorialPanel.CounterName, root.SceneObject).SceneObject.AddComponent<RichLabel>();
        // The panel is added last, when the pages and the counter label are already in place,
        // because its counter is read at once without a frame in between.
        var panel = root.SceneObject.AddComponent<TutorialPanel>();
        Assert.Equal(opened, panel.CounterText);
        panel.SelectPreviousPage();
        Assert.Equal(afterPrevious, panel.CounterText);
        panel.SelectNextPage();
        Assert.Equal(opened, panel.CounterText);
    }

    private static Button UIFind(UIFormBase form, string name)
    {
        var buttons = new List<Button>();
        form.SceneObject.GetComponentsInChildren(buttons);
        // Single throws when no button or more than one has the name, so a renamed or doubled
        // button fails here.
        return buttons.Single(b => b.SceneObject.Name == name);
    }
}
