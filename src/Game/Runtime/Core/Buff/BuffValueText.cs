using System.Globalization;

namespace Quorin.Runtime.Buffs;

/// <summary>
/// How a buff's value reads in its description: an adding buff's value as it is ("5 more ore"), a multiplying
/// buff's as the signed share it adds ("+100%" for a value of 1, which doubles), since "1× more" reads as no change.
/// </summary>
public static class BuffValueText
{
    public static string Of(DRBuff row) => (CalculationStatus)row.CalculationStatus == CalculationStatus.Addition
        ? row.CalculatValue.ToString(CultureInfo.CurrentCulture)
        : Percent(row.CalculatValue);

    public static string Percent(float value) =>
        (value >= 0 ? "+" : "-") + Math.Abs((decimal)value * 100).ToString("0.##", CultureInfo.CurrentCulture) + "%";
}
