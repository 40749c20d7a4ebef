using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>A picture with a plain-text label.</summary>
public sealed class ImageGUITextElement : ImageLabelElement
{
    private Image? m_Image;
    private Label? m_Text;

    public Image? Image
    {
        get => m_Image ??= Find<Image>();
        set => m_Image = value;
    }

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

    public override void SetImage(Sprite? sprite)
    {
        if (Image != null)
        {
            Image.Sprite = sprite;
        }
    }
}
