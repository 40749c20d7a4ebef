/*
 * Drives the system tab of a running game form and checks what its switches and buttons do to the
 * sound groups, the stored settings, the save and the message box. Each test creates GameScreens
 * first, starts a game with the tutorial flag off, and reaches the tab through ShowSystemTab. The
 * tests then act on the form's own toggles and buttons instead of calling the controller. The two
 * delete tests go through OpenDeleteDialog, which hands back the open box so that the test can
 * choose a button.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.Sound;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.Controllers;

public sealed class SystemViewControllerTests
{
    [Fact]
    public void TheSoundSwitchGovernsTheGameAndTheUISoundsAndStoresBoth()
    {
        using var screens = new GameScreens();
        (GameUIForm form, _) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        SettingService settings = ServiceRegistry.Get<SettingService>()!;
        SoundService sound = ServiceRegistry.Get<SoundService>()!;
        Toggle voice = form.SystemPanel!.VoiceSwitch!.Toggle!;
        ShowSystemTab(screens, form);
        Assert.True(voice.IsOn);

        // Assigning IsOn has to take effect as a player's click would: this one switch mutes the
        // sound and the UI sound groups and stores a key for each, while the music group is left
        // alone.
        voice.IsOn = false;
        Assert.True(sound.IsMuted(SoundExtension.SoundGroupName) && sound.IsMuted(SoundExtension.UISoundGroupName));
        Assert.True(settings.GetBool("Setting.SoundMuted") && settings.GetBool("Setting.UISoundMuted"));
        Assert.False(sound.IsMuted(SoundExtension.MusicGroupName));
        voice.IsOn = true;
        Assert.False(settings.GetBool("Setting.SoundMuted") || settings.GetBool("Setting.UISoundMuted"));

        form.SystemPanel.MusicSwitcher!.Toggle!.IsOn = false;
        Assert.True(settings.GetBool("Setting.MusicMuted"));
    }

    [Fact]
    public void AStoredMutedMusicShowsTheSwitchOffWithoutStoringAgain()
    {
        using var screens = new GameScreens();
        SettingService settings = ServiceRegistry.Get<SettingService>()!;
        // Stored before StartGame, so the game comes up with the music already muted.
        settings.SetBool("Setting.MusicMuted", true);
        (GameUIForm form, _) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        // Puts the switch silently in the wrong position, so the off state asserted below can only
        // come from showing the tab.
        form.SystemPanel!.MusicSwitcher!.SetIsOnWithoutNotify(true);
        ShowSystemTab(screens, form);
        Assert.False(form.SystemPanel.MusicSwitcher.IsOn);
        Assert.True(form.SystemPanel.VoiceSwitch!.IsOn);
        Assert.True(settings.GetBool("Setting.MusicMuted"));
    }

    [Fact]
    public void KeepingTheSaveOnlyClosesTheDialog()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = 5 };
        (GameUIForm form, _) = screens.StartGame(saving);
        MessageBoxForm box = OpenDeleteDialog(screens, form);
        Assert.Equal(MessageBoxForm.MessageBoxMode.ConfirmCancle, box.Mode);
        Assert.Equal(screens.Localization.GetString("System.DeleteSavingTip"), box.MessageRichText!.Text);
        // Button 0 keeps the save: the box closes, the tutorial flag stays false and no quit is
        // requested.
        box.Buttons[0].OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => !screens.IsOpen(UIFormId.MessageBoxForm)));
        Assert.False(saving.TutorialOnGameStart);
        Assert.False(screens.Host.Loop.App.IsQuitRequested);
    }

    [Fact]
    public void DeletingTheSaveWritesTheResetTreeBeforeTheGameQuits()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (GameUIForm form, _) = screens.StartGame(saving);
        var written = new List<(bool Tutorial, bool Quitting)>();
        // Both values are sampled while the event is being raised. The single pair (true, false)
        // therefore proves the order: the tree is already reset and the quit has not been
        // requested yet.
        screens.Events.Subscribe(RegistSavingEventArgs.EventId, (_, _) => written.Add((saving.TutorialOnGameStart, AppHost.IsQuitRequested)));
        MessageBoxForm box = OpenDeleteDialog(screens, form);
        box.Buttons[1].OnClick.Invoke();
        // No frame is stepped after the click, so the save event and the quit request must both
        // happen within the click itself.
        Assert.Equal(new[] { (true, false) }, written);
        Assert.True(screens.Host.Loop.App.IsQuitRequested);
        Assert.True(File.Exists(Path.Combine(AppHost.PersistentDataPath, "Save.sav")));
    }

    [Fact]
    public void TheCreditsOpenInABoxWithOneCloseButton()
    {
        using var screens = new GameScreens();
        (GameUIForm form, GameRootController root) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        ShowSystemTab(screens, form);
        form.SystemPanel!.ThinksButton!.Button!.OnClick.Invoke();
        Assert.True(screens.Host.StepUntil(() => screens.IsOpen(UIFormId.MessageBoxForm)));
        var box = (MessageBoxForm)screens.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Assert.Equal(MessageBoxForm.MessageBoxMode.Confirm, box.Mode);
        // Compared by reference: the box must carry the root's own system view as its user data.
        Assert.Same(root.SystemView, box.UserData);
        Assert.Equal(screens.Localization.GetString("System.CloseThinksContent"), box.Buttons[0].SceneObject.GetComponentInChildren<RichLabel>()!.Text);
    }

    private static void ShowSystemTab(GameScreens screens, GameUIForm form)
    {
        form.PlayingMenu!.SetMenuStatus(PlayingMenuStatus.System);
        // Gives the views two frames to follow the new status before a test reads a switch or
        // clicks a button.
        screens.Host.StepFrames(2);
    }

    /// <summary>
    /// Returns the box with no button pressed yet: index 0 keeps the save and index 1 deletes it.
    /// </summary>
    private static MessageBoxForm OpenDeleteDialog(GameScreens screens, GameUIForm form)
    {
        ShowSystemTab(screens, form);
        form.SystemPanel!.DeleteSavingButton!.Button!.OnClick.Invoke();
        // The box may take some frames to open. Asserting the result makes a box that never opens
        // fail here and not at the cast below.
        Assert.True(screens.Host.StepUntil(() => screens.IsOpen(UIFormId.MessageBoxForm)));
        return (MessageBoxForm)screens.UI.GetUIForm(UIFormId.MessageBoxForm)!;
    }
}
