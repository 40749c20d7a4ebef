/*
 * Pins the conversions into and out of BigDecimal and the digit counting beneath them. Floats and
 * doubles enter through their decimal text, integers and decimals exactly; on the way out,
 * BigInteger floors and double takes the nearest value. The later tests work near powers of ten
 * and at thousands of digits, where DecimalDigits could most easily be off by one.
 */
using System.Numerics;

namespace Quorin.Numerics.Tests;

public class BigDecimalConversionTests
{
    /// <summary>
    /// The expected texts show what the float really holds: 16777217f is already 16777216 as a
    /// literal, and 1f - 1.2f keeps its binary error. They are not the shortest texts that read
    /// back: float.Epsilon shows seven digits where 1E-45 would do. Negative zero loses its sign.
    /// </summary>
    public static TheoryData<float, string> Floats => new()
    {
        { 1.2f, "1.2" },
        { 0.1f, "0.1" },
        { 1f - 1.2f, "-0.200000048" },
        { 1.35f, "1.35" },
        { 16777217f, "16777216" },
        { 1e20f, "100000000000000000000" },
        { -0f, "0" },
        { float.Epsilon, "0.000000000000000000000000000000000000000000001401298" },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_enters_as_its_round_trip_text(float value, string expected)
    {
        Assert.Equal(expected, ((BigDecimal)value).ToString());
    }

    /// <summary>
    /// A float widened to double shows its binary error: 1.2f enters as 1.2 directly, but as
    /// 1.2000000476837158 through double. The type at the point of conversion therefore changes the
    /// value.
    /// </summary>
    public static TheoryData<double, string> Doubles => new()
    {
        { 0.1, "0.1" },
        { (double)1.2f, "1.2000000476837158" },
        { Math.Pow(1.2f, 3), "1.7280002059936606" },
        { 1600.0, "1600" },
        { -2.5e-8, "-0.000000025" },
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void A_double_enters_as_its_round_trip_text(double value, string expected)
    {
        Assert.Equal(expected, ((BigDecimal)value).ToString());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_have_no_decimal(float value)
    {
        Assert.Throws<OverflowException>(() => (BigDecimal)value);
        // Widening keeps NaN and the infinities, so the double conversion must refuse them too.
        Assert.Throws<OverflowException>(() => (BigDecimal)(double)value);
    }

    public static TheoryData<decimal, string> Decimals => new()
    {
        { 1.50m, "1.5" },
        { -0.0001m, "-0.0001" },
        { decimal.MaxValue, "79228162514264337593543950335" },
        { decimal.MinValue, "-79228162514264337593543950335" },
        { 0.0000000000000000000000000001m, "0.0000000000000000000000000001" },
    };

    [Theory]
    [MemberData(nameof(Decimals))]
    public void Integers_and_128_bit_decimals_enter_exactly(decimal value, string expected)
    {
        Assert.Equal(expected, ((BigDecimal)value).ToString());
        // The lowest long and short have no positive counterpart in their own type, so a
        // conversion that negated them first would go wrong.
        Assert.Equal(BigDecimal.Parse("-9223372036854775808"), (BigDecimal)long.MinValue);
        Assert.Equal(BigDecimal.Parse("-32768"), (BigDecimal)short.MinValue);
    }

    [Theory]
    [InlineData("12.9", "12")]
    [InlineData("-12.5", "-13")]
    [InlineData("-12", "-12")]
    [InlineData("0.5", "0")]
    [InlineData("-0.5", "-1")]
    [InlineData("1.5E3", "1500")]
    [InlineData("1E-2000000000", "0")]
    [InlineData("-1E-2000000000", "-1")]
    [InlineData("-123456789012345678901234567890.000000000000000000001", "-123456789012345678901234567891")]
    public void A_decimal_becomes_an_integer_by_rounding_down(string value, string expected)
    {
        // The result is the floor, not a truncation: -12.5 gives -13 and -0.5 gives -1. For an
        // exponent of -2,000,000,000 the power of ten is too large to build, so the answer has to
        // come from the sign: 0 or -1.
        Assert.Equal(BigInteger.Parse(expected), (BigInteger)BigDecimal.Parse(value));
    }

    [Theory]
    [InlineData("0.1", 0.1)]
    [InlineData("-1234.5678", -1234.5678)]
    [InlineData("1E400", double.PositiveInfinity)]
    [InlineData("123456789012345678901234567890", 1.2345678901234568E+29)]
    [InlineData("1E-30", 1E-30)]
    [InlineData("-2.5E-300", -2.5E-300)]
    [InlineData("5000", 5000.0)]
    [InlineData("-123E20", -1.23E22)]
    [InlineData("9007199254740993", 9007199254740992.0)]
    public void A_decimal_becomes_the_nearest_double(string value, double expected)
    {
        // 9007199254740993 is 2^53 + 1, halfway between two doubles, and goes to the even
        // neighbour. Values beyond the range of double become infinity and raise nothing.
        Assert.Equal(expected, (double)BigDecimal.Parse(value));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("12.5", 2)]
    [InlineData("0.05", -1)]
    [InlineData("0.5", 0)]
    [InlineData("5000", 4)]
    [InlineData("-999999.99", 6)]
    [InlineData("1E2147483647", 2147483648L)]
    public void Integer_digit_count(string value, long expected)
    {
        // The count is the mantissa's digits plus the exponent: 12.5 is 125 with -1, so 3 - 1 = 2,
        // and 0.05 is 5 with -2, so 1 - 2 = -1. The last case gives 1 + 2147483647, which needs a
        // long. Zero counts as 0.
        Assert.Equal(expected, BigDecimal.Parse(value).IntegerDigitCount);
    }

    /// <summary>Around the powers of ten kept ready (below 4096 digits) and beyond them, the digits stay exact.</summary>
    [Theory]
    [InlineData(4094)]
    [InlineData(4095)]
    [InlineData(4096)]
    [InlineData(4097)]
    [InlineData(6000)]
    public void Values_of_thousands_of_digits_keep_every_digit(int digits)
    {
        var power = BigInteger.Pow(10, digits);
        Assert.Equal(power, DecimalDigits.Pow10(digits));
        // power - 1 is a row of nines, the largest number with that many digits, where an estimate
        // from a logarithm would easily come out one too high.
        Assert.Equal(digits, DecimalDigits.Count(power - 1));
        Assert.Equal(digits + 1, DecimalDigits.Count(power));

        string nines = new('9', digits);
        var value = BigDecimal.Parse(nines + ".5");
        Assert.Equal(nines + ".5", value.ToString());
        Assert.Equal(digits, value.IntegerDigitCount);
        // Adding 0.5 carries through the whole row of nines and leaves a single 1 in the
        // normalized mantissa.
        Assert.Equal(BigDecimal.Parse("1" + new string('0', digits)), value + BigDecimal.Parse("0.5"));
        Assert.Equal(power - 1, (BigInteger)value);

        // Sums that align exponents this far apart, and a quotient of such a sum.
        var sum = BigDecimal.Parse("1E" + digits) + BigDecimal.One;
        Assert.Equal("1" + new string('0', digits - 1) + "1", sum.ToString());
        // Taking the large term away must give back exactly 1, which fails if the sum was rounded.
        Assert.Equal(BigDecimal.One, sum - BigDecimal.Parse("1E" + digits));
        // (10^n + 1) / 3 starts with n - 1 threes, far more than are kept, so the cut mantissa is
        // threes only. For n = 4094 and 100 kept digits the exponent is 3994.
        Assert.Equal(new BigDecimal(BigInteger.Parse(new string('3', BigDecimal.DivisionDigits)), digits - BigDecimal.DivisionDigits), sum / 3);
    }

    [Fact]
    public void Digit_counts_hold_at_every_power_of_ten()
    {
        // Steps by one up to 60, then by 37, which reaches large sizes without testing them one by
        // one.
        for (int k = 1; k < 1100; k += k < 60 ? 1 : 37)
        {
            var power = BigInteger.Pow(10, k);
            Assert.Equal(k, DecimalDigits.Count(power - 1));
            Assert.Equal(k + 1, DecimalDigits.Count(power));
            // The sign is not a digit, so a negative value counts like its magnitude.
            Assert.Equal(k + 1, DecimalDigits.Count(-power));
        }

        // Zero counts as one digit here, while IntegerDigitCount gives 0 for it; the two must not
        // be swapped.
        Assert.Equal(1, DecimalDigits.Count(BigInteger.Zero));
    }
}
