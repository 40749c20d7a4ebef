/*
 * Sends pointer input through a UITestScreen and checks which button or toggle reacts, in what
 * order, and with what tint. Listeners write names into a list, so a test reads both the receiver
 * and the order of events from it. Pointer moves, presses and releases take effect when the host
 * steps. Pointer positions are in window pixels while boxes are in canvas units, which are smaller
 * here: x = 75 falls on a tab that begins at 100.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

public sealed class InputAndSortingTests
{
    [Fact]
    public void ClickReachesTheTopmostButtonInSiblingOrderAndCanvasSortingOrder()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        // Both buttons fill the same box, so only their order decides which one is hit.
        Button below = MakeButton(screen.Root.SceneObject, "Below", clicks);
        Button above = MakeButton(screen.Root.SceneObject, "Above", clicks);
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal(new[] { "Above" }, clicks);

        // A nested canvas that overrides sorting with a higher order draws (and is hit) above later siblings.
        var canvas = below.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        below.SceneObject.AddComponent<GraphicRaycaster>();
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal(new[] { "Above", "Below" }, clicks);

        // A negative order puts the nested canvas below the root's content, so the later sibling
        // is hit again.
        canvas.SortingOrder = -10;
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal("Above", clicks[^1]);
        Assert.NotNull(above);
    }

    [Fact]
    public void CanvasGroupsGateThePointerAndMultiplyAlpha()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        RectTransform panel = UITestScreen.Box("Panel", screen.Root.SceneObject, 0f, 0f, 400f, 400f);
        var outer = UITestScreen.Add<CanvasGroup>(panel);
        Button button = MakeButton(panel.SceneObject, "Inner", clicks);
        Button behind = MakeButton(screen.Root.SceneObject, "Behind", clicks);
        behind.SceneObject.SetAsFirstSibling();
        var inner = button.SceneObject.AddComponent<CanvasGroup>();

        // The panel lets the pointer through, so the click lands on the button behind it.
        outer.BlocksRaycasts = false;
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal(new[] { "Behind" }, clicks);

        outer.BlocksRaycasts = true;
        // Blocking without being interactable swallows the click: neither the inner button nor the
        // one behind it hears of it.
        outer.Interactable = false;
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal(new[] { "Behind" }, clicks);

        outer.Interactable = true;
        screen.Click(new Vector2(50f, 50f));
        Assert.Equal(new[] { "Behind", "Inner" }, clicks);

        UITestScreen.Add<GraphicRaycaster>(screen.Root);
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        var recorder = new RecordingRenderer();
        UISystem.Refresh(540, 960, recorder);
        UISystem.Render(recorder);
        // The alphas of nested groups multiply, 0.5 x 0.5 = 0.25, on top of an opaque button
        // colour.
        Assert.Contains(recorder.Rects, r => Math.Abs(r.Color.A - 0.25f) < 0.001f);
    }

    [Fact]
    public void DisabledInputSystemDeliversNothing()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        MakeButton(screen.Root.SceneObject, "B", clicks);
        screen.Input.Enabled = false;
        screen.Click(new Vector2(50f, 50f));
        Assert.Empty(clicks);
        screen.Input.Enabled = true;
        screen.Click(new Vector2(50f, 50f));
        // Just one click in all, so the one made while the input was disabled was not held back
        // and delivered later.
        Assert.Single(clicks);
    }

    [Fact]
    public void PressAndReleaseOverDifferentButtonsIsNoClickAndHoverTints()
    {
        using var screen = new UITestScreen();
        var clicks = new List<string>();
        Button left = MakeButton(screen.Root.SceneObject, "Left", clicks);
        Button right = MakeButton(screen.Root.SceneObject, "Right", clicks);
        right.RectTransform.AnchoredPosition = new Vector2(300f, 0f);
        screen.Host.Input.MovePointer(new Vector2(50f, 50f));
        screen.Host.Step();
        Assert.True(left.IsHovered);
        Assert.Equal(left.HighlightedColor, left.TargetGraphic!.TransitionTint);
        // The press is on the left button and the release on the right one. A click needs both on
        // the same button, so neither gets one.
        screen.Host.Input.PressPointer();
        screen.Host.Step();
        Assert.Equal(left.PressedColor, left.TargetGraphic.TransitionTint);
        screen.Host.Input.MovePointer(new Vector2(151f, 151f));
        // Two moves fall within one step; the hover is judged by where the pointer ends up.
        screen.Host.Input.MovePointer(new Vector2(175f, 50f));
        screen.Host.Step();
        Assert.False(left.IsHovered);
        Assert.True(right.IsHovered);
        screen.Host.Input.ReleasePointer();
        screen.Host.Step();
        Assert.Empty(clicks);

        right.Interactable = false;
        screen.Click(new Vector2(175f, 50f));
        Assert.Empty(clicks);
        // A button that cannot be used shows its disabled colour, even with the pointer over it.
        Assert.Equal(right.DisabledColor, right.TargetGraphic!.TransitionTint);
    }

    [Fact]
    public void ToggleGroupNotifiesTheNewlyOnToggleBeforeTheNewlyOffOneAndKeepsOneOn()
    {
        using var screen = new UITestScreen();
        RectTransform bar = UITestScreen.Box("Tabs", screen.Root.SceneObject, 0f, 0f, 400f, 100f);
        var group = UITestScreen.Add<ToggleGroup>(bar);
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            RectTransform rect = UITestScreen.Box("Tab" + i, bar.SceneObject, i * 100f, 0f, 100f, 100f);
            UITestScreen.Add<Image>(rect);
            Toggle toggle = UITestScreen.Add<Toggle>(rect);
            // Declared inside the loop so that each listener keeps its own name; the loop variable
            // itself is shared and would read 3 later on.
            string name = "Tab" + i;
            toggle.OnValueChanged.AddListener(on => log.Add(name + (on ? ":on" : ":off")));
            toggle.Group = group;
            toggles[i] = toggle;
        }

        toggles[0].IsOn = true;
        // Drops what switching on the first tab logged, so that the list holds only the click that
        // follows.
        log.Clear();
        screen.Click(new Vector2(75f, 25f));
        Assert.Equal(new[] { "Tab1:on", "Tab0:off" }, log);

        log.Clear();
        // The tab is already on. Neither a click nor setting IsOn may turn off the only one that
        // is on, and the refusal is not announced.
        screen.Click(new Vector2(75f, 25f));
        toggles[1].IsOn = false;
        Assert.Empty(log);
        Assert.True(toggles[1].IsOn);

        // The silent setter silences the whole exchange: the group still turns Tab1 off, but
        // Tab1's listener is not called either.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        Assert.False(toggles[1].IsOn);
    }

    /// <summary>
    /// Gives each button the same 300x300 box at its parent's corner, so buttons under one parent
    /// overlap until a test moves them. The image is added before the button and is what the button
    /// tints, though TargetGraphic is not assigned here.
    /// </summary>
    internal static Button MakeButton(SceneObject parent, string name, List<string> clicks)
    {
        RectTransform rect = UITestScreen.Box(name, parent, 0f, 0f, 300f, 300f);
        UITestScreen.Add<Image>(rect);
        Button button = UITestScreen.Add<Button>(rect);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
