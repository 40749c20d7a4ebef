namespace Quorin.Engine.Rendering.Volumes;

/// <summary>A volume parameter holding one value; kinds that can be interpolated override <see cref="Interp"/>.</summary>
public class VolumeParameter<T> : VolumeParameter
{
    private T m_Value;

    public VolumeParameter(T value, bool overrideState = false)
    {
        m_Value = value;
        OverrideState = overrideState;
    }

    public virtual T Value
    {
        get => m_Value;
        set => m_Value = value;
    }

    /// <summary>Sets the value and switches the override on.</summary>
    public void Override(T value)
    {
        OverrideState = true;
        Value = value;
    }

    /// <summary>The value a weight <paramref name="t"/> of the way from one value to another; a step by default.</summary>
    public virtual T Interp(T from, T to, float t) => t > 0f ? to : from;

    internal override void SetValueFrom(VolumeParameter other) => Value = ((VolumeParameter<T>)other).Value;

    internal override void BlendTowards(VolumeParameter to, float t) => Value = Interp(Value, ((VolumeParameter<T>)to).Value, t);

    public override string ToString() => $"{Value} (override {(OverrideState ? "on" : "off")})";
}
