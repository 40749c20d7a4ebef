using System.Numerics;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.Spatial;

/// <summary>
/// Where a camera's view lies in the world: it looks along +Z from the depth of its node (the origin's when it has
/// none), centred on <see cref="Camera.Position"/>, with parallel rays. Viewport points run from (0, 0) at the
/// bottom left of its target to (1, 1) at the top right.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Vector2 m_Centre;
    private readonly Vector2 m_HalfSize;
    private readonly float m_Depth;

    public CameraProjection(Camera camera)
    {
        m_Centre = camera.Position;
        float aspect = camera.TargetTexture is { Height: > 0 } target ? (float)target.Width / target.Height : 1f;
        m_HalfSize = new Vector2(camera.OrthographicSize * aspect, camera.OrthographicSize);
        m_Depth = camera.SceneObject?.GetComponent<Transform>()?.Position.Z ?? 0f;
    }

    /// <summary>The ray from the camera's near side through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector2 offset = ((viewport * 2f) - Vector2.One) * m_HalfSize;
        return new Ray(new Vector3(m_Centre + offset, m_Depth), Vector3.UnitZ);
    }
}
