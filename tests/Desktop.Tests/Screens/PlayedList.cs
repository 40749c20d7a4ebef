using System.Globalization;
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>
/// One list of the game screen over a played game: a factory or technology menu's rows, or a tab's menu toggles.
/// It is scrolled to its end the way a player does it, by real wheel turns and by drags held across frames, and
/// its last row is clicked.
/// </summary>
internal sealed record PlayedList(string Name, PlayingMenuStatus Tab, int Menu)
{
    public static readonly PlayedList[] All =
    {
        new("factory-extraction", PlayingMenuStatus.Produce, 0),
        new("factory-refinery", PlayingMenuStatus.Produce, 1),
        new("factory-armory", PlayingMenuStatus.Produce, 2),
        new("factory-menus", PlayingMenuStatus.Produce, -1),
        new("technology-industry", PlayingMenuStatus.Technology, 0),
        new("technology-field", PlayingMenuStatus.Technology, 1),
        new("technology-menus", PlayingMenuStatus.Technology, -1),
    };

    private bool Factory => Tab == PlayingMenuStatus.Produce;

    /// <summary>Wheel to the end, click its last row; back to the start by a drag, drag to the end, click again.</summary>
    public void ScrollToTheEndAndClick(ScreenHarness harness, string folder, string size)
    {
        PlayedScreensWindowTests.ShowTab(harness, Tab);
        (ScrollViewElement menus, ScrollViewElement rows) = Lists(harness.Game);
        if (Menu >= 0)
        {
            harness.Click(menus.GetAllActiveContents()[Menu].GetComponent<RectTransform>()!);
            Assert.True(harness.Pump(() => MenuShown(harness) == Menu), $"The menu {Menu} of {Name} was not chosen.");
            harness.PumpUntilStill($"on the menu {Menu} of {Name}");
        }

        ScrollViewElement list = Menu >= 0 ? rows : menus;
        ScrollRect scroll = list.SceneObject.GetComponent<ScrollRect>()!;
        foreach (string how in new[] { "wheel", "drag" })
        {
            if (how == "drag")
            {
                for (int attempt = 0; attempt < 8 && scroll.Offset != Vector2.Zero; attempt++)
                {
                    harness.Drag(Rest(scroll), Rest(scroll) - Along(scroll));
                }

                Assert.True(scroll.Offset == Vector2.Zero, $"Dragging did not bring {Name} back to its start ({scroll.Offset}).");
            }

            // At least one turn or drag, also for a list whose rows all fit, which must then stay as it is.
            int attempts = 0;
            do
            {
                if (how == "wheel")
                {
                    harness.Wheel(Rest(scroll), 2);
                }
                else
                {
                    harness.Drag(Rest(scroll), Rest(scroll) + Along(scroll));
                }
            }
            while (++attempts < 12 && !LastInView(list, scroll));

            harness.PumpUntilStill($"after the {how} on {Name}");
            SceneObject last = list.GetAllActiveContents()[^1];
            Screenshot shot = harness.Shoot($"{Name}-{how}-end-{size}", folder);
            Assert.True(LastInView(list, scroll), $"The {how} did not bring the last row of {Name} into view at {size}: it is at {last.GetComponent<RectTransform>()!.ScreenRect} in {View(scroll)}.");
            Assert.True(ScreenChecks.Inside(View(scroll), new UIRect(0f, 0f, harness.Window.Width, harness.Window.Height)), $"The view of {Name} leaves the window at {size}.");
            ScreenChecks.HasInk(shot, Menu >= 0 ? last.FindChild(TitleName)! : last, $"The last row of {Name} at {size}");
            ClickTheLastRow(harness, list, scroll, $"{Name} after the {how} at {size}");
        }
    }

    /// <summary>Scrolls the list by real drags until the item lies whole in its view.</summary>
    public static void ScrollIntoView(ScreenHarness harness, ScrollViewElement list, SceneObject item)
    {
        ScrollRect scroll = list.SceneObject.GetComponent<ScrollRect>()!;
        RectTransform rect = item.GetComponent<RectTransform>()!;
        for (int attempt = 0; attempt < 12 && !ScreenChecks.Inside(rect.ScreenRect, View(scroll)); attempt++)
        {
            bool below = rect.ScreenRect.YMax > View(scroll).YMax;
            harness.Drag(Rest(scroll), Rest(scroll) + ((below ? 1f : -1f) * Along(scroll) * 0.5f));
        }

        Assert.True(ScreenChecks.Inside(rect.ScreenRect, View(scroll)), $"{item.Name} could not be dragged into view.");
    }

    private const string TitleName = "Title";

    private void ClickTheLastRow(ScreenHarness harness, ScrollViewElement list, ScrollRect scroll, string what)
    {
        SceneObject[] items = list.GetAllActiveContents();
        if (Menu < 0)
        {
            SceneObject lastMenu = items[^1];
            int id = Flag(lastMenu);
            harness.Click(lastMenu.GetComponent<RectTransform>()!);
            Assert.True(harness.Pump(() => MenuShown(harness) == id), $"A click on the last menu of {what} did not choose it.");
            harness.Click(items[0].GetComponent<RectTransform>()!);
            Assert.True(harness.Pump(() => MenuShown(harness) == Flag(items[0])), $"A click on the first menu of {what} did not choose it.");
            return;
        }

        // The last row's button; a researched technology has none, so then the last row that has one.
        SceneObject row = items.Reverse().First(static item => item.GetComponent<ScrollViewContentButtonElement>()?.Button is { SceneObject.ActiveInHierarchy: true });
        RectTransform button = row.GetComponent<ScrollViewContentButtonElement>()!.Button!.RectTransform;
        if (!ScreenChecks.Inside(button.ScreenRect, View(scroll)))
        {
            ScrollIntoView(harness, list, row);
        }

        int content = Flag(row);
        long before = Level(harness, content);
        harness.Click(button);
        Assert.True(harness.Pump(() => Level(harness, content) > before), $"A click on the last row's button of {what} (content {content}) bought nothing.");
    }

    private long Level(ScreenHarness harness, int content)
    {
        GameSavingRoot saving = harness.Root!.Saving!;
        return Factory
            ? (long)(saving.Factory.GetContent(Menu)?.GetContent(content)?.ContentValue ?? 0)
            : saving.Technology.GetContent(Menu)?.GetContent(content)?.ContentValue ?? 0;
    }

    private int MenuShown(ScreenHarness harness) => Factory ? harness.Root!.FactoryView!.CurrentStatus : harness.Root!.TechnologyView!.Status;

    private (ScrollViewElement Menus, ScrollViewElement Rows) Lists(GameUIForm game) => Factory
        ? (game.Factorys!.MenuScrollView!, game.Factorys.ContentScrollView!)
        : (game.Technology!.MenuScrollView!, game.Technology.ContentScrollView!);

    private static int Flag(SceneObject item) => int.Parse(item.GetComponent<ScrollViewContentElement>()!.Flag!, CultureInfo.InvariantCulture);

    private static bool LastInView(ScrollViewElement list, ScrollRect scroll) =>
        ScreenChecks.Inside(list.GetAllActiveContents()[^1].GetComponent<RectTransform>()!.ScreenRect, View(scroll));

    private static UIRect View(ScrollRect scroll) => (scroll.Viewport ?? scroll.RectTransform).ScreenRect;

    /// <summary>Where a player rests the pointer on a list: on a row's plain left part, away from its button.</summary>
    private static Vector2 Rest(ScrollRect scroll)
    {
        UIRect view = View(scroll);
        return scroll.Vertical ? new Vector2(view.X + (view.Width * 0.12f), view.Center.Y) : new Vector2(view.Center.X, view.Center.Y);
    }

    /// <summary>
    /// A drag along the list that scrolls it toward its end (the content follows the pointer up, or left), short
    /// enough to start and end inside the list's view.
    /// </summary>
    private static Vector2 Along(ScrollRect scroll)
    {
        UIRect view = View(scroll);
        return scroll.Vertical ? new Vector2(0f, -view.Height * 0.45f) : new Vector2(-view.Width * 0.45f, 0f);
    }
}
