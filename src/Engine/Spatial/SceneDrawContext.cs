using System.Numerics;

namespace Quorin.Engine;

/// <summary>What a scene drawable needs to place itself: the camera's projection and the pixel size of the view.</summary>
public readonly struct SceneDrawContext
{
    public SceneDrawContext(CameraProjection projection, IRenderer renderer, float width, float height)
    {
        Projection = projection;
        Renderer = renderer;
        Width = width;
        Height = height;
    }

    public CameraProjection Projection { get; }

    public IRenderer Renderer { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The pixel of a world point (y down) and the pixels per world unit at its distance; false behind the camera.</summary>
    public bool ToPixels(Vector3 world, out Vector2 pixel, out float pixelsPerUnit)
    {
        Vector3 viewport = Projection.WorldToViewportPoint(world);
        pixel = new Vector2(viewport.X * Width, (1f - viewport.Y) * Height);
        pixelsPerUnit = Projection.PixelsPerUnit(viewport.Z, Height);
        return viewport.Z > 0f;
    }
}
