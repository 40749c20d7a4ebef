/*
 * Presents one content item whose button click is sent as a list click carrying the item's Flag
 * and ScrollFlag, which ScrollMenuPanel reads as item id and source list. Awake binds the texts
 * and the button, and Start wires the click and applies the stored visibility.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>A content item of the factory and technology lists: a title, text fields and a button whose click becomes a list click.</summary>
public sealed class ScrollViewContentButtonElement : ScrollViewContentElement
{
    public const string ButtonName = "Button";
    private readonly ItemTexts m_Texts = new();
    /// <summary>
    /// Remembers the wish apart from the button, so a SetButtonVisable call made before the button
    /// is bound still takes effect in Start.
    /// </summary>
    private bool m_ButtonVisable = true;
    private RichLabel? m_ButtonText;
    private Button? m_Button;

    public Button? Button => m_Button;

    public bool ButtonVisable => m_ButtonVisable;

    public int TextFieldCount => m_Texts.Count;

    public void SetTitle(string text) => m_Texts.SetTitle(text);

    public void SetText(int index, string text) => m_Texts.SetText(index, text);

    public void SetButtonText(string text)
    {
        if (m_ButtonText != null)
        {
            m_ButtonText.Text = text;
        }
    }

    public void SetButtonVisable(bool visable)
    {
        m_ButtonVisable = visable;
        m_Button?.SceneObject.SetActive(visable);
    }

    /// <summary>
    /// A button has no off state, so it passes true; ScrollMenuPanel drops clicks whose TriggerOn
    /// is false.
    /// </summary>
    public void OnButtonClick() => ScrollContentClickEventArgs.FireNow(this, Flag, ScrollFlag, true);

    protected override void Awake()
    {
        m_Texts.Bind(SceneObject);
        m_Button = UIFind.Part<Button>(SceneObject, ButtonName);
        m_ButtonText = m_Button?.SceneObject.GetComponentInChildren<RichLabel>();
    }

    protected override void Start()
    {
        m_Button?.OnClick.AddListener(OnButtonClick);
        SetButtonVisable(m_ButtonVisable);
    }
}
