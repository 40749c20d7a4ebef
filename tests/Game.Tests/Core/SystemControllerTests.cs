/*
 * Tests how Escape leads to a quit: a first press shows a toast and opens a window of about one
 * real second, and a second press inside it requests the quit. The message box behind
 * SystemController.QuitGame is covered as well. Each test starts from AtTheMenu, then feeds keys
 * to the host's input or calls QuitGame, steps the host, and reads IsQuitRequested and, where it
 * matters, EscapeOnce or the number of toasts.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;
using Quorin.Runtime.UI.Toast;
using Quorin.Tests.Procedures;

namespace Quorin.Tests.Core;

public sealed class SystemControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeTwiceWithinASecondOfRealTimeQuits(bool gamePaused)
    {
        using var game = AtTheMenu();
        // At scale 0 scaled time stands still, and the outcome must be the same as at scale 1.
        FrameClock.TimeScale = gamePaused ? 0f : 1f;
        Escape(game);
        Assert.False(game.Host.Loop.App.IsQuitRequested);
        Assert.Equal(1, QuitToasts(game));

        Escape(game, after: 0.9f);

        Assert.True(game.Host.Loop.App.IsQuitRequested);
    }

    [Fact]
    public void TwoEscapeTapsThatArriveWithinOneFrameAskThenQuit()
    {
        using var game = AtTheMenu();
        // Both taps arrive before a single step, so they have to be counted one by one; looking
        // only at whether the key is down would see one press.
        game.Host.Input.PressKey(KeyCode.Escape);
        game.Host.Input.PressKey(KeyCode.Escape);
        game.Host.Step();

        Assert.True(game.Host.Loop.App.IsQuitRequested);
    }

    [Fact]
    public void AHeldEscapeThatRepeatsIsOnePress()
    {
        using var game = AtTheMenu();
        game.Host.Input.HoldKey(KeyCode.Escape, true);
        game.Host.Input.RepeatKey(KeyCode.Escape);
        game.Host.Step();
        game.Host.Input.RepeatKey(KeyCode.Escape);
        game.Host.Input.RepeatKey(KeyCode.Escape);
        game.Host.Step();
        game.Host.Input.HoldKey(KeyCode.Escape, false);
        game.Host.Step();

        Assert.False(game.Host.Loop.App.IsQuitRequested);
        // The repeats neither counted as a second press nor closed the window that the first one
        // opened.
        Assert.True(Controller().EscapeOnce);
    }

    [Fact]
    public void EscapeAfterTheWindowShowsTheToastAgainAndOpensANewWindow()
    {
        using var game = AtTheMenu();
        Escape(game);

        Escape(game, after: 1.2f);
        Assert.False(game.Host.Loop.App.IsQuitRequested);
        Assert.Equal(2, QuitToasts(game));

        // This press comes 0.5 s after the second but some 1.7 s after the first, so the quit
        // shows that the second press opened a window of its own.
        Escape(game, after: 0.5f);
        Assert.True(game.Host.Loop.App.IsQuitRequested);
    }

    [Fact]
    public void EscapeInTheFrameTheWindowExpiresIsAFirstPress()
    {
        using var game = AtTheMenu();
        Escape(game);
        game.Host.Step(0.5f);

        // 0.5 s and 0.55 s add up to 1.05 s, so the window runs out in the very frame that brings
        // the press, and the expiry must be applied first.
        Escape(game, after: 0.55f);

        Assert.False(game.Host.Loop.App.IsQuitRequested);
        Assert.True(Controller().EscapeOnce);
        Assert.Equal(2, QuitToasts(game));
    }

    [Fact]
    public void TheQuitBoxAsksWithCancelThenConfirmAndOnlyConfirmQuits()
    {
        using var game = AtTheMenu();
        SystemController.QuitGame();
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30));

        MessageBoxParams asked = StartupForms.RecordingMessageBox.LastOpened!;
        Assert.Equal("Do you want to quit Quorin? Your progress is saved.", asked.Message);
        Assert.Equal(new[] { "Cancel", "OK" }, asked.ButtonTexts);
        Assert.Equal(MessageBoxForm.MessageBoxMode.ConfirmCancle, asked.Mode);
        Assert.True(asked.PauseGame && asked.OpenByFade && asked.CloseByFade);

        // Button indexes follow ButtonTexts: 0 is Cancel, 1 is OK.
        OpenBox().Click(0);
        game.Host.StepFrames(3);
        Assert.False(game.Host.Loop.App.IsQuitRequested);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.MessageBoxForm));
        Assert.IsType<ProcedureMenuSceneLauncher>(game.Current);

        // Clears LastOpened; otherwise the wait below would be met at once by the box already
        // closed.
        StartupForms.RecordingMessageBox.Forget();
        SystemController.QuitGame();
        Assert.True(game.Host.StepUntil(() => StartupForms.RecordingMessageBox.LastOpened != null, 30));
        OpenBox().Click(1);
        Assert.True(game.Host.Loop.App.IsQuitRequested);
    }

    private static StartupGame AtTheMenu()
    {
        var game = new StartupGame();
        Assert.True(game.RunUntil<ProcedureMenuSceneLauncher>());
        // QuitToasts casts the toast form and reads its panel without a null check, so both must
        // exist before a test begins.
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel: not null }, 30));
        game.Host.StepFrames(2);
        return game;
    }

    private static SystemController Controller() => GameEntry.Controller!.GetController<SystemController>(SystemController.ControllerName)!;

    private static StartupForms.RecordingMessageBox OpenBox() => (StartupForms.RecordingMessageBox)GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm)!;

    /// <summary>Presses Escape in a frame that comes <paramref name="after"/> real seconds after the last one.</summary>
    private static void Escape(StartupGame game, float after = 1f / 60f)
    {
        game.Host.Input.PressKey(KeyCode.Escape);
        game.Host.Step(after);
        // One more frame lets work that the press left for later be done before the caller
        // asserts.
        game.Host.Step();
    }

    private static int QuitToasts(StartupGame game)
    {
        ToastPanel panel = ((ToastForm)GameEntry.UI.GetUIForm(UIFormId.ToastForm)!).ToastPanel!;
        // A toast counts once whether it is waiting or showing, but drops out when it leaves the
        // screen, so the sum is a total only over a short time.
        return panel.PendingCount + panel.OnScreen.Count;
    }
}
