using Quorin.Engine.UI;

namespace Quorin.Runtime.UIControls;

/// <summary>A counter whose value label is a rich-text label.</summary>
public sealed class RichTextCounter : CounterBase
{
    private RichLabel? m_ValueText;

    public CounterEvent onValueChanged { get; set; } = new();

    /// <summary>Setting the value notifies the listeners when it changes.</summary>
    public new float value
    {
        get => base.value;
        set => Set(value, true);
    }

    public RichLabel? valueText
    {
        get => m_ValueText;
        set
        {
            m_ValueText = value;
            RefreshShowValue();
        }
    }

    protected override void OnEnable()
    {
        RewireButtons();
        RefreshShowValue();
    }

    protected override void ShowText(string text)
    {
        if (m_ValueText != null)
        {
            m_ValueText.Text = text;
        }
    }

    protected override void Notify(float newValue) => onValueChanged.Invoke(newValue);

    /// <summary>Listeners of the new value.</summary>
    public sealed class CounterEvent : UIEvent<float>
    {
    }
}
