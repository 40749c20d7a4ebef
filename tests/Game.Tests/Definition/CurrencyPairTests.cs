/*
 * Checks the arithmetic, equality and text form of CurrencyPair, a resource id with a BigDecimal
 * amount. Operators work on the amount and keep the id of the left operand; the right operand may
 * be another pair or a plain number, whose type selects the overload. The tables list one case per
 * operator and operand type, so a new overload needs its own row. Results are mostly compared as
 * "id:amount" text, which also shows lost digits.
 */
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Tests.Definition;

public class CurrencyPairTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    /// <summary>
    /// Operands are typed by suffix or cast so that the intended operator is chosen. The float 1.2f
    /// must enter as 1.2: its widened value 1.2000000476837158 would turn 3:12 into
    /// 3:12.000000476837158. The long.MaxValue and BigInteger rows would lose digits if they passed
    /// through a double.
    /// </summary>
    public static TheoryData<string, CurrencyPair, string> Operations => new()
    {
        { "pair + pair of another id", new CurrencyPair(3, 10) + new CurrencyPair(5, 2), "3:12" },
        { "pair - pair of another id", new CurrencyPair(3, 10) - new CurrencyPair(5, 2), "3:8" },
        { "pair * pair", new CurrencyPair(3, 10) * new CurrencyPair(9, D("0.5")), "3:5" },
        { "pair / pair", new CurrencyPair(3, 10) / new CurrencyPair(9, 4), "3:2.5" },
        { "+ BigInteger", new CurrencyPair(3, 10) + BigInteger.Parse("100000000000000000000"), "3:100000000000000000010" },
        { "+ int", new CurrencyPair(3, D("0.5")) + 1, "3:1.5" },
        { "+ long", new CurrencyPair(3, 0) + long.MaxValue, "3:9223372036854775807" },
        { "+ short", new CurrencyPair(3, 0) + (short)-7, "3:-7" },
        { "- BigInteger", new CurrencyPair(3, 10) - new BigInteger(11), "3:-1" },
        { "- int", new CurrencyPair(3, 10) - 3, "3:7" },
        { "- long", new CurrencyPair(3, 10) - 3L, "3:7" },
        { "- short", new CurrencyPair(3, 10) - (short)3, "3:7" },
        { "* BigInteger", new CurrencyPair(3, D("1.5")) * new BigInteger(4), "3:6" },
        { "* int", new CurrencyPair(3, D("1.5")) * 2, "3:3" },
        { "* long", new CurrencyPair(3, D("1.5")) * 2L, "3:3" },
        { "* short", new CurrencyPair(3, D("1.5")) * (short)2, "3:3" },
        { "* float 1.2 is exact", new CurrencyPair(3, 10) * 1.2f, "3:12" },
        { "* double 0.1 is exact", new CurrencyPair(3, 10) * 0.1, "3:1" },
        { "/ BigInteger", new CurrencyPair(3, 10) / new BigInteger(4), "3:2.5" },
        { "/ float", new CurrencyPair(3, 12) / 1.2f, "3:10" },
        { "/ double", new CurrencyPair(3, 1) / 0.1, "3:10" },
        { "/ decimal", new CurrencyPair(3, 1) / 0.25m, "3:4" },
        { "/ int", new CurrencyPair(3, 10) / 4, "3:2.5" },
        { "/ long", new CurrencyPair(3, 10) / 4L, "3:2.5" },
        { "/ short", new CurrencyPair(3, 10) / (short)4, "3:2.5" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Arithmetic_keeps_the_left_id_and_converts_the_right_operand(string operation, CurrencyPair result, string expected)
    {
        // Assert.True is used for its message: a failing row is reported by its operation label.
        Assert.True(expected == result.ToString(), operation);
    }

    [Fact]
    public void Division_by_a_third_keeps_one_hundred_threes()
    {
        var third = new CurrencyPair(3, 1) / 3;

        Assert.Equal(3, third.Id);
        // A quotient that does not end is cut after one hundred decimal places.
        Assert.Equal("0." + new string('3', 100), third.Value.ToString());
    }

    /// <summary>
    /// The divisions are wrapped in functions so that they raise inside Assert.Throws and not while
    /// the table is being built. Float and double zeros raise too, instead of giving infinity.
    /// </summary>
    public static TheoryData<Func<CurrencyPair>> ZeroDivisions => new()
    {
        () => new CurrencyPair(3, 10) / new CurrencyPair(3, 0),
        () => new CurrencyPair(3, 10) / 0,
        () => new CurrencyPair(3, 10) / 0L,
        () => new CurrencyPair(3, 10) / (short)0,
        () => new CurrencyPair(3, 10) / BigInteger.Zero,
        () => new CurrencyPair(3, 10) / 0f,
        () => new CurrencyPair(3, 10) / 0d,
        () => new CurrencyPair(3, 10) / 0m,
    };

    [Theory]
    [MemberData(nameof(ZeroDivisions))]
    public void Dividing_by_zero_raises(Func<CurrencyPair> division)
    {
        Assert.Throws<DivideByZeroException>(() => division());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_non_finite_float_operand_raises(float operand)
    {
        var pair = new CurrencyPair(3, 10);

        Assert.Throws<OverflowException>(() => pair * operand);
        // Widening to double keeps NaN and infinity, so the same inputs also reach the double
        // overload.
        Assert.Throws<OverflowException>(() => pair / (double)operand);
    }

    [Fact]
    public void Equality_needs_the_same_id_and_an_equal_amount()
    {
        // Leaving out the amount means zero, and zero written as 0.0 is equal to it.
        Assert.Equal(new CurrencyPair(4), new CurrencyPair(4, D("0.0")));
        Assert.True(new CurrencyPair(4, D("1.50")) == new CurrencyPair(4, D("1.5")));
        Assert.True(new CurrencyPair(4, 1) != new CurrencyPair(5, 1));
        // The cast selects Equals(object), where a bare amount is not equal to a pair even if the
        // numbers match.
        Assert.False(new CurrencyPair(4, 1).Equals((object)D("1")));
        // Pairs that are equal need equal hash codes, so trailing zeros must not affect the hash.
        Assert.Equal(new CurrencyPair(4, D("1.50")).GetHashCode(), new CurrencyPair(4, D("1.5")).GetHashCode());
        Assert.True(new CurrencyPair(4, 1).EqualsValue(1));
        Assert.True(new CurrencyPair(4, 1).EqualsId(4));
        Assert.False(new CurrencyPair(4, 1).EqualsId(5));
    }

    [Fact]
    public void Text_and_accessors()
    {
        var pair = new CurrencyPair(7, D("0.05"));

        Assert.Equal("2:1500", new CurrencyPair(2, 1500).ToString());
        Assert.Equal("7:0.05", pair.ToString());
        Assert.Equal(D("0.05"), (BigDecimal)pair);
        // ResetValue returns a pair with the same id and the new amount; the next assertion shows
        // that the original keeps 0.05.
        Assert.Equal(new CurrencyPair(7, 9), pair.ResetValue(9));
        Assert.Equal(D("0.05"), pair.Value);
    }
}
