namespace Quorin.Runtime.Effects;

/// <summary>A numeric effect known to the effect library by its id.</summary>
public interface IEffect
{
    int Id { get; }
}
