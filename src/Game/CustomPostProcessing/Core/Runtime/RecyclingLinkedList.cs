/*
 * Wraps a LinkedList together with a queue of spare nodes. Insertions by value take a node from
 * the queue and allocate only when it is empty; removals unlink the node, blank its value and
 * queue it. Insertions of a ready-made node bypass the queue, but that node joins it once it is
 * removed here. Callers must let go of a node after removing it, because a later insertion may
 * hand out the same object carrying another value.
 */
using System.Collections;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// A doubly linked list that queues the nodes it releases and hands them out again for later insertions, so that
/// adding and removing values in a steady state allocates nothing. Released nodes hold the default value, so the
/// queue keeps no element alive.
/// </summary>
public sealed class RecyclingLinkedList<T> : ICollection<T>, IReadOnlyCollection<T>, ICollection
{
    private readonly LinkedList<T> m_LinkedList = new();
    /// <summary>
    /// Spare nodes, oldest release first. The queue grows with removals and shrinks only by reuse
    /// or through ClearCachedNodes.
    /// </summary>
    private readonly Queue<LinkedListNode<T>> m_CachedNodes = new();

    public int Count => m_LinkedList.Count;

    public int CachedNodeCount => m_CachedNodes.Count;

    public LinkedListNode<T>? First => m_LinkedList.First;

    public LinkedListNode<T>? Last => m_LinkedList.Last;

    public bool IsReadOnly => ((ICollection<T>)m_LinkedList).IsReadOnly;

    public object SyncRoot => ((ICollection)m_LinkedList).SyncRoot;

    public bool IsSynchronized => ((ICollection)m_LinkedList).IsSynchronized;

    public LinkedListNode<T> AddFirst(T value)
    {
        LinkedListNode<T> node = AcquireNode(value);
        m_LinkedList.AddFirst(node);
        return node;
    }

    public LinkedListNode<T> AddLast(T value)
    {
        LinkedListNode<T> node = AcquireNode(value);
        m_LinkedList.AddLast(node);
        return node;
    }

    public LinkedListNode<T> AddAfter(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = AcquireNode(value);
        m_LinkedList.AddAfter(node, newNode);
        return newNode;
    }

    public LinkedListNode<T> AddBefore(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = AcquireNode(value);
        m_LinkedList.AddBefore(node, newNode);
        return newNode;
    }

    /// <summary>
    /// The node must be detached, since LinkedList throws InvalidOperationException for one that
    /// already belongs to a list. Its value is kept as it is.
    /// </summary>
    public void AddFirst(LinkedListNode<T> node) => m_LinkedList.AddFirst(node);

    public void AddLast(LinkedListNode<T> node) => m_LinkedList.AddLast(node);

    public void AddAfter(LinkedListNode<T> node, LinkedListNode<T> newNode) => m_LinkedList.AddAfter(node, newNode);

    public void AddBefore(LinkedListNode<T> node, LinkedListNode<T> newNode) => m_LinkedList.AddBefore(node, newNode);

    void ICollection<T>.Add(T item) => AddLast(item);

    public bool Contains(T value) => m_LinkedList.Contains(value);

    public LinkedListNode<T>? Find(T value) => m_LinkedList.Find(value);

    public LinkedListNode<T>? FindLast(T value) => m_LinkedList.FindLast(value);

    public void CopyTo(T[] array, int index) => m_LinkedList.CopyTo(array, index);

    public void CopyTo(Array array, int index) => ((ICollection)m_LinkedList).CopyTo(array, index);

    public bool Remove(T value)
    {
        // Takes the first match from the head, so duplicates go one call at a time: removing 2
        // from 1, 2, 3, 2 leaves 1, 3, 2.
        LinkedListNode<T>? node = m_LinkedList.Find(value);
        if (node == null)
        {
            return false;
        }

        Remove(node);
        return true;
    }

    public void Remove(LinkedListNode<T> node)
    {
        // Unlinking comes first because LinkedList throws for a null node or one of another list,
        // and such a node must not reach the queue.
        m_LinkedList.Remove(node);
        ReleaseNode(node);
    }

    public void RemoveFirst()
    {
        LinkedListNode<T> first = m_LinkedList.First ?? throw new InvalidOperationException("First is invalid.");
        Remove(first);
    }

    public void RemoveLast()
    {
        LinkedListNode<T> last = m_LinkedList.Last ?? throw new InvalidOperationException("Last is invalid.");
        Remove(last);
    }

    public void Clear()
    {
        // Releasing blanks the value but leaves the links, so node.Next still works during the
        // walk. The Clear below must follow it, as that detaches the nodes and makes them fit for
        // reuse.
        for (LinkedListNode<T>? node = m_LinkedList.First; node != null; node = node.Next)
        {
            ReleaseNode(node);
        }

        m_LinkedList.Clear();
    }

    public void ClearCachedNodes() => m_CachedNodes.Clear();

    /// <summary>
    /// Returns the struct itself, so foreach over the concrete type does not box; the interface
    /// versions below do.
    /// </summary>
    public Enumerator GetEnumerator() => new(m_LinkedList);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private LinkedListNode<T> AcquireNode(T value)
    {
        if (m_CachedNodes.TryDequeue(out LinkedListNode<T>? node))
        {
            node.Value = value;
            return node;
        }

        return new LinkedListNode<T>(value);
    }

    private void ReleaseNode(LinkedListNode<T> node)
    {
        node.Value = default!;
        m_CachedNodes.Enqueue(node);
    }

    /// <summary>Enumerates the list in order without allocating; a reset starts again at the first element.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        /// <summary>
        /// Must not be readonly: MoveNext would then advance a temporary copy and the enumeration
        /// would never progress.
        /// </summary>
        private LinkedList<T>.Enumerator m_Enumerator;

        public Enumerator(LinkedList<T>? linkedList)
        {
            if (linkedList == null)
            {
                throw new ArgumentNullException(nameof(linkedList), "Linked list is invalid.");
            }

            // Changing the list after this point makes the next MoveNext throw
            // InvalidOperationException.
            m_Enumerator = linkedList.GetEnumerator();
        }

        public readonly T Current => m_Enumerator.Current;

        readonly object? IEnumerator.Current => m_Enumerator.Current;

        public void Dispose() => m_Enumerator.Dispose();

        public bool MoveNext() => m_Enumerator.MoveNext();

        void IEnumerator.Reset() => ResetInPlace(ref m_Enumerator);

        // A constrained call through the reference resets the field itself, not a boxed copy of it.
        private static void ResetInPlace<TEnumerator>(ref TEnumerator enumerator)
            where TEnumerator : IEnumerator => enumerator.Reset();
    }
}
