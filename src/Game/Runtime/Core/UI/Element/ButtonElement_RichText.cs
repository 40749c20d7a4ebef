using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A button with a rich-text caption; the template's parts are found below the element when not set.</summary>
public sealed class ButtonElement_RichText : ButtonElement
{
    private Button? m_Button;
    private RichLabel? m_Text;

    public override Button? Button => m_Button ??= Find<Button>();

    public RichLabel? Text
    {
        get => m_Text ??= Find<RichLabel>();
        set => m_Text = value;
    }

    public void SetButton(Button button) => m_Button = button;

    public override void SetText(string text)
    {
        if (Text != null)
        {
            Text.Text = text;
        }
    }
}
