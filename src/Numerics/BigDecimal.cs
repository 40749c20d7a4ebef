using System.Numerics;

namespace Quorin.Numerics;

/// <summary>
/// An arbitrary-precision signed decimal: a <see cref="BigInteger"/> mantissa times ten to a 32-bit exponent.
/// Every value is normalized (the mantissa has no trailing zero, zero has exponent 0), so equal values
/// have equal fields. Sums, differences and products are exact; quotients keep
/// <see cref="DivisionDigits"/> significant digits, cut rather than rounded.
/// </summary>
public readonly partial struct BigDecimal : IEquatable<BigDecimal>, IComparable<BigDecimal>, IComparable
{
    /// <summary>Significant digits a quotient keeps.</summary>
    public const int DivisionDigits = 100;

    private readonly BigInteger m_Mantissa;
    private readonly int m_Exponent;

    /// <summary>The value <paramref name="mantissa"/> × 10^<paramref name="exponent"/>, normalized.</summary>
    public BigDecimal(BigInteger mantissa, int exponent)
    {
        this = Normalize(mantissa, exponent);
    }

    // Trusted constructor: the caller guarantees the pair is already normalized.
    private BigDecimal(BigInteger mantissa, int exponent, bool _)
    {
        m_Mantissa = mantissa;
        m_Exponent = exponent;
    }

    public static BigDecimal Zero => default;
    public static BigDecimal One => new(BigInteger.One, 0, true);
    public static BigDecimal MinusOne => new(BigInteger.MinusOne, 0, true);

    public BigInteger Mantissa => m_Mantissa;
    public int Exponent => m_Exponent;

    /// <summary>-1, 0 or 1.</summary>
    public int Sign => m_Mantissa.Sign;

    public bool IsZero => m_Mantissa.IsZero;

    /// <summary>
    /// Digits of the mantissa plus the exponent: for a magnitude of at least 1 the number of digits before
    /// the decimal separator; 0 or less below 1; 0 for zero. The sign is not counted.
    /// </summary>
    public long IntegerDigitCount => m_Mantissa.IsZero ? 0 : (long)DecimalDigits.Count(m_Mantissa) + m_Exponent;

    /// <summary>The number of digits after the decimal separator in the plain text form.</summary>
    public int FractionDigitCount => m_Exponent < 0 ? -m_Exponent : 0;

    public static BigDecimal Abs(BigDecimal value) => value.Sign < 0 ? -value : value;

    public static BigDecimal Max(BigDecimal left, BigDecimal right) => left >= right ? left : right;

    public static BigDecimal Min(BigDecimal left, BigDecimal right) => left <= right ? left : right;

    public bool Equals(BigDecimal other) => m_Exponent == other.m_Exponent && m_Mantissa.Equals(other.m_Mantissa);

    public override bool Equals(object? obj) => obj is BigDecimal other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(m_Mantissa, m_Exponent);

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigDecimal other => CompareTo(other),
        _ => throw new ArgumentException("Object must be of type BigDecimal.", nameof(obj)),
    };

    public int CompareTo(BigDecimal other)
    {
        int sign = m_Mantissa.Sign;
        int otherSign = other.m_Mantissa.Sign;
        if (sign != otherSign)
        {
            return sign.CompareTo(otherSign);
        }

        if (sign == 0)
        {
            return 0;
        }

        if (m_Exponent == other.m_Exponent)
        {
            return m_Mantissa.CompareTo(other.m_Mantissa);
        }

        // Different integer digit counts decide without aligning mantissas of very different scale.
        long digits = IntegerDigitCount;
        long otherDigits = other.IntegerDigitCount;
        if (digits != otherDigits)
        {
            return sign > 0 ? digits.CompareTo(otherDigits) : otherDigits.CompareTo(digits);
        }

        // Same integer digit count: the exponents differ by less than the longer mantissa's length.
        return m_Exponent < other.m_Exponent
            ? m_Mantissa.CompareTo(other.m_Mantissa * DecimalDigits.Pow10(other.m_Exponent - m_Exponent))
            : (m_Mantissa * DecimalDigits.Pow10(m_Exponent - other.m_Exponent)).CompareTo(other.m_Mantissa);
    }

    public static bool operator ==(BigDecimal left, BigDecimal right) => left.Equals(right);
    public static bool operator !=(BigDecimal left, BigDecimal right) => !left.Equals(right);
    public static bool operator <(BigDecimal left, BigDecimal right) => left.CompareTo(right) < 0;
    public static bool operator >(BigDecimal left, BigDecimal right) => left.CompareTo(right) > 0;
    public static bool operator <=(BigDecimal left, BigDecimal right) => left.CompareTo(right) <= 0;
    public static bool operator >=(BigDecimal left, BigDecimal right) => left.CompareTo(right) >= 0;

    /// <summary>Moves trailing zeros of the mantissa into the exponent and checks the exponent's range.</summary>
    private static BigDecimal Normalize(BigInteger mantissa, long exponent)
    {
        if (mantissa.IsZero)
        {
            return default;
        }

        // An odd mantissa cannot end in 0; this settles most results without a division.
        if (!mantissa.IsEven)
        {
            return new BigDecimal(mantissa, CheckExponent(exponent), true);
        }

        // The last nine digits come from a remainder by a one-word divisor, which is a word: neither it nor the sign
        // makes a big integer. Only a mantissa that really ends in zeros is divided.
        while (true)
        {
            int low = (int)BigInteger.Remainder(mantissa, s_TenPow9);
            int zeros = DecimalDigits.TrailingZeros((ulong)Math.Abs(low));
            if (zeros == 0)
            {
                break;
            }

            zeros = Math.Min(zeros, 9);
            mantissa /= DecimalDigits.SmallPow10(zeros);
            exponent += zeros;
            if (zeros < 9)
            {
                break;
            }
        }

        return new BigDecimal(mantissa, CheckExponent(exponent), true);
    }

    private static readonly BigInteger s_TenPow9 = DecimalDigits.Pow10(9);

    private static int CheckExponent(long exponent)
    {
        if (exponent is > int.MaxValue or < int.MinValue)
        {
            throw new OverflowException($"The decimal exponent {exponent} is outside the 32-bit range.");
        }

        return (int)exponent;
    }
}
