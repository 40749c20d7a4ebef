/*
 * Opens the real forms in a headless window and compares the rectangles of their controls with the
 * card, the bar or the window that has to hold them. Each test makes its own screens, sets the
 * window size or the content, and steps some frames before it reads a rectangle, since the layout
 * follows in a frame. Controls are compared with the window by their screen rectangles, while the
 * message box and tab bar tests compare canvas rectangles with each other. The containment checks
 * go through one helper, which allows half a unit of slack.
 */
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Params;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>Where the real templates put their controls, whatever the screens showed before.</summary>
public sealed class ScreenLayoutTests
{
    [Fact]
    public void AfterAOneButtonBoxBothButtonsOfTheNextBoxShareItsCard()
    {
        using var screens = new GameScreens();
        // With null in place of the button names the box still has a first button, and a click on
        // it closes the box.
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Credits", null));
        screens.Host.Step();
        box.Buttons[0].OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.MessageBoxForm)));

        // The second box opens only after the first has gone, so a button width or position kept
        // from the one-button layout would show up in the checks below.
        box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Quit?", new[] { "No", "Yes" }));
        screens.Host.Step();
        UIRect card = box.SceneObject.FindChild("Card")!.GetComponent<RectTransform>()!.CanvasRect;
        UIRect first = box.Buttons[0].SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        UIRect second = box.Buttons[1].SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(Inside(first, card) && Inside(second, card), $"buttons {first} and {second} outside the card {card}");
        // The widths are compared to one decimal place, which lets float rounding in the layout
        // pass.
        Assert.Equal(first.Width, second.Width, 1);
        Assert.True(first.XMax < second.X, "the buttons overlap");
    }

    [Fact]
    public void AllFiveTabsStayInTheBarAfterNarrowWideAndBackResizes()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        screens.Host.Step();
        // These rectangles are the baseline for the exact comparison at the end. The resizes
        // therefore have to finish on the size the window started with, or the tabs would rightly
        // differ.
        UIRect[] before = TabRects(form);
        foreach ((int width, int height) in new[] { (400, 960), (1200, 700), (1920, 1080), (540, 960) })
        {
            screens.Host.Window.Resize(width, height);
            screens.Host.StepFrames(2);
            UIRect bar = form.PlayingMenu!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.All(TabRects(form), tab => Assert.True(Inside(tab, bar), $"a tab at {tab} left the bar {bar} at {width}x{height}"));
        }

        Assert.Equal(before, TabRects(form));
    }

    public static TheoryData<int, int, PlayingMenuStatus> WindowsAndTabs()
    {
        var data = new TheoryData<int, int, PlayingMenuStatus>();
        foreach ((int width, int height) in new[] { (540, 960), (400, 960), (1200, 700), (1920, 1080) })
        {
            // The tabs come from the enum, so a new status is tested at all four window sizes
            // without a change here.
            foreach (PlayingMenuStatus status in Enum.GetValues<PlayingMenuStatus>())
            {
                data.Add(width, height, status);
            }
        }

        return data;
    }

    /// <summary>
    /// Over a played game, every control of the tab lies in the window, one in a list once the list is scrolled to
    /// it, and a click at its centre reaches it rather than whatever might cover it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowsAndTabs))]
    public void EveryControlOfEveryTabCanBeClickedInPortraitAndLandscapeWindows(int width, int height, PlayingMenuStatus status)
    {
        using var screens = new GameScreens();
        (GameUIForm form, _) = screens.StartGame(PlayedGame.WithContent());
        screens.Host.Window.Resize(width, height);
        form.PlayingMenu!.SetMenuStatus(status);
        // The resize and the tab change both come before these frames, so the rectangles read
        // below belong to the new size and the new tab.
        screens.Host.StepFrames(30);

        var controls = new List<Selectable>();
        form.SceneObject.GetComponentsInChildren(controls);
        // A control is dropped when it or one of its parents is inactive, as it is not shown and a
        // click could not reach it.
        controls.RemoveAll(static control => !control.SceneObject.ActiveInHierarchy);
        // A startup failure is reported first with its own messages, so that it does not appear as
        // a puzzling layout error further down.
        Assert.False(StartupFailure.IsShowing, string.Join(" / ", StartupFailure.Messages));
        // The loop below would pass without checking anything if no controls were found, so a
        // minimum count is required.
        Assert.True(controls.Count >= 5, $"only {controls.Count} controls on the {status} tab");
        var window = new UIRect(0f, 0f, width, height);
        foreach (Selectable control in controls)
        {
            RectTransform rect = control.SceneObject.GetComponent<RectTransform>()!;
            ListReach.ScrollTo(rect);
            // The scroll needs a frame to take effect. The rectangle and the raycast are read only
            // after it, so both see the scrolled position.
            screens.Host.Step();
            Assert.True(Inside(rect.ScreenRect, window), $"{control.SceneObject.Name} at {rect.ScreenRect} is outside the {width}x{height} window on the {status} tab");
            Graphic? hit = UISystem.Raycast(rect.ScreenRect.Center);
            // The graphic that is hit may be a child of the control, such as the label on a
            // button, so anything within the control counts as a hit.
            Assert.True(hit != null && ListReach.IsWithin(hit.SceneObject, control.SceneObject), $"a click on {control.SceneObject.Name} at {rect.ScreenRect.Center} reaches {hit?.SceneObject.Name ?? "nothing"} on the {status} tab at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(400, 960)]
    [InlineData(360, 960)]
    [InlineData(1200, 700)]
    public void TheTutorialAndAMessageBoxKeepTheirCardsAndButtonsInsideTheWindow(int width, int height)
    {
        using var screens = new GameScreens();
        screens.Host.Window.Resize(width, height);
        var window = new UIRect(0f, 0f, width, height);
        var tutorial = screens.Open<TutorialForm>(UIFormId.TutorialForm);
        screens.Host.StepFrames(2);
        AssertInside(tutorial, "Tutorial", window);
        // The tutorial is closed before the box opens, so each form is measured on its own.
        tutorial.Close(true);
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Delete the save?", new[] { "Keep", "Delete" }));
        screens.Host.StepFrames(2);
        AssertInside(box, "Card", window);
    }

    /// <summary>
    /// Finds the card by name below the form, requires it to lie in the window, and then requires
    /// each active button to lie in the card. Together these keep the active buttons in the window
    /// too, give or take the slack.
    /// </summary>
    private static void AssertInside(UIFormBase form, string cardName, UIRect window)
    {
        UIRect card = UIFind.Part<RectTransform>(form.SceneObject, cardName)!.ScreenRect;
        Assert.True(Inside(card, window), $"The {cardName} card of {form} at {card} leaves the {window.Width}x{window.Height} window.");
        var buttons = new List<Button>();
        form.SceneObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        Assert.All(buttons.Where(static b => b.SceneObject.ActiveInHierarchy), b => Assert.True(Inside(b.SceneObject.GetComponent<RectTransform>()!.ScreenRect, card), $"{b.SceneObject.Name} leaves its card {card}"));
    }

    /// <summary>
    /// The rectangles follow the order of the enum values, so two arrays can be compared position
    /// by position.
    /// </summary>
    private static UIRect[] TabRects(GameUIForm form) =>
        Enum.GetValues<PlayingMenuStatus>().Select(status => form.PlayingMenu!.GetToggle(status)!.SceneObject.GetComponent<RectTransform>()!.CanvasRect).ToArray();

    /// <summary>
    /// Each edge may stick out by half a unit: with an outer edge at 0, an inner X of -0.4 passes
    /// and -0.6 fails. A width of zero is refused, because a control that was never laid out could
    /// otherwise pass as a point inside.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Width > 0f && inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
