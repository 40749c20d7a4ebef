using System.Globalization;
using System.Numerics;

namespace Quorin.Numerics;

public readonly partial struct BigDecimal
{
    public static implicit operator BigDecimal(int value) => Normalize(value, 0);
    public static implicit operator BigDecimal(long value) => Normalize(value, 0);
    public static implicit operator BigDecimal(short value) => Normalize(value, 0);
    public static implicit operator BigDecimal(BigInteger value) => Normalize(value, 0);

    /// <summary>The exact value of a 128-bit decimal.</summary>
    public static implicit operator BigDecimal(decimal value)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        var magnitude = ((UInt128)(uint)bits[2] << 64) | ((UInt128)(uint)bits[1] << 32) | (uint)bits[0];
        var mantissa = (BigInteger)magnitude;
        int scale = (bits[3] >> 16) & 0xFF;
        return Normalize(bits[3] < 0 ? -mantissa : mantissa, -scale);
    }

    /// <summary>
    /// The decimal that the float's round-trip text denotes: 7 significant digits when they read back as the
    /// same float, else 9. So 1.2f is exactly 1.2.
    /// </summary>
    /// <exception cref="OverflowException">The float is infinite or not a number.</exception>
    public static explicit operator BigDecimal(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new OverflowException($"The float {value.ToString(CultureInfo.InvariantCulture)} has no decimal value.");
        }

        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int length, "G7", CultureInfo.InvariantCulture);
        if (float.Parse(text[..length], NumberStyles.Float, CultureInfo.InvariantCulture) != value)
        {
            value.TryFormat(text, out length, "G9", CultureInfo.InvariantCulture);
        }

        return ParseInvariant(text[..length]);
    }

    /// <summary>The decimal that the double's round-trip text denotes: 15 significant digits, else 17.</summary>
    /// <exception cref="OverflowException">The double is infinite or not a number.</exception>
    public static explicit operator BigDecimal(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new OverflowException($"The double {value.ToString(CultureInfo.InvariantCulture)} has no decimal value.");
        }

        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int length, "G15", CultureInfo.InvariantCulture);
        if (double.Parse(text[..length], NumberStyles.Float, CultureInfo.InvariantCulture) != value)
        {
            value.TryFormat(text, out length, "G17", CultureInfo.InvariantCulture);
        }

        return ParseInvariant(text[..length]);
    }

    /// <summary>Rounded down (toward negative infinity), as <see cref="ToBigInteger"/>.</summary>
    public static explicit operator BigInteger(BigDecimal value) => value.ToBigInteger();

    /// <summary>The nearest double (infinite beyond its range).</summary>
    public static explicit operator double(BigDecimal value)
    {
        // Both parts exact in a double: one correctly rounded operation.
        if (value.m_Exponent is >= -22 and <= 22 && BigInteger.Abs(value.m_Mantissa) < (1L << 53))
        {
            double mantissa = (double)value.m_Mantissa;
            return value.m_Exponent >= 0
                ? mantissa * s_DoublePowers[value.m_Exponent]
                : mantissa / s_DoublePowers[-value.m_Exponent];
        }

        return double.Parse(value.ToScientificText(), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>The nearest float (infinite beyond its range).</summary>
    public static explicit operator float(BigDecimal value) =>
        float.Parse(value.ToScientificText(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private string ToScientificText() =>
        string.Concat(m_Mantissa.ToString(CultureInfo.InvariantCulture), "E", m_Exponent.ToString(CultureInfo.InvariantCulture));

    private static readonly double[] s_DoublePowers =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];
}
