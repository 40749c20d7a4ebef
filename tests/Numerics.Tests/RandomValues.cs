/*
 * Draws everything from the caller's Random, so a fixed seed repeats the same sequence of values.
 */
using System.Numerics;
using System.Text;

namespace Quorin.Numerics.Tests;

/// <summary>Seeded random decimals for property tests.</summary>
internal static class RandomValues
{
    /// <summary>
    /// Both exponent bounds are inclusive.
    /// </summary>
    public static BigDecimal Next(Random random, int maxDigits, int maxExponent) =>
        new(NextMantissa(random, 1 + random.Next(maxDigits)), random.Next(-maxExponent, maxExponent + 1));

    /// <summary>
    /// Needs at least one digit to parse. Leading zeros may be drawn, so the number can be shorter
    /// than asked, or zero.
    /// </summary>
    public static BigInteger NextMantissa(Random random, int digits)
    {
        var text = new StringBuilder(digits + 1);
        if (random.Next(2) == 0)
        {
            text.Append('-');
        }

        for (int i = 0; i < digits; i++)
        {
            text.Append((char)('0' + random.Next(10)));
        }

        return BigInteger.Parse(text.ToString());
    }
}
