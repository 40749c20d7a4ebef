/*
 * Shows an info text and turns a click on its button into a reconfiguration event, leaving the
 * work itself to the event's listeners. Awake binds both parts and wires the click, so setters
 * called before it have no effect.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The reconfiguration tab: an info text and the button that asks for a reconfiguration.</summary>
public sealed class ReconfigurationPanel : Element
{
    public const string TextName = "Info";
    public const string ButtonName = "Reconfigure";
    private RichLabel? m_Text;
    private Button? m_Button;

    public Button? Button => m_Button;

    public string InfoText => m_Text?.Text ?? string.Empty;

    public void SetInfoText(string text)
    {
        if (m_Text != null)
        {
            m_Text.Text = text;
        }
    }

    /// <summary>
    /// Shows or hides the whole button object, whereas SetButtonInteractable leaves it visible and
    /// only changes whether it responds.
    /// </summary>
    public void SetButtonActive(bool isOn) => m_Button?.SceneObject.SetActive(isOn);

    public void SetButtonInteractable(bool isOn)
    {
        if (m_Button != null)
        {
            m_Button.Interactable = isOn;
        }
    }

    protected override void Awake()
    {
        m_Text = UIFind.Part<RichLabel>(SceneObject, TextName);
        m_Button = UIFind.Part<Button>(SceneObject, ButtonName);
        m_Button?.OnClick.AddListener(OnButtonClick);
    }

    private void OnButtonClick() => ReconfigurationButtonClickEventArgs.Fire(this);
}
