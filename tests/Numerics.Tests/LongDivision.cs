using System.Numerics;
using System.Text;

namespace Quorin.Numerics.Tests;

/// <summary>
/// Schoolbook long division, one digit at a time, as an oracle for the decimal quotient:
/// it shares nothing with the production code but BigInteger's small-number arithmetic.
/// </summary>
internal static class LongDivision
{
    public static BigDecimal Divide(BigDecimal dividend, BigDecimal divisor, int significantDigits)
    {
        // |dividend| / |divisor| = p / q × 10^scale with p, q whole.
        var p = BigInteger.Abs(dividend.Mantissa);
        var q = BigInteger.Abs(divisor.Mantissa);
        long scale = (long)dividend.Exponent - divisor.Exponent;

        // Bring p / q into [1, 10) by multiplying the smaller side by ten.
        while (p < q)
        {
            p *= 10;
            scale--;
        }

        while (p >= q * 10)
        {
            q *= 10;
            scale++;
        }

        var digits = new StringBuilder(significantDigits);
        var remainder = p;
        for (int i = 0; i < significantDigits && (i == 0 || !remainder.IsZero); i++)
        {
            int digit = 0;
            while (remainder >= q)
            {
                remainder -= q;
                digit++;
            }

            digits.Append((char)('0' + digit));
            remainder *= 10;
        }

        var mantissa = BigInteger.Parse(digits.ToString());
        if (dividend.Sign != divisor.Sign)
        {
            mantissa = -mantissa;
        }

        return new BigDecimal(mantissa, checked((int)(scale - (digits.Length - 1))));
    }
}
