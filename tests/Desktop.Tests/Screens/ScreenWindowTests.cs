using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>
/// The game's own forms in a real window under X, driven by real clicks: the menu, the game screen on each of its
/// tabs, a message box, a toast, the tutorial and the opening screen, photographed into artifacts/screens/, and the
/// game screen again after resizing, on a private virtual screen.
/// </summary>
public sealed class ScreenWindowTests
{
    [Fact]
    public void EveryScreenOpensAndAnswersRealClicks()
    {
        InProcessDisplay.Ensure();
        Assert.True(UI.XPointer.IsAvailable, "The screen test needs xdotool: run scripts/test.sh, or install the Debian package xdotool.");

        using var harness = new ScreenHarness("Quorin screens");
        harness.LoadTables("UIForm", "Icons");
        harness.Open<BackGroundForm>("BackGroundForm", "Background");
        var menu = harness.Open<MainMenuForm>("MainMenuForm", "Default");
        int starts = 0;
        menu.ButtonClickEvent.AddListener(_ => starts++);
        harness.PumpFor(0.5);
        harness.Shoot("menu");
        harness.Click(menu.EnterGameButton!.RectTransform);
        Assert.True(harness.Pump(() => starts == 1), "The Start button did not answer a real click.");
        menu.Close(true);

        var game = harness.Open<GameUIForm>("GameUIForm", "Default");
        ScreenContent.Fill(game);
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        var root = new GameRootController(game, saving);
        ServiceRegistry.Get<ControllerComponents>()!.RegistController(root);
        Assert.True(harness.Pump(() => game.Factorys!.Visable && !game.SystemPanel!.Visable), "The production tab was not chosen at the start.");
        harness.PumpFor(0.6);
        harness.Shoot("game-produce");

        harness.Click(game.Gather!.GatherButton!.RectTransform);
        harness.Shoot("game-produce-gather-click");
        foreach ((PlayingMenuStatus tab, Func<Element?> panel) in new (PlayingMenuStatus, Func<Element?>)[]
        {
            (PlayingMenuStatus.Technology, () => game.Technology),
            (PlayingMenuStatus.Offensive, () => game.Offensive),
            (PlayingMenuStatus.Reconfiguration, () => game.Reconfiguration),
            (PlayingMenuStatus.System, () => game.SystemPanel),
        })
        {
            harness.Click(game.PlayingMenu!.GetToggle(tab)!.RectTransform);
            Assert.True(harness.Pump(() => panel()!.Visable && !game.Factorys!.Visable), $"The {tab} tab did not show its panel.");
            harness.PumpFor(0.3);
            harness.Shoot("game-" + tab.ToString().ToLowerInvariant());
        }

        harness.Click(game.SystemPanel!.DeleteSavingButton!.Button!.RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) != null), "The delete button did not open the message box.");
        harness.PumpFor(0.5);
        harness.Shoot("message-box");
        var box = (MessageBoxForm)harness.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        harness.Click(box.Buttons[0].RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.MessageBoxForm) == null), "Keep did not close the message box.");
        Assert.False(AppHost.IsQuitRequested, "Keep quit the game.");

        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform);
        harness.UI.Toast("Production doubled for 5 minutes");
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel.OnScreen.Count: > 0 }, 5), "The toast did not show.");
        harness.PumpFor(0.6);
        harness.Shoot("toast");

        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel.OnScreen.Count: 0 }, 6), "The toast did not go.");
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.System)!.RectTransform);
        harness.Click(game.SystemPanel!.TutorialButton!.Button!.RectTransform);
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.TutorialForm) != null), "The tutorial button did not open the tutorial.");
        var tutorial = (TutorialForm)harness.UI.GetUIForm(UIFormId.TutorialForm)!;
        harness.PumpFor(0.5);
        harness.Shoot("tutorial-1");
        harness.Click(UIFindForTests.Rect(tutorial, TutorialPanel.NextName));
        Assert.True(harness.Pump(() => tutorial.TutorialPanel!.Index == 1), "Next did not turn the page.");
        harness.Shoot("tutorial-2");
        tutorial.Close(true);

        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Produce)!.RectTransform);
        harness.Resize(720, 1280);
        harness.Shoot("game-produce-720x1280");
        harness.Resize(900, 900);
        harness.Shoot("game-produce-900x900");
        harness.Resize(540, 960);
        game.Close(true);
        harness.Open<OpeningActionsForm>("OpeningActionsForm", "Popup");
        harness.PumpFor(0.5);
        harness.Shoot("opening-actions");

        // The same window again in Chinese: one window per process, since a second window can not use textures of the first.
        ControllerComponents controllers = ServiceRegistry.Get<ControllerComponents>()!;
        foreach (ControllerBase child in root.ViewControllers.Values.Cast<ControllerBase>().Concat(root.LogicControllers.Values).Append(root).ToArray())
        {
            controllers.RemoveController(child);
        }

        harness.UI.CloseAllLoadedUIForms();
        harness.PumpFor(0.1);
        harness.UseLanguage("ChineseSimplified");
        ReadsWellInChinese(harness);
    }

    private static void ReadsWellInChinese(ScreenHarness harness)
    {
        harness.Open<BackGroundForm>("BackGroundForm", "Background");
        var menu = harness.Open<MainMenuForm>("MainMenuForm", "Default");
        harness.PumpFor(0.5);
        harness.Shoot("menu-zh");
        menu.Close(true);
        var game = harness.Open<GameUIForm>("GameUIForm", "Default");
        ScreenContent.Fill(game);
        ServiceRegistry.Get<ControllerComponents>()!.RegistController(new GameRootController(game, new GameSavingRoot()));
        Assert.True(harness.Pump(() => harness.UI.GetUIForm(UIFormId.TutorialForm) != null), "A new game did not open the tutorial.");
        harness.PumpFor(0.5);
        harness.Shoot("tutorial-zh");
        ((TutorialForm)harness.UI.GetUIForm(UIFormId.TutorialForm)!).Close(true);
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.System)!.RectTransform);
        Assert.True(harness.Pump(() => game.SystemPanel!.Visable), "The system tab did not show.");
        harness.PumpFor(0.3);
        harness.Shoot("game-system-zh");
        harness.Click(game.PlayingMenu!.GetToggle(PlayingMenuStatus.Offensive)!.RectTransform);
        harness.PumpFor(0.3);
        harness.Shoot("game-offensive-zh");
    }
}
