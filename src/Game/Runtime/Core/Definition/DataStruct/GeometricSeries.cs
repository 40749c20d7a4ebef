using System.Numerics;
using Quorin.Numerics;

namespace Quorin.Runtime.Definition.DataStruct;

/// <summary>
/// Geometric upgrade prices: the term a × r^i, the sum of n terms, the sum from a term, and how many terms
/// a sum pays for. In the decimal and integer forms r enters as R, the decimal of its round-trip text (1.2f is
/// exactly 1.2), and every sum divides by D, the decimal of the single-precision 1 - r (-0.200000048 for 1.2),
/// so that sums and counts agree with each other. A power is exact while it has at most
/// <see cref="ExactPowerDigits"/> digits and is cut to its leading ones beyond: an exact power grows by about a
/// digit a level (1.2^L has L decimals), a price is shown and compared by its leading digits, and a level read from
/// a damaged save would otherwise ask for work without bound.
/// </summary>
public class GeometricSeries
{
    public const float DefaultCommonRatio = 1.35f;

    /// <summary>The most digits of an exact power; a longer one keeps this many leading digits, the rest cut off.</summary>
    public const int ExactPowerDigits = 2_000;

    // Precision of the logarithms of the count: they are evaluated to 10^-7.
    private const int CountLogPrecision = 6;

    /// <summary>a × R^i, the power exact up to <see cref="ExactPowerDigits"/> digits.</summary>
    public static BigDecimal GetValue(BigDecimal a, BigInteger i, float r)
    {
        if (i.IsZero)
        {
            return a;
        }

        return a * Power(Ratio(r), i);
    }

    /// <summary>The sum of n terms from a: (a × (1 - R^n)) ÷ D, a × n when r is 1.</summary>
    public static BigDecimal Summation(BigDecimal a, BigInteger n, float r)
    {
        if (n.IsZero)
        {
            return BigDecimal.Zero;
        }

        if (n.IsOne)
        {
            return a;
        }

        if (r == 1f)
        {
            return a * n;
        }

        return a * OneMinus(Power(Ratio(r), n)) / Difference(r);
    }

    /// <summary>The price of n levels bought from level i: the sum of n terms starting at the term i.</summary>
    public static BigDecimal SummationFrom(BigDecimal a, BigInteger i, BigInteger n, float r) => Summation(GetValue(a, i, r), n, r);

    /// <summary>
    /// The largest number of terms from a that the sum S pays for: S ÷ a rounded down when r is 1, else
    /// log_R(1 - (S × D) ÷ a) rounded down.
    /// </summary>
    /// <exception cref="DivideByZeroException">a is zero.</exception>
    public static BigInteger GetCount(BigDecimal a, float r, BigDecimal s)
    {
        if (r == 1f)
        {
            return (s / a).ToBigInteger();
        }

        var x = BigDecimal.One - s * Difference(r) / a;
        return x.Log(Ratio(r), CountLogPrecision).ToBigInteger();
    }

    /// <summary>
    /// a × P with P the double power (r widened to double)^i, entered by its round-trip text. The widened r is
    /// not exactly R (1.2f widens to 1.2000000476837158), so this term differs slightly from the
    /// <see cref="BigInteger"/>-index one.
    /// </summary>
    public static BigDecimal GetValue(BigDecimal a, int i, float r)
    {
        if (i == 0)
        {
            return a;
        }

        return a * (BigDecimal)Math.Pow(r, i);
    }

    /// <summary>Sum of n integer terms from level i, with the integer forms below.</summary>
    public static BigInteger SummationFrom(BigInteger a, BigInteger i, BigInteger n, float r) => Summation(GetValue(a, i, r), n, r);

    /// <summary>
    /// a × ⌊R^i⌋. Not for prices: the power is rounded down before the multiplication, so the 1.2 of a first
    /// level counts as 1. Prices use the decimal forms.
    /// </summary>
    public static BigInteger GetValue(BigInteger a, BigInteger i, float r)
    {
        if (i.IsZero)
        {
            return a;
        }

        // The exact power is within any accuracy asked of e^(i ln R) and floors without doubt at whole values.
        return a * Power(Ratio(r), i).ToBigInteger();
    }

    /// <summary>The decimal sum of n terms from a, rounded down (whole already for 0 or 1 terms and a ratio of 1).</summary>
    public static BigInteger Summation(BigInteger a, BigInteger n, float r) => Summation((BigDecimal)a, n, r).ToBigInteger();

    /// <summary>The count of the decimal form, or S ÷ a truncated toward zero when r is 1.</summary>
    /// <exception cref="DivideByZeroException">a is zero.</exception>
    public static BigInteger GetCount(BigInteger a, float r, BigInteger s) =>
        r == 1f ? BigInteger.Divide(s, a) : GetCount((BigDecimal)a, r, (BigDecimal)s);

    /// <summary>a × trunc(7 places of the double power r^i) by <see cref="BigIntegerExtension.Multiply(BigInteger, double)"/>.</summary>
    public static BigInteger GetValue(BigInteger a, int i, float r) => i == 0 ? a : a.Multiply(Math.Pow(r, i));

    public static float GetValue(float a, int i, float r) => i == 0 ? a : MathF.Pow(r, i) * a;

    public static long GetValue(long a, int i, float r) => i == 0 ? a : (long)(Math.Pow(r, i) * a);

    public static float Summation(float a, int n, float r)
    {
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1)
        {
            return a;
        }

        if (r == 1f)
        {
            return n * a;
        }

        return (1f - MathF.Pow(r, n)) * a / (1f - r);
    }

    public static long Summation(long a, int n, float r)
    {
        if (n == 0)
        {
            return 0L;
        }

        if (n == 1)
        {
            return a;
        }

        if (r == 1f)
        {
            return a * n;
        }

        return (long)((1f - MathF.Pow(r, n)) * a / (1f - r));
    }

    public static float SummationFrom(float a, int i, int n, float r) => Summation(GetValue(a, i, r), n, r);

    public static long SummationFrom(long a, int i, int n, float r) => Summation(GetValue(a, i, r), n, r);

    public static int GetCount(float a, float r, float s)
    {
        if (r == 1f)
        {
            return (int)(s / a);
        }

        float x = 1f - (1f - r) * s / a;
        return (int)(float)Math.Log(x, r);
    }

    /// <summary>The count in single precision; a must not be zero.</summary>
    public static long GetCount(long a, float r, long s)
    {
        if (r == 1f)
        {
            return s / a;
        }

        float x = 1f - (1f - r) * s / a;
        return (long)Math.Log(x, r);
    }

    private static BigDecimal Ratio(float r) => (BigDecimal)r;

    /// <summary>R^n: exact while it has at most <see cref="ExactPowerDigits"/> digits, else squared and multiplied with every step cut to that many.</summary>
    private static BigDecimal Power(BigDecimal ratio, BigInteger n)
    {
        if (n.Sign < 0)
        {
            return BigDecimal.One / Power(ratio, -n);
        }

        double mantissaDigits = ratio.IsZero ? 0 : Math.Log10(Math.Abs((double)ratio.Mantissa));
        if ((double)n * mantissaDigits < ExactPowerDigits)
        {
            return BigDecimal.Pow(ratio, (int)n);
        }

        BigDecimal result = BigDecimal.One;
        BigDecimal square = ratio;
        for (BigInteger left = n; ;)
        {
            if (!left.IsEven)
            {
                result = Cut(result * square);
            }

            left >>= 1;
            if (left.IsZero)
            {
                return result;
            }

            square = Cut(square * square);
        }
    }

    /// <summary>
    /// 1 - P, where a P of more integer digits than a power keeps drops the 1, which lies below the digits kept:
    /// exactly, the difference would have as many digits as P has integer digits.
    /// </summary>
    private static BigDecimal OneMinus(BigDecimal power) => power.IntegerDigitCount > ExactPowerDigits ? -power : BigDecimal.One - power;

    /// <summary>The value's leading <see cref="ExactPowerDigits"/> digits, the rest cut off (toward zero).</summary>
    private static BigDecimal Cut(BigDecimal value)
    {
        long digits = value.IntegerDigitCount - value.Exponent;
        if (digits <= ExactPowerDigits)
        {
            return value;
        }

        int dropped = (int)(digits - ExactPowerDigits);
        return new BigDecimal(value.Mantissa / BigInteger.Pow(10, dropped), checked(value.Exponent + dropped));
    }

    private static BigDecimal Difference(float r) => (BigDecimal)(1f - r);
}
