/*
 * Checks the BigDecimal logarithm to an arbitrary base: exact results, rounding and the exceptions
 * for arguments outside its domain. The tests pass 6 as the last argument, which gives results of
 * seven decimal places, as in 2.5778834.
 */
using Quorin.Numerics;
using Quorin.Runtime.Definition;

namespace Quorin.Tests.Definition;

public class BigDecimalMathExtensionTests
{
    [Theory]
    [InlineData("1", "1.2")]
    [InlineData("1", "10")]
    [InlineData("1", "0.5")]
    public void The_logarithm_of_one_is_exactly_zero(string arg, string @base)
    {
        Assert.Equal(BigDecimal.Zero, BigDecimal.Parse(arg).Log(BigDecimal.Parse(@base), 6));
    }

    [Theory]
    [InlineData("1.600000144", "1.2", "2.5778834")]
    [InlineData("1.100000024", "1.2", "0.5227588")]
    [InlineData("1000", "10", "3")]
    [InlineData("0.125", "2", "-3")]
    [InlineData("8", "0.5", "-3")]
    public void The_logarithm_is_given_to_seven_places(string arg, string @base, string expected)
    {
        Assert.Equal(BigDecimal.Parse(expected), BigDecimal.Parse(arg).Log(BigDecimal.Parse(@base), 6));
    }

    /// <summary>
    /// Tries the exponents 1, 8, 15 up to 295. The result must be the whole number itself, because
    /// a value slightly below it would lose one when truncated.
    /// </summary>
    [Fact]
    public void An_exact_power_gives_its_whole_exponent()
    {
        var ratio = BigDecimal.Parse("1.2");
        for (int n = 1; n <= 300; n += 7)
        {
            Assert.Equal(new BigDecimal(n, 0), BigDecimal.Pow(ratio, n).Log(ratio, 6));
        }
    }

    [Fact]
    public void A_base_of_one_divides_by_zero()
    {
        // The logarithm of 1 is 0, and it is the divisor here.
        Assert.Throws<DivideByZeroException>(() => BigDecimal.Parse("5").Log(BigDecimal.One, 6));
    }

    [Theory]
    [InlineData("0", "1.2")]
    [InlineData("-1", "1.2")]
    [InlineData("5", "0")]
    public void Non_positive_arguments_raise(string arg, string @base)
    {
        // A base of 0 raises this exception too, not a division by zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => BigDecimal.Parse(arg).Log(BigDecimal.Parse(@base), 6));
    }
}
