namespace Quorin.Runtime.UI.Style;

/// <summary>The graphic style control placed on an image.</summary>
public sealed class ImageStyleControl : GraphicStyleControl
{
}
