namespace Quorin.Engine.Rendering.Volumes;

/// <summary>
/// One overridable value of a volume component. A volume's profile overrides a parameter by switching its override
/// on; the volume manager then blends that value into the stack, and with the override off the stack keeps its default.
/// </summary>
public abstract class VolumeParameter
{
    public bool OverrideState { get; set; }

    /// <summary>Takes the value of a parameter of the same kind.</summary>
    internal abstract void SetValueFrom(VolumeParameter other);

    /// <summary>Moves this value towards <paramref name="to"/>'s by the weight <paramref name="t"/> (0 to 1).</summary>
    internal abstract void BlendTowards(VolumeParameter to, float t);
}
