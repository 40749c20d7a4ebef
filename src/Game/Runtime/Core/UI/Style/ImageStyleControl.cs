namespace Quorin.Runtime;

/// <summary>The graphic style control placed on an image.</summary>
public sealed class ImageStyleControl : GraphicStyleControl
{
}
