namespace Quorin.Runtime.UI.Elements;

/// <summary>What a view controller can do with any element: see and set whether it shows.</summary>
public interface IElement
{
    bool Visable { get; }

    bool VisableInHierarchy { get; }

    void SetVisable(bool visable);
}
