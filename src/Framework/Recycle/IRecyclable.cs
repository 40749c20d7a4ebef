namespace Quorin.Framework;

/// <summary>An object the <see cref="RecyclePool"/> hands out again; <see cref="Clear"/> resets it on release.</summary>
public interface IRecyclable
{
    void Clear();
}
