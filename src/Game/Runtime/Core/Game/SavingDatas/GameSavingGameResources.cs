using System.Diagnostics.CodeAnalysis;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>The resource stock, by resource id. <see cref="Keys"/>, <see cref="Values"/> and <see cref="Count"/> exist for the save's JSON form.</summary>
public partial class GameSavingGameResources : GameSavingDataBase
{
    private OrderedDictionary<int, GameSavingGameResourcesItem>? m_Datas;

    [AllowNull]
    public OrderedDictionary<int, GameSavingGameResourcesItem> Datas
    {
        get => m_Datas ??= new OrderedDictionary<int, GameSavingGameResourcesItem>();
        set => m_Datas = value;
    }

    public IReadOnlyCollection<int> Keys => Datas.Keys;

    public IReadOnlyCollection<GameSavingGameResourcesItem> Values => Datas.Values;

    public int Count => Datas.Count;

    /// <summary>Reading gives the item or nothing; writing replaces the entry or adds it.</summary>
    [DisallowNull]
    public GameSavingGameResourcesItem? this[int id]
    {
        get => Datas.TryGetValue(id, out GameSavingGameResourcesItem? item) ? item : null;
        set => Datas[id] = value;
    }

    /// <summary>The item of an id that must have one.</summary>
    public GameSavingGameResourcesItem GetGameResourcesItem(int id) =>
        Datas.TryGetValue(id, out GameSavingGameResourcesItem? item) ? item : throw new QuorinRuntimeException($"The resource {id} has no item.");

    /// <summary>The existing item, or <paramref name="defaultAdd"/> added unchanged under the id.</summary>
    public GameSavingGameResourcesItem GetOrAdd(int id, GameSavingGameResourcesItem defaultAdd)
    {
        if (!Datas.TryGetValue(id, out GameSavingGameResourcesItem? item))
        {
            item = defaultAdd;
            Datas.Add(id, item);
        }

        return item;
    }

    public GameSavingGameResourcesItem GetOrAdd(int id)
    {
        if (!Datas.TryGetValue(id, out GameSavingGameResourcesItem? item))
        {
            item = new GameSavingGameResourcesItem(id);
            Datas.Add(id, item);
        }

        return item;
    }

    public bool TryGet(int id, [NotNullWhen(true)] out GameSavingGameResourcesItem? item) => Datas.TryGetValue(id, out item);

    public void Add(int id, GameSavingGameResourcesItem currency) => SavingMap.AddNew(Datas, id, currency);

    public void Remove(int id) => Datas.Remove(id);

    public override void InitByDefault() => Datas.Clear();

    public override GameSavingDataBase Clone() => new GameSavingGameResources().Copy(this);

    public override GameSavingDataBase Copy(GameSavingDataBase data)
    {
        var other = Require<GameSavingGameResources>(data);
        if (other != this)
        {
            InitByDefault();
            SavingMap.CloneInto(other.m_Datas, Datas);
        }

        return this;
    }
}
