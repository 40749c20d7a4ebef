using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Forms;

/// <summary>The main menu: reports its start button to its listeners and as a main-menu button event.</summary>
public sealed partial class MainMenuForm : UIFormBase
{
    public const string EnterGameButtonName = "Enter Game";
    private Button? m_EnterGame;
    private int m_LastClickFrame = -1;

    public UIEvent<ButtonEvent> ButtonClickEvent { get; } = new();

    /// <summary>The start button; found by its name in the template when not set.</summary>
    public Button? EnterGameButton
    {
        get => m_EnterGame;
        set => m_EnterGame = value;
    }

    public override bool FadeWithoutTimeScale => true;

    /// <summary>Reports the start button; a second click within the same frame is ignored, so the game is entered once.</summary>
    public void EnterGameClick()
    {
        if (m_LastClickFrame == FrameClock.FrameCount)
        {
            return;
        }

        m_LastClickFrame = FrameClock.FrameCount;
        ButtonClickEvent.Invoke(ButtonEvent.EnterGame);
        MainMenuButtonClickEventArgs.Fire(this, ButtonEvent.EnterGame);
    }

    public void SetEnterGameButtonActive(bool active) => m_EnterGame?.SceneObject.SetActive(active);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_EnterGame ??= UIFind.Part<Button>(SceneObject, EnterGameButtonName);
        m_EnterGame?.OnClick.AddListener(EnterGameClick);
    }
}
