using System.Numerics;
using Quorin.Engine;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// The reconfiguration glitch: bands of the picture jump sideways and the colours split. Invisible while its
/// intensity is zero; the post-processing driver ramps the intensity's x while a reconfiguration plays.
/// </summary>
public sealed class GlitchVolume : CustomVolumeComponent
{
    public MinFloatParameter Speed = new(1f, 0f);
    public Vector2Parameter Intensity = new(Vector2.Zero);

    public override bool IsActive() => Intensity.Value.X > 0f || Intensity.Value.Y > 0f;

    public override bool IsTileCompatible() => true;

    public override void RegistInPass()
    {
    }

    public override void RemoveFromePass()
    {
    }

    protected override void CollectParameters(List<VolumeParameter> parameters)
    {
        parameters.Add(Speed);
        parameters.Add(Intensity);
    }
}
