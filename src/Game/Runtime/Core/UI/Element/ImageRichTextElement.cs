/*
 * Gives the base class's SetText a RichLabel to write to, found on first use unless one was set.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A picture with a rich-text label.</summary>
public sealed class ImageRichTextElement : ImageLabelElement
{
    private RichLabel? m_Text;

    public RichLabel? Text
    {
        get => m_Text ??= Find<RichLabel>();
        set => m_Text = value;
    }

    protected override TextGraphic? TextGraphic => Text;
}
