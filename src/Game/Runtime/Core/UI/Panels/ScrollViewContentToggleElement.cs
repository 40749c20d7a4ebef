using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Panels;

/// <summary>A menu item of the factory and technology lists: a toggle in the list's group whose changes become list clicks.</summary>
public sealed class ScrollViewContentToggleElement : ScrollViewContentElement
{
    private RichLabel? m_ToggleText;
    private Toggle? m_Toggle;

    public Toggle? Toggle => m_Toggle;

    public ToggleGroup? Group
    {
        get => m_Toggle?.Group;
        set
        {
            if (m_Toggle != null)
            {
                m_Toggle.Group = value;
            }
        }
    }

    public void SetToggleText(string text)
    {
        if (m_ToggleText != null)
        {
            m_ToggleText.Text = text;
        }
    }

    public void OnClick(bool isOn) => ScrollContentClickEventArgs.FireNow(this, Flag, ScrollFlag, isOn);

    /// <summary>Sets the toggle so that the click fires exactly once, whether or not the state changes.</summary>
    public void SetIsOn(bool isOn)
    {
        if (m_Toggle == null)
        {
            return;
        }

        if (m_Toggle.IsOn == isOn)
        {
            OnClick(isOn);
        }

        m_Toggle.IsOn = isOn;
    }

    public void SetIsOnWithoutNotify(bool isOn) => m_Toggle?.SetIsOnWithoutNotify(isOn);

    protected override void Awake()
    {
        m_Toggle = SceneObject.GetComponentInChildren<Toggle>();
        m_ToggleText = SceneObject.GetComponentInChildren<RichLabel>();
        if (m_Toggle == null)
        {
            return;
        }

        if (SceneObject.Parent?.GetComponent<ToggleGroup>() is { } group)
        {
            m_Toggle.Group = group;
        }

        m_Toggle.OnValueChanged.AddListener(OnClick);
    }
}
