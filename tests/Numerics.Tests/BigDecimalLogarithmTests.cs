/*
 * Checks BigDecimal.Ln against reference logarithms, at a precision the caller asks for. A table
 * of values above and below one, up to an exponent of two billion, is compared with precomputed
 * decimals that run well past the 60 places of the strictest check. The edges have separate tests:
 * one, and input without a real logarithm.
 */
namespace Quorin.Numerics.Tests;

public class BigDecimalLogarithmTests
{
    [Theory]
    [InlineData("2", "0.69314718055994530941723212145817656807550013436025525412068000949339362196969472")]
    [InlineData("10", "2.3025850929940456840179914546843642076011014886287729760333279009675726096773525")]
    [InlineData("0.5", "-0.69314718055994530941723212145817656807550013436025525412068000949339362196969472")]
    [InlineData("1.2", "0.18232155679395462621171802515451463319738933791448698394272645165670892748064592")]
    [InlineData("1.600000144", "0.47000371924573150365118003113193956588187896023875487326171119589369145285749941")]
    [InlineData("1E-30", "-69.077552789821370520539743640530926228033044658863189280999837029027178290320574")]
    [InlineData("123456789.123", "18.631401767164318041763956576763670273401007920466551121528117885493954535464215")]
    [InlineData("1E2000000000", "4605170185.9880913680359829093687284152022029772575459520666558019351452193547050")]
    public void Ln_is_within_the_requested_accuracy(string value, string expected)
    {
        foreach (int accuracy in new[] { 7, 30, 60 })
        {
            // The bound is absolute, counted in decimal places. For 1E2000000000 the result has
            // ten digits before the point, so accuracy 60 takes about 70 correct digits.
            var error = BigDecimal.Abs(BigDecimal.Ln(BigDecimal.Parse(value), accuracy) - BigDecimal.Parse(expected));

            Assert.True(error < BigDecimal.Pow(10, -accuracy), $"ln {value} to {accuracy} digits is off by {error}");
        }
    }

    [Fact]
    public void Ln_of_one_is_exactly_zero()
    {
        // Equality, since a tolerance would let a tiny residue pass.
        Assert.Equal(BigDecimal.Zero, BigDecimal.Ln(BigDecimal.One, 7));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void Ln_of_a_non_positive_value_raises(string value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigDecimal.Ln(BigDecimal.Parse(value), 7));
    }
}
