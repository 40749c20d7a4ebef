namespace Quorin.Runtime.Effects;

/// <summary>Base of the numeric effects; each kind answers its own id.</summary>
public abstract class Effect : IEffect
{
    public abstract int Id { get; }
}
