/*
 * Ties a tutorial panel's visibility to the form's life. OnInit finds the panel, listens to its
 * close button and hides it; OnOpen shows it and OnClose hides it again. Without a panel the form
 * still opens and closes.
 */
namespace Quorin.Runtime.UI.Forms;

/// <summary>The paged tutorial; its panel's close button closes the form with the fade.</summary>
public sealed class TutorialForm : UIFormBase
{
    private TutorialPanel? m_TutorialPanel;

    /// <summary>
    /// Assign a panel before OnInit runs, since that is where its close button is connected.
    /// </summary>
    public TutorialPanel? TutorialPanel
    {
        get => m_TutorialPanel;
        set => m_TutorialPanel = value;
    }

    public override bool FadeWithoutTimeScale => true;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_TutorialPanel ??= SceneObject.GetComponentInChildren<TutorialPanel>();
        if (m_TutorialPanel != null)
        {
            // Subscribing here and not in OnOpen keeps reopening the form from adding another
            // handler.
            m_TutorialPanel.OnClosingButtonClick += OnCloseButtonClick;
            m_TutorialPanel.SetVisable(false);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_TutorialPanel?.SetVisable(true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_TutorialPanel?.SetVisable(false);
        base.OnClose(isShutdown, userData);
    }

    private void OnCloseButtonClick() => Close();
}
