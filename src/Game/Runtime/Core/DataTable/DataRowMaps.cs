using System.Globalization;
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Runtime.DataTables;

/// <summary>Turns the resource maps of data rows into currency pairs, in the order of the map's entries.</summary>
internal static class DataRowMaps
{
    public static CurrencyPair[] ToCurrencyPairs(IReadOnlyDictionary<string, BigInteger> map)
    {
        var pairs = new CurrencyPair[map.Count];
        int i = 0;
        foreach (KeyValuePair<string, BigInteger> entry in map)
        {
            pairs[i++] = new CurrencyPair(ParseResourceId(entry.Key), entry.Value);
        }

        return pairs;
    }

    public static CurrencyPair[] ToCurrencyPairs(IReadOnlyDictionary<string, BigDecimal> map)
    {
        var pairs = new CurrencyPair[map.Count];
        int i = 0;
        foreach (KeyValuePair<string, BigDecimal> entry in map)
        {
            pairs[i++] = new CurrencyPair(ParseResourceId(entry.Key), entry.Value);
        }

        return pairs;
    }

    /// <summary>A resource id written in decimal digits; anything else is a format error.</summary>
    public static int ParseResourceId(string key) => int.Parse(key, NumberStyles.Integer, CultureInfo.CurrentCulture);
}
