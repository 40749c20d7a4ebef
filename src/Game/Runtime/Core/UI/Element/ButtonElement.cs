using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>An element around a button control.</summary>
public abstract class ButtonElement : Element
{
    public abstract Button? Button { get; }

    public abstract void SetText(string text);
}
