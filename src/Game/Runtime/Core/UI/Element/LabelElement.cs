namespace Quorin.Runtime.UI.Elements;

/// <summary>An element showing one text.</summary>
public abstract class LabelElement : Element
{
    public abstract void SetText(string text);
}
