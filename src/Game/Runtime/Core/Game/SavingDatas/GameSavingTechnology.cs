/*
 * Maps a technology menu id to the collection of contents listed below it, creating the map and,
 * through GetOrAddContent, the collections when they are first needed. A reset reaches into the
 * collections as well as the map, so a holder of an old collection sees it empty. Copy starts with
 * that same reset and then fills the map with clones.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The technologies: one collection per technology menu.</summary>
public class GameSavingTechnology : GameSavingDataBase
{
    private OrderedDictionary<int, GameSavingTechnologyCollection>? m_Collection;

    [AllowNull]
    public OrderedDictionary<int, GameSavingTechnologyCollection> Collection
    {
        get => m_Collection ??= new OrderedDictionary<int, GameSavingTechnologyCollection>();
        set => m_Collection = value;
    }

    /// <summary>
    /// Gives null for an unknown menu and adds no collection, though the read may create the empty
    /// map.
    /// </summary>
    public GameSavingTechnologyCollection? GetContent(int id) => Collection.TryGetValue(id, out GameSavingTechnologyCollection? collection) ? collection : null;

    public GameSavingTechnologyCollection GetOrAddContent(int id)
    {
        if (!Collection.TryGetValue(id, out GameSavingTechnologyCollection? collection))
        {
            collection = new GameSavingTechnologyCollection();
            Collection.Add(id, collection);
        }

        return collection;
    }

    public bool HasContent(int id) => Collection.ContainsKey(id);

    public void SetContent(int id, GameSavingTechnologyCollection collection) => Collection[id] = collection;

    /// <summary>Empties every collection, then the map: collections taken before are emptied too.</summary>
    public override void InitByDefault()
    {
        // With no map there are no collections to empty; creating it leaves the same state as the
        // other path, an existing empty map.
        if (m_Collection == null)
        {
            m_Collection = new OrderedDictionary<int, GameSavingTechnologyCollection>();
            return;
        }

        // This has to come before the map is cleared, as the map is the only way to reach the
        // collections from here.
        foreach (GameSavingTechnologyCollection collection in m_Collection.Values)
        {
            collection.Clear();
        }

        m_Collection.Clear();
    }

    public override GameSavingDataBase Clone() => new GameSavingTechnology().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingTechnology>(data);
        if (other != this)
        {
            // Emptying first avoids duplicate keys in CloneInto. Collections taken from this
            // object before the copy end up empty and detached, not refilled.
            InitByDefault();
            SavingMap.CloneInto(other.m_Collection, Collection);
        }

        return this;
    }
}
