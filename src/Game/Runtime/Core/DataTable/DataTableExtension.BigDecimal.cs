using System.Globalization;
using Quorin.Numerics;

namespace Quorin.Runtime.DataTables;

// Decimal amounts of the economy: the decimal text of the shared decimal type under the current culture, with
// the capital E as its only exponent marker; an empty text is zero.
public static partial class DataTableExtension
{
    public static BigDecimal[] ParseBigDecimalArray(string? value) => ParseArray(value, ParseBigDecimalValue);

    public static List<BigDecimal> ParseBigDecimalList(string? value) => ParseList(value, ParseBigDecimalValue);

    public static Dictionary<string, BigDecimal> ParseBigDecimalDictionary(string? value) => ParseDictionary(value, ParseBigDecimalValue);

    private static BigDecimal ParseBigDecimalValue(string value) => BigDecimal.Parse(value, CultureInfo.CurrentCulture);
}
