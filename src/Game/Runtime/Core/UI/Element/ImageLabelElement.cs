using Quorin.Engine.Assets;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>An element with a picture and a text.</summary>
public abstract class ImageLabelElement : Element
{
    private Image? m_Image;

    public Image? Image
    {
        get => m_Image ??= Find<Image>();
        set => m_Image = value;
    }

    /// <summary>The label the text goes to: a plain or a rich one, by the element's kind.</summary>
    protected abstract TextGraphic? TextGraphic { get; }

    public void SetText(string text)
    {
        if (TextGraphic != null)
        {
            TextGraphic.Text = text;
        }
    }

    public void SetImage(Sprite? sprite)
    {
        if (Image != null)
        {
            Image.Sprite = sprite;
        }
    }
}
