/*
 * Writes its text to a RichLabel, found on first use unless one was set; with no label the text is
 * dropped.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A label element over a rich-text label.</summary>
public sealed class LabelElement_RichText : LabelElement
{
    private RichLabel? m_Text;

    public RichLabel? Text
    {
        get => m_Text ??= Find<RichLabel>();
        set => m_Text = value;
    }

    public override void SetText(string text)
    {
        if (Text != null)
        {
            Text.Text = text;
        }
    }
}
