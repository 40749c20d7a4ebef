using System.Numerics;

namespace Quorin.Numerics;

public readonly partial struct BigDecimal
{
    // The last constants computed; an immutable record swapped as a whole, so readers never see a mix.
    private static LogConstants? s_LogConstants;

    /// <summary>
    /// The natural logarithm of <paramref name="value"/> within 10^-<paramref name="accuracyDigits"/>.
    /// The logarithm of 1 is exactly 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is zero or negative, or the accuracy is negative.</exception>
    public static BigDecimal Ln(BigDecimal value, int accuracyDigits)
    {
        if (value.Sign <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "The logarithm is defined for positive values only.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(accuracyDigits);
        if (value == One)
        {
            return default;
        }

        // value = f × 10^k with f = mantissa / 10^digits in [0.1, 1).
        int digits = DecimalDigits.Count(value.m_Mantissa);
        long decades = (long)digits + value.m_Exponent;

        // Fixed point with 'scale' fraction digits; the guard digits absorb the truncations of the series
        // and the error of ln 10 multiplied by the decade count.
        int scale = accuracyDigits + 8 + DecimalDigits.Count((ulong)Math.Abs(decades));
        var one = DecimalDigits.Pow10(scale);
        var fraction = digits > scale
            ? value.m_Mantissa / DecimalDigits.Pow10(digits - scale)
            : value.m_Mantissa * DecimalDigits.Pow10(scale - digits);

        // Doubling f into [0.75, 1.5) keeps the series argument below 0.2 in magnitude.
        var threshold = one * 3 / 4;
        int doublings = 0;
        while (fraction < threshold)
        {
            fraction <<= 1;
            doublings++;
        }

        var constants = GetLogConstants(scale);
        var result = AtanhSeries(fraction, one) * 2 - constants.Ln2 * doublings + constants.Ln10 * decades;
        return new BigDecimal(result, -scale);
    }

    /// <summary>atanh((y - 1) / (y + 1)) = ln(y) / 2 for y in fixed point with unit <paramref name="one"/>.</summary>
    private static BigInteger AtanhSeries(BigInteger y, BigInteger one)
    {
        var z = (y - one) * one / (y + one);
        return AtanhOf(z, one);
    }

    private static BigInteger AtanhOf(BigInteger z, BigInteger one)
    {
        var zSquared = z * z / one;
        var power = z;
        var sum = BigInteger.Zero;
        for (int k = 1; !power.IsZero; k += 2)
        {
            sum += power / k;
            power = power * zSquared / one;
        }

        return sum;
    }

    private static LogConstants GetLogConstants(int scale)
    {
        var constants = s_LogConstants;
        if (constants is not null && constants.Scale >= scale)
        {
            return constants.Scale == scale ? constants : constants.Rescale(scale);
        }

        constants = LogConstants.Compute(scale);
        s_LogConstants = constants;
        return constants;
    }

    private sealed class LogConstants(int scale, BigInteger ln2, BigInteger ln10)
    {
        public int Scale { get; } = scale;
        public BigInteger Ln2 { get; } = ln2;
        public BigInteger Ln10 { get; } = ln10;

        public static LogConstants Compute(int scale)
        {
            // Two guard digits, dropped at the end.
            int work = scale + 2;
            var one = DecimalDigits.Pow10(work);
            var ln2 = AtanhOf(one / 3, one) * 2;           // ln 2 = 2 atanh(1/3)
            var ln10 = ln2 * 3 + AtanhOf(one / 9, one) * 2; // ln 10 = 3 ln 2 + ln 1.25, ln 1.25 = 2 atanh(1/9)
            return new LogConstants(scale, ln2 / 100, ln10 / 100);
        }

        public LogConstants Rescale(int scale)
        {
            var divisor = DecimalDigits.Pow10(Scale - scale);
            return new LogConstants(scale, Ln2 / divisor, Ln10 / divisor);
        }
    }
}
