using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

/// <summary>
/// A change of one object lays out only the subtree it can reach, and what that lays out is what a whole pass would
/// have given: a row of chips in a bar, a list of rows in a scroll view, text rows of a fitted column.
/// </summary>
public sealed class SubtreeLayoutTests
{
    [Fact]
    public void A_chip_whose_number_changes_in_a_bar_of_fixed_chips_lays_out_nothing()
    {
        using var screen = new UITestScreen();
        Fixture tree = Build(screen);
        screen.Host.StepFrames(3);
        long layouts = UISystem.LayoutPasses;
        long nodes = UISystem.NodesLaidOut;
        long drawn = screen.Host.Loop.Pipeline.FramesDrawn;

        tree.ChipLabels[2].Text = "1,234,567";
        screen.Host.Step();

        Assert.Equal(layouts, UISystem.LayoutPasses);
        Assert.Equal(nodes, UISystem.NodesLaidOut);
        Assert.Equal(drawn + 1, screen.Host.Loop.Pipeline.FramesDrawn);
    }

    /// <summary>Each change, and the subtree it reaches: the bar (its group places the chips) or the scroll view (it reads its content's size).</summary>
    private static readonly Dictionary<string, (Action<Fixture> Change, string Reaches)> s_Changes = new()
    {
        ["chip moved"] = (static tree => tree.Chips[1].AnchoredPosition += new Vector2(0f, 4f), "Bar"),
        ["bar's padding"] = (static tree => tree.Bar.Padding = new RectPadding(12f, 12f, 4f, 4f), "Bar"),
        ["fitted text grows a line"] = (static tree => tree.RowTexts[3].Text = "A description long enough to wrap onto a second line of the row, and a third", "View"),
        ["row's stated height"] = (static tree => tree.RowElements[5].PreferredHeight = 180f, "View"),
        ["row hidden by layout"] = (static tree => tree.RowElements[2].IgnoreLayout = true, "View"),
        ["scrolled"] = (static tree => tree.Scroll.SetOffset(new Vector2(0f, 100f)), "View"),
        ["column's spacing"] = (static tree => tree.Column.Spacing = 20f, "View"),
    };

    public static TheoryData<string> Changes => new(s_Changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_only_the_subtree_it_reaches_and_the_same_as_a_whole_pass(string change)
    {
        using var screen = new UITestScreen();
        Fixture tree = Build(screen);
        screen.Host.StepFrames(3);
        Settle(screen);
        (Action<Fixture> apply, string reaches) = s_Changes[change];
        int subtree = CountNodes(screen.Root.SceneObject.FindChild(reaches)!);
        long layouts = UISystem.LayoutPasses;
        long nodes = UISystem.NodesLaidOut;

        apply(tree);
        screen.Host.Step();

        Assert.Equal(layouts + 1, UISystem.LayoutPasses);
        long laidOut = UISystem.NodesLaidOut - nodes;

        // A scroll view lays its content out a second time when clamping moved it.
        Assert.True(laidOut > 0 && laidOut <= 2 * subtree, $"A {change} change laid out {laidOut} objects; the {reaches} has {subtree}.");
        Dictionary<RectTransform, UIRect> partly = Rects(screen.Root.SceneObject);
        UISystem.Refresh(screen.Host.Window.Width, screen.Host.Window.Height, screen.Host.Window.Renderer);
        Dictionary<RectTransform, UIRect> whole = Rects(screen.Root.SceneObject);
        foreach ((RectTransform rect, UIRect expected) in whole)
        {
            Assert.True(expected == partly[rect], $"After a {change} change, '{rect.SceneObject.Name}' is at {partly[rect]} where a whole pass puts it at {expected}.");
        }
    }

    /// <summary>
    /// Whole passes until the layout holds still: the first pass measures wrapped texts before their rectangles have
    /// a width, so the fixture is compared from a settled layout.
    /// </summary>
    private static void Settle(UITestScreen screen)
    {
        for (int i = 0; i < 3; i++)
        {
            UISystem.Refresh(screen.Host.Window.Width, screen.Host.Window.Height, screen.Host.Window.Renderer);
        }
    }

    private sealed record Fixture(
        HorizontalLayoutGroup Bar, List<RectTransform> Chips, List<Label> ChipLabels, ScrollRect Scroll,
        VerticalLayoutGroup Column, List<Label> RowTexts, List<LayoutElement> RowElements);

    /// <summary>A bar of six fixed chips with a label each, and a scroll view of a fitted column of ten rows with wrapped texts.</summary>
    private static Fixture Build(UITestScreen screen)
    {
        RectTransform bar = UITestScreen.Box("Bar", screen.Root.SceneObject, 0f, 0f, 1080f, 120f);
        var barLayout = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        barLayout.ChildControlWidth = false;
        barLayout.ChildControlHeight = false;
        barLayout.Spacing = 8f;
        var chips = new List<RectTransform>();
        var labels = new List<Label>();
        for (int i = 0; i < 6; i++)
        {
            RectTransform chip = UITestScreen.Box("Chip " + i, bar.SceneObject, 0f, 0f, 170f, 100f);
            chip.SceneObject.AddComponent<Image>();
            RectTransform text = UITestScreen.Box("Amount " + i, chip.SceneObject, 0f, 0f, 0f, 0f);
            text.Stretch();
            Label label = text.SceneObject.AddComponent<Label>();
            label.Text = (i * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            chips.Add(chip);
            labels.Add(label);
        }

        RectTransform view = UITestScreen.Box("View", screen.Root.SceneObject, 0f, 140f, 1080f, 400f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", view.SceneObject);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var texts = new List<Label>();
        var elements = new List<LayoutElement>();
        for (int i = 0; i < 10; i++)
        {
            RectTransform row = UITestScreen.Box("Row " + i, content.SceneObject, 0f, 0f, 1080f, 120f);
            elements.Add(row.SceneObject.AddComponent<LayoutElement>());
            var rowLayout = row.SceneObject.AddComponent<VerticalLayoutGroup>();
            rowLayout.Padding = new RectPadding(10f, 10f, 10f, 10f);
            row.SceneObject.AddComponent<Image>();
            RectTransform text = UITestScreen.Box("Text " + i, row.SceneObject, 0f, 0f, 1000f, 40f);
            Label label = text.SceneObject.AddComponent<Label>();
            label.Text = "Row " + i;
            texts.Add(label);
        }

        return new Fixture(barLayout, chips, labels, scroll, column, texts, elements);
    }

    private static int CountNodes(SceneObject node)
    {
        int count = 1;
        foreach (SceneObject child in node.Children)
        {
            count += CountNodes(child);
        }

        return count;
    }

    private static Dictionary<RectTransform, UIRect> Rects(SceneObject root)
    {
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects);
        return rects.ToDictionary(static r => r, static r => r.CanvasRect);
    }
}
