/*
 * Sampling choices a render texture passes to raylib when its GPU target is created.
 */
namespace Quorin.Engine.Assets;

public enum TextureFilterMode
{
    Point = 0,
    Bilinear = 1,
}

public enum TextureWrapMode
{
    Clamp = 0,
    Repeat = 1,
}
