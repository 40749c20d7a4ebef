using System.Numerics;

namespace Quorin.Numerics;

public readonly partial struct BigDecimal
{
    public static BigDecimal operator -(BigDecimal value) => new(BigInteger.Negate(value.m_Mantissa), value.m_Exponent, true);

    public static BigDecimal operator +(BigDecimal left, BigDecimal right)
    {
        if (left.IsZero)
        {
            return right;
        }

        if (right.IsZero)
        {
            return left;
        }

        if (TryAddNarrow(left, right, out BigDecimal narrow))
        {
            return narrow;
        }

        if (left.m_Exponent == right.m_Exponent)
        {
            return Normalize(left.m_Mantissa + right.m_Mantissa, left.m_Exponent);
        }

        // The mantissa with the smaller exponent ends in a non-zero digit and the shifted one in 0,
        // so the sum ends in a non-zero digit: it is already normalized.
        return left.m_Exponent < right.m_Exponent
            ? new BigDecimal(left.m_Mantissa + Shift(right.m_Mantissa, (long)right.m_Exponent - left.m_Exponent), left.m_Exponent, true)
            : new BigDecimal(right.m_Mantissa + Shift(left.m_Mantissa, (long)left.m_Exponent - right.m_Exponent), right.m_Exponent, true);
    }

    public static BigDecimal operator -(BigDecimal left, BigDecimal right) => left + -right;

    public static BigDecimal operator *(BigDecimal left, BigDecimal right)
    {
        if (left.IsZero || right.IsZero)
        {
            return default;
        }

        long exponent = (long)left.m_Exponent + right.m_Exponent;
        if (TryMultiplyNarrow(left.m_Mantissa, right.m_Mantissa, exponent, out BigDecimal narrow))
        {
            return narrow;
        }

        BigInteger product = left.m_Mantissa * right.m_Mantissa;

        // Neither mantissa ends in 0, so the product does only when one is even and the other a multiple of 5:
        // two odd or two even mantissas (an even one is then no multiple of 5) give a product without trailing zeros,
        // and most products are settled without a search over their digits.
        bool leftEven = left.m_Mantissa.IsEven;
        if (leftEven == right.m_Mantissa.IsEven || !IsMultipleOfFive(leftEven ? right.m_Mantissa : left.m_Mantissa))
        {
            return new BigDecimal(product, CheckExponent(exponent), true);
        }

        return Normalize(product, exponent);
    }

    /// <summary>
    /// Products of mantissas of up to about 125 bits together (every product of two amounts of up to about 19 digits
    /// each) are formed in 128-bit integers: no intermediate big integer, only the result.
    /// </summary>
    private static bool TryMultiplyNarrow(BigInteger left, BigInteger right, long exponent, out BigDecimal product)
    {
        product = default;
        if (left.GetBitLength() + right.GetBitLength() > 125)
        {
            return false;
        }

        Int128 total = (Int128)left * (Int128)right;

        // Neither factor ends in 0, so the product can end in 0 only when it is even and a multiple of 5.
        if (Int128.IsEvenInteger(total) && IsMultipleOfFive(total))
        {
            do
            {
                total /= 10;
                exponent++;
            }
            while (Int128.IsEvenInteger(total) && IsMultipleOfFive(total));
        }

        product = new BigDecimal(total, CheckExponent(exponent), true);
        return true;
    }

    /// <summary>2^64 leaves 1 divided by 5, so the magnitude's two words add up to the same remainder: two word divisions.</summary>
    private static bool IsMultipleOfFive(UInt128 magnitude) => (((ulong)(magnitude >> 64) % 5) + ((ulong)magnitude % 5)) % 5 == 0;

    private static bool IsMultipleOfFive(Int128 value) => IsMultipleOfFive(Int128.IsNegative(value) ? (UInt128)(-value) : (UInt128)value);

    private static readonly BigInteger s_Five = 5;

    // Up to 127 bits, two word divisions; beyond, a remainder by a one-word divisor, which is a word: no allocation.
    private static bool IsMultipleOfFive(BigInteger value) =>
        value.GetBitLength() <= 126 ? IsMultipleOfFive((Int128)value) : BigInteger.Remainder(value, s_Five).IsZero;

    /// <summary>
    /// Sums of mantissas that fit 128 bits once aligned (every amount of up to about 37 digits) are added in 128-bit
    /// integers: the aligned operand and the sum make no intermediate big integers, only the result.
    /// </summary>
    private static bool TryAddNarrow(BigDecimal left, BigDecimal right, out BigDecimal sum)
    {
        sum = default;
        BigDecimal high = left.m_Exponent >= right.m_Exponent ? left : right;
        BigDecimal low = left.m_Exponent >= right.m_Exponent ? right : left;
        long shift = (long)high.m_Exponent - low.m_Exponent;
        if (shift >= s_Pow10Int128.Length || high.m_Mantissa.GetBitLength() + s_Pow10Bits[shift] > 125 || low.m_Mantissa.GetBitLength() > 125)
        {
            return false;
        }

        Int128 total = ((Int128)high.m_Mantissa * s_Pow10Int128[shift]) + (Int128)low.m_Mantissa;
        if (total == Int128.Zero)
        {
            return true;
        }

        // Aligned operands of different exponents end in a non-zero digit and 0: so does their sum. Only equal
        // exponents can leave trailing zeros, and only an even sum can end in 0.
        long exponent = low.m_Exponent;
        if (shift == 0 && Int128.IsEvenInteger(total))
        {
            while (total % 10 == Int128.Zero)
            {
                total /= 10;
                exponent++;
            }
        }

        sum = new BigDecimal(total, CheckExponent(exponent), true);
        return true;
    }

    private static readonly Int128[] s_Pow10Int128 = BuildPow10Int128();
    private static readonly long[] s_Pow10Bits = BuildPow10Bits();

    private static Int128[] BuildPow10Int128()
    {
        var powers = new Int128[38];
        powers[0] = Int128.One;
        for (int i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }

        return powers;
    }

    private static long[] BuildPow10Bits()
    {
        var bits = new long[38];
        for (int i = 0; i < bits.Length; i++)
        {
            bits[i] = 128 - (long)Int128.LeadingZeroCount(s_Pow10Int128[i]);
        }

        return bits;
    }

    /// <summary>The quotient cut (toward zero) after <see cref="DivisionDigits"/> significant digits.</summary>
    /// <exception cref="DivideByZeroException">The divisor is zero.</exception>
    public static BigDecimal operator /(BigDecimal dividend, BigDecimal divisor)
    {
        if (divisor.IsZero)
        {
            throw new DivideByZeroException("Attempted to divide a decimal by zero.");
        }

        if (dividend.IsZero)
        {
            return default;
        }

        var numerator = BigInteger.Abs(dividend.m_Mantissa);
        var denominator = BigInteger.Abs(divisor.m_Mantissa);

        // numerator / denominator lies within (10^(d-1), 10^(d+1)) for d the difference of their lengths;
        // scaling by 10^shift gives a whole quotient of DivisionDigits or DivisionDigits + 1 digits.
        long shift = DivisionDigits - ((long)DecimalDigits.Count(numerator) - DecimalDigits.Count(denominator));
        var quotient = shift >= 0
            ? BigInteger.Divide(Shift(numerator, shift), denominator)
            : BigInteger.Divide(numerator, Shift(denominator, -shift));
        if (quotient >= DecimalDigits.Pow10(DivisionDigits))
        {
            quotient /= 10;
            shift--;
        }

        if (dividend.Sign != divisor.Sign)
        {
            quotient = BigInteger.Negate(quotient);
        }

        return Normalize(quotient, (long)dividend.m_Exponent - divisor.m_Exponent - shift);
    }

    /// <summary>
    /// <paramref name="value"/> to the power <paramref name="exponent"/>: exact for an exponent of 0 or more,
    /// a quotient of <see cref="DivisionDigits"/> digits for a negative one. 0^0 is 1.
    /// </summary>
    public static BigDecimal Pow(BigDecimal value, int exponent)
    {
        if (exponent < 0)
        {
            return One / Pow(value, -(long)exponent);
        }

        return Pow(value, (long)exponent);
    }

    private static BigDecimal Pow(BigDecimal value, long exponent)
    {
        if (exponent == 0)
        {
            return One;
        }

        if (value.IsZero)
        {
            return default;
        }

        if (exponent > int.MaxValue)
        {
            throw new OverflowException($"The power {exponent} is too large.");
        }

        // A power of a mantissa without the factor 10 has no factor 10 either: no normalization needed.
        var mantissa = BigInteger.Pow(value.m_Mantissa, (int)exponent);
        return new BigDecimal(mantissa, CheckExponent(value.m_Exponent * exponent), true);
    }

    /// <summary>The value rounded down (toward negative infinity) to an integer.</summary>
    public BigInteger ToBigInteger()
    {
        if (m_Exponent >= 0)
        {
            return Shift(m_Mantissa, m_Exponent);
        }

        // Beyond the mantissa's length the magnitude is below 1: no power of ten is needed.
        if (-(long)m_Exponent >= DecimalDigits.Count(m_Mantissa))
        {
            return m_Mantissa.Sign < 0 ? BigInteger.MinusOne : BigInteger.Zero;
        }

        var quotient = BigInteger.DivRem(m_Mantissa, DecimalDigits.Pow10(-m_Exponent), out var remainder);
        return remainder.Sign < 0 ? quotient - BigInteger.One : quotient;
    }

    private static BigInteger Shift(BigInteger value, long exponent)
    {
        if (exponent > int.MaxValue)
        {
            throw new OverflowException($"A decimal of {exponent} digits cannot be formed.");
        }

        return exponent == 0 ? value : value * DecimalDigits.Pow10((int)exponent);
    }
}
