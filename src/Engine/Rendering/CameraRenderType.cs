namespace Quorin.Engine.Rendering;

/// <summary>A base camera renders first; the overlay cameras of its stack render after it, in stack order.</summary>
public enum CameraRenderType
{
    Base = 0,
    Overlay = 1,
}
