namespace Quorin.Runtime.UI.Elements;

/// <summary>The element a helper adds to an instance that carries none.</summary>
public sealed class PlainElement : Element
{
}
