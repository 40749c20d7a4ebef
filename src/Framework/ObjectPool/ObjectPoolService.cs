namespace Quorin.Framework;

/// <summary>Pools of spawned objects with capacity and expiry.</summary>
public sealed class ObjectPoolService : ServiceComponent
{
}
