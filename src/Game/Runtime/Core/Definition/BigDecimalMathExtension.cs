using System.Numerics;
using Quorin.Numerics;

namespace Quorin.Runtime.Definition;

public static class BigDecimalMathExtension
{
    // Extra digits of the logarithms beyond the promised accuracy, so that the quotient's own error
    // (which grows with the quotient) stays far below it.
    private const int GuardDigits = 20;

    /// <summary>
    /// ln(arg) ÷ ln(base), given to an accuracy of 10^-(precision + 1). The logarithms are evaluated well beyond
    /// that accuracy and the quotient is rounded to precision + 1 decimal places, so an exact power of the base
    /// yields its whole exponent, not a hair below it. The logarithm of 1 is exactly 0.
    /// </summary>
    /// <exception cref="DivideByZeroException">The base is 1.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The argument or the base is not positive.</exception>
    public static BigDecimal Log(this BigDecimal arg, BigDecimal @base, int precision)
    {
        int places = precision + 1;
        var numerator = BigDecimal.Ln(arg, places + GuardDigits);
        var denominator = BigDecimal.Ln(@base, places + GuardDigits);
        return RoundToPlaces(numerator / denominator, places);
    }

    /// <summary>Rounds half away from zero to <paramref name="places"/> decimal places.</summary>
    private static BigDecimal RoundToPlaces(BigDecimal value, int places)
    {
        // Below half a unit of the last place whatever its digits: zero, without forming a huge power of ten.
        if (value.IntegerDigitCount < -places)
        {
            return BigDecimal.Zero;
        }

        long excess = -(long)value.Exponent - places;
        if (excess <= 0)
        {
            return value;
        }

        var divisor = DecimalDigits.Pow10((int)excess);
        var quotient = BigInteger.DivRem(BigInteger.Abs(value.Mantissa), divisor, out var remainder);
        if (remainder * 2 >= divisor)
        {
            quotient += BigInteger.One;
        }

        return new BigDecimal(value.Sign < 0 ? -quotient : quotient, -places);
    }
}
