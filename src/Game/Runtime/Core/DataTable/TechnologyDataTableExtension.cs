using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.DataTables;

public static class TechnologyDataTableExtension
{
    /// <summary>The price of the technology, in the order of its cell.</summary>
    public static CurrencyPair[] GetPriceBaseValue(this DRTechnologyContents dataRow)
    {
        ArgumentNullException.ThrowIfNull(dataRow);
        return DataRowMaps.ToCurrencyPairs(dataRow.Price);
    }
}
