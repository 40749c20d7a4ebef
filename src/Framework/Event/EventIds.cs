namespace Quorin.Framework;

/// <summary>
/// Hands out event ids: one per class, unique within a run, from a counter rather than from hash codes (which may collide).
/// </summary>
public static class EventIds
{
    private static readonly Dictionary<Type, int> s_Ids = new();
    private static readonly object s_Lock = new();
    private static int s_Next;

    public static int Of<T>() => Holder<T>.Id;

    public static int Of(Type type)
    {
        lock (s_Lock)
        {
            if (!s_Ids.TryGetValue(type, out int id))
            {
                id = ++s_Next;
                s_Ids.Add(type, id);
            }

            return id;
        }
    }

    private static class Holder<T>
    {
        public static readonly int Id = Of(typeof(T));
    }
}
