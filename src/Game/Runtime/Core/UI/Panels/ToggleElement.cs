/*
 * Wraps a toggle and its caption so that callers can switch, group and label it without holding
 * either part. Awake looks both up once; until then, or when a part is missing, reads give false
 * or null and writes do nothing.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Panels;

/// <summary>A toggle with a rich-text caption; it joins the toggle group of its parent when there is one.</summary>
public sealed class ToggleElement : Element
{
    private RichLabel? m_ToggleText;
    private Toggle? m_Toggle;

    public Toggle? Toggle => m_Toggle;

    public bool IsOn => m_Toggle?.IsOn ?? false;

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

    public void SetIsOn(bool isOn)
    {
        if (m_Toggle != null)
        {
            m_Toggle.IsOn = isOn;
        }
    }

    public void SetIsOnWithoutNotify(bool isOn) => m_Toggle?.SetIsOnWithoutNotify(isOn);

    /// <summary>
    /// A text set before Awake is dropped, not kept for later.
    /// </summary>
    public void SetToggleText(string text)
    {
        if (m_ToggleText != null)
        {
            m_ToggleText.Text = text;
        }
    }

    protected override void Awake()
    {
        m_Toggle = SceneObject.GetComponentInChildren<Toggle>();
        m_ToggleText = SceneObject.GetComponentInChildren<RichLabel>();
        // Only the direct parent is asked for a group; without one the toggle keeps the group it
        // already has.
        if (m_Toggle != null && SceneObject.Parent?.GetComponent<ToggleGroup>() is { } group)
        {
            m_Toggle.Group = group;
        }
    }
}
