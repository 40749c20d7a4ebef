namespace Quorin.Runtime.UI.Style;

/// <summary>The graphic style control placed on a rich-text label.</summary>
public sealed class RichTextStyleControl : GraphicStyleControl
{
}
