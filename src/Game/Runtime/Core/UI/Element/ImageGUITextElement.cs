/*
 * Gives the base class's SetText a plain Label to write to, found on first use unless one was set.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>A picture with a plain-text label.</summary>
public sealed class ImageGUITextElement : ImageLabelElement
{
    private Label? m_Text;

    public Label? Text
    {
        get => m_Text ??= Find<Label>();
        set => m_Text = value;
    }

    protected override TextGraphic? TextGraphic => Text;
}
