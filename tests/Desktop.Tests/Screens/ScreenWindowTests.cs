/*
 * Drives the game's forms in one window through a single long test, in which a stage starts from
 * the form, tab and window size that the stage before it left. A stage clicks through the shared
 * ScreenHarness, pumps until a condition holds or the picture stands still, then takes a
 * Screenshot and judges its pixels or the layout. The static helpers hold stages that are reused
 * or need their own geometry. The English pass ends by removing its controllers and closing the
 * forms, and only then does ReadsWellInChinese open them again in the other language.
 */
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>
/// The game's own forms in a real window under X, driven by real clicks: the menu, the game screen on each of its
/// tabs, a message box, a toast, the tutorial and the opening screen, photographed into artifacts/screens/, and the
/// game screen again after resizing, on a private virtual screen.
/// </summary>
public sealed class ScreenWindowTests
{
    // Only the forms' tables are loaded and the panels are filled by hand, so the controllers that read the rebuild
    // and fight-scene tables fail at every refresh, which start-up (loading all twenty or stopping) rules out in the game.
    [Fact]
    [ExpectsFault("was never created")]
    public void EveryScreenOpensAndAnswersRealClicks()
    {
        // Comes before the harness, whose window needs a display to open on.
        InProcessDisplay.Ensure();
        Assert.True(UI.XPointer.IsAvailable, "The screen test needs xdotool: run scripts/test.sh, or install the Debian package xdotool.");

        using var harness = new ScreenHarness("Quorin screens");
        harness.LoadTables("UIForm", "Icons");
        harness.Open<BackGroundForm>("BackGroundForm", "Background");
        var menu = harness.Open<MainMenuForm>("MainMenuForm", "Default");
        // The check after the click wants exactly 1, so a start raised by the hover and press
        // stage before it would upset the count.
        int starts = 0;
        menu.ButtonClickEvent.AddListener(_ => starts++);
        harness.PumpUntilStill("on the menu");
        Screenshot shot = harness.Shoot("menu");
        ScreenChecks.HasInk(shot, UIFindForTests.Rect(menu, "Title").SceneObject, "The menu's title");
        StartAnswersHoverAndPress(harness, menu);
        harness.Click(menu.EnterGameButton!.RectTransform);
        Assert.True(harness.Pump(() => starts == 1), "The Start button did not answer a real click.");
        menu.Close(true);

        var game = harness.Open<GameUIForm>("GameUIForm", "Default");
        ScreenContent.Fill(game);
        // With the flag at its default the tutorial opens by itself, as ReadsWellInChinese relies
        // on. It is off here so that the game form comes up alone and the tutorial can be opened
        // later by its button.
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        var root = new GameRootController(game, saving);
        ServiceRegistry.Get<ControllerComponents>()!.RegistController(root);
        Assert.True(harness.Pump(() => game.Factorys!.Visable && !game.SystemPanel!.Visable), "The production tab was not chosen at the start.");
        harness.PumpUntilStill("on the game screen");
        harness.Shoot("game-produce");

        harness.Click(game.Gather!.GatherButton!.RectTransform);
        harness.Shoot("game-produce-gather-click");
        // Produce is left out: it is already chosen, and the wait below demands that the
        // production panel is hidden. The panels are delegates, so each is read from the form at
        // the moment it is polled.
        foreach ((PlayingMenuStatus tab, Func<Element?> panel) in new (PlayingMenuStatus, Func<Element?>)[]
        {
            (PlayingMenuStatus.Technology, () => game.Technology),
            (PlayingMenuStatus.Offensive, () => game.Offensive),
            (PlayingMenuStatus.Reconfiguration, () => game.Reconfiguration),
            (PlayingMenuStatus.System, () => game.SystemPanel),
        })
        {
            harness.Click(game.PlayingMenu!.GetToggle(tab)!.RectTransform);
            // Both halves matter: the new panel must show and the production panel must go, or two
            // panels lying over each other would pass.
            Assert.True(harness.Pump(() => panel()!.Visable && !game.Factorys!.Visable), $"The {tab} tab did not show its panel.");
            harness.PumpUntilStill($"on the {tab} tab");
            shot = harness.Shoot("game-" + tab.ToString().ToLowerInvariant());
            ScreenChecks.TabsOnScreen(shot, game);
        }

        // The loop ended on the System tab, and the switches and the box buttons used from here on
        // belong to its panel, so this stage must follow the loop directly.
        TheSwitchesShowOneKnob(harness, game);
        MessageBoxForm box = OpenBox(harness, game.SystemPanel!.ThinksButton!, "credits-box", 1);
        harness.Click(box.Buttons[0].RectTransform);
        // The box must be gone before the next OpenBox, whose wait for an open message box would
        // otherwise be met by this one.
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "OK did not close the credits box.");
        box = OpenBox(harness, game.SystemPanel!.QuitButton!, "quit-box-after-credits", 2);
        harness.Click(box.Buttons[0].RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "Cancel did not close the quit box.");
        // A closed box does not tell which of its two buttons answered, so the quit flag is
        // checked as well.
        Assert.False(harness.Loop.App.IsQuitRequested, "Cancel quit the game.");
        box = OpenBox(harness, game.SystemPanel!.DeleteSavingButton!, "delete-box-after-credits", 2);
        harness.Click(box.Buttons[0].RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "Keep did not close the message box.");
        Assert.False(harness.Loop.App.IsQuitRequested, "Keep quit the game.");

        // The toast check compares the chosen Produce tab with the unchosen Offensive one, so
        // Produce has to be chosen first.
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform);
        ToastDrawsAboveTheTabBar(harness, game);

        // The toast lies over the tab bar, where the next click goes, so it has to leave first.
        // The pattern wants the form still open with an empty list; a null form does not match.
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel.OnScreen.Count: 0 }), "The toast did not go.");
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.System)!.RectTransform);
        harness.Click(game.SystemPanel!.TutorialButton!.Button!.RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.TutorialForm) != null), "The tutorial button did not open the tutorial.");
        var tutorial = (TutorialForm)harness.UI.GetUIForm(UIFormId.TutorialForm)!;
        harness.PumpUntilStill("on the tutorial");
        harness.Shoot("tutorial-1");
        harness.Click(UIFindForTests.Rect(tutorial, TutorialPanel.NextName));
        // Index counts from 0, so 1 is the second page.
        Assert.True(harness.Pump(() => tutorial.TutorialPanel!.Index == 1), "Next did not turn the page.");
        harness.Shoot("tutorial-2");
        // Continues from index 1, so the helper turns two more pages to reach index 3.
        CrystalPageReads(harness, tutorial, "tutorial-4");
        tutorial.Close(true);

        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform);
        // Goes narrow, then wide, then back to portrait, so the shot shows whether the tab bar
        // recovers from both changes.
        harness.Resize(400, 960);
        harness.Resize(1200, 700);
        harness.Resize(540, 960);
        ScreenChecks.TabsOnScreen(harness.Shoot("tab-bar-after-resizes"), game);
        EveryTabInLandscape(harness, game, 1200, 700);
        EveryTabInLandscape(harness, game, 1920, 1080);
        harness.Resize(540, 960);
        // EveryTabInLandscape leaves the last tab of the enum chosen, so Produce is picked again
        // for the two shots named after it.
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform);
        harness.Resize(720, 1280);
        harness.Shoot("game-produce-720x1280");
        harness.Resize(900, 900);
        harness.Shoot("game-produce-900x900");
        harness.Resize(540, 960);
        game.Close(true);
        harness.Open<OpeningActionsForm>("OpeningActionsForm", "Popup");
        harness.PumpUntilStill("on the opening screen");
        harness.Shoot("opening-actions");

        // The same window again in Chinese: one window per process, since a second window can not use textures of the first.
        ControllerComponents controllers = ServiceRegistry.Get<ControllerComponents>()!;
        // Clears the registry of the first game's controllers, children before the root, because
        // the Chinese pass registers a GameRootController of its own. ToArray takes a snapshot, so
        // a removal that changes the root's collections cannot break the enumeration.
        foreach (ControllerBase child in root.ViewControllers.Values.Cast<ControllerBase>().Concat(root.LogicControllers.Values).Append(root).ToArray())
        {
            controllers.RemoveController(child);
        }

        // Also takes down forms that no stage closed by itself, such as the background. No form is
        // then open when the language changes, so the next pass opens its forms under the new one.
        harness.UI.CloseAllLoadedUIForms();
        harness.PumpUntilStill("once every form closed");
        harness.UseLanguage("ChineseSimplified");
        ReadsWellInChinese(harness);
    }

    /// <summary>The fourth page, which tells where crystal comes from, shows its whole text inside its place, drawn.</summary>
    private static void CrystalPageReads(ScreenHarness harness, TutorialForm tutorial, string name)
    {
        // Index 3 is the fourth page. The loop only presses Next, so the caller must be on that
        // page or an earlier one.
        while (tutorial.TutorialPanel!.Index != 3)
        {
            // Remembers the page before the click, so that the wait ends on a real turn and one
            // click is not counted for two pages.
            int index = tutorial.TutorialPanel.Index;
            harness.Click(UIFindForTests.Rect(tutorial, TutorialPanel.NextName));
            Assert.True(harness.Pump(() => tutorial.TutorialPanel.Index != index), "Next did not turn the page.");
        }

        harness.PumpUntilStill("on the tutorial's fourth page");
        Screenshot shot = harness.Shoot(name);
        RichLabel text = tutorial.TutorialPanel.TutorialPages[3].GetComponentInChildren<RichLabel>()!;
        // The expected text comes from the current language's table, so the same check serves both
        // passes.
        Assert.Equal(harness.Localization.GetString("Tutorial.Page4"), text.Text);
        // The height depends on the width at which the text wraps, so the text is laid out at the
        // label's own size before it is measured.
        text.EnsureLayout(text.RectTransform.CanvasRect.Size);
        // Half a unit is allowed for rounding: in a place 200 high, a text of 200.4 passes and one
        // of 200.6 fails.
        Assert.True(text.Layout.Height <= text.RectTransform.CanvasRect.Height + 0.5f, $"The page text takes {text.Layout.Height} of its {text.RectTransform.CanvasRect.Height}.");
        // The layout only proves that the text would fit; this looks for it in the picture.
        ScreenChecks.HasInk(shot, text.SceneObject, "The crystal page of the tutorial");
    }

    /// <summary>The Start button's face lightens under the pointer and darkens while pressed, visibly.</summary>
    private static void StartAnswersHoverAndPress(ScreenHarness harness, MainMenuForm menu)
    {
        RectTransform start = menu.EnterGameButton!.RectTransform;
        // One point, 24 pixels in from the left edge at mid-height, is read in all three shots, so
        // a difference comes from the button's state and not from the place.
        UIRect rect = start.ScreenRect;
        (int x, int y) face = ((int)(rect.X + 24f), (int)rect.Center.Y);
        (int R, int G, int B) normal = harness.Shoot("menu-start-normal").At(face.x, face.y);
        harness.Hover(start);
        harness.PumpUntilStill("with the pointer on Start");
        (int R, int G, int B) hovered = harness.Shoot("menu-start-hovered").At(face.x, face.y);
        // The button stays down through the next shot, until Release.
        harness.Press();
        harness.PumpUntilStill("with Start pressed");
        (int R, int G, int B) pressed = harness.Shoot("menu-start-pressed").At(face.x, face.y);

        // Let go away from the button, so that the press does not start the game.
        harness.Hover(UIFindForTests.Rect(menu, "Title"));
        harness.Release();
        // Distance is the largest gap on one channel: (240, 240, 240) against (224, 240, 240)
        // gives 16 and passes, a gap of 12 would not. The checks come after the release, so a
        // failure does not leave the mouse button held.
        Assert.True(Screenshot.Distance(normal, hovered) >= 15, $"The Start button shows {normal} and {hovered} under the pointer.");
        Assert.True(Screenshot.Distance(normal, pressed) >= 15 && Screenshot.Distance(hovered, pressed) >= 15, $"The Start button shows {pressed} pressed, {hovered} hovered, {normal} at rest.");
    }

    /// <summary>
    /// A toast shows over the tab bar and covers it: its pill has the same colour over the chosen tab (tinted) as
    /// over another one (plain), so it is drawn above the game form, not beneath or through it.
    /// </summary>
    private static void ToastDrawsAboveTheTabBar(ScreenHarness harness, GameUIForm game)
    {
        harness.UI.Toast("Production doubled for 5 minutes");
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel.OnScreen.Count: > 0 }), "The toast did not show.");
        harness.PumpUntilStill("with the toast in");
        var toasts = (ToastForm)harness.UI.GetUIForm(UIFormId.ToastForm)!;
        // Read only once the picture is still, since a pill still moving would give a rectangle
        // that the shot no longer matches.
        UIRect pill = toasts.ToastPanel!.OnScreen[0].Element!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        UIRect chosen = game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform.ScreenRect;
        UIRect other = game.PlayingMenu.GetToggle(PlayingMenuStatus.Offensive)!.RectTransform.ScreenRect;
        float y = pill.Y + 8f;
        // The larger of the two insets keeps the point inside both shapes: with the tab at 10 and
        // the pill at 40, max(24, 64) gives 64.
        int x = (int)MathF.Max(chosen.X + 14f, pill.X + 24f);
        // Guards the geometry: if the point were not on the chosen tab, the colour comparison
        // below would prove nothing.
        Assert.True(y > chosen.Y && y < chosen.YMax && x < chosen.XMax - 14f, $"The toast {pill} does not cross the chosen tab {chosen}; move the check.");
        Screenshot shot = harness.Shoot("toast");
        float below = pill.YMax + 6f;
        Assert.True(below < chosen.YMax - 2f, $"The toast {pill} covers the tab {chosen} to its bottom; move the check.");
        // The control sample: in the same two columns, just under the pill, the tabs must differ
        // clearly. Only then does an equal colour on the pill show that it hides them.
        Assert.True(Screenshot.Distance(shot.At(x, (int)below), shot.At((int)(other.X + 14f), (int)below)) >= 15, "The chosen tab and another one look alike below the toast, so the check sees nothing.");
        (int R, int G, int B) overChosen = shot.At(x, (int)y);
        (int R, int G, int B) overOther = shot.At((int)(other.X + 14f), (int)y);
        // A pill that let half of the background through would carry half of the tabs' difference:
        // tabs 40 apart would show 20 here, well over 6.
        Assert.True(Screenshot.Distance(overChosen, overOther) <= 6, $"The toast's pill shows {overChosen} over the chosen tab but {overOther} over another.");
    }

    /// <summary>A switch shows one white knob: at the left while off, at the right while on.</summary>
    private static void TheSwitchesShowOneKnob(ScreenHarness harness, GameUIForm game)
    {
        Toggle music = game.SystemPanel!.MusicSwitcher!.Toggle!;
        bool start = music.IsOn;
        // Two rounds show both states, whichever comes first, and the second click puts the switch
        // back as it was found.
        for (int i = 0; i < 2; i++)
        {
            Screenshot shot = harness.Shoot(music.IsOn ? "switches-on" : "switches-off");
            UIRect track = music.SceneObject.FindChild("Track")!.GetComponent<RectTransform>()!.ScreenRect;
            // White within 8 on every channel is counted separately in the two halves of the
            // track, to tell where the knob stands.
            int left = shot.Count(track.X, track.Y, track.Width / 2f, track.Height, (255, 255, 255), 8);
            int right = shot.Count(track.X + (track.Width / 2f), track.Y, track.Width / 2f, track.Height, (255, 255, 255), 8);
            string state = music.IsOn ? "on" : "off";
            // For a switch that is on, 5 at the left and 300 at the right pass; a knob drawn at
            // both ends puts both counts over 100 and fails.
            Assert.True(music.IsOn ? right > 100 && left < 20 : left > 100 && right < 20, $"The music switch {state} shows {left} white pixels at the left of its track and {right} at the right.");
            harness.Click(music.RectTransform);
            // With start true, round 0 waits until IsOn is no longer true, and round 1 until it is
            // no longer false.
            Assert.True(harness.Pump(() => music.IsOn != (i == 0 ? start : !start)), "The music switch did not answer a click.");
            harness.PumpUntilStill("with the music switch's knob moved");
        }

        Assert.Equal(start, music.IsOn);
    }

    /// <summary>
    /// Clicks the button, waits for its message box, checks the drawn box and returns it still
    /// open, for the caller to answer. No other message box may be open at the call. The name
    /// labels both the shot and the failure messages, and buttons is the number handed to the
    /// dialog check.
    /// </summary>
    private static MessageBoxForm OpenBox(ScreenHarness harness, ButtonElement button, string name, int buttons)
    {
        harness.Click(button.Button!.RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) != null), $"{button.SceneObject.Name} did not open the message box.");
        harness.PumpUntilStill($"on the box of {name}");
        var box = (MessageBoxForm)harness.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Screenshot shot = harness.Shoot(name);
        ScreenChecks.DialogFits(shot, box, buttons);
        ScreenChecks.HasInk(shot, box.MessageRichText!.SceneObject, "The message of " + name);
        return box;
    }

    /// <summary>Every tab at a landscape size shows all its controls in the window, with the tab bar whole.</summary>
    private static void EveryTabInLandscape(ScreenHarness harness, GameUIForm game, int width, int height)
    {
        harness.Resize(width, height);
        foreach (PlayingMenuStatus tab in Enum.GetValues<PlayingMenuStatus>())
        {
            harness.Click(game.PlayingMenu!.GetToggle(tab)!.RectTransform);
            // Polls the toggle itself rather than a panel, so the loop can run over the enum
            // without pairing tabs with panels.
            Assert.True(harness.Pump(() => game.PlayingMenu!.GetToggle(tab)!.IsOn), $"The {tab} tab did not answer a click at {width}x{height}.");
            harness.PumpUntilStill($"on the {tab} tab at {width}x{height}");
            Screenshot shot = harness.Shoot($"landscape-{width}x{height}-{tab.ToString().ToLowerInvariant()}");
            ScreenChecks.TabsOnScreen(shot, game);
            // The bar is judged with the picture at hand, the other controls by the form and the
            // window's size.
            ScreenChecks.ControlsOnScreen(game, width, height, $"the {tab} tab at {width}x{height}");
        }
    }

    /// <summary>
    /// Expects no forms or controllers left from the first pass, and the language already switched.
    /// It repeats only the screens worth reading: menu, tutorial, system and offensive tabs.
    /// </summary>
    private static void ReadsWellInChinese(ScreenHarness harness)
    {
        harness.Open<BackGroundForm>("BackGroundForm", "Background");
        var menu = harness.Open<MainMenuForm>("MainMenuForm", "Default");
        harness.PumpUntilStill("on the menu in Chinese");
        harness.Shoot("menu-zh");
        menu.Close(true);
        var game = harness.Open<GameUIForm>("GameUIForm", "Default");
        ScreenContent.Fill(game);
        // A fresh saving keeps the tutorial flag at its default, so registering the controller
        // should open the tutorial without a click.
        ServiceRegistry.Get<ControllerComponents>()!.RegistController(new GameRootController(game, new GameSavingRoot()));
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.TutorialForm) != null), "A new game did not open the tutorial.");
        harness.PumpUntilStill("on the tutorial in Chinese");
        harness.Shoot("tutorial-zh");
        CrystalPageReads(harness, (TutorialForm)harness.UI.GetUIForm(UIFormId.TutorialForm)!, "tutorial-4-zh");
        ((TutorialForm)harness.UI.GetUIForm(UIFormId.TutorialForm)!).Close(true);
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.System)!.RectTransform);
        Assert.True(harness.Pump(() => game.SystemPanel!.Visable), "The system tab did not show.");
        harness.PumpUntilStill("on the system tab in Chinese");
        harness.Shoot("game-system-zh");
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Offensive)!.RectTransform);
        Assert.True(harness.Pump(() => game.Offensive!.Visable), "The offensive tab did not show.");
        harness.PumpUntilStill("on the offensive tab in Chinese");
        harness.Shoot("game-offensive-zh");
    }
}
