namespace Quorin.Runtime.UI.Style;

/// <summary>The graphic style control placed on a plain-text label.</summary>
public sealed class LegrcyTextStyleControl : GraphicStyleControl
{
}
