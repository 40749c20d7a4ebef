using System.Globalization;
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Definition;

namespace Quorin.Runtime.Utilities;

/// <summary>
/// The number text the player sees: plain while the integer part is short, else exponential with a fixed
/// number of decimals ("1.23E+006"). All text is in the invariant culture, like the rest of the game's numbers.
/// </summary>
public static class ScientificNotation
{
    public const float FloatMillion = 1_000_000f;
    public const double DoubleMillion = 1_000_000d;
    public const decimal DecimalMillion = 1_000_000m;
    public const int Int32Million = 1_000_000;
    public const long Int64Million = 1_000_000L;
    public const uint UInt32Million = 1_000_000u;
    public const ulong UInt64Million = 1_000_000ul;

    private const int DefaultDigit = 6;

    public static readonly NumberFormatInfo DecimalDigits2Format = CreateDecimalDigits2Format();

    private static NumberFormatInfo Invariant => NumberFormatInfo.InvariantInfo;

    // ---- The game's forms ----

    /// <summary>
    /// Prices, levels and whole amounts: exponential with <paramref name="digit"/> decimals when the decimal
    /// text (minus sign included) is longer than <paramref name="minimumDigit"/>, else plain.
    /// </summary>
    public static string ToEStringWithMinimumDigit(BigInteger value, int minimumDigit, int digit) =>
        value.GetPopCount() > minimumDigit ? Exponential(value, digit) : value.ToString(Invariant);

    /// <summary>
    /// The money bar (decimalDigit 0) and capacities (decimalDigit 2): beyond <paramref name="minimumDigit"/>
    /// integer digits the value rounded down in exponential form with <paramref name="eDigit"/> decimals; else
    /// rounded down to a whole number when decimalDigit is 0, or the plain text with its fraction cut (not
    /// rounded) after decimalDigit digits. A negative value is cut the same way, toward zero.
    /// </summary>
    public static string ToEStringWithMinimumDigit(BigDecimal value, int minimumDigit, int eDigit, int decimalDigit)
    {
        if (value.IntegerDigitCount > minimumDigit)
        {
            return ExponentialOfFloor(value, eDigit);
        }

        if (decimalDigit == 0)
        {
            return value.ToBigInteger().ToString(Invariant);
        }

        string text = value.ToString();
        int fraction = value.FractionDigitCount;
        if (fraction == 0 || decimalDigit < 0 || fraction <= decimalDigit)
        {
            return text;
        }

        return text[..^(fraction - decimalDigit)];
    }

    // ---- Exponential forms ----

    public static string ToEString(int value) => ToEString(value, DefaultDigit);
    public static string ToEString(long value) => ToEString(value, DefaultDigit);
    public static string ToEString(short value) => ToEString(value, DefaultDigit);
    public static string ToEString(uint value) => ToEString(value, DefaultDigit);
    public static string ToEString(ulong value) => ToEString(value, DefaultDigit);
    public static string ToEString(ushort value) => ToEString(value, DefaultDigit);
    public static string ToEString(float value) => ToEString(value, DefaultDigit);
    public static string ToEString(double value) => ToEString(value, DefaultDigit);
    public static string ToEString(decimal value) => ToEString(value, DefaultDigit);
    public static string ToEString(BigInteger value) => ToEString(value, DefaultDigit);

    public static string ToEString(int value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(long value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(short value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(uint value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(ulong value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(ushort value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(float value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(double value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(decimal value, int digit) => value.ToString(EFormat(digit), Invariant);
    public static string ToEString(BigInteger value, int digit) => Exponential(value, digit);

    /// <summary>The same as <see cref="ToEStringWithMinimumDigit(BigDecimal, int)"/> with <paramref name="digit"/> as the minimum.</summary>
    public static string ToEString(BigDecimal value, int digit) => ToEStringWithMinimumDigit(value, digit);

    // ---- Minimum-digit forms of the built-in types ----

    public static string ToEStringWithMinimumDigit(int value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);
    public static string ToEStringWithMinimumDigit(long value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);
    public static string ToEStringWithMinimumDigit(short value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);
    public static string ToEStringWithMinimumDigit(uint value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);
    public static string ToEStringWithMinimumDigit(ulong value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);
    public static string ToEStringWithMinimumDigit(ushort value, int minimumDigit) => ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);

    // The magnitude is measured unsigned, so the most negative value of a type has one as well.
    public static string ToEStringWithMinimumDigit(int value, int minimumDigit, int digit) =>
        MagnitudeLength(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    public static string ToEStringWithMinimumDigit(long value, int minimumDigit, int digit) =>
        MagnitudeLength(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    public static string ToEStringWithMinimumDigit(short value, int minimumDigit, int digit) =>
        MagnitudeLength(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    public static string ToEStringWithMinimumDigit(uint value, int minimumDigit, int digit) =>
        DecimalDigits.Count(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    public static string ToEStringWithMinimumDigit(ulong value, int minimumDigit, int digit) =>
        DecimalDigits.Count(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    public static string ToEStringWithMinimumDigit(ushort value, int minimumDigit, int digit) =>
        DecimalDigits.Count(value) > minimumDigit ? ToEString(value, digit) : value.ToString(Invariant);

    /// <summary>Exponential with 6 decimals when the decimal text (minus sign included) is longer than <paramref name="minimumDigit"/>.</summary>
    public static string ToEStringWithMinimumDigit(BigInteger value, int minimumDigit) =>
        ToEStringWithMinimumDigit(value, minimumDigit, DefaultDigit);

    /// <summary>
    /// Measured by the plain text of ⌊|value|⌋: above <paramref name="minimumDigit"/> characters exponential
    /// with 6 decimals, else the plain text (7 significant digits).
    /// </summary>
    public static string ToEStringWithMinimumDigit(float value, int minimumDigit) =>
        FloatMeasure(value) > minimumDigit ? ToEString(value, DefaultDigit) : value.ToString("G7", Invariant);

    public static string ToEStringWithMinimumDigit(double value, int minimumDigit) =>
        DoubleMeasure(value) > minimumDigit ? ToEString(value, DefaultDigit) : value.ToString("G15", Invariant);

    public static string ToEStringWithMinimumDigit(decimal value, int minimumDigit) =>
        DecimalMeasure(value) > minimumDigit ? ToEString(value, DefaultDigit) : value.ToString(Invariant);

    /// <summary>The same measure; exponential with <paramref name="digit"/> decimals, else fixed point with as many, rounded.</summary>
    public static string ToEStringWithMinimumDigit(float value, int minimumDigit, int digit) =>
        FloatMeasure(value) > minimumDigit ? ToEString(value, digit) : value.ToString(FixedFormat(digit), Invariant);

    public static string ToEStringWithMinimumDigit(double value, int minimumDigit, int digit) =>
        DoubleMeasure(value) > minimumDigit ? ToEString(value, digit) : value.ToString(FixedFormat(digit), Invariant);

    public static string ToEStringWithMinimumDigit(decimal value, int minimumDigit, int digit) =>
        DecimalMeasure(value) > minimumDigit ? ToEString(value, digit) : value.ToString(FixedFormat(digit), Invariant);

    /// <summary>
    /// The value rounded down to a whole number: exponential with 6 decimals beyond <paramref name="minimumDigit"/>
    /// integer digits, else plain.
    /// </summary>
    public static string ToEStringWithMinimumDigit(BigDecimal value, int minimumDigit) =>
        value.IntegerDigitCount > minimumDigit ? ExponentialOfFloor(value, DefaultDigit) : value.ToBigInteger().ToString(Invariant);

    // ---- Helpers ----

    /// <summary>The exponential form of ⌊value⌋, read straight from the mantissa where the floor cannot change the digits shown.</summary>
    private static string ExponentialOfFloor(BigDecimal value, int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        long integerDigits = value.IntegerDigitCount;
        // For a value of 0 or more whose integer part holds every digit looked at, the floor only drops
        // fraction digits that are never shown; a negative value's floor may carry, so it is formed in full.
        if (value.Sign > 0 && integerDigits >= digit + 2)
        {
            return Exponential(value.Mantissa, DecimalDigits.Count(value.Mantissa), integerDigits - 1, digit);
        }

        return Exponential(value.ToBigInteger(), digit);
    }

    private static string Exponential(BigInteger value, int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        if (value.IsZero)
        {
            return Exponential(value, 1, 0, digit);
        }

        int digits = DecimalDigits.Count(value);
        return Exponential(value, digits, digits - 1, digit);
    }

    /// <summary>
    /// "d.ddE+xxx" from the leading digits of <paramref name="value"/> (of <paramref name="digitCount"/> digits),
    /// rounded half away from zero on the next digit, the exponent padded to three digits.
    /// </summary>
    private static string Exponential(BigInteger value, int digitCount, long exponent, int digit)
    {
        bool negative = value.Sign < 0;
        var magnitude = BigInteger.Abs(value);
        int kept = digit + 1;
        BigInteger leading;
        if (digitCount > kept)
        {
            // One digit more than shown decides the rounding.
            var withNext = magnitude / DecimalDigits.Pow10(digitCount - kept - 1);
            leading = BigInteger.DivRem(withNext, 10, out var next);
            if (next >= 5)
            {
                leading += BigInteger.One;
                if (leading == DecimalDigits.Pow10(kept))
                {
                    leading = DecimalDigits.Pow10(kept - 1);
                    exponent++;
                }
            }
        }
        else
        {
            leading = magnitude * DecimalDigits.Pow10(kept - digitCount);
        }

        // sign, the digits and the separator, "E", the exponent's sign and up to 19 exponent digits
        int capacity = kept + 24;
        Span<char> text = capacity <= 512 ? stackalloc char[capacity] : new char[capacity];
        int length = 0;
        if (negative)
        {
            text[length++] = '-';
        }

        // Every kept digit is written; zero is the one value whose leading digits are not kept wide.
        text.Slice(length + 1, kept).Fill('0');
        leading.TryFormat(text[(length + 1)..], out _, default, CultureInfo.InvariantCulture);
        text[length] = text[length + 1];
        length++;
        if (digit > 0)
        {
            text[length] = '.';
            length += digit + 1;
        }

        text[length++] = 'E';
        text[length++] = exponent < 0 ? '-' : '+';
        Math.Abs(exponent).TryFormat(text[length..], out int exponentLength, "D3", CultureInfo.InvariantCulture);
        return new string(text[..(length + exponentLength)]);
    }

    private static string EFormat(int digit) => "E" + digit.ToString(CultureInfo.InvariantCulture);

    private static string FixedFormat(int digit) => string.Format(CultureInfo.InvariantCulture, "f{0}", digit);

    private static int MagnitudeLength(long value) => DecimalDigits.Count(value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value);

    private static int FloatMeasure(float value) => MathF.Floor(MathF.Abs(value)).ToString("G7", Invariant).Length;

    private static int DoubleMeasure(double value) => Math.Floor(Math.Abs(value)).ToString("G15", Invariant).Length;

    private static int DecimalMeasure(decimal value) => decimal.Floor(Math.Abs(value)).ToString(Invariant).Length;

    private static NumberFormatInfo CreateDecimalDigits2Format()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberDecimalDigits = 2;
        return NumberFormatInfo.ReadOnly(format);
    }
}
