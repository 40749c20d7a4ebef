namespace Quorin.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer; nested masks intersect.</summary>
public sealed class RectMask : UIBehaviour
{
}
