using System.Buffers;

namespace Quorin.Engine.Core;

/// <summary>
/// A copy of a list to walk while the list may change under the walk (handlers adding or removing objects), in an
/// array borrowed from the shared pool and given back (cleared) when disposed, so a frame's walks allocate nothing.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] m_Items;

    public PooledCopy(List<T> list)
    {
        Count = list.Count;
        m_Items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(m_Items);
    }

    public int Count { get; }

    public T this[int index] => m_Items[index];

    public void Dispose()
    {
        Array.Clear(m_Items, 0, Count);
        ArrayPool<T>.Shared.Return(m_Items);
    }
}
