using System.Numerics;

namespace Quorin.Engine.Spatial;

/// <summary>An infinite plane in the world, given by a normal and a point on it.</summary>
public readonly struct WorldPlane
{
    public WorldPlane(Vector3 normal, Vector3 point)
    {
        Normal = Vector3.Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }

    /// <summary>Signed distance of the plane from the origin along <see cref="Normal"/>, negated.</summary>
    public float Distance { get; }

    /// <summary>
    /// The distance along the ray at which it meets the plane. False (with the distance 0) for a ray parallel to
    /// the plane; false with a negative distance for a plane behind the ray's origin.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, Normal);
        float from = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }

        enter = from / along;
        return enter > 0f;
    }
}
