using System.Numerics;
using Xunit;

namespace Quorin.Numerics.Tests;

/// <summary>
/// Sums and products around the widths where the arithmetic changes its way (64 and 128 bits, aligned or not, even
/// and odd, multiples of five) agree with plain integer arithmetic and come out normalized.
/// </summary>
public sealed class BigDecimalWidthTests
{
    [Theory]
    [InlineData(5, 0)]
    [InlineData(19, 3)]
    [InlineData(20, 0)]
    [InlineData(20, 18)]
    [InlineData(36, 1)]
    [InlineData(37, 0)]
    [InlineData(38, 2)]
    [InlineData(39, 0)]
    [InlineData(12, 37)]
    [InlineData(3, 40)]
    [InlineData(60, 5)]
    public void Sums_differences_and_products_are_exact_and_normalized(int digits, int exponentSpread)
    {
        var random = new Random((digits * 100) + exponentSpread);
        for (int i = 0; i < 400; i++)
        {
            BigDecimal a = Next(random, digits, exponentSpread);
            BigDecimal b = Next(random, digits, exponentSpread);
            AssertValue(Exact(a, b, static (x, y) => x + y), a + b, $"{a} + {b}");
            AssertValue(Exact(a, b, static (x, y) => x - y), a - b, $"{a} - {b}");
            AssertValue(Exact(a, b, static (x, y) => x * y, multiply: true), a * b, $"{a} * {b}");
        }
    }

    /// <summary>Mostly random digits, with a share of values ending in 5 or in an even digit, and of opposite signs that cancel.</summary>
    private static BigDecimal Next(Random random, int digits, int exponentSpread)
    {
        BigInteger mantissa = RandomValues.NextMantissa(random, 1 + random.Next(digits));
        int tail = random.Next(4);
        if (tail == 0)
        {
            mantissa = (mantissa * 10) + 5;
        }
        else if (tail == 1)
        {
            mantissa = (mantissa * 10) + 2;
        }

        return new BigDecimal(mantissa, random.Next(-exponentSpread, exponentSpread + 1));
    }

    /// <summary>The exact result as (mantissa, exponent), from integers aligned at the smaller exponent.</summary>
    private static (BigInteger Mantissa, long Exponent) Exact(BigDecimal a, BigDecimal b, Func<BigInteger, BigInteger, BigInteger> op, bool multiply = false)
    {
        if (multiply)
        {
            return (op(a.Mantissa, b.Mantissa), (long)a.Exponent + b.Exponent);
        }

        int low = Math.Min(a.Exponent, b.Exponent);
        return (op(a.Mantissa * BigInteger.Pow(10, a.Exponent - low), b.Mantissa * BigInteger.Pow(10, b.Exponent - low)), low);
    }

    private static void AssertValue((BigInteger Mantissa, long Exponent) expected, BigDecimal actual, string what)
    {
        long low = Math.Min(expected.Exponent, actual.Exponent);
        BigInteger left = expected.Mantissa * BigInteger.Pow(10, (int)(expected.Exponent - low));
        BigInteger right = actual.Mantissa * BigInteger.Pow(10, (int)(actual.Exponent - low));
        Assert.True(left == right, $"{what} gave {actual}");
        Assert.True(actual.IsZero ? actual.Exponent == 0 : !(actual.Mantissa % 10).IsZero, $"{what} gave the unnormalized {actual.Mantissa}E{actual.Exponent}");
    }
}
