using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Forms;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>What the screenshots of the game's forms must show, judged from their pixels and the rectangles of the parts drawn.</summary>
internal static class ScreenChecks
{
    /// <summary>The label's rectangle holds pixels of its text colour: the text was drawn where the label is.</summary>
    public static void HasInk(Screenshot pixels, SceneObject labelObject, string what)
    {
        RichLabel label = labelObject.GetComponentInChildren<RichLabel>() ?? throw new InvalidOperationException($"{what} has no label.");
        UIRect rect = label.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        int ink = pixels.Count(rect.X, rect.Y, rect.Width, rect.Height, Rgb(label.Color), 40);
        Assert.True(ink >= 15, $"{what} ('{label.Text}') shows only {ink} pixels of its text colour in {rect}.");
    }

    /// <summary>Every shown button of the box lies inside its card and the window, and its caption was drawn.</summary>
    public static void DialogFits(Screenshot pixels, MessageBoxForm box, int expectedButtons)
    {
        UIRect card = box.SceneObject.FindChild("Card")!.GetComponent<RectTransform>()!.ScreenRect;
        var window = new UIRect(0f, 0f, pixels.Width, pixels.Height);
        Assert.True(Inside(card, window), $"The box's card {card} leaves the window.");
        Button[] shown = box.Buttons.Where(static button => button.SceneObject.ActiveInHierarchy).ToArray();
        Assert.Equal(expectedButtons, shown.Length);
        foreach (Button button in shown)
        {
            UIRect rect = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(rect, card), $"The button {button.SceneObject.Name} at {rect} is not inside the box's card {card}.");
            HasInk(pixels, button.SceneObject, "The button " + button.SceneObject.Name);
        }
    }

    /// <summary>All five tabs lie inside the window, side by side, each with its caption drawn.</summary>
    public static void TabsOnScreen(Screenshot pixels, GameUIForm game)
    {
        var window = new UIRect(0f, 0f, pixels.Width, pixels.Height);
        float right = float.MinValue;
        foreach (PlayingMenuStatus status in Enum.GetValues<PlayingMenuStatus>())
        {
            Toggle tab = game.PlayingMenu!.GetToggle(status)!;
            UIRect rect = tab.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(rect, window), $"The {status} tab at {rect} is not inside the {pixels.Width}x{pixels.Height} window.");
            Assert.True(rect.X >= right - 0.5f, $"The {status} tab overlaps the tab before it.");
            right = rect.XMax;
            HasInk(pixels, tab.SceneObject.FindChild("Caption")!, $"The {status} tab's caption");
        }
    }

    /// <summary>Every control shown on the game screen lies inside the window; one in a scrolling list, when the list does.</summary>
    public static void ControlsOnScreen(GameUIForm game, int width, int height, string where)
    {
        var controls = new List<Selectable>();
        game.SceneObject.GetComponentsInChildren(controls);
        var window = new UIRect(0f, 0f, width, height);
        int shown = 0;
        foreach (Selectable control in controls.Where(static c => c.SceneObject.ActiveInHierarchy))
        {
            SceneObject reached = control.SceneObject;
            for (SceneObject? parent = control.SceneObject.Parent; parent != null; parent = parent.Parent)
            {
                if (parent.GetComponent<ScrollRect>() != null)
                {
                    reached = parent;
                }
            }

            UIRect rect = reached.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(rect, window), $"{control.SceneObject.Name} at {rect} is outside the {width}x{height} window on {where}.");
            shown++;
        }

        Assert.True(shown >= 5, $"Only {shown} controls on {where}.");
    }

    public static bool Inside(UIRect inner, UIRect outer) =>
        inner.Width > 0f && inner.Height > 0f && inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.XMax <= outer.XMax + 1f && inner.YMax <= outer.YMax + 1f;

    public static (int R, int G, int B) Rgb(Color color)
    {
        Color32 c = color.ToColor32();
        return (c.R, c.G, c.B);
    }
}
