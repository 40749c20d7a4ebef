/*
 * Checks multiplying and dividing a BigInteger by a fractional factor, and a count of characters.
 * The factor is scaled by 10^7 and cut to a whole number before the integer arithmetic, so digits
 * beyond the seventh place are lost and the result is truncated towards zero. The double, float
 * and decimal overloads differ in how they scale and in what overflows.
 */
using System.Numerics;
using Quorin.Runtime.Definition;

namespace Quorin.Tests.Definition;

public class BigIntegerExtensionTests
{
    /// <summary>
    /// For 7 × 0.33333333 the factor becomes 3333333, and 23333331 / 10^7 gives 2. The negative
    /// cases show truncation: -3.5 becomes -3, not -4.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5, 15)]
    [InlineData(7, 0.33333333, 2)]
    [InlineData(-7, 0.5, -3)]
    [InlineData(10, 0.00000001, 0)]
    [InlineData(3, -1.25, -3)]
    public void Multiply_takes_seven_places_of_the_factor_and_truncates(long left, double right, long expected)
    {
        var value = new BigInteger(left);

        Assert.Equal(expected, value.Multiply(right));
        Assert.Equal(expected, value.Multiply((decimal)right));
    }

    [Fact]
    public void The_float_factor_is_scaled_in_single_precision()
    {
        // 0.12303f is 0.1230299994...; times 10^7 it rounds up to 1230300 in single precision,
        // while the widened double product 1230299.99... truncates to 1230299.
        var scale = new BigInteger(10_000_000);
        Assert.Equal(new BigInteger(1230300), scale.Multiply(0.12303f));
        Assert.Equal(new BigInteger(1230299), scale.Multiply((double)0.12303f));
        // 10^14 / 1230300 gives 81280988; with the double's 1230299 it would be 81281054.
        Assert.Equal(new BigInteger(81280988), scale.Division(0.12303f));
    }

    [Theory]
    [InlineData(10, 2.0, 5)]
    [InlineData(10, 0.4, 25)]
    [InlineData(-10, 3.0, -3)]
    [InlineData(10, -0.4, -25)]
    public void Division_scales_the_divisor_and_truncates(long left, double right, long expected)
    {
        var value = new BigInteger(left);

        Assert.Equal(expected, value.Division(right));
        Assert.Equal(expected, value.Division((float)right));
        Assert.Equal(expected, value.Division((decimal)right));
    }

    /// <summary>
    /// Scaled by 10^7, 0.00000001 is 0.1 and is cut to 0, so the divisor is zero. Multiply accepts
    /// the same factor and returns 0.
    /// </summary>
    [Fact]
    public void Division_by_a_factor_below_seven_places_raises()
    {
        var ten = new BigInteger(10);

        Assert.Throws<DivideByZeroException>(() => ten.Division(0.00000001));
        Assert.Throws<DivideByZeroException>(() => ten.Division(0.00000001f));
        Assert.Throws<DivideByZeroException>(() => ten.Division(0.00000001m));
        Assert.Throws<DivideByZeroException>(() => ten.Division(0d));
    }

    /// <summary>
    /// NaN and infinities have no BigInteger form, and the decimal limits overflow when multiplied
    /// by 10^7.
    /// </summary>
    [Fact]
    public void Factors_that_cannot_be_scaled_raise()
    {
        var ten = new BigInteger(10);

        Assert.Throws<OverflowException>(() => ten.Multiply(double.NaN));
        Assert.Throws<OverflowException>(() => ten.Multiply(float.PositiveInfinity));
        Assert.Throws<OverflowException>(() => ten.Division(double.NegativeInfinity));
        Assert.Throws<OverflowException>(() => ten.Multiply(decimal.MaxValue));
        Assert.Throws<OverflowException>(() => ten.Division(decimal.MinValue));
    }

    /// <summary>
    /// The minus sign counts as a character, so -100 gives 4; 999999 and 1000000 check the step to
    /// another digit.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("999999", 6)]
    [InlineData("1000000", 7)]
    [InlineData("-100", 4)]
    [InlineData("-999999", 7)]
    [InlineData("123456789012345678901234567890", 30)]
    public void GetPopCount_counts_the_characters_of_the_text(string value, int expected)
    {
        Assert.Equal(expected, BigInteger.Parse(value).GetPopCount());
    }
}
