using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The maps of the save tree: keyed by a 32-bit id, enumerated in insertion order (also across removals).</summary>
internal static class SavingMap
{
    /// <summary>Adds a clone of every entry of <paramref name="source"/> (none when it was never created) to <paramref name="target"/>, in order.</summary>
    public static void CloneInto<T>(OrderedDictionary<int, T>? source, OrderedDictionary<int, T> target) where T : GameSavingDataBase
    {
        if (source == null)
        {
            return;
        }

        foreach (KeyValuePair<int, T> entry in source)
        {
            target.Add(entry.Key, (T)entry.Value.Clone());
        }
    }

    /// <summary>Adds an entry under an id that must not have one yet; a second entry under an id is a caller error.</summary>
    public static void AddNew<T>(OrderedDictionary<int, T> map, int id, T value)
    {
        if (!map.TryAdd(id, value))
        {
            throw new QuorinRuntimeException($"An entry with the id {id} already exists.");
        }
    }
}
