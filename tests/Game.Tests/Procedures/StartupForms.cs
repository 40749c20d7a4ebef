using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;

namespace Quorin.Tests.Procedures;

/// <summary>Small templates of the forms start-up opens: a menu with a start button, the background, the game form, toasts and a message box that records what it was asked.</summary>
internal static class StartupForms
{
    public static void Register()
    {
        FormTemplates.Register(FormAsset("MainMenuForm"), root =>
        {
            RectTransform start = SceneObjectUIExtension.CreateUIObject("Start", root);
            start.SceneObject.AddComponent<Image>();
            root.AddComponent<MainMenuForm>().EnterGameButton = start.SceneObject.AddComponent<Button>();
        });
        FormTemplates.Register(FormAsset("BackGroundForm"), root => root.AddComponent<BackGroundForm>());
        FormTemplates.Register(FormAsset("GameUIForm"), root => root.AddComponent<GameUIForm>());
        FormTemplates.Register(FormAsset("MessageBoxForm"), root => root.AddComponent<RecordingMessageBox>());
        UI.UITemplatesForTests.RegisterToastForm();
    }

    public static string FormAsset(string name) => Runtime.Utilities.Utility.Asset.GetUIFormAsset(name);

    /// <summary>Stands in for the message box: keeps the parameters it was opened with and clicks a button on request.</summary>
    internal sealed class RecordingMessageBox : UIFormBase
    {
        // The test's own: the box a test beside it opened is not the one it waits for.
        private static readonly AsyncLocal<MessageBoxParams?> s_LastOpened = new();

        public static MessageBoxParams? LastOpened
        {
            get => s_LastOpened.Value;
            private set => s_LastOpened.Value = value;
        }

        public override bool FadeWithoutTimeScale => false;

        public static void Forget() => LastOpened = null;

        public void Click(int index)
        {
            Action<int>? callback = LastOpened?.ButtonClickEvent;
            Close(true);
            callback?.Invoke(index);
        }

        protected override void OnOpen(object? userData)
        {
            base.OnOpen(userData);
            LastOpened = userData as MessageBoxParams;
        }
    }
}
