namespace Quorin.Engine.Core;

/// <summary>One fault caught so that the frame went on: what threw and what it threw.</summary>
public readonly record struct CaughtFault(string Owner, Exception Exception)
{
    public override string ToString() => $"{Owner}: {Exception.GetType().Name}: {Exception.Message}";
}
