/*
 * Wraps each started routine in Running, which waits for it and then drops its record, so records
 * go either at the routine's own end or through a stop. One CoroutineUnit is filed three ways: by
 * id, by FrameRoutine and in its owner's list. Internal_StartCoroutine fills these maps and Remove
 * empties them together, so a change to one needs the matching change in the other.
 */
using System.Collections;
using Quorin.Engine.Routines;
using Quorin.Framework;

namespace Quorin.Runtime.GlobelCoroutine;

/// <summary>
/// Hosts routines on behalf of owners that cannot host them (controllers are plain objects), keeping a record of
/// each so that one routine can be stopped by its handle and every routine of an owner together.
/// </summary>
public sealed partial class GameCoroutineComponent : ServiceComponent
{
    private static int s_NextUnitId;

    private readonly Dictionary<int, CoroutineUnit> m_Coroutines = new();
    private readonly Dictionary<FrameRoutine, CoroutineUnit> m_CoroutineMap = new();
    /// <summary>
    /// Compares owners by reference, so two owners that are Equal still keep separate lists.
    /// </summary>
    private readonly Dictionary<object, CoroutineList> m_ObjectMap = new(ReferenceEqualityComparer.Instance);

    public int LiveCount => m_Coroutines.Count;

    public bool HasOwner(object owner) => m_ObjectMap.ContainsKey(owner);

    public CoroutineUnit StartGlobalCoroutine(object owner, IEnumerator enumerator) => Internal_StartCoroutine(owner, enumerator);

    /// <summary>
    /// The component itself is the owner here, so stopping with the component as owner ends these
    /// routines together.
    /// </summary>
    public CoroutineUnit StartGlobalCoroutine(IEnumerator enumerator) => Internal_StartCoroutine(this, enumerator);

    public void StopGlobalCoroutine(FrameRoutine coroutine)
    {
        if (coroutine != null && m_CoroutineMap.TryGetValue(coroutine, out CoroutineUnit? unit))
        {
            Internal_StopCoroutine(unit);
        }
    }

    public void StopGlobalCoroutine(object owner)
    {
        if (owner is FrameRoutine routine)
        {
            StopGlobalCoroutine(routine);
            return;
        }

        if (owner == null || !m_ObjectMap.TryGetValue(owner, out CoroutineList? list))
        {
            return;
        }

        // Each stop changes the owner's list.
        foreach (CoroutineUnit unit in list.ToArray())
        {
            Internal_StopCoroutine(unit);
        }
    }

    private CoroutineUnit Internal_StartCoroutine(object owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(enumerator);
        CoroutineUnit unit = RecyclePool.Acquire<CoroutineUnit>();
        unit.Id = Interlocked.Increment(ref s_NextUnitId);
        unit.Owner = owner;
        unit.Enumerator = enumerator;

        // The wrapper may end within its first step; the record goes into the maps first so that it can be dropped.
        m_Coroutines.Add(unit.Id, unit);
        if (!m_ObjectMap.TryGetValue(owner, out CoroutineList? list))
        {
            list = RecyclePool.Acquire<CoroutineList>();
            m_ObjectMap.Add(owner, list);
        }

        list.Add(unit);
        FrameRoutine routine = StartRoutine(Running(unit.Id, enumerator));
        unit.Coroutine = routine;
        // When the wrapper has already ended, Remove ran while Coroutine was still null; adding
        // the routine now would leave an entry that nothing takes out.
        if (m_Coroutines.ContainsKey(unit.Id))
        {
            m_CoroutineMap.Add(routine, unit);
        }

        return unit;
    }

    private IEnumerator Running(int id, IEnumerator enumerator)
    {
        yield return enumerator;
        if (m_Coroutines.TryGetValue(id, out CoroutineUnit? unit))
        {
            Remove(unit);
        }
    }

    /// <summary>
    /// Releases the record to the pool, which Running does not, so a caller should drop its
    /// CoroutineUnit after a stop. The id check skips a record that has already left the maps.
    /// </summary>
    private void Internal_StopCoroutine(CoroutineUnit unit)
    {
        if (!m_Coroutines.ContainsKey(unit.Id))
        {
            return;
        }

        if (unit.Coroutine != null)
        {
            StopRoutine(unit.Coroutine);
        }

        Remove(unit);
        RecyclePool.Release(unit);
    }

    /// <summary>
    /// Must run before the record is released, because it finds the other entries through Owner and
    /// Coroutine, which Clear sets to null. The owner's entry goes with its last record, which
    /// turns HasOwner false.
    /// </summary>
    private void Remove(CoroutineUnit unit)
    {
        m_Coroutines.Remove(unit.Id);
        if (unit.Coroutine != null)
        {
            m_CoroutineMap.Remove(unit.Coroutine);
        }

        if (unit.Owner != null && m_ObjectMap.TryGetValue(unit.Owner, out CoroutineList? list))
        {
            list.Remove(unit);
            if (list.Count == 0)
            {
                m_ObjectMap.Remove(unit.Owner);
                RecyclePool.Release(list);
            }
        }
    }
}
