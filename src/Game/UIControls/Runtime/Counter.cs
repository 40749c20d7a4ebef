using Quorin.Engine.UI;

namespace Quorin.Runtime.UIControls;

/// <summary>A counter whose value label is a plain-text label; its buttons are wired only through their setters.</summary>
public sealed class Counter : CounterBase
{
    private Label? m_ValueText;

    public CounterEvent onValueChanged { get; set; } = new();

    public Label? valueText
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
