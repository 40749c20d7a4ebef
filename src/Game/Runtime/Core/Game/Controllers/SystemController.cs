using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// Lets the player leave: Escape (the back key) twice within one second of real time quits, the first press
/// showing a toast that says so; <see cref="QuitGame"/> asks in a message box first.
/// </summary>
public sealed class SystemController : ControllerBase
{
    public static readonly string ControllerName = "SystemController";
    public const float EscapeWindowSeconds = 1.0f;
    private static Action<int>? s_QuitGameCallback;

    private bool m_EscapeOnce;
    private float m_EscapeFirstTime;

    public SystemController()
    {
        Name = ControllerName;
    }

    public override int Priority => 30;

    public bool EscapeOnce => m_EscapeOnce;

    /// <summary>Asks the application to quit, through the orderly shutdown.</summary>
    public static void QuitGameImmediate() => AppHost.Quit();

    /// <summary>Asks in the message box whether to quit.</summary>
    public static void QuitGame()
    {
        Framework.UIService ui = GameEntry.UI;
        Framework.LocalizationService localization = GameEntry.Localization;
        string Text(string key) => localization.GetString(key);
        s_QuitGameCallback ??= static index =>
        {
            if (index == 1)
            {
                QuitGameImmediate();
            }
        };
        MessageBoxParams boxParams = MessageBoxParams.Create(
            null,
            Text("Game.QuitMessage"),
            new[] { Text("Dialog.CancelButton"), Text("Dialog.ConfirmButton") },
            s_QuitGameCallback,
            closeByFade: true,
            openByFade: true,
            pauseGame: true);
        ui.OpenMessageBox(boxParams);
    }

    public override void Update(float deltaSeconds, float realSeconds)
    {
        base.Update(deltaSeconds, realSeconds);
        float now = (float)FrameClock.RealtimeSinceStartup;
        if (m_EscapeOnce && now - m_EscapeFirstTime > EscapeWindowSeconds)
        {
            m_EscapeOnce = false;
        }

        // Each press counts, also two quick taps that arrive within one frame: the first asks, the second quits.
        int presses = KeyInput.GetKeyDownCount(KeyCode.Escape);
        for (int i = 0; i < presses; i++)
        {
            if (m_EscapeOnce)
            {
                QuitGameImmediate();
                return;
            }

            m_EscapeOnce = true;
            m_EscapeFirstTime = now;
            QuitGameToast();
        }
    }

    public void QuitGameToast()
    {
        string text = GameEntry.Localization.GetString("Game.QuitToast");
        GameEntry.UI.Toast(text, ignoreDuplicate: false);
    }
}
