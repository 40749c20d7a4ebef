namespace Quorin.Engine.Rendering;

/// <summary>What the renderer presents onto: the window's drawable size in pixels, and the swap that shows a frame.</summary>
internal interface IPresentSurface
{
    int Width { get; }

    int Height { get; }

    /// <summary>Shows the frame drawn onto the window's back buffer.</summary>
    void Swap();
}
