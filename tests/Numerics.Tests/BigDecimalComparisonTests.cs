/*
 * Checks that BigDecimal orders by numeric value, whatever the scale of the operands. Fixed pairs
 * run through CompareTo in both directions and through the six operators, which must agree with
 * each other. Random pairs are then judged against subtraction, and a sort checks the order as a
 * list uses it.
 */
using System.Numerics;

namespace Quorin.Numerics.Tests;

public class BigDecimalComparisonTests
{
    [Theory]
    [InlineData("1.5", "2", -1)]
    [InlineData("-2", "-1.5", -1)]
    [InlineData("0.001", "0.01", -1)]
    [InlineData("100", "99.999", 1)]
    [InlineData("-100", "-99.999", -1)]
    [InlineData("1E100", "9E99", 1)]
    [InlineData("1.50", "1.5", 0)]
    [InlineData("0", "-0.0001", 1)]
    [InlineData("123456789.0000000000000000001", "123456789", 1)]
    [InlineData("-123456789.0000000000000000001", "-123456789", -1)]
    public void Comparison_orders_by_value(string left, string right, int expected)
    {
        var a = BigDecimal.Parse(left);
        var b = BigDecimal.Parse(right);

        // Math.Sign is applied because CompareTo promises only the sign of its result, not exactly
        // -1 or 1.
        Assert.Equal(expected, Math.Sign(a.CompareTo(b)));
        Assert.Equal(-expected, Math.Sign(b.CompareTo(a)));
        Assert.Equal(expected < 0, a < b);
        Assert.Equal(expected <= 0, a <= b);
        Assert.Equal(expected > 0, a > b);
        Assert.Equal(expected >= 0, a >= b);
        Assert.Equal(expected == 0, a == b);
        Assert.Equal(expected != 0, a != b);
    }

    [Fact]
    public void Comparison_agrees_with_the_sign_of_the_difference_on_random_values()
    {
        var random = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var a = RandomValues.Next(random, 40, 30);
            // Close neighbours as well as far ones.
            var b = random.Next(3) == 0 ? a + new BigDecimal(RandomValues.NextMantissa(random, 1), random.Next(-60, 0)) : RandomValues.Next(random, 40, 30);

            // Subtraction is exact, so the sign of a - b can judge the comparison even when the
            // two differ only far behind the point.
            Assert.Equal((a - b).Sign, Math.Sign(a.CompareTo(b)));
        }
    }

    [Fact]
    public void Sorting_uses_the_value_order()
    {
        var values = new[] { "3", "-1.5", "0", "2.25", "-10", "0.001" }.Select(BigDecimal.Parse).ToList();

        values.Sort();

        Assert.Equal(new[] { "-10", "-1.5", "0", "0.001", "2.25", "3" }, values.Select(v => v.ToString()));
        // By .NET convention an instance sorts after null.
        Assert.Equal(1, BigDecimal.One.CompareTo(null));
        // The cast selects the object overload, which must refuse a foreign type, even a
        // BigInteger of equal value.
        Assert.Throws<ArgumentException>(() => BigDecimal.One.CompareTo((object)BigInteger.One));
    }
}
