namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of a particle effect.</summary>
public sealed class ParticleEffectEntityData : EffectEntityData
{
}
