using Quorin.Engine.Input;

namespace Quorin.Engine.UI;

/// <summary>
/// An on/off control. Its <see cref="Graphic"/> (the check mark) shows while it is on, together with what is drawn
/// inside it (a switch's knob riding on its track). In a group the newly-on
/// toggle notifies its listeners first, then the group turns the others off; a group that allows no switch-off
/// keeps its last toggle on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn;
    private ToggleGroup? m_Group;

    private UIEvent<bool> m_OnValueChanged = new();

    public UIEvent<bool> OnValueChanged
    {
        get => m_OnValueChanged;
        set => UISystem.Set(ref m_OnValueChanged, value);
    }

    private Graphic? m_Graphic;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            UpdateGraphic();
        }
    }

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            if (m_Group == value)
            {
                return;
            }

            m_Group?.UnregisterToggle(this);
            m_Group = value;
            m_Group?.RegisterToggle(this);
            if (m_Group != null && m_IsOn)
            {
                m_Group.NotifyToggleOn(this, true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            IsOn = !m_IsOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (m_IsOn == value)
        {
            return;
        }

        if (!value && m_Group != null && !m_Group.AllowSwitchOff && !m_Group.AnyOtherOn(this))
        {
            return;
        }

        m_IsOn = value;
        UpdateGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }

        if (value && m_Group != null)
        {
            m_Group.NotifyToggleOn(this, notify);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateGraphic();
    }

    protected override void OnDestroy()
    {
        m_Group?.UnregisterToggle(this);
    }

    private void UpdateGraphic()
    {
        if (m_Graphic == null)
        {
            return;
        }

        // A graphic of its own object goes with the children drawn inside it; one on the toggle's object goes alone.
        if (m_Graphic.SceneObject != SceneObject)
        {
            m_Graphic.SceneObject.SetActive(m_IsOn);
        }
        else
        {
            m_Graphic.Enabled = m_IsOn;
        }
    }
}
