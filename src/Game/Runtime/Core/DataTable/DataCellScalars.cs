using System.Globalization;
using System.Numerics;

namespace Quorin.Runtime.DataTables;

/// <summary>
/// The single values of table cells, read with the current culture's number format: integers with optional blanks
/// and sign, floats with group separators and exponent, decimals with a sign on either side, booleans "True" or
/// "False" in any case.
/// </summary>
internal static class DataCellScalars
{
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static bool ParseBoolean(string value) => bool.Parse(value);

    public static byte ParseByte(string value) => byte.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static sbyte ParseSByte(string value) => sbyte.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static short ParseInt16(string value) => short.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static ushort ParseUInt16(string value) => ushort.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static int ParseInt32(string value) => int.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static uint ParseUInt32(string value) => uint.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static long ParseInt64(string value) => long.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static ulong ParseUInt64(string value) => ulong.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public static float ParseSingle(string value) => float.Parse(value, FloatStyle, CultureInfo.CurrentCulture);

    public static double ParseDouble(string value) => double.Parse(value, FloatStyle, CultureInfo.CurrentCulture);

    public static decimal ParseDecimal(string value) => decimal.Parse(value, NumberStyles.Number, CultureInfo.CurrentCulture);

    public static string ParseString(string value) => value;

    public static BigInteger ParseBigInteger(string value) => BigInteger.Parse(value, NumberStyles.Integer, CultureInfo.CurrentCulture);
}
