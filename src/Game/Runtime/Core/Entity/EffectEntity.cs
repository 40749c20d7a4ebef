/*
 * Keeps the effect's data at hand for subclasses from show to hide, and leaves playing and
 * stopping to them.
 */
using Quorin.Runtime.Entities.EntityData;

namespace Quorin.Runtime.Entities;

/// <summary>A short effect of the fight scene.</summary>
public abstract class EffectEntity : EntityBase
{
    private EffectEntityData? m_EffectEntityData;

    protected EffectEntityData? EffectData => m_EffectEntityData;

    public abstract void Play();

    public abstract void Stop();

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        // Null when the data is of another kind, so subclasses must check EffectData.
        m_EffectEntityData = userData as EffectEntityData;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_EffectEntityData = null;
        base.OnHide(isShutdown, userData);
    }
}
