/*
 * Creates pools and drives them once a frame, keyed by object type and name, so one name can serve
 * several types. Each pool sits in a dictionary for lookup and in a list for iteration, and
 * creating or destroying one must change both. Update passes the frame times on to the pools,
 * which decide for themselves what to release. Destroying a pool or the service shuts pools down,
 * which also releases objects still in use.
 */
namespace Quorin.Framework;

/// <summary>
/// Pools of spawned objects, by object type and name, with capacity, automatic release interval, expiry and
/// priority. Every frame each pool releases what expired (and trims to capacity at its interval); at shutdown
/// every object is released.
/// </summary>
public sealed class ObjectPoolService : ServiceComponent
{
    /// <summary>
    /// With the defaults a pool does not trim or expire: the held count minus int.MaxValue is not
    /// positive, and float.MaxValue disables expiry.
    /// </summary>
    public const int DefaultCapacity = int.MaxValue;
    public const float DefaultExpireTime = float.MaxValue;
    public const float DefaultAutoReleaseInterval = float.MaxValue;
    public const int DefaultPriority = 0;
    private readonly Dictionary<TypeNameKey, IObjectPool> m_Pools = new();
    private readonly List<IObjectPool> m_UpdateList = new();

    public int Count => m_Pools.Count;

    public bool HasObjectPool<T>(string name = "") where T : PooledObjectBase => m_Pools.ContainsKey(new TypeNameKey(typeof(T), name));

    /// <summary>
    /// The cast holds because Create stores an ObjectPool of T under a key built from that same T.
    /// </summary>
    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : PooledObjectBase =>
        m_Pools.TryGetValue(new TypeNameKey(typeof(T), name), out IObjectPool? pool) ? (ObjectPool<T>)pool : null;

    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", float autoReleaseInterval = DefaultAutoReleaseInterval, int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority)
        where T : PooledObjectBase => Create<T>(name, false, autoReleaseInterval, capacity, expireTime, priority);

    public ObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", float autoReleaseInterval = DefaultAutoReleaseInterval, int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority)
        where T : PooledObjectBase => Create<T>(name, true, autoReleaseInterval, capacity, expireTime, priority);

    /// <summary>Releases every object of the pool and forgets it; false when there is no such pool.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : PooledObjectBase
    {
        var key = new TypeNameKey(typeof(T), name);
        if (!m_Pools.Remove(key, out IObjectPool? pool))
        {
            return false;
        }

        // The pool is out of both collections before it shuts down, so code run by its objects'
        // release no longer finds it here.
        m_UpdateList.Remove(pool);
        pool.Shutdown();
        return true;
    }

    public void ReleaseAllUnused()
    {
        foreach (IObjectPool pool in m_UpdateList)
        {
            pool.ReleaseAllUnused();
        }
    }

    protected override void Update()
    {
        float elapsed = Quorin.Engine.Core.FrameClock.DeltaTime;
        float real = Quorin.Engine.Core.FrameClock.UnscaledDeltaTime;
        // Backwards with a fresh bounds check, because a pool's update can run object code that
        // destroys pools and shortens the list.
        for (int i = m_UpdateList.Count - 1; i >= 0; i--)
        {
            if (i < m_UpdateList.Count)
            {
                m_UpdateList[i].Update(elapsed, real);
            }
        }
    }

    protected override void OnDestroy()
    {
        // A copy keeps the loop valid if releasing an object changes the list.
        foreach (IObjectPool pool in m_UpdateList.ToArray())
        {
            pool.Shutdown();
        }

        m_UpdateList.Clear();
        m_Pools.Clear();
        base.OnDestroy();
    }

    private ObjectPool<T> Create<T>(string name, bool multi, float interval, int capacity, float expire, int priority) where T : PooledObjectBase
    {
        var key = new TypeNameKey(typeof(T), name);
        if (m_Pools.ContainsKey(key))
        {
            throw new ServiceException($"Already exist object pool '{key}'.");
        }

        // The constructor throws on a negative capacity or expire time; as it runs before both
        // additions, a refused pool leaves no trace.
        var pool = new ObjectPool<T>(name ?? string.Empty, multi, interval, capacity, expire, priority);
        m_Pools.Add(key, pool);
        m_UpdateList.Add(pool);
        return pool;
    }
}
