/*
 * Plays three scripted sessions against the running game, each on its own ScreenHarness started
 * from a played save and disposed at the end. Steps within a session build on each other: window
 * size, open tab, chosen factory menu and open box carry over to the next step. The usual path is
 * a real click, a wait until the game shows its effect, a wait until the picture rests, and then a
 * screenshot. The checks compare that screenshot's pixels with the live rectangles, so the layout
 * must not change between the two.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>
/// The whole game in a real window over a played game (lines 1 to 5 bought in every factory menu, technologies
/// partly researched, the offensive on, six amounts in the money bar), driven by real wheel turns, drags and clicks
/// and photographed into artifacts/screens2/: every control of every tab in view or within a list's reach at the
/// sizes a player uses, every list scrolled to its end both ways and its last row clicked, and the screens whose
/// amounts of several resources must read apart.
/// </summary>
public sealed class PlayedScreensWindowTests
{
    private const string Folder = "screens2";

    [Fact]
    public void Every_control_of_every_tab_is_in_the_window_or_within_its_list_at_every_size_and_after_resizes()
    {
        using ScreenHarness harness = ScreenHarness.Play("Quorin played screens", PlayedGame.WithContent());
        // The list starts and ends with 540x960, so the last pass repeats the first size after the
        // window has been narrow and wide, and catches layout that does not recover.
        foreach ((int width, int height) in new[] { (540, 960), (400, 960), (1280, 720), (1920, 1080), (540, 960) })
        {
            harness.Resize(width, height);
            foreach (PlayingMenuStatus tab in Enum.GetValues<PlayingMenuStatus>())
            {
                ShowTab(harness, tab);
                // The picture is taken before the reachability check, which scrolls the lists and
                // then puts them back to their start. That is why the same picture still matches
                // the rectangles MoneyBarWhole reads later.
                Screenshot shot = harness.Shoot($"{width}x{height}-{tab.ToString().ToLowerInvariant()}", Folder);
                ScreenChecks.TabsOnScreen(shot, harness.Game);
                int checkedControls = PlayedScreenChecks.EveryControlReachable(harness, width, height, $"the {tab} tab at {width}x{height}");
                // The reachability loop passes on a screen with no controls at all, so this lower
                // bound keeps an empty tab from counting as a success.
                Assert.True(checkedControls >= 5, $"Only {checkedControls} controls on the {tab} tab at {width}x{height}.");
                if (tab == PlayingMenuStatus.Produce)
                {
                    PlayedScreenChecks.MoneyBarWhole(shot, harness.Game, $"{width}x{height}");
                }
            }
        }

        // The boost tiles of a narrow window, each whole inside the boost card.
        harness.Resize(400, 960);
        ShowTab(harness, PlayingMenuStatus.System);
        Screenshot boosts = harness.Shoot("boost-tiles-400x960", Folder);
        PlayedScreenChecks.BoostTilesWhole(boosts, harness.Game);

        // The fight in landscape windows, and the production tab shown after it.
        foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080) })
        {
            harness.Resize(width, height);
            ShowTab(harness, PlayingMenuStatus.Offensive);
            // The lambda takes a new picture on every attempt, under the same name, so a frame in
            // which the moon is not yet drawn as expected is retried and the rectangles are read
            // right after their own picture.
            harness.PumpUntilPasses(() => PlayedScreenChecks.FightPictureLives(harness.Shoot($"fight-{width}x{height}", Folder), harness));
            ShowTab(harness, PlayingMenuStatus.Produce);
            harness.Shoot($"produce-after-fight-{width}x{height}", Folder);
        }
    }

    [Fact]
    public void Every_list_scrolls_by_wheel_and_by_drag_to_its_last_row_and_a_click_there_answers()
    {
        using ScreenHarness harness = ScreenHarness.Play("Quorin played lists", PlayedGame.WithContent());
        foreach (PlayedList list in PlayedList.All)
        {
            // The size here only labels the run; it holds because Play opens the window at 540x960
            // by default and nothing has resized it yet.
            list.ScrollToTheEndAndClick(harness, Folder, "540x960");
        }

        harness.Resize(1920, 1080);
        PlayedList.All[0].ScrollToTheEndAndClick(harness, Folder, "1920x1080");
        PlayedList.All[5].ScrollToTheEndAndClick(harness, Folder, "1920x1080");

        // A price in two resources at +Max, where the stock buys the most levels: readable, on its lines, inside the row.
        harness.Resize(540, 960);
        ShowTab(harness, PlayingMenuStatus.Produce);
        // Choosing the first factory menu decides whose lines the content list shows, and the
        // excavator is picked from that list by position further down.
        harness.Click(harness.Game.Factorys!.MenuScrollView!.GetAllActiveContents()[0].GetComponent<RectTransform>()!);
        RichLabel batch = harness.Game.Factorys.UpgradeLevelButton!.SceneObject.GetComponentInChildren<RichLabel>()!;
        // Each pass waits for the caption to change before the next one reads it; without the
        // wait, a second click could be compared with the old caption. Three changes must end on
        // +Max, so the loop count depends on the caption the button starts with.
        for (int i = 0; i < 3; i++)
        {
            string before = batch.Text;
            harness.Click(harness.Game.Factorys.UpgradeLevelButton!.Button!.RectTransform);
            Assert.True(harness.Pump(() => batch.Text != before), $"The batch button stayed at {before} when clicked.");
        }

        Assert.Equal("+Max", batch.Text);
        ScrollViewElement lines = harness.Game.Factorys.ContentScrollView!;
        // Index 2 is the third active line. The line has to be scrolled into view before the
        // picture, because PriceReadable counts pixels at the place where the price is on screen.
        SceneObject excavator = lines.GetAllActiveContents()[2];
        PlayedList.ScrollIntoView(harness, lines, excavator);
        harness.PumpUntilStill("with the excavator's line in view");
        Screenshot price = harness.Shoot("two-resource-max-price", Folder);
        PlayedScreenChecks.PriceReadable(price, excavator);
    }

    [Fact]
    public void The_time_away_box_and_the_rebuild_show_amounts_of_several_resources_apart_and_the_finish_box_reads_right()
    {
        GameSavingRoot save = PlayedGame.WithContent();
        // Two hours (7200 seconds) before now. It must be set before Play, which writes the save
        // to the data folder before the game starts and reads it.
        save.PreviousOffGameTimestemp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 7200;
        using ScreenHarness harness = ScreenHarness.Play("Quorin played boxes", save);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm), "No time-away box came.");
        harness.PumpUntilStill("on the time-away box");
        var away = (MessageBoxForm)harness.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Screenshot box = harness.Shoot("time-away-box", Folder);
        ScreenChecks.DialogFits(box, away, 1);
        // Four is a lower bound on the icons, while the button count given to DialogFits is exact.
        PlayedScreenChecks.AmountsReadApart(box, away.MessageRichText!, 4, "the time-away box");
        harness.Click(away.Buttons[0].RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "The time-away box did not close.");

        ShowTab(harness, PlayingMenuStatus.Reconfiguration);
        ReconfigurationPanel rebuild = harness.Game.Reconfiguration!;
        // Takes the first label found under the panel, so a label placed ahead of the information
        // text would be checked in its stead.
        RichLabel info = rebuild.SceneObject.GetComponentInChildren<RichLabel>()!;
        Screenshot tab = harness.Shoot("rebuild-lines", Folder);
        PlayedScreenChecks.AmountsReadApart(tab, info, 7, "the rebuild tab");

        harness.Click(rebuild.Button!.RectTransform);
        // The pattern matches on the mode as well as the type, so only a box offering both confirm
        // and cancel counts as the question; a missing box simply keeps the pump running until its
        // time limit.
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm { Mode: MessageBoxForm.MessageBoxMode.ConfirmCancle }), "The rebuild did not ask.");
        harness.PumpUntilStill("on the rebuild's question");
        var ask = (MessageBoxForm)harness.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Screenshot question = harness.Shoot("rebuild-question", Folder);
        ScreenChecks.DialogFits(question, ask, 2);
        string yes = harness.Localization.GetString("Reconfiguration.Confirm");
        // Checking the caption first proves that index 1 is the confirming button before it is
        // clicked.
        Assert.Equal(yes, ButtonCaption(ask.Buttons[1]));
        harness.Click(ask.Buttons[1].RectTransform);

        // The glitch takes three seconds with the input off, then the finish box reports.
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm { Mode: MessageBoxForm.MessageBoxMode.Confirm }), "No finish box came after the rebuild.");
        harness.PumpUntilStill("on the rebuild's finish box");
        var finish = (MessageBoxForm)harness.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Screenshot finished = harness.Shoot("rebuild-finish-box", Folder);
        ScreenChecks.DialogFits(finished, finish, 1);
        Assert.Equal(yes, ButtonCaption(finish.Buttons[0]));
        // Two separate dictionary entries must give the same word. Together with the line above,
        // this shows that the finish box's only button reads like the general confirm button.
        Assert.Equal(harness.Localization.GetString("Dialog.ConfirmButton"), yes);
        PlayedScreenChecks.AmountsReadApart(finished, finish.MessageRichText!, 5, "the rebuild's finish box");
        harness.Click(finish.Buttons[0].RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "OK did not close the finish box.");
        // Read from the running game's save data once the box has closed: the confirmed rebuild
        // must have left the level at exactly 1.
        Assert.Equal(1, harness.Root!.Saving!.Reconfiguration.Level);
    }

    private static string ButtonCaption(Button button) => button.SceneObject.GetComponentInChildren<RichLabel>()!.Text;

    /// <summary>
    /// Clicks the tab's toggle and returns once it is on and the picture rests, so callers can
    /// photograph at once. A tab that is already on meets the first wait immediately.
    /// </summary>
    internal static void ShowTab(ScreenHarness harness, PlayingMenuStatus tab)
    {
        harness.Click(harness.Game.PlayingMenu!.GetToggle(tab)!.RectTransform);
        Assert.True(harness.Pump(() => harness.Game.PlayingMenu!.GetToggle(tab)!.IsOn), $"The {tab} tab did not answer a click.");
        harness.PumpUntilStill($"on the {tab} tab");
    }
}
