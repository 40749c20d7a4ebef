/*
 * Pins how BigDecimal turns into text and back: plain output without an exponent, the accepted
 * input grammar, the split between malformed text (FormatException) and an exponent out of range
 * (OverflowException), and culture handling. Tables fix the individual forms, then seeded random
 * and very long mantissas go through ToString and Parse and must come back equal. TryParse is held
 * to the same refusals, as false instead of an exception.
 */
using System.Globalization;
using System.Numerics;

namespace Quorin.Numerics.Tests;

public class BigDecimalTextTests
{
    /// <summary>
    /// The exponent moves the decimal point: 125 with -1 gives 12.5, 5 with 3 gains three zeros,
    /// and 123 with -3 needs a zero before the point.
    /// </summary>
    [Theory]
    [InlineData("125", -1, "12.5")]
    [InlineData("5", -2, "0.05")]
    [InlineData("-5", -2, "-0.05")]
    [InlineData("5", 3, "5000")]
    [InlineData("-3", 0, "-3")]
    [InlineData("0", 0, "0")]
    [InlineData("123", -3, "0.123")]
    [InlineData("1234567890123456789012345", -5, "12345678901234567890.12345")]
    public void Plain_text_has_no_exponent_and_no_trailing_fraction_zero(string mantissa, int exponent, string expected)
    {
        Assert.Equal(expected, new BigDecimal(BigInteger.Parse(mantissa), exponent).ToString());
    }

    /// <summary>
    /// Fraction digits lower the written exponent and trailing zeros raise it: 1.5E3 is 15 with 3 -
    /// 1 = 2, and 007.100 is 7100 with -3, stripped to 71 with -1. Zero ends at exponent 0 however
    /// large the written one is.
    /// </summary>
    [Theory]
    [InlineData(" 12.5 ", "125", -1)]
    [InlineData("", "0", 0)]
    [InlineData("  \t", "0", 0)]
    [InlineData("-0.05", "-5", -2)]
    [InlineData("1.5E3", "15", 2)]
    [InlineData("2.5E-1", "25", -2)]
    [InlineData("1E+2", "1", 2)]
    [InlineData("5.", "5", 0)]
    [InlineData(".5", "5", -1)]
    [InlineData("-0", "0", 0)]
    [InlineData("007.100", "71", -1)]
    [InlineData("1E2147483647", "1", 2147483647)]
    [InlineData("0E99999999999", "0", 0)]
    [InlineData("0E99999999999999999999", "0", 0)]
    [InlineData("-0.000E-99999999999999999999", "0", 0)]
    public void Parse_reads_decimal_text(string text, string mantissa, int exponent)
    {
        var value = BigDecimal.Parse(text);

        // Mantissa and exponent are compared separately to pin the normalized form itself.
        Assert.Equal(BigInteger.Parse(mantissa), value.Mantissa);
        Assert.Equal(exponent, value.Exponent);
    }

    /// <summary>
    /// A plus sign is accepted in the exponent but not in front of the number, and the exponent
    /// mark must be a capital E. A zero mantissa or an oversized exponent does not excuse stray
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("2.5e-1")]
    [InlineData("+5")]
    [InlineData("1,5")]
    [InlineData("abc")]
    [InlineData("1.2.3")]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("E5")]
    [InlineData("1E")]
    [InlineData("1E1.5")]
    [InlineData("1 000")]
    [InlineData("--1")]
    [InlineData("1E-")]
    [InlineData("0E99999999999999999999x")]
    [InlineData("x0E99999999999999999999")]
    [InlineData("1.x")]
    [InlineData("1Ex")]
    [InlineData("1.5x")]
    [InlineData("1E5x")]
    public void Parse_refuses_what_is_not_a_decimal_and_names_it(string text)
    {
        var error = Assert.Throws<FormatException>(() => BigDecimal.Parse(text));

        Assert.Contains($"\"{text}\"", error.Message);
        Assert.False(BigDecimal.TryParse(text, out _));
    }

    /// <summary>
    /// The limit applies after normalizing: 10E2147483647 becomes 1 with exponent 2147483648, one
    /// above the int range, and 0.1E-2147483648 becomes 1 with -2147483649, one below it.
    /// </summary>
    [Theory]
    [InlineData("1E2147483648")]
    [InlineData("10E2147483647")]
    [InlineData("1E-99999999999999999999999")]
    [InlineData("0.1E-2147483648")]
    public void Parse_raises_on_exponent_overflow(string text)
    {
        Assert.Throws<OverflowException>(() => BigDecimal.Parse(text));
        Assert.False(BigDecimal.TryParse(text, out _));
    }

    [Fact]
    public void Text_follows_the_given_culture_and_defaults_to_the_invariant_one()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        var value = BigDecimal.Parse("-12.5");

        Assert.Equal("-12,5", value.ToString(german));
        Assert.Equal(value, BigDecimal.Parse("-12,5", german));

        var previous = CultureInfo.CurrentCulture;
        try
        {
            // With a comma culture current, a default that followed the current culture would
            // write -12,5 here.
            CultureInfo.CurrentCulture = german;
            Assert.Equal("-12.5", value.ToString());
            Assert.Equal(value, BigDecimal.Parse("-12.5"));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Text_round_trips_for_random_values()
    {
        var random = new Random(31337);
        for (int i = 0; i < 5000; i++)
        {
            var value = RandomValues.Next(random, 80, 120);

            Assert.Equal(value, BigDecimal.Parse(value.ToString()));
            // Builds the exponent form by hand, because ToString does not produce it and the first
            // check therefore leaves it untested.
            Assert.Equal(value, BigDecimal.Parse($"{value.Mantissa}E{value.Exponent}"));
        }
    }

    [Fact]
    public void Long_mantissas_write_every_digit_including_inner_zeros()
    {
        var random = new Random(99);
        // The first value has 899 zeros between its leading 1 and the 7; the second has two long
        // zero runs, so a dropped or shortened inner run shows up.
        var mantissas = new List<BigInteger> { BigInteger.Pow(10, 900) + 7, BigInteger.Pow(10, 1500) * 3 + BigInteger.Pow(10, 700) + 1 };
        for (int i = 0; i < 20; i++)
        {
            mantissas.Add(RandomValues.NextMantissa(random, 300 + random.Next(2000)));
        }

        // NextMantissa may draw only zeros, so zero is filtered out.
        foreach (var mantissa in mantissas.Where(m => !m.IsZero))
        {
            string text = mantissa.ToString();
            var value = new BigDecimal(mantissa, 0);

            // Holds for mantissas ending in zeros too: normalizing moves those into the exponent,
            // and plain text writes them out again.
            Assert.Equal(text, value.ToString());
            Assert.Equal(value, BigDecimal.Parse(value.ToString()));
            // Places the point about a third of the way in from the right, so long fractions are
            // read back too.
            var fraction = new BigDecimal(value.Mantissa, -(text.Length / 3));
            Assert.Equal(fraction, BigDecimal.Parse(fraction.ToString()));
        }
    }

    [Fact]
    public void Text_of_a_null_reference_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => BigDecimal.Parse(null!));
        Assert.False(BigDecimal.TryParse(null, out _));
    }
}
