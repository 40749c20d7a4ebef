namespace Quorin.Framework;

/// <summary>What the pool service needs of a pool, whatever its object type.</summary>
public interface IObjectPool
{
    string Name { get; }

    Type ObjectType { get; }

    int Count { get; }

    int CanReleaseCount { get; }

    bool AllowMultiSpawn { get; }

    float AutoReleaseInterval { get; set; }

    int Capacity { get; set; }

    float ExpireTime { get; set; }

    int Priority { get; set; }

    /// <summary>Releases expired objects and, beyond the capacity, the least valuable unused ones.</summary>
    void Release();

    void ReleaseAllUnused();

    void Update(float elapseSeconds, float realElapseSeconds);

    void Shutdown();
}
