using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.DataTables;

/// <summary>The amounts of a factory content as currency pairs, in the order of their cells.</summary>
public static class FactoryDataTableExtension
{
    /// <summary>The common ratio of the factory's upgrade prices.</summary>
    private const float LevelUpRequireRatio = 1.2f;

    public static CurrencyPair[] GetPriceBaseValue(this DRFactoryContents dataRow) => DataRowMaps.ToCurrencyPairs(Require(dataRow).Price);

    public static CurrencyPair[] GetCapacityBaseValue(this DRFactoryContents dataRow) => DataRowMaps.ToCurrencyPairs(Require(dataRow).Capacity);

    public static CurrencyPair[] GetConsumeBaseValue(this DRFactoryContents dataRow) => DataRowMaps.ToCurrencyPairs(Require(dataRow).Consume);

    /// <summary>The price of <paramref name="count"/> levels from <paramref name="baseLevel"/> for every price entry.</summary>
    public static CurrencyPair[] GetPriceValue(this DRFactoryContents dataRow, int baseLevel, int count)
    {
        var pairs = new CurrencyPair[Require(dataRow).Price.Count];
        int i = 0;
        foreach (KeyValuePair<string, BigInteger> entry in dataRow.Price)
        {
            BigInteger price = GeometricSeries.SummationFrom(entry.Value, baseLevel, count, LevelUpRequireRatio);
            pairs[i++] = new CurrencyPair(DataRowMaps.ParseResourceId(entry.Key), price);
        }

        return pairs;
    }

    /// <summary>The production of <paramref name="count"/> levels for every capacity entry.</summary>
    public static CurrencyPair[] GetCapacityValue(this DRFactoryContents dataRow, int count)
    {
        var pairs = new CurrencyPair[Require(dataRow).Capacity.Count];
        int i = 0;
        foreach (KeyValuePair<string, BigDecimal> entry in dataRow.Capacity)
        {
            pairs[i++] = new CurrencyPair(DataRowMaps.ParseResourceId(entry.Key), entry.Value * count);
        }

        return pairs;
    }

    private static DRFactoryContents Require(DRFactoryContents dataRow) => dataRow ?? throw new ArgumentNullException(nameof(dataRow));
}
