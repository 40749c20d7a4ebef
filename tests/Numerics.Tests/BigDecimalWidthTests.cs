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

    /// <summary>
    /// Text both ways around the lengths where parsing and writing change their way (19 and 38 digits, 128 bits,
    /// 400 digits where writing splits the number, 4096 where parsing hands over to the runtime): the digits agree
    /// with the big integer's own text, zeros inside and at the ends included, and read back to the same value.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(38)]
    [InlineData(39)]
    [InlineData(40)]
    [InlineData(100)]
    [InlineData(399)]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(1000)]
    [InlineData(4096)]
    [InlineData(4097)]
    public void Text_is_the_digits_of_the_mantissa_and_reads_back_to_the_same_value(int digits)
    {
        var random = new Random(digits);
        for (int i = 0; i < 40; i++)
        {
            BigInteger mantissa = BigInteger.Abs(RandomValues.NextMantissa(random, digits));
            if (i % 4 == 1)
            {
                // Runs of zeros inside, where a word or a nine-digit chunk is all zeros.
                mantissa = (mantissa * BigInteger.Pow(10, 30)) + 7;
            }
            else if (i % 4 == 2)
            {
                mantissa = BigInteger.Pow(10, digits) - 1;
            }

            bool negative = i % 3 == 0;
            int exponent = i % 5 == 0 ? 0 : -random.Next(0, digits + 3);
            var value = new BigDecimal(negative ? -mantissa : mantissa, exponent);
            string expected = PlainText(value.Mantissa, value.Exponent);
            string text = value.ToString();
            Assert.Equal(expected, text);
            Assert.Equal(value, BigDecimal.Parse(text));

            // Zeros the text carries at its ends do not reach the mantissa.
            Assert.Equal(value, BigDecimal.Parse("000" + text.TrimStart('-') + (text.Contains('.') ? "000" : ".000")) * (negative ? BigDecimal.MinusOne : BigDecimal.One));
        }
    }

    /// <summary>The plain text written from the big integer's own digits: the reference.</summary>
    private static string PlainText(BigInteger mantissa, int exponent)
    {
        string digits = BigInteger.Abs(mantissa).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string sign = mantissa.Sign < 0 ? "-" : string.Empty;
        if (mantissa.IsZero)
        {
            return "0";
        }

        if (exponent >= 0)
        {
            return sign + digits + new string('0', exponent);
        }

        int fraction = -exponent;
        string padded = digits.Length > fraction ? digits : new string('0', fraction - digits.Length + 1) + digits;
        return sign + padded[..^fraction] + "." + padded[^fraction..];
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
