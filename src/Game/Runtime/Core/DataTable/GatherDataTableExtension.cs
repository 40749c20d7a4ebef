using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.DataTables;

public static class GatherDataTableExtension
{
    /// <summary>The payout of one tap at the row's gather level, in the order of its cell.</summary>
    public static CurrencyPair[] GetCapicityBaseValue(this DRGather dataRow)
    {
        ArgumentNullException.ThrowIfNull(dataRow);
        return DataRowMaps.ToCurrencyPairs(dataRow.Capacity);
    }
}
