using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// Where a scene camera sees things. The camera looks along its node's +Z with +Y up; viewport points run from
/// (0, 0) at the bottom left to (1, 1) at the top right, with the distance along the view as their z.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Vector3 m_Position;
    private readonly Vector3 m_Right;
    private readonly Vector3 m_Up;
    private readonly Vector3 m_Forward;
    private readonly float m_HalfHeight;
    private readonly float m_Aspect;
    private readonly bool m_Orthographic;

    public CameraProjection(Camera camera)
    {
        Transform? transform = camera.SceneObject.GetComponent<Transform>();
        Quaternion rotation = transform?.Rotation ?? Quaternion.Identity;
        m_Position = transform?.Position ?? Vector3.Zero;
        m_Right = Vector3.Transform(Vector3.UnitX, rotation);
        m_Up = Vector3.Transform(Vector3.UnitY, rotation);
        m_Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        m_Orthographic = camera.Orthographic;
        m_HalfHeight = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        m_Aspect = camera.Aspect;
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float x = ((viewport.X * 2f) - 1f) * m_HalfHeight * m_Aspect;
        float y = ((viewport.Y * 2f) - 1f) * m_HalfHeight;
        if (m_Orthographic)
        {
            return new Ray(m_Position + (m_Right * x) + (m_Up * y), m_Forward);
        }

        return new Ray(m_Position, Vector3.Normalize(m_Forward + (m_Right * x) + (m_Up * y)));
    }

    /// <summary>The viewport point of a world point; z is its distance along the view (negative behind the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 offset = world - m_Position;
        float depth = Vector3.Dot(offset, m_Forward);
        float scale = m_Orthographic ? m_HalfHeight : m_HalfHeight * MathF.Max(depth, 1e-4f);
        float x = Vector3.Dot(offset, m_Right) / (scale * m_Aspect);
        float y = Vector3.Dot(offset, m_Up) / scale;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>How many pixels of a view <paramref name="pixelHeight"/> high one world unit covers at a distance.</summary>
    public float PixelsPerUnit(float depth, float pixelHeight)
    {
        float scale = m_Orthographic ? m_HalfHeight : m_HalfHeight * MathF.Max(depth, 1e-4f);
        return pixelHeight * 0.5f / scale;
    }
}
