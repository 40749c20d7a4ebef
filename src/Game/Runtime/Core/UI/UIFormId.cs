namespace Quorin.Runtime.UI;

/// <summary>The forms of the game: the row ids of the UI-form table.</summary>
public enum UIFormId
{
    Undefined = 0,
    MessageBoxForm = 1,
    ToastForm = 2,
    LoadingForm = 50,
    MenuForm = 100,
    GameMenuForm = 101,
    SettingForm = 102,
    AboutForm = 103,
    GameingOverForm = 104,
    OpeningActionsForm = 105,
    TutorialForm = 106,
    GameingForm = 200,
    Background = 250,
}
