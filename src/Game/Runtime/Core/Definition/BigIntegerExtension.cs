using System.Globalization;
using System.Numerics;
using Quorin.Numerics;

namespace Quorin.Runtime.Definition;

/// <summary>
/// Fixed-point scaling of integers by fractional factors: the factor is scaled by <see cref="FloatMutilValue"/>
/// and truncated toward zero, so seven decimal places of it take part.
/// </summary>
public static class BigIntegerExtension
{
    public const int FloatMutilValue = 10_000_000;

    /// <summary>left × trunc(right × 10^7) ÷ 10^7, truncated toward zero; the scaling in double precision.</summary>
    public static BigInteger Multiply(this BigInteger left, double right) => left * Scale(right) / FloatMutilValue;

    /// <summary>As the double form, with the scaling in single precision.</summary>
    public static BigInteger Multiply(this BigInteger left, float right) => left * Scale(right) / FloatMutilValue;

    /// <summary>As the double form, with exact 128-bit decimal scaling.</summary>
    /// <exception cref="OverflowException">right × 10^7 leaves the 128-bit decimal range.</exception>
    public static BigInteger Multiply(this BigInteger left, decimal right) => left * Scale(right) / FloatMutilValue;

    /// <summary>left × 10^7 ÷ trunc(right × 10^7), truncated toward zero.</summary>
    /// <exception cref="DivideByZeroException">The scaled divisor truncates to 0 (|right| below 10^-7).</exception>
    public static BigInteger Division(this BigInteger left, double right) => left * FloatMutilValue / Scale(right);

    /// <inheritdoc cref="Division(BigInteger, double)"/>
    public static BigInteger Division(this BigInteger left, float right) => left * FloatMutilValue / Scale(right);

    /// <inheritdoc cref="Division(BigInteger, double)"/>
    public static BigInteger Division(this BigInteger left, decimal right) => left * FloatMutilValue / Scale(right);

    /// <summary>The number of characters of the decimal text, the minus sign included (0 gives 1, -100 gives 4).</summary>
    public static int GetPopCount(this BigInteger value) => DecimalDigits.Count(value) + (value.Sign < 0 ? 1 : 0);

    private static BigInteger Scale(double factor)
    {
        double scaled = factor * FloatMutilValue;
        if (!double.IsFinite(scaled))
        {
            throw new OverflowException($"The factor {factor.ToString(CultureInfo.InvariantCulture)} has no integer scale.");
        }

        return new BigInteger(Math.Truncate(scaled));
    }

    private static BigInteger Scale(float factor)
    {
        float scaled = factor * FloatMutilValue;
        if (!float.IsFinite(scaled))
        {
            throw new OverflowException($"The factor {factor.ToString(CultureInfo.InvariantCulture)} has no integer scale.");
        }

        return new BigInteger(MathF.Truncate(scaled));
    }

    private static BigInteger Scale(decimal factor) => new(decimal.Truncate(factor * FloatMutilValue));
}
