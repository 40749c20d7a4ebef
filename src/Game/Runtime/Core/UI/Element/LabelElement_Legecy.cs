/*
 * Writes its text to a Label, found on first use unless one was set; with no label the text is
 * dropped.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A label element over a plain-text label.</summary>
public sealed class LabelElement_Legecy : LabelElement
{
    private Label? m_Text;

    public Label? Text
    {
        get => m_Text ??= Find<Label>();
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
