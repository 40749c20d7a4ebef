namespace Quorin.Engine.UI;

/// <summary>Lets the pointer reach the graphics of its canvas; a canvas without one is drawn but never hit.</summary>
public sealed class GraphicRaycaster : UIBehaviour
{
}
