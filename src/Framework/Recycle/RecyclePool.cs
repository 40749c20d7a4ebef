namespace Quorin.Framework;

/// <summary>
/// Pools of reusable objects, one per concrete type. Released objects are reset with <see cref="IRecyclable.Clear"/>
/// and handed out again, so steady-state event traffic allocates nothing.
/// </summary>
public static class RecyclePool
{
    private static readonly Dictionary<Type, Pool> s_Pools = new();

    public static T Acquire<T>() where T : class, IRecyclable, new()
    {
        Pool pool = GetPool(typeof(T));
        return pool.TryTake(out IRecyclable? item) ? (T)item : new T();
    }

    public static IRecyclable Acquire(Type type)
    {
        if (!typeof(IRecyclable).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ServiceException($"Type '{type.FullName}' is not a concrete recyclable type.");
        }

        Pool pool = GetPool(type);
        return pool.TryTake(out IRecyclable? item) ? item : (IRecyclable)Activator.CreateInstance(type)!;
    }

    /// <summary>Resets the object and keeps it for the next acquire. Releasing an object twice is refused in debug builds.</summary>
    public static void Release(IRecyclable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Pool pool = GetPool(item.GetType());
        item.Clear();
        pool.Put(item);
    }

    /// <summary>Objects of the type waiting in the pool.</summary>
    public static int UnusedCount(Type type) => s_Pools.TryGetValue(type, out Pool? pool) ? pool.Count : 0;

    public static void ClearAll() => s_Pools.Clear();

    private static Pool GetPool(Type type)
    {
        if (!s_Pools.TryGetValue(type, out Pool? pool))
        {
            pool = new Pool();
            s_Pools.Add(type, pool);
        }

        return pool;
    }

    private sealed class Pool
    {
        private readonly Stack<IRecyclable> m_Items = new();
#if DEBUG
        private readonly HashSet<IRecyclable> m_Pooled = new(ReferenceEqualityComparer.Instance);
#endif

        public int Count => m_Items.Count;

        public bool TryTake(out IRecyclable item)
        {
            if (m_Items.TryPop(out IRecyclable? taken))
            {
#if DEBUG
                m_Pooled.Remove(taken);
#endif
                item = taken;
                return true;
            }

            item = null!;
            return false;
        }

        public void Put(IRecyclable item)
        {
#if DEBUG
            if (!m_Pooled.Add(item))
            {
                throw new ServiceException($"An object of type '{item.GetType().FullName}' was released to the recycle pool twice.");
            }
#endif
            m_Items.Push(item);
        }
    }
}
