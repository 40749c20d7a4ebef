using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>The main menu: reports its start button to its listeners and as a main-menu button event.</summary>
public sealed partial class MainMenuForm : UIFormBase
{
    private Button? m_EnterGame;

    public UIEvent<ButtonEvent> ButtonClickEvent { get; } = new();

    /// <summary>The start button; the template sets it before the form initializes.</summary>
    public Button? EnterGameButton
    {
        get => m_EnterGame;
        set => m_EnterGame = value;
    }

    public override bool FadeWithoutTimeScale => true;

    public void EnterGameClick()
    {
        ButtonClickEvent.Invoke(ButtonEvent.EnterGame);
        MainMenuButtonClickEventArgs.Fire(this, ButtonEvent.EnterGame);
    }

    public void SetEnterGameButtonActive(bool active) => m_EnterGame?.SceneObject.SetActive(active);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_EnterGame?.OnClick.AddListener(EnterGameClick);
    }
}
