using System.Globalization;

namespace Quorin.Runtime;

/// <summary>
/// How a buff's value fills its description: {0} is the value as the table holds it (a multiplying buff of 1 adds
/// one whole again, "1 倍" more), {1} is the same as a signed percentage ("+100%"), which reads right in English.
/// </summary>
public static class BuffValueText
{
    public static object[] Arguments(DRBuff row) => new object[] { row.CalculatValue.ToString(CultureInfo.CurrentCulture), Percent(row.CalculatValue) };

    public static string Percent(float value) =>
        (value >= 0 ? "+" : "-") + Math.Abs((decimal)value * 100).ToString("0.##", CultureInfo.CurrentCulture) + "%";
}
