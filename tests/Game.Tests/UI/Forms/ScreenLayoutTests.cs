using Quorin.Engine;
using Quorin.Runtime;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>Where the real templates put their controls, whatever the screens showed before.</summary>
public sealed class ScreenLayoutTests
{
    [Fact]
    public void AfterAOneButtonBoxBothButtonsOfTheNextBoxShareItsCard()
    {
        using var screens = new GameScreens();
        var box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Credits", null));
        screens.Host.Step();
        box.Buttons[0].OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.MessageBoxForm)));

        box = screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Quit?", new[] { "No", "Yes" }));
        screens.Host.Step();
        UIRect card = box.SceneObject.FindChild("Card")!.GetComponent<RectTransform>()!.CanvasRect;
        UIRect first = box.Buttons[0].SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        UIRect second = box.Buttons[1].SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(Inside(first, card) && Inside(second, card), $"buttons {first} and {second} outside the card {card}");
        Assert.Equal(first.Width, second.Width, 1);
        Assert.True(first.XMax < second.X, "the buttons overlap");
    }

    [Fact]
    public void AllFiveTabsStayInTheBarAfterNarrowWideAndBackResizes()
    {
        using var screens = new GameScreens();
        var form = screens.Open<GameUIForm>(UIFormId.GameingForm);
        screens.Host.Step();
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

    private static UIRect[] TabRects(GameUIForm form) =>
        Enum.GetValues<PlayingMenuStatus>().Select(status => form.PlayingMenu!.GetToggle(status)!.SceneObject.GetComponent<RectTransform>()!.CanvasRect).ToArray();

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Width > 0f && inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
