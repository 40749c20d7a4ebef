/*
 * Maps a factory menu id to the collection of content levels below it. The map is created on first
 * access; GetOrAddContent also creates a missing collection, while GetContent returns null for
 * one. Clone and Copy go through SavingMap, so the copy shares no collection with its source.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The factory levels: one collection per factory menu.</summary>
public class GameSavingFactory : GameSavingDataBase
{
    private OrderedDictionary<int, GameSavingFactoryCollection>? m_Collection;

    [AllowNull]
    public OrderedDictionary<int, GameSavingFactoryCollection> Collection
    {
        get => m_Collection ??= new OrderedDictionary<int, GameSavingFactoryCollection>();
        set => m_Collection = value;
    }

    public GameSavingFactoryCollection? GetContent(int id) => Collection.TryGetValue(id, out GameSavingFactoryCollection? collection) ? collection : null;

    public GameSavingFactoryCollection GetOrAddContent(int id)
    {
        if (!Collection.TryGetValue(id, out GameSavingFactoryCollection? collection))
        {
            collection = new GameSavingFactoryCollection();
            Collection.Add(id, collection);
        }

        return collection;
    }

    public bool HasContent(int id) => Collection.ContainsKey(id);

    /// <summary>
    /// Stores the given object itself, not a clone, and replaces a collection already under the id.
    /// </summary>
    public void SetContent(int id, GameSavingFactoryCollection collection) => Collection[id] = collection;

    /// <summary>Empties the map; collections taken before keep their contents.</summary>
    public override void InitByDefault() => Collection.Clear();

    public override GameSavingDataBase Clone() => new GameSavingFactory().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingFactory>(data);
        if (other != this)
        {
            // CloneInto adds entries and a duplicate key throws, so the map has to be empty first;
            // the check above keeps a self-copy from clearing its own source.
            InitByDefault();
            SavingMap.CloneInto(other.m_Collection, Collection);
        }

        return this;
    }
}
