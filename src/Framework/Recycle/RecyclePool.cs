using Quorin.Engine.Hosting;

namespace Quorin.Framework;

/// <summary>
/// Pools of reusable objects, one per concrete type, kept by the running loop (<see cref="EngineLoop.Current"/>).
/// Released objects are reset with <see cref="IRecyclable.Clear"/> and handed out again, so steady-state event
/// traffic allocates nothing. Without a running loop an object is made afresh, and one released is reset and dropped.
/// </summary>
public static class RecyclePool
{
    public static T Acquire<T>() where T : class, IRecyclable, new() =>
        Running is { } pools && pools.Of(typeof(T)).TryTake(out IRecyclable? item) ? (T)item : new T();

    public static IRecyclable Acquire(Type type)
    {
        if (!typeof(IRecyclable).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ServiceException($"Type '{type.FullName}' is not a concrete recyclable type.");
        }

        return Running is { } pools && pools.Of(type).TryTake(out IRecyclable? item) ? item : (IRecyclable)Activator.CreateInstance(type)!;
    }

    /// <summary>Resets the object and keeps it for the next acquire. Releasing an object twice is refused in debug builds.</summary>
    public static void Release(IRecyclable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Pool? pool = Running?.Of(item.GetType());
        item.Clear();
        pool?.Put(item);
    }

    /// <summary>Objects of the type waiting in the running loop's pool.</summary>
    public static int UnusedCount(Type type) => Running?.Count(type) ?? 0;

    public static void ClearAll() => Running?.Clear();

    private static Pools? Running => EngineLoop.Current?.Owned<Pools>();

    /// <summary>One loop's pools.</summary>
    private sealed class Pools
    {
        private readonly Dictionary<Type, Pool> m_Pools = new();

        public Pool Of(Type type)
        {
            if (!m_Pools.TryGetValue(type, out Pool? pool))
            {
                pool = new Pool();
                m_Pools.Add(type, pool);
            }

            return pool;
        }

        public int Count(Type type) => m_Pools.TryGetValue(type, out Pool? pool) ? pool.Count : 0;

        public void Clear() => m_Pools.Clear();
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
