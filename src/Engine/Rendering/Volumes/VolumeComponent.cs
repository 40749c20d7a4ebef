namespace Quorin.Engine.Rendering.Volumes;

/// <summary>
/// A set of volume parameters that one effect reads. Each kind lists its parameters once, in a fixed order, so
/// the stack's copy and a profile's copy line up parameter by parameter.
/// </summary>
public abstract class VolumeComponent
{
    private List<VolumeParameter>? m_Parameters;

    /// <summary>Whether a profile's copy takes part in blending.</summary>
    public bool Active { get; set; } = true;

    public IReadOnlyList<VolumeParameter> Parameters
    {
        get
        {
            if (m_Parameters == null)
            {
                m_Parameters = new List<VolumeParameter>();
                CollectParameters(m_Parameters);
            }

            return m_Parameters;
        }
    }

    /// <summary>Adds this kind's parameters in their fixed order.</summary>
    protected abstract void CollectParameters(List<VolumeParameter> parameters);

    /// <summary>Switches every parameter's override on or off.</summary>
    public void SetAllOverridesTo(bool state)
    {
        foreach (VolumeParameter parameter in Parameters)
        {
            parameter.OverrideState = state;
        }
    }
}
