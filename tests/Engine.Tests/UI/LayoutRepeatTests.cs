/*
 * Checks that a horizontal row settles on the same rectangles whatever window sizes or child
 * counts it went through before. SharedRow builds the row under a test screen, and each test steps
 * the host to lay it out, then compares the cells' canvas rectangles with an earlier snapshot or
 * with worked numbers. A change to the window, to a child's active state or to a size is followed
 * by a step before the rectangles are read again.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

/// <summary>A layout pass reads only what it was given, never what an earlier pass wrote, so it settles the same way whatever came before.</summary>
public sealed class LayoutRepeatTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void RowsGiveTheSameRectanglesAfterNarrowWideAndBackResizes(bool controlWidth, bool statedWidth)
    {
        using var screen = new UITestScreen();
        (HorizontalLayoutGroup _, List<RectTransform> cells) = SharedRow(screen, 5, controlWidth, statedWidth);
        screen.Host.Step();
        UIRect[] first = cells.Select(cell => cell.CanvasRect).ToArray();

        // The last size has to match the 540x960 the screen starts with, because the final
        // comparison is with the rectangles taken there.
        foreach ((int width, int height) in new[] { (400, 960), (1200, 700), (1920, 1080), (540, 960) })
        {
            screen.Host.Window.Resize(width, height);
            screen.Host.Step();
            // A second frame at the same size gives a dependence on the previous pass a chance to
            // show.
            screen.Host.Step();
            Assert.All(cells, cell => Assert.True(cell.CanvasRect.XMax <= screen.Root.CanvasRect.Width + 0.5f, cell.SceneObject.Name + " left the row at " + width + "x" + height));
        }

        // Compared cell by cell with no tolerance given, unlike the half unit allowed for the
        // row's edge above.
        Assert.Equal(first, cells.Select(cell => cell.CanvasRect).ToArray());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ARowThatHeldOneChildPlacesTwoAsBeforeWhenTheSecondComesBack(bool controlWidth, bool statedWidth)
    {
        using var screen = new UITestScreen();
        (HorizontalLayoutGroup _, List<RectTransform> cells) = SharedRow(screen, 2, controlWidth, statedWidth);
        screen.Host.Step();
        UIRect[] two = cells.Select(cell => cell.CanvasRect).ToArray();

        cells[1].SceneObject.SetActive(false);
        screen.Host.Step();
        // The first child may have widened while it was alone, so it has to give the second its
        // share back.
        cells[1].SceneObject.SetActive(true);
        screen.Host.Step();
        Assert.Equal(two, cells.Select(cell => cell.CanvasRect).ToArray());
        Assert.True(two[1].XMax <= screen.Root.CanvasRect.Width + 0.5f, "the second child left the row");
    }

    [Fact]
    public void ChildrenThatPreferNoWidthShareTheRowEqually()
    {
        using var screen = new UITestScreen();
        (HorizontalLayoutGroup _, List<RectTransform> cells) = SharedRow(screen, 2, controlWidth: true, statedWidth: true);
        screen.Host.Step();
        // One gap of 10 leaves (1080 - 10) / 2 = 535 for each cell, and the second starts at 535 +
        // 10 = 545.
        Assert.Equal(new UIRect(0f, 0f, 535f, 80f), cells[0].CanvasRect);
        Assert.Equal(new UIRect(545f, 0f, 535f, 80f), cells[1].CanvasRect);
        cells[1].SceneObject.SetActive(false);
        screen.Host.Step();
        // An inactive child takes neither a share nor a gap, so the remaining cell gets all 1080.
        Assert.Equal(new UIRect(0f, 0f, 1080f, 80f), cells[0].CanvasRect);
    }

    [Fact]
    public void AChildWhoseWidthTheRowDoesNotSetKeepsItAndSitsInItsShareOfTheSpace()
    {
        using var screen = new UITestScreen();
        (HorizontalLayoutGroup row, List<RectTransform> cells) = SharedRow(screen, 2, controlWidth: false, statedWidth: false);
        row.ChildAlignment = TextAnchor.UpperCenter;
        foreach (RectTransform cell in cells)
        {
            cell.SizeDelta = new Vector2(100f, 50f);
        }

        // Repeated passes must neither move the cells nor change their size.
        for (int pass = 0; pass < 3; pass++)
        {
            screen.Host.Step();
        }

        // Each share is 535 wide, so a centred cell of 100 starts (535 - 100) / 2 = 217.5 into it;
        // the second is at 545 + 217.5 = 762.5.
        Assert.Equal(new UIRect(217.5f, 0f, 100f, 50f), cells[0].CanvasRect);
        Assert.Equal(new UIRect(762.5f, 0f, 100f, 50f), cells[1].CanvasRect);
    }

    /// <summary>A full-width row of <paramref name="count"/> children that share its width (force expand), each with no width of its own.</summary>
    private static (HorizontalLayoutGroup Row, List<RectTransform> Cells) SharedRow(UITestScreen screen, int count, bool controlWidth, bool statedWidth)
    {
        RectTransform row = SceneObjectUIExtension.CreateUIObject("Row", screen.Root.SceneObject);
        // Anchors from 0 to 1 across with a width delta of 0 make the row follow the canvas width,
        // while equal vertical anchors leave its height at the 100 of SizeDelta.
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = Vector2.Zero;
        row.SizeDelta = new Vector2(0f, 100f);
        var layout = UITestScreen.Add<HorizontalLayoutGroup>(row);
        layout.ChildForceExpand = true;
        layout.ChildControlWidth = controlWidth;
        layout.ChildControlHeight = false;
        layout.Spacing = 10f;
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            RectTransform cell = UITestScreen.Box("Cell" + i, row.SceneObject, 0f, 0f, 0f, 80f);
            if (statedWidth)
            {
                // Stating a width of 0 is a different input from having no LayoutElement, so the
                // tests can cover both.
                UITestScreen.Add<LayoutElement>(cell).PreferredWidth = 0f;
            }

            cells.Add(cell);
        }

        return (layout, cells);
    }
}
