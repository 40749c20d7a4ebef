namespace Quorin.Runtime;

/// <summary>Data of a particle effect.</summary>
public sealed class ParticleEffectEntityData : EffectEntityData
{
}
