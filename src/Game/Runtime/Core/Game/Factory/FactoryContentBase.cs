using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.Game.Factory;

/// <summary>
/// The base lists of a factory content row (price of the first level, capacity and consumption per level), read
/// from the row's maps once: the production step needs them for every content every second.
/// </summary>
internal sealed class FactoryContentBase
{
    private static readonly Dictionary<int, FactoryContentBase> s_Cache = new();

    private FactoryContentBase(DRFactoryContents row)
    {
        Row = row;
        Price = row.GetPriceBaseValue();
        Capacity = row.GetCapacityBaseValue();
        Consume = row.GetConsumeBaseValue();
    }

    public DRFactoryContents Row { get; }

    public CurrencyPair[] Price { get; }

    public CurrencyPair[] Capacity { get; }

    public CurrencyPair[] Consume { get; }

    /// <summary>The lists of the content's row, or none when the table lacks it; a reloaded table is read again.</summary>
    public static FactoryContentBase? Of(int contentId)
    {
        DRFactoryContents? row = GameTables.Row<DRFactoryContents>(contentId);
        if (row == null)
        {
            return null;
        }

        if (!s_Cache.TryGetValue(contentId, out FactoryContentBase? cached) || !ReferenceEquals(cached.Row, row))
        {
            cached = new FactoryContentBase(row);
            s_Cache[contentId] = cached;
        }

        return cached;
    }
}
