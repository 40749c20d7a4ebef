/*
 * Pins down how rectangles come out of anchors, pivots, offsets, canvas scaling and the vertical,
 * horizontal and grid groups. Each test builds a small tree under a UITestScreen, steps the host
 * so that layout runs, and compares the result with numbers worked out by hand. The default window
 * is 540x960 over a canvas of 1080x1920, so a canvas unit is half a pixel unless a test resizes
 * the window or passes its own size. CanvasRect is in canvas units and ScreenRect in window
 * pixels, both with y growing downwards.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The canvas is 1080x1920. Size is added to the span between the anchors, and the pivot
    /// decides which way it grows: in the last case the width is 1080 - 60 = 1020, and a pivot of
    /// 0.5 splits the missing 60 into 30 on each side. In the third, a 200x100 box centred on (540,
    /// 960) starts at (440, 910).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    [InlineData(1f, 0f, 1f, 1f, 1f, 0.5f, 60f, 0f, 1020f, 0f, 60f, 1920f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -60f, 0f, 30f, 0f, 1020f, 1920f)]
    public void AnchorsPivotAndSizeGiveTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var screen = new UITestScreen();
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Box", screen.Root.SceneObject);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        screen.Host.Step();
        Assert.Equal(new UIRect(x, y, w, h), rect.CanvasRect);
        // The scale factor is 0.5 here, so each screen value is half the canvas value.
        Assert.Equal(new UIRect(x / 2f, y / 2f, w / 2f, h / 2f), rect.ScreenRect);
    }

    [Fact]
    public void ResizingTheWindowRescalesTheCanvas()
    {
        using var screen = new UITestScreen();
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Fill", screen.Root.SceneObject);
        rect.Stretch();
        screen.Host.Step();
        Assert.Equal(0.5f, rect.ScaleFactor, 4);
        Assert.Equal(new UIRect(0f, 0f, 540f, 960f), rect.ScreenRect);

        screen.Host.Window.Resize(1080, 1920);
        screen.Host.Step();
        Assert.Equal(1f, rect.ScaleFactor, 4);
        Assert.Equal(new UIRect(0f, 0f, 1080f, 1920f), rect.ScreenRect);

        // A landscape window with no aspect limit set by the test: the stretched rectangle still
        // has to cover all of it, so only the screen size is checked and not the scale.
        screen.Host.Window.Resize(960, 540);
        screen.Host.Step();
        Assert.Equal(960f, rect.ScreenRect.Width, 2);
        Assert.Equal(540f, rect.ScreenRect.Height, 2);
    }

    /// <summary>
    /// The column is as wide as the height times 1080 / 1920 allows, and centred. For 1200x700 that
    /// is 700 * 0.5625 = 393.75 wide, starting at (1200 - 393.75) / 2 = 403.125. A 400x960 window
    /// is already narrower than the limit, so the column fills it from 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 700, 403.125f, 393.75f)]
    [InlineData(1920, 1080, 656.25f, 607.5f)]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(400, 960, 0f, 400f)]
    public void AWindowWiderThanTheMostAspectShowsTheCanvasAsACentredColumn(int width, int height, float columnX, float columnWidth)
    {
        using var screen = new UITestScreen(width, height);
        screen.Root.SceneObject.GetComponent<CanvasScaler>()!.MaxAspect = 1080f / 1920f;
        RectTransform fill = SceneObjectUIExtension.CreateUIObject("Fill", screen.Root.SceneObject);
        fill.Stretch();
        screen.Host.Step();
        Assert.Equal(columnX, fill.ScreenRect.X, 0.01f);
        Assert.Equal(columnWidth, fill.ScreenRect.Width, 0.01f);
        Assert.Equal(height, fill.ScreenRect.Height, 0.01f);
        // Only a window wider than the limit is held to the exact 1080x1920 canvas; the narrow
        // 400x960 case checks screen values alone.
        if (columnX > 0f)
        {
            Assert.Equal(1080f, fill.CanvasRect.Width, 0.01f);
            Assert.Equal(1920f, fill.CanvasRect.Height, 0.01f);
        }
    }

    /// <summary>A window narrower than the portrait shape keeps the canvas as wide as that shape has it, taller instead, whichever way the reference is turned.</summary>
    [Theory]
    [InlineData(400, 960, 1080f, 1920f, 1080f, 2592f)]
    [InlineData(300, 960, 1080f, 1920f, 1080f, 3456f)]
    [InlineData(540, 960, 1080f, 1920f, 1080f, 1920f)]
    [InlineData(400, 960, 1920f, 1080f, 1080f, 2592f)]
    [InlineData(1280, 720, 1920f, 1080f, 1080f, 1920f)]
    [InlineData(1280, 720, 1080f, 1920f, 1080f, 1920f)]
    public void AWindowNarrowerThanThePortraitShapeKeepsTheCanvasWidth(int width, int height, float referenceX, float referenceY, float canvasWidth, float canvasHeight)
    {
        using var screen = new UITestScreen(width, height);
        CanvasScaler scaler = screen.Root.SceneObject.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = new Vector2(referenceX, referenceY);
        // With both limits equal, the canvas width stays at 1080 on either side of the shape: a
        // wider window gets a column, a narrower one a taller canvas.
        scaler.MaxAspect = 1080f / 1920f;
        scaler.MinAspect = 1080f / 1920f;
        RectTransform fill = SceneObjectUIExtension.CreateUIObject("Fill", screen.Root.SceneObject);
        fill.Stretch();
        screen.Host.Step();
        Assert.Equal(canvasWidth, fill.CanvasRect.Width, 0.5f);
        // At 400x960 the scale is 400 / 1080, so the canvas height is 960 * 1080 / 400 = 2592.
        Assert.Equal(canvasHeight, fill.CanvasRect.Height, 0.5f);
        // The limiting side picks the width: at 1280x720 the column is 720 * 1080 / 1920 = 405
        // wide, while at 300x960 the whole 300 is used.
        Assert.Equal(MathF.Min(width, height * 1080f / 1920f), fill.ScreenRect.Width, 0.01f);
        Assert.Equal(height, fill.ScreenRect.Height, 0.01f);
    }

    [Fact]
    public void OffsetsAndLocalPositionRoundTrip()
    {
        using var screen = new UITestScreen();
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Box", screen.Root.SceneObject);
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(110f, 70f);
        // The size is the distance between the two offsets: 110 - 10 = 100 and 70 - 20 = 50.
        Assert.Equal(new Vector2(100f, 50f), rect.SizeDelta);
        screen.Host.Step();
        Vector3 start = rect.LocalPosition;
        rect.LocalPosition = start + new Vector3(5f, -3f, 0f);
        // The offsets put the middle of the box at (10 + 50, 20 + 25) = (60, 45), so what remains
        // after subtracting that is the move made through LocalPosition.
        Assert.Equal(new Vector2(5f, -3f), rect.AnchoredPosition - new Vector2(60f, 45f));
        rect.LocalPosition = Vector3.Zero;
        screen.Host.Step();
        // A local position of zero puts the box's centre on its parent's centre.
        Assert.Equal(screen.Root.CanvasRect.Center, rect.CanvasRect.Center);
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacingAndTheFitterSizesTheContent()
    {
        using var screen = new UITestScreen();
        RectTransform content = UITestScreen.Box("Content", screen.Root.SceneObject, 0f, 0f, 400f, 10f);
        var group = UITestScreen.Add<VerticalLayoutGroup>(content);
        group.Padding = new RectPadding(10f, 10f, 5f, 7f);
        group.Spacing = 4f;
        // The fitter replaces the height of 10 the box was made with by the height the group
        // prefers.
        UITestScreen.Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform item = UITestScreen.Box("Item" + i, content.SceneObject, 0f, 0f, 50f, 30f + (10f * i));
            UITestScreen.Add<LayoutElement>(item).PreferredHeight = 30f + (10f * i);
            items.Add(item);
        }

        // The hidden middle item must leave no gap behind, neither its height nor a second
        // spacing.
        items[1].SceneObject.SetActive(false);
        screen.Host.Step();
        // Side padding of 10 each leaves 400 - 20 = 380 for the width, which the group sets over
        // the item's own 50.
        Assert.Equal(new UIRect(10f, 5f, 380f, 30f), items[0].CanvasRect);
        // Top padding 5, first item 30 and one spacing of 4 give y = 39.
        Assert.Equal(new UIRect(10f, 39f, 380f, 50f), items[2].CanvasRect);
        Assert.Equal(5f + 30f + 4f + 50f + 7f, content.CanvasRect.Height);
    }

    [Fact]
    public void HorizontalAndGridGroupsPlaceChildrenInRowsAndCells()
    {
        using var screen = new UITestScreen();
        RectTransform row = UITestScreen.Box("Row", screen.Root.SceneObject, 0f, 0f, 300f, 40f);
        var horizontal = UITestScreen.Add<HorizontalLayoutGroup>(row);
        horizontal.Spacing = 10f;
        // Widths stay as the boxes have them, but height is still the group's to set, which is why
        // the 20 high children come out 40 high below.
        horizontal.ChildControlWidth = false;
        RectTransform a = UITestScreen.Box("A", row.SceneObject, 0f, 0f, 50f, 20f);
        RectTransform b = UITestScreen.Box("B", row.SceneObject, 0f, 0f, 70f, 20f);

        RectTransform grid = UITestScreen.Box("Grid", screen.Root.SceneObject, 0f, 100f, 250f, 400f);
        var cells = UITestScreen.Add<GridLayoutGroup>(grid);
        // The cell size overrides the children's own 1x1. Two columns need 100 + 10 + 100 = 210 of
        // the 250 available and a third would need 320, so five children fill three rows.
        cells.CellSize = new Vector2(100f, 50f);
        cells.Spacing = new Vector2(10f, 5f);
        var children = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            children.Add(UITestScreen.Box("Cell" + i, grid.SceneObject, 0f, 0f, 1f, 1f));
        }

        screen.Host.Step();
        Assert.Equal(new UIRect(0f, 0f, 50f, 40f), a.CanvasRect);
        Assert.Equal(new UIRect(60f, 0f, 70f, 40f), b.CanvasRect);
        Assert.Equal(new UIRect(110f, 100f, 100f, 50f), children[1].CanvasRect);
        // The third child opens the second row at 100 + 50 + 5 = 155, and the fifth opens the
        // third row 55 further down, at 210.
        Assert.Equal(new UIRect(0f, 155f, 100f, 50f), children[2].CanvasRect);
        Assert.Equal(new UIRect(0f, 210f, 100f, 50f), children[4].CanvasRect);
    }
}
