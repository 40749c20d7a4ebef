/*
 * Holds a float at or above Min on writes through Value, including those the volume manager makes
 * when copying or blending.
 */
namespace Quorin.Engine.Rendering.Volumes;

/// <summary>A float volume parameter that never goes below its minimum.</summary>
public sealed class MinFloatParameter : VolumeParameter<float>
{
    /// <summary>
    /// The base constructor stores its argument without the setter, so the clamp is repeated here.
    /// </summary>
    public MinFloatParameter(float value, float min, bool overrideState = false) : base(Math.Max(value, min), overrideState)
    {
        Min = min;
    }

    public float Min { get; }

    public override float Value
    {
        get => base.Value;
        set => base.Value = Math.Max(value, Min);
    }

    public override float Interp(float from, float to, float t) => from + ((to - from) * t);
}
