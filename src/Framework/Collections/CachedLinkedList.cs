/*
 * Wraps a LinkedList and a stack of detached nodes. The Add methods take their node from TakeNode,
 * which pops the stack before it allocates; Remove and Clear push nodes back. A node is therefore
 * either in the list or in the stack, and one that a caller keeps after removal may later carry
 * another value.
 */
using System.Collections;

namespace Quorin.Framework;

/// <summary>A linked list that keeps removed nodes for reuse, so adding and removing in steady state allocates nothing.</summary>
public sealed class CachedLinkedList<T> : ICollection<T>, IReadOnlyCollection<T>
{
    private readonly LinkedList<T> m_List = new();
    private readonly Stack<LinkedListNode<T>> m_CachedNodes = new();

    public int Count => m_List.Count;

    public int CachedNodeCount => m_CachedNodes.Count;

    public bool IsReadOnly => false;

    public LinkedListNode<T>? First => m_List.First;

    public LinkedListNode<T>? Last => m_List.Last;

    public LinkedListNode<T> AddFirst(T value)
    {
        LinkedListNode<T> node = TakeNode(value);
        m_List.AddFirst(node);
        return node;
    }

    public LinkedListNode<T> AddLast(T value)
    {
        LinkedListNode<T> node = TakeNode(value);
        m_List.AddLast(node);
        return node;
    }

    public LinkedListNode<T> AddBefore(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = TakeNode(value);
        m_List.AddBefore(node, newNode);
        return newNode;
    }

    public LinkedListNode<T> AddAfter(LinkedListNode<T> node, T value)
    {
        LinkedListNode<T> newNode = TakeNode(value);
        m_List.AddAfter(node, newNode);
        return newNode;
    }

    void ICollection<T>.Add(T item) => AddLast(item);

    public LinkedListNode<T>? Find(T value) => m_List.Find(value);

    public bool Contains(T item) => m_List.Contains(item);

    /// <summary>
    /// Removes the first match only, found by a linear search.
    /// </summary>
    public bool Remove(T item)
    {
        LinkedListNode<T>? node = m_List.Find(item);
        if (node == null)
        {
            return false;
        }

        Remove(node);
        return true;
    }

    public void Remove(LinkedListNode<T> node)
    {
        // Detaching comes first: it throws for a node of another list before anything is cached,
        // and a node still attached could not be added again. It also clears Next, so a caller
        // walking the list must read that beforehand.
        m_List.Remove(node);
        // Drops the reference, so a cached node does not keep the removed value alive.
        node.Value = default!;
        m_CachedNodes.Push(node);
    }

    public void Clear()
    {
        // Goes node by node to fill the cache; m_List.Clear would detach the nodes without keeping
        // them.
        while (m_List.First is { } node)
        {
            Remove(node);
        }
    }

    public void ClearCachedNodes() => m_CachedNodes.Clear();

    public void CopyTo(T[] array, int arrayIndex) => m_List.CopyTo(array, arrayIndex);

    public LinkedList<T>.Enumerator GetEnumerator() => m_List.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_List.GetEnumerator();

    private LinkedListNode<T> TakeNode(T value)
    {
        if (m_CachedNodes.TryPop(out LinkedListNode<T>? node))
        {
            node.Value = value;
            return node;
        }

        return new LinkedListNode<T>(value);
    }
}
