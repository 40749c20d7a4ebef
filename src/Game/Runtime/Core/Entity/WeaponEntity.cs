/*
 * Plays a weapon's particle effect, on demand through Fire or on a repeating timer. The emitter is
 * looked up at init, and each show reads the auto-fire flag and the interval from the entity data.
 * Attaching and detaching open and close the gate that OnUpdate checks before it counts time,
 * while Fire ignores that gate.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Particles;
using Quorin.Framework;
using Quorin.Runtime.Entities.EntityData;

namespace Quorin.Runtime.Entities;

/// <summary>A weapon in a fighter's hands at its "FirePoint"; firing plays its muzzle flash.</summary>
public sealed class WeaponEntity : AccessoryObjectEntity
{
    private WeaponEntityData? m_WeaponData;
    private ParticleEmitter? m_ParticleRoot;
    private bool m_WeaponComplete;
    private float m_Duration = 1f;
    private float m_Timer;

    public override string AttachPoint => "FirePoint";

    /// <summary>Fires by itself every <see cref="WeaponEntityData.Duration"/> seconds while attached.</summary>
    public bool AutoAttack { get; set; }

    public bool WeaponComplete => m_WeaponComplete;

    public ParticleEmitter? ParticleRoot => m_ParticleRoot;

    public void Fire() => m_ParticleRoot?.Play();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Stays null when there is no such child or it has no emitter; Fire and the timer then do
        // nothing.
        m_ParticleRoot = CachedTransform.Find("Particle System")?.GetComponent<ParticleEmitter>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_WeaponData = userData as WeaponEntityData;
        AutoAttack = m_WeaponData?.AutoFire ?? false;
        m_Timer = 0f;
        m_Duration = m_WeaponData?.Duration ?? 1f;
    }

    protected override void OnAttachTo(EntityLogicBase parentEntity, SceneObject parentNode, object? userData)
    {
        base.OnAttachTo(parentEntity, parentNode, userData);
        m_WeaponComplete = true;
    }

    protected override void OnDetachFrom(EntityLogicBase parentEntity, object? userData)
    {
        m_WeaponComplete = false;
        base.OnDetachFrom(parentEntity, userData);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_WeaponData = null;
        base.OnHide(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Time stands still while auto-fire is off or the weapon is detached, but what has built
        // up is kept.
        if (!AutoAttack || !m_WeaponComplete)
        {
            return;
        }

        m_Timer += elapseSeconds;
        if (m_Timer >= m_Duration)
        {
            // The overshoot is dropped: with a duration of 1 and steps of 0.4, it plays at 1.2 and
            // counts again from 0.
            m_Timer = 0f;
            m_ParticleRoot?.Play();
        }
    }
}
