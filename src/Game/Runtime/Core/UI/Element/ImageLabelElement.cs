using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>An element with a picture and a text.</summary>
public abstract class ImageLabelElement : Element
{
    public abstract void SetText(string text);

    public abstract void SetImage(Sprite? sprite);
}
