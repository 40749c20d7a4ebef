/*
 * Builds a new vector from the given components and takes the rest from the input, so callers must
 * use the result: v.SetX(5f) as a bare statement has no effect.
 */
using System.Numerics;

namespace Quorin.Runtime.Utilities;

/// <summary>Copies of vectors with some components replaced; the argument is a value and stays unchanged.</summary>
public static class VectorExtension
{
    public static Vector2 SetX(this Vector2 vector, float value) => new(value, vector.Y);

    public static Vector2 SetY(this Vector2 vector, float value) => new(vector.X, value);

    public static Vector3 SetX(this Vector3 vector, float value) => new(value, vector.Y, vector.Z);

    public static Vector3 SetY(this Vector3 vector, float value) => new(vector.X, value, vector.Z);

    public static Vector3 SetZ(this Vector3 vector, float value) => new(vector.X, vector.Y, value);

    public static Vector3 SetXY(this Vector3 vector, float x, float y) => new(x, y, vector.Z);

    /// <summary>
    /// Y is carried over: (1, 2, 3) with x 7 and z 9 gives (7, 2, 9).
    /// </summary>
    public static Vector3 SetXZ(this Vector3 vector, float x, float z) => new(x, vector.Y, z);

    public static Vector3 SetYZ(this Vector3 vector, float y, float z) => new(vector.X, y, z);
}
