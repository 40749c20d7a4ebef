using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Sound;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The system tab: the music and sound switches (stored through the sound extension), the tutorial, the thanks
/// text, deleting the save and quitting.
/// </summary>
public sealed class SystemViewController : ViewController
{
    public static readonly string ControllerName = "SystemViewController";
    private Action? m_TutorialClick;
    private Action? m_ThinksClick;
    private Action? m_DeleteSavingClick;
    private Action? m_QuitClick;

    public SystemViewController()
    {
        Name = ControllerName;
    }

    public SystemViewController(Element view, GameSavingRoot saving) : base(view, saving)
    {
        Name = ControllerName;
    }

    public override int Priority => 10;

    public SystemPanel? SystemPanel => View as SystemPanel;

    public override void Init()
    {
        base.Init();
        SystemPanel? panel = SystemPanel;
        panel?.MusicSwitcher?.Toggle?.OnValueChanged.AddListener(OnMusicToggleSwitcher);
        panel?.VoiceSwitch?.Toggle?.OnValueChanged.AddListener(OnVoiceToggleSwitcher);
        m_TutorialClick = OnTutorialButtonClick;
        m_ThinksClick = OnThinksButtonClick;
        m_DeleteSavingClick = OnDeleteSavingButtonClick;
        m_QuitClick = OnQuitButtonClick;
        panel?.TutorialButton?.Button?.OnClick.AddListener(m_TutorialClick);
        panel?.ThinksButton?.Button?.OnClick.AddListener(m_ThinksClick);
        panel?.DeleteSavingButton?.Button?.OnClick.AddListener(m_DeleteSavingClick);
        panel?.QuitButton?.Button?.OnClick.AddListener(m_QuitClick);
        InvokeNextVisableFrame(OnFirstVisableFrame);
    }

    public override void Shutdown()
    {
        SystemPanel? panel = SystemPanel;
        panel?.MusicSwitcher?.Toggle?.OnValueChanged.RemoveListener(OnMusicToggleSwitcher);
        panel?.VoiceSwitch?.Toggle?.OnValueChanged.RemoveListener(OnVoiceToggleSwitcher);
        RemoveClick(panel?.TutorialButton, m_TutorialClick);
        RemoveClick(panel?.ThinksButton, m_ThinksClick);
        RemoveClick(panel?.DeleteSavingButton, m_DeleteSavingClick);
        RemoveClick(panel?.QuitButton, m_QuitClick);
        base.Shutdown();
    }

    /// <summary>Shows the stored audio settings on the switches without storing them again.</summary>
    public void OnFirstVisableFrame()
    {
        SettingService settings = GameEntry.Setting;
        bool musicMuted = settings.GetBool(SoundExtension.GetMutedSettingName(SoundExtension.MusicGroupName), false);
        bool soundMuted = settings.GetBool(SoundExtension.GetMutedSettingName(SoundExtension.SoundGroupName), false);
        SystemPanel?.MusicSwitcher?.SetIsOnWithoutNotify(!musicMuted);
        SystemPanel?.VoiceSwitch?.SetIsOnWithoutNotify(!soundMuted);
    }

    public void OnMusicToggleSwitcher(bool isOn) => GameEntry.Sound.Mute(SoundExtension.MusicGroupName, !isOn);

    /// <summary>One switch governs the game sounds and the UI sounds.</summary>
    public void OnVoiceToggleSwitcher(bool isOn)
    {
        SoundService sound = GameEntry.Sound;
        sound.Mute(SoundExtension.SoundGroupName, !isOn);
        sound.Mute(SoundExtension.UISoundGroupName, !isOn);
    }

    public void OnTutorialButtonClick() => GameEntry.UI.OpenUIForm(UIFormId.TutorialForm);

    public void OnThinksButtonClick() =>
        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(this, Text("System.ThinksContents"), new[] { Text("System.CloseThinksContent") }));

    public void OnDeleteSavingButtonClick() =>
        GameEntry.UI.OpenMessageBox(MessageBoxParams.Create(
            null,
            Text("System.DeleteSavingTip"),
            new[] { Text("System.Cancle"), Text("System.Confirm") },
            OnDeleteSavingButtonCallback));

    private void OnDeleteSavingButtonCallback(int index)
    {
        if (index == 1)
        {
            OnDeleteSavingConfirm();
        }
    }

    /// <summary>
    /// Resets the live tree, writes it to the save file, then quits: the reset tree is on disk before the
    /// application goes, so the old progress can not come back.
    /// </summary>
    public void OnDeleteSavingConfirm()
    {
        Saving?.InitByDefault();
        GameEntry.Saving.Save();
        ServiceRegistry.Shutdown(ShutdownType.Quit);
    }

    /// <summary>Asks the system controller, which asks the player to confirm before quitting.</summary>
    public void OnQuitButtonClick() => SystemController.QuitGame();

    private static void RemoveClick(ButtonElement? button, Action? click)
    {
        if (button?.Button != null && click != null)
        {
            button.Button.OnClick.RemoveListener(click);
        }
    }

    private static string Text(string key) => GameEntry.Localization.GetString(key);
}
