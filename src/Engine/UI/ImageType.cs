namespace Quorin.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice by the sprite's borders; a sprite without borders draws as simple.</summary>
    Sliced = 1,
}
