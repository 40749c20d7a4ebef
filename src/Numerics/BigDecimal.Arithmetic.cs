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

        return Normalize(left.m_Mantissa * right.m_Mantissa, (long)left.m_Exponent + right.m_Exponent);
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
