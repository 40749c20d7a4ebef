/*
 * Keeps each registered object in a slot that counts its current users, with a list for scanning
 * and a map for lookup by target. Spawn and Unspawn move the count, and only slots that are
 * unused, unlocked and flagged as releasable may be dropped while the pool runs. Going over
 * capacity, changing Capacity or ExpireTime, and the interval counted in Update all lead to the
 * same Release pass. Every removal ends in ReleaseSlot, which hands the object to RecyclePool, so
 * a caller must not go on using an object it has given back.
 */
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Objects of one type kept for reuse. A single-spawn pool hands each object to one user at a time; a multi-spawn
/// pool shares it and counts the users. Unused objects are released when they expire, and beyond the capacity
/// (lowest priority, then least recently used, first) at every automatic release; expired objects are also
/// released each frame.
/// </summary>
public sealed class ObjectPool<T> : IObjectPool where T : PooledObjectBase
{
    private readonly List<Slot> m_Slots = new();
    /// <summary>
    /// Holds the same slots as m_Slots. Keys compare by reference, so a lookup needs the very
    /// instance that was registered, not one that merely equals it.
    /// </summary>
    private readonly Dictionary<object, Slot> m_ByTarget = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Release, which cannot remove from m_Slots while enumerating it.
    /// </summary>
    private readonly List<Slot> m_Candidates = new();
    private int m_Capacity;
    private float m_ExpireTime;
    /// <summary>
    /// Real seconds since the last Release pass; a pass triggered by anything restarts the
    /// interval.
    /// </summary>
    private float m_AutoReleaseTime;

    internal ObjectPool(string name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority)
    {
        if (capacity < 0)
        {
            throw new ServiceException("Capacity is invalid.");
        }

        if (expireTime < 0f)
        {
            throw new ServiceException("ExpireTime is invalid.");
        }

        Name = name;
        AllowMultiSpawn = allowMultiSpawn;
        AutoReleaseInterval = autoReleaseInterval;
        m_Capacity = capacity;
        m_ExpireTime = expireTime;
        Priority = priority;
    }

    public string Name { get; }

    public Type ObjectType => typeof(T);

    public int Count => m_Slots.Count;

    public int CanReleaseCount
    {
        get
        {
            int count = 0;
            foreach (Slot slot in m_Slots)
            {
                if (CanRelease(slot))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool AllowMultiSpawn { get; }

    public float AutoReleaseInterval { get; set; }

    public int Capacity
    {
        get => m_Capacity;
        set
        {
            if (value < 0)
            {
                throw new ServiceException("Capacity is invalid.");
            }

            m_Capacity = value;
            // Takes effect at once: with 10 unexpired objects held, lowering the capacity to 4
            // releases up to 6 of them, fewer when some are in use or locked.
            Release();
        }
    }

    public float ExpireTime
    {
        get => m_ExpireTime;
        set
        {
            if (value < 0f)
            {
                throw new ServiceException("ExpireTime is invalid.");
            }

            m_ExpireTime = value;
            Release();
        }
    }

    public int Priority { get; set; }

    /// <summary>Adds an object, spawned (in use) or not.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (m_ByTarget.ContainsKey(obj.Target))
        {
            throw new ServiceException($"Object pool '{Name}' already holds target '{obj.Target}'.");
        }

        var slot = new Slot(obj);
        m_Slots.Add(slot);
        m_ByTarget.Add(obj.Target, slot);
        // Spawning comes before the capacity check, so an object registered in use is not a
        // candidate there; one registered unused may be released before this call returns.
        if (spawned)
        {
            Spawn(slot);
        }

        if (Count > m_Capacity)
        {
            Release();
        }
    }

    public bool CanSpawn() => CanSpawn(string.Empty);

    public bool CanSpawn(string name) => Find(name) != null;

    public T? Spawn() => Spawn(string.Empty);

    /// <summary>An object of the name that is free (or any, in a multi-spawn pool); none when there is none.</summary>
    public T? Spawn(string name)
    {
        Slot? slot = Find(name);
        if (slot == null)
        {
            return null;
        }

        Spawn(slot);
        return slot.Object;
    }

    public void Unspawn(T obj) => Unspawn(obj.Target);

    /// <summary>Gives a spawned object back by its target; a target the pool does not hold is refused.</summary>
    public void Unspawn(object target)
    {
        if (!m_ByTarget.TryGetValue(target, out Slot? slot))
        {
            throw new ServiceException($"Object pool '{Name}' can not find target '{target}' to unspawn.");
        }

        if (slot.SpawnCount == 0)
        {
            throw new ServiceException($"Target '{target}' of object pool '{Name}' is not in use.");
        }

        slot.SpawnCount--;
        slot.Object.LastUseTime = FrameClock.RealtimeSinceStartup;
        slot.Object.OnUnspawn();
        // In a multi-spawn pool only the last user's return frees the object. The pass may then
        // release the very object just given back.
        if (Count > m_Capacity && slot.SpawnCount == 0)
        {
            Release();
        }
    }

    public bool Contains(object target) => m_ByTarget.ContainsKey(target);

    public void SetLocked(object target, bool locked)
    {
        if (m_ByTarget.TryGetValue(target, out Slot? slot))
        {
            slot.Object.Locked = locked;
        }
    }

    public void SetPriority(object target, int priority)
    {
        if (m_ByTarget.TryGetValue(target, out Slot? slot))
        {
            slot.Object.Priority = priority;
        }
    }

    /// <summary>Releases one unused object now; false when it is in use, locked or unknown.</summary>
    public bool ReleaseObject(object target)
    {
        if (!m_ByTarget.TryGetValue(target, out Slot? slot) || !CanRelease(slot))
        {
            return false;
        }

        ReleaseSlot(slot, false);
        return true;
    }

    /// <summary>
    /// The count may be negative: 3 held with a capacity of 10 gives -7, so nothing is trimmed, yet
    /// expired objects still go.
    /// </summary>
    public void Release() => Release(Count - m_Capacity);

    public void Release(int toReleaseCount)
    {
        m_AutoReleaseTime = 0f;
        double expireBefore = FrameClock.RealtimeSinceStartup - m_ExpireTime;
        m_Candidates.Clear();
        foreach (Slot slot in m_Slots)
        {
            if (CanRelease(slot))
            {
                m_Candidates.Add(slot);
            }
        }

        // Least valuable first. With priority and last use of (0, 5s), (0, 3s) and (1, 1s), none
        // expired and two to release, the 3s object goes, then the 5s one; the older object stays
        // for its higher priority.
        m_Candidates.Sort(static (a, b) => a.Object.Priority != b.Object.Priority ? a.Object.Priority.CompareTo(b.Object.Priority) : a.Object.LastUseTime.CompareTo(b.Object.LastUseTime));
        foreach (Slot slot in m_Candidates)
        {
            // An expire time of float.MaxValue turns expiry off, leaving only the count to decide.
            if (m_ExpireTime < float.MaxValue && slot.Object.LastUseTime <= expireBefore)
            {
                ReleaseSlot(slot, false);
            }
            else if (toReleaseCount > 0)
            {
                ReleaseSlot(slot, false);
                toReleaseCount--;
            }
        }

        m_Candidates.Clear();
    }

    /// <summary>
    /// The count exceeds what any pool can hold, so each candidate goes; objects in use, locked or
    /// flagged as not releasable stay.
    /// </summary>
    public void ReleaseAllUnused() => Release(int.MaxValue);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_AutoReleaseTime += realElapseSeconds;
        if (m_AutoReleaseTime >= AutoReleaseInterval)
        {
            Release();
            // The full pass has dealt with expired objects too, so the scan below is not needed
            // this frame.
            return;
        }

        if (m_ExpireTime >= float.MaxValue)
        {
            return;
        }

        double expireBefore = FrameClock.RealtimeSinceStartup - m_ExpireTime;
        // Runs backwards because removing a slot shifts only the ones after it, which have been
        // visited already.
        for (int i = m_Slots.Count - 1; i >= 0; i--)
        {
            Slot slot = m_Slots[i];
            if (CanRelease(slot) && slot.Object.LastUseTime <= expireBefore)
            {
                ReleaseSlot(slot, false);
            }
        }
    }

    public void Shutdown()
    {
        // Works on a copy, since ReleaseSlot edits the list, and skips CanRelease, so objects in
        // use or locked go as well.
        foreach (Slot slot in m_Slots.ToArray())
        {
            ReleaseSlot(slot, true);
        }
    }

    private static bool CanRelease(Slot slot) => slot.SpawnCount == 0 && !slot.Object.Locked && slot.Object.CustomCanReleaseFlag;

    private Slot? Find(string name)
    {
        foreach (Slot slot in m_Slots)
        {
            // The first match in registration order wins, so a multi-spawn pool keeps sharing the
            // same object of a name while it is held. A null name counts as empty.
            if (string.Equals(slot.Object.Name, name ?? string.Empty, StringComparison.Ordinal) && (AllowMultiSpawn || slot.SpawnCount == 0))
            {
                return slot;
            }
        }

        return null;
    }

    private void Spawn(Slot slot)
    {
        slot.SpawnCount++;
        slot.Object.LastUseTime = FrameClock.RealtimeSinceStartup;
        slot.Object.OnSpawn();
    }

    private void ReleaseSlot(Slot slot, bool isShutdown)
    {
        // The slot leaves both collections before the object's own Release runs, so code called
        // from there no longer finds it. If that Release throws, the object is still recycled and
        // the exception goes on to the caller.
        m_Slots.Remove(slot);
        m_ByTarget.Remove(slot.Object.Target);
        try
        {
            slot.Object.Release(isShutdown);
        }
        finally
        {
            RecyclePool.Release(slot.Object);
        }
    }

    private sealed class Slot
    {
        public Slot(T obj)
        {
            Object = obj;
        }

        public T Object { get; }

        public int SpawnCount { get; set; }
    }
}
