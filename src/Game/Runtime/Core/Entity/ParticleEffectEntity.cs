/*
 * Runs one particle effect: OnInit looks up the emitter, OnShow sets it up from the effect data
 * and restarts the timer, and OnUpdate hides the entity once the timer reaches the duration.
 */
using System.Numerics;
using Quorin.Engine.Particles;
using Quorin.Runtime.Base;
using Quorin.Runtime.Entities.EntityData;

namespace Quorin.Runtime.Entities;

/// <summary>A burst of particles that hides itself after its duration of game time (kept until hidden when the duration is 0 or less).</summary>
public sealed class ParticleEffectEntity : EffectEntity
{
    private ParticleEmitter? m_ParticleRoot;
    private float m_Duration = 1f;
    private float m_Timer;

    public ParticleEmitter? ParticleRoot => m_ParticleRoot;

    public override void Play() => m_ParticleRoot?.Play();

    public override void Stop() => m_ParticleRoot?.Stop();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ParticleRoot = CachedTransform.Find("Particle System")?.GetComponent<ParticleEmitter>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        EffectEntityData? data = EffectData;
        // Reset before the early return, so a show without data or emitter still counts from zero,
        // against the duration last held (1 second at first).
        m_Timer = 0f;
        if (data == null || m_ParticleRoot == null)
        {
            return;
        }

        CachedTransform.LocalScale = new Vector3(data.Size, data.Size, data.Size);
        m_ParticleRoot.Loop = data.Loop;
        m_ParticleRoot.PlayOnAwake = false;
        m_ParticleRoot.Duration = data.Duration;
        m_Duration = data.Duration;
        if (data.PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_Timer += elapseSeconds;
        // Looping does not extend this: with a duration of 0.5, the first update that brings the
        // timer to 0.5 or more hides the entity.
        if (m_Duration > 0f && m_Timer >= m_Duration)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
