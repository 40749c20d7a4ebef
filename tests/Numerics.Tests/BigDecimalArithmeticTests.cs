/*
 * Pins BigDecimal arithmetic, where a value is a BigInteger mantissa times ten to an int exponent.
 * Sums, differences, products and powers with non-negative exponents must be exact; quotients that
 * do not end are cut at DivisionDigits significant digits. Results are held in one normalized
 * form, which equality and hashing build on. Failures such as division by zero or an exponent
 * outside int must raise instead of giving a wrong value.
 */
using System.Numerics;

namespace Quorin.Numerics.Tests;

public class BigDecimalArithmeticTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    [Theory]
    [InlineData("1500", 0, "15", 2)]
    [InlineData("0", 7, "0", 0)]
    [InlineData("-120", -3, "-12", -2)]
    [InlineData("7", -4, "7", -4)]
    [InlineData("100000000000000000000000000000000000000000", 0, "1", 41)]
    public void Construction_normalizes_trailing_zeros_into_the_exponent(string mantissa, int exponent, string expectedMantissa, int expectedExponent)
    {
        // Trailing zeros move out of the mantissa, so 1500 with exponent 0 becomes 15 with 2, and
        // -120 with -3 becomes -12 with -2. Zero has no digits to carry a scale, so its exponent
        // is reset from 7 to 0.
        var value = new BigDecimal(BigInteger.Parse(mantissa), exponent);

        Assert.Equal(BigInteger.Parse(expectedMantissa), value.Mantissa);
        Assert.Equal(expectedExponent, value.Exponent);
    }

    [Fact]
    public void Equal_values_written_differently_are_equal_and_hash_alike()
    {
        // Both sides reach mantissa 15 and exponent -1 by different routes, through parsing and
        // through the constructor. Equal values must hash alike or dictionary lookups would miss
        // them.
        var a = D("1.50");
        var b = new BigDecimal(15, -1);

        Assert.Equal(a, b);
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(0, D("0.1").CompareTo(D("0.10")));
    }

    [Theory]
    [InlineData("12.5", "+", "0.05", "12.55")]
    [InlineData("0.1", "+", "0.2", "0.3")]
    [InlineData("0.1", "-", "0.1", "0")]
    [InlineData("1E30", "+", "1E-30", "1000000000000000000000000000000.000000000000000000000000000001")]
    [InlineData("5", "+", "5", "10")]
    [InlineData("-3", "+", "1.5", "-1.5")]
    [InlineData("2.5", "*", "0.4", "1")]
    [InlineData("-1.2", "*", "1.2", "-1.44")]
    [InlineData("123456789.123456789", "*", "987654321.987654321", "121932631356500531.347203169112635269")]
    [InlineData("0", "*", "-7.5", "0")]
    [InlineData("1", "/", "8", "0.125")]
    [InlineData("10", "/", "4", "2.5")]
    [InlineData("-21", "/", "0.7", "-30")]
    [InlineData("1E-5", "/", "1E5", "0.0000000001")]
    public void Exact_operations_give_the_exact_value(string left, string op, string right, string expected)
    {
        var a = D(left);
        var b = D(right);
        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };

        // The text check also pins plain notation: 1E-5 / 1E5 must print as 0.0000000001, without
        // an exponent.
        Assert.Equal(expected, result.ToString());
        Assert.Equal(D(expected), result);
    }

    [Theory]
    [InlineData("1", "3", "0.", '3')]
    [InlineData("2", "3", "0.", '6')]
    [InlineData("-1", "3", "-0.", '3')]
    [InlineData("1", "-3", "-0.", '3')]
    [InlineData("20", "9", "2.", '2')]
    public void Quotients_are_cut_after_one_hundred_significant_digits(string left, string right, string prefix, char digit)
    {
        var quotient = D(left) / D(right);

        string text = quotient.ToString();
        Assert.StartsWith(prefix, text);
        // 2/3 must show sixes to the very end; a final 7 would mean rounding. Negative quotients
        // are cut toward zero in the same way.
        Assert.All(text[prefix.Length..], c => Assert.Equal(digit, c));
        // Digits count from the first non-zero one, wherever the point stands: 20/9 has the 2
        // before the point and 99 after it.
        Assert.Equal(BigDecimal.DivisionDigits, BigInteger.Abs(quotient.Mantissa).ToString().Length);
    }

    [Fact]
    public void Quotients_match_an_independent_long_division()
    {
        // A fixed seed makes a failing pair come back on the next run.
        var random = new Random(20240611);
        for (int i = 0; i < 2000; i++)
        {
            var dividend = RandomValues.Next(random, 1 + random.Next(150), 40);
            var divisor = RandomValues.Next(random, 1 + random.Next(150), 40);
            // Division by zero throws and has its own test below, so such pairs are left out here,
            // along with zero dividends.
            if (divisor.IsZero || dividend.IsZero)
            {
                continue;
            }

            Assert.Equal(LongDivision.Divide(dividend, divisor, BigDecimal.DivisionDigits), dividend / divisor);
        }
    }

    [Fact]
    public void Dividing_by_zero_raises_and_gives_no_value()
    {
        Assert.Throws<DivideByZeroException>(() => D("10") / BigDecimal.Zero);
        Assert.Throws<DivideByZeroException>(() => BigDecimal.Zero / BigDecimal.Zero);
    }

    [Theory]
    [InlineData("1E2000000000", "*", "1E2000000000")]
    [InlineData("1E-2000000000", "*", "1E-2000000000")]
    [InlineData("1E2000000000", "/", "1E-2000000000")]
    [InlineData("1E-2147483648", "/", "10")]
    public void Exponent_overflow_raises_rather_than_wrapping(string left, string op, string right)
    {
        // The operands are parsed outside the asserted lambda, so an overflow while parsing would
        // fail the test instead of passing it.
        var a = D(left);
        var b = D(right);

        // Products add exponents: 2,000,000,000 twice makes 4,000,000,000, above the int maximum
        // of 2,147,483,647. The last case goes one step below the int minimum, since 10 is stored
        // as 1 with exponent 1.
        Assert.Throws<OverflowException>(() => op == "*" ? a * b : a / b);
    }

    [Theory]
    [InlineData("1.2", 3, "1.728")]
    [InlineData("1.2", 0, "1")]
    [InlineData("0", 0, "1")]
    [InlineData("0", 5, "0")]
    [InlineData("-2", 3, "-8")]
    [InlineData("2", -1, "0.5")]
    [InlineData("-0.5", -3, "-8")]
    [InlineData("10", 20, "100000000000000000000")]
    public void Pow_by_an_integer(string value, int exponent, string expected)
    {
        // Zero to the power zero is defined as 1. Negative exponents take the reciprocal, so -0.5
        // to the power -3 is 1 / -0.125 = -8.
        Assert.Equal(D(expected), BigDecimal.Pow(D(value), exponent));
    }

    [Fact]
    public void Pow_of_a_high_level_is_exact()
    {
        // 1.2 is 12 with exponent -1, so the result is 12^1000 with exponent -1000. That mantissa
        // has 1,080 digits, which proves the division limit is not applied to powers; it ends in
        // 6, so normalization leaves it alone.
        var power = BigDecimal.Pow(D("1.2"), 1000);

        Assert.Equal(BigInteger.Pow(12, 1000), power.Mantissa);
        Assert.Equal(-1000, power.Exponent);
    }

    [Fact]
    public void Pow_failures_raise()
    {
        // A negative power of zero would be one divided by zero, hence the same exception as for
        // division.
        Assert.Throws<DivideByZeroException>(() => BigDecimal.Pow(BigDecimal.Zero, -1));
        // The exponent would be 3,000,000,000, which int cannot hold.
        Assert.Throws<OverflowException>(() => BigDecimal.Pow(D("1E1000000000"), 3));
    }

    [Theory]
    [InlineData("-2.5", -1, "2.5", "2.5")]
    [InlineData("0", 0, "0", "0")]
    [InlineData("7", 1, "7", "-7")]
    public void Sign_abs_and_negation(string value, int sign, string abs, string negated)
    {
        var v = D(value);

        Assert.Equal(sign, v.Sign);
        Assert.Equal(D(abs), BigDecimal.Abs(v));
        Assert.Equal(D(negated), -v);
    }
}
