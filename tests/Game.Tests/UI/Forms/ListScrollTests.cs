/*
 * Plays the lists of the factory and technology tabs with a scripted pointer at three window
 * sizes. Each case opens a tab, taps a menu if the list depends on one, and turns the wheel or
 * drags until the last item lies in the list's view. It then taps an item and checks the event
 * that the tap raises. Inside judges the rectangles, Drag performs the gesture, and ItemOf leads
 * from a tapped button back to the item that owns the flag.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.Economy;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>
/// Every list of the game screen over a played game, under the scripted pointer: the wheel turned over a row, or a
/// drag that starts on a row, brings the list's last item into view, and a tap there reaches it.
/// </summary>
public sealed class ListScrollTests
{
    /// <summary>
    /// Seven lists, three window sizes and two gestures make 42 cases. The first word of a name
    /// picks the tab; the second is either the index of the menu to open or "menus" for the menu
    /// list itself.
    /// </summary>
    public static TheoryData<string, int, int, string> Lists()
    {
        var data = new TheoryData<string, int, int, string>();
        foreach (string list in new[] { "factory 0", "factory 1", "factory 2", "factory menus", "technology 0", "technology 1", "technology menus" })
        {
            foreach ((int width, int height) in new[] { (540, 960), (400, 960), (1280, 720) })
            {
                data.Add(list, width, height, "wheel");
                data.Add(list, width, height, "drag");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_wheel_or_a_drag_over_a_row_brings_the_last_item_into_view_and_a_tap_reaches_it(string list, int width, int height, string how)
    {
        using var game = new EconomyGame(PlayedGame.WithContent());
        game.Host.Window.Resize(width, height);
        string[] words = list.Split(' ');
        bool factory = words[0] == "factory";
        game.Form.PlayingMenu!.SetMenuStatus(factory ? PlayingMenuStatus.Produce : PlayingMenuStatus.Technology);
        game.Host.StepFrames(4);
        (ScrollViewElement menus, ScrollViewElement contents) = factory
            ? (game.Form.Factorys!.MenuScrollView!, game.Form.Factorys.ContentScrollView!)
            : (game.Form.Technology!.MenuScrollView!, game.Form.Technology.ContentScrollView!);
        // "factory 2" taps the third menu so that its contents are shown. For "menus" the parse
        // fails and leaves menu at 0, which the menu branch at the end does not use.
        if (int.TryParse(words[1], out int menu))
        {
            game.Tap(menus.GetAllActiveContents()[menu]);
        }

        var factoryClicks = game.Screens.Record<FactoryContentClickEventArgs, (int, int)>(FactoryContentClickEventArgs.EventId, static e => (e.MenuStatus, e.Status));
        var technologyClicks = game.Screens.Record<TechnologyContentClickEventArgs, (int, int)>(TechnologyContentClickEventArgs.EventId, static e => (e.MenuStatus, e.Status));
        // Items being switched off are recorded as empty strings, so they can't match the
        // "list=item" text looked for below.
        var menuChanges = game.Screens.Record<ScrollContentClickEventArgs, string>(ScrollContentClickEventArgs.EventId, static e => e.TriggerOn ? e.ScrollFlag + "=" + e.Flag : string.Empty);
        ScrollViewElement scrolled = words[1] == "menus" ? menus : contents;
        ScrollRect scroll = scrolled.SceneObject.GetComponent<ScrollRect>()!;
        SceneObject[] items = scrolled.GetAllActiveContents();
        // With fewer than two items the first and the last would be the same, and scrolling would
        // prove nothing.
        Assert.True(items.Length >= 2, $"The {list} list shows {items.Length} items.");
        RectTransform last = items[^1].GetComponent<RectTransform>()!;
        // The view is measured once because the viewport stays put while its content moves; the
        // last item's rectangle is read anew on every round.
        UIRect view = scroll.Viewport!.ScreenRect;

        // Over the first item, away from its button: where a player rests the pointer on a row.
        UIRect first = items[0].GetComponent<RectTransform>()!.ScreenRect;
        var start = new Vector2(first.X + (first.Width * 0.2f), first.Y + (first.Height * 0.3f));
        // A drag covers 60% of the view towards smaller coordinates, along the axis the list
        // scrolls. A view 500 high gives a drag of 300.
        Vector2 along = scroll.Vertical ? new Vector2(0f, -view.Height * 0.6f) : new Vector2(-view.Width * 0.6f, 0f);
        // A list that already shows its last item skips the loop. The limit of 12 makes a list
        // that won't scroll fail at the assertion below instead of looping forever.
        for (int attempt = 0; attempt < 12 && !Inside(last.ScreenRect, view); attempt++)
        {
            if (how == "wheel")
            {
                game.Host.Input.MovePointer(start);
                // The pointer's move gets a frame of its own, so it rests on the row before the
                // wheel turns.
                game.Host.Step();
                game.Host.Input.Scroll(-1f);
                game.Host.StepFrames(2);
            }
            else
            {
                Drag(game.Host, start, start + along);
            }
        }

        Assert.True(Inside(last.ScreenRect, view), $"The last item of the {list} list is at {last.ScreenRect}, outside the list's view {view} at {width}x{height} after the {how} (scrolled {scroll.Offset} of {scroll.MaxOffset}).");
        // Being inside the list's view is not enough for a player if the view itself reaches
        // beyond the window.
        Assert.True(Inside(view, new UIRect(0f, 0f, width, height)), $"The {list} list's view {view} leaves the {width}x{height} window.");

        // The last item's button when it has one; a bought technology has none, so the last one that does.
        SceneObject target = items.Reverse().Select(static item => item.GetComponent<ScrollViewContentButtonElement>()?.Button is { SceneObject.ActiveInHierarchy: true } button ? button.SceneObject : null).FirstOrDefault(static b => b != null) ?? items[^1];
        if (!Inside(target.GetComponent<RectTransform>()!.ScreenRect, view))
        {
            // Only a technology list may have its last button out of view, when the items after it
            // have none. The list then goes back to its start for the tap.
            Assert.Equal("technology", words[0]);
            scroll.SetOffset(Vector2.Zero);
            game.Host.StepFrames(2);
        }

        // The target may be a button inside an item, while the flag belongs to the item, so it is
        // looked up through the parents.
        string flag = ItemOf(target).Flag!;
        game.Tap(target);
        if (words[1] == "menus")
        {
            Assert.Contains(scrolled.Flag + "=" + flag, menuChanges);
        }
        else if (factory)
        {
            // Exactly one click is allowed, and its menu status must equal the tapped index:
            // "factory 2" expects 2 as the first number.
            Assert.Equal(new[] { (menu, int.Parse(flag, System.Globalization.CultureInfo.InvariantCulture)) }, factoryClicks);
        }
        else
        {
            Assert.Equal(new[] { (menu, int.Parse(flag, System.Globalization.CultureInfo.InvariantCulture)) }, technologyClicks);
        }
    }

    /// <summary>
    /// Starts at the part itself, so an item passed in is its own answer, and climbs to the nearest
    /// item. Reaching the top without one throws, which fails the test with the part's name.
    /// </summary>
    private static ScrollViewContentElement ItemOf(SceneObject part)
    {
        for (SceneObject? current = part; current != null; current = current.Parent)
        {
            if (current.GetComponent<ScrollViewContentElement>() is { } item)
            {
                return item;
            }
        }

        throw new InvalidOperationException($"{part.Name} is not part of a list item.");
    }

    /// <summary>
    /// Press, movement and release fall in separate frames, so the interface sees a gesture and not
    /// a jump. Twelve equal moves cover the way: a distance of 300 goes 25 per frame, and the last
    /// move lands exactly on the end point.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Input.MovePointer(from);
        host.Step();
        host.Input.PressPointer();
        host.Step();
        for (int step = 1; step <= 12; step++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, step / 12f));
            host.Step();
        }

        host.Input.ReleasePointer();
        host.StepFrames(2);
    }

    /// <summary>
    /// Half a unit of slack on every side absorbs rounding: against an outer edge at 10, an inner
    /// edge at 9.6 passes and one at 9.4 does not.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
