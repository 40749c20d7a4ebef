/*
 * Pins how ScientificNotation turns numbers into display text: plain digits up to a given count of
 * integer digits, and a form such as 1.23E+006 beyond it. The rules differ by type, and the tests
 * keep those differences apart: BigDecimal is floored or cut, BigInteger counts its minus sign,
 * and the built-in fractional types round. A randomized test compares the exponential form with
 * the standard .NET "E" format, and the last one proves independence from the current culture.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Utilities;

namespace Quorin.Tests.Utilities;

public class ScientificNotationTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("12.9", "12")]
    [InlineData("999999.99", "999999")]
    [InlineData("1000000", "1.00E+006")]
    [InlineData("1234567.89", "1.23E+006")]
    [InlineData("1235000", "1.24E+006")]
    [InlineData("9995000", "1.00E+007")]
    [InlineData("9994999.999", "9.99E+006")]
    [InlineData("1.5E30", "1.50E+030")]
    [InlineData("1E1000", "1.00E+1000")]
    [InlineData("-12.5", "-13")]
    [InlineData("-1234999.5", "-1.24E+006")]
    [InlineData("-1234567", "-1.23E+006")]
    public void The_money_bar_shows_whole_numbers_then_the_exponential_form(string value, string expected)
    {
        // The arguments are the digit threshold (6), the decimals of the exponential form (2) and
        // the fraction digits of the plain form (0). Flooring comes first, then rounding:
        // -1234999.5 floors to -1235000 and shows as -1.24E+006, while 9994999.999 floors to
        // 9994999 and stays 9.99E+006. Rounding can also carry into the exponent, as 9995000
        // becomes 1.00E+007.
        Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse(value), 6, 2, 0));
    }

    [Theory]
    [InlineData("0", "0")]
    [InlineData("12", "12")]
    [InlineData("12.3", "12.3")]
    [InlineData("12.345", "12.34")]
    [InlineData("12.999", "12.99")]
    [InlineData("0.05", "0.05")]
    [InlineData("0.005", "0.00")]
    [InlineData("123456.789", "123456.78")]
    [InlineData("1234567.5", "1.23E+006")]
    [InlineData("-12.345", "-12.34")]
    public void Capacities_cut_the_fraction_after_two_digits(string value, string expected)
    {
        // With two fraction digits the plain form cuts toward zero, so -12.345 gives -12.34,
        // whereas zero fraction digits floor -12.5 to -13. A cut keeps its zeros (0.005 gives
        // 0.00), but a whole number gains none (12 stays 12).
        Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse(value), 6, 2, 2));
    }

    [Theory]
    [InlineData("12.345", -1, "12.345")]
    [InlineData("12.345", 5, "12.345")]
    [InlineData("12.345", 3, "12.345")]
    [InlineData("12.345", 1, "12.3")]
    public void The_fraction_is_kept_whole_when_it_is_short_enough_or_the_digit_count_is_negative(string value, int decimalDigit, string expected)
    {
        // A negative count means no cut, and a count of 5 on a three-digit fraction adds no
        // padding zeros.
        Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse(value), 6, 2, decimalDigit));
    }

    [Theory]
    [InlineData("999999", "999999")]
    [InlineData("1000000", "1.00E+006")]
    [InlineData("123456789", "1.23E+008")]
    [InlineData("-99999", "-99999")]
    [InlineData("-100000", "-1.00E+005")]
    [InlineData("0", "0")]
    public void Integer_amounts_count_the_minus_sign(string value, string expected)
    {
        // The sign uses up one of the six places: -99999 fills them and stays plain, while -100000
        // needs seven and turns exponential.
        Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit(BigInteger.Parse(value), 6, 2));
    }

    [Fact]
    public void The_exponential_form_agrees_with_the_standard_format_on_random_integers()
    {
        // The fixed seed repeats the same numbers on each run, so a failure can be reproduced.
        var random = new Random(4242);
        for (int i = 0; i < 3000; i++)
        {
            var digits = new char[1 + random.Next(120)];
            for (int d = 0; d < digits.Length; d++)
            {
                // Many nines exercise the carry into the exponent.
                digits[d] = random.Next(3) == 0 ? '9' : (char)('0' + random.Next(10));
            }

            var value = BigInteger.Parse(new string(digits));
            if (random.Next(2) == 0)
            {
                value = -value;
            }

            int decimals = random.Next(0, 8);
            string expected = value.ToString("E" + decimals, CultureInfo.InvariantCulture);

            Assert.Equal(expected, ScientificNotation.ToEString(value, decimals));
            // Exponents run from -5 to 4. Negative ones leave a fraction, which must be floored
            // just as ToBigInteger does before formatting.
            var asDecimal = new BigDecimal(value, random.Next(-5, 5));
            // A threshold of int.MinValue lies below any digit count, so even zero and small
            // values are forced into the exponential form.
            Assert.Equal(
                asDecimal.ToBigInteger().ToString("E" + decimals, CultureInfo.InvariantCulture),
                ScientificNotation.ToEStringWithMinimumDigit(asDecimal, int.MinValue, decimals, 0));
        }
    }

    [Fact]
    public void Other_decimal_forms_round_down_first()
    {
        Assert.Equal("1234567", ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse("1234567.9"), 7));
        // Rounding 1234567.9 directly to six decimals would give 1.234568E+006; the expected
        // 1.234567 shows that the fraction is dropped first.
        Assert.Equal("1.234567E+006", ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse("1234567.9"), 6));
        // For a BigDecimal the second argument acts as the digit threshold, not as the decimals it
        // means for a BigInteger: 12 has two digits and stays plain, while the seven-digit value
        // below gets six decimals.
        Assert.Equal("12", ScientificNotation.ToEString(BigDecimal.Parse("12.7"), 2));
        Assert.Equal("1.234567E+006", ScientificNotation.ToEString(BigDecimal.Parse("1234567.9"), 2));
    }

    [Theory]
    [InlineData(999999L, 6, "999999")]
    [InlineData(1000000L, 6, "1.000000E+006")]
    [InlineData(-999999L, 6, "-999999")]
    [InlineData(-1000000L, 6, "-1.000000E+006")]
    [InlineData(long.MinValue, 6, "-9.223372E+018")]
    public void Signed_integers_measure_their_magnitude(long value, int minimumDigit, string expected)
    {
        // Unlike BigInteger, the sign does not count here, so -999999 stays plain at six.
        // long.MinValue is the edge case, since its magnitude does not fit in a long.
        Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit(value, minimumDigit));
        // Values in int range are run through the int overload as well; the check keeps the cast
        // from wrapping.
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(expected, ScientificNotation.ToEStringWithMinimumDigit((int)value, minimumDigit));
        }
    }

    [Fact]
    public void Built_in_types()
    {
        Assert.Equal("-3.3E+004", ScientificNotation.ToEStringWithMinimumDigit(short.MinValue, 4, 1));
        Assert.Equal("-32768", ScientificNotation.ToEStringWithMinimumDigit(short.MinValue, 5));
        Assert.Equal("1.234568E+007", ScientificNotation.ToEString(12345678));
        Assert.Equal("1.23E+007", ScientificNotation.ToEString(12345678u, 2));
        // ulong.MaxValue has 20 digits, one above the threshold of 19.
        Assert.Equal("1.8E+019", ScientificNotation.ToEStringWithMinimumDigit(ulong.MaxValue, 19, 1));
        Assert.Equal("65535", ScientificNotation.ToEStringWithMinimumDigit((ushort)65535, 5));
        Assert.Equal("0.000000E+000", ScientificNotation.ToEString(BigInteger.Zero));
        Assert.Equal("1.5E+000", ScientificNotation.ToEString(1.5m, 1));
        Assert.Equal("123456.8", ScientificNotation.ToEStringWithMinimumDigit(123456.78f, 6));
        Assert.Equal("1.234568E+006", ScientificNotation.ToEStringWithMinimumDigit(1234567.8, 6));
        Assert.Equal("123456.79", ScientificNotation.ToEStringWithMinimumDigit(123456.789, 6, 2));
        // Built-in fractional types round where BigDecimal cuts: -12.345m gives -12.35, but the
        // same BigDecimal gives -12.34.
        Assert.Equal("-12.35", ScientificNotation.ToEStringWithMinimumDigit(-12.345m, 6, 2));
        // The trimmed sign means this line checks only the digits and the exponent.
        Assert.Equal("1.23E+006", ScientificNotation.ToEStringWithMinimumDigit(-1234567.8m, 6, 2).TrimStart('-'));
        Assert.Equal(2, ScientificNotation.DecimalDigits2Format.NumberDecimalDigits);
    }

    [Fact]
    public void The_format_is_the_same_under_any_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting that picked up the current culture
            // would yield 1,23E+006.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.23E+006", ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse("1234567"), 6, 2, 0));
            Assert.Equal("12.34", ScientificNotation.ToEStringWithMinimumDigit(BigDecimal.Parse("12.345"), 6, 2, 2));
            Assert.Equal("1.23E+006", ScientificNotation.ToEString(1234567.0, 2));
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not
            // inherit German formatting.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
