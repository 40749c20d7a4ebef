using System.Numerics;

namespace Quorin.Engine.Rendering.Volumes;

/// <summary>A two-component vector volume parameter, blended component by component.</summary>
public sealed class Vector2Parameter : VolumeParameter<Vector2>
{
    public Vector2Parameter(Vector2 value, bool overrideState = false) : base(value, overrideState)
    {
    }

    public override Vector2 Interp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}
