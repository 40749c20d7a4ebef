/*
 * Checks the geometric price series: GetValue gives the term at an index, Summation the cost of n
 * terms from a first term, SummationFrom the cost from a later index, and GetCount how many terms
 * a stock pays for. GetCount is the inverse of the sums, so rounding in one must match the other,
 * and several tests run a price back through it. The BigDecimal, BigInteger, float and long forms
 * round differently, and the type of the index also changes the result; the tests pin these
 * differences.
 */
using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Tests.Definition;

public class GeometricSeriesTests
{
    private static BigDecimal D(string text) => BigDecimal.Parse(text);

    /// <summary>
    /// The ratio 1 is included because the closed formula divides by r - 1 and cannot serve it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void No_terms_cost_nothing_one_term_costs_the_first_and_index_zero_is_the_first(float r)
    {
        var a = D("12.5");

        Assert.Equal(BigDecimal.Zero, GeometricSeries.Summation(a, BigInteger.Zero, r));
        Assert.Equal(a, GeometricSeries.Summation(a, BigInteger.One, r));
        Assert.Equal(a, GeometricSeries.GetValue(a, BigInteger.Zero, r));
        Assert.Equal(a, GeometricSeries.GetValue(a, 0, r));
        Assert.Equal(GeometricSeries.Summation(a, 7, r), GeometricSeries.SummationFrom(a, BigInteger.Zero, 7, r));

        Assert.Equal(BigInteger.Zero, GeometricSeries.Summation(new BigInteger(12), BigInteger.Zero, r));
        Assert.Equal(new BigInteger(12), GeometricSeries.Summation(new BigInteger(12), BigInteger.One, r));
        Assert.Equal(new BigInteger(12), GeometricSeries.GetValue(new BigInteger(12), BigInteger.Zero, r));
        Assert.Equal(0f, GeometricSeries.Summation(12.5f, 0, r));
        Assert.Equal(12.5f, GeometricSeries.Summation(12.5f, 1, r));
        Assert.Equal(0L, GeometricSeries.Summation(12L, 0, r));
        Assert.Equal(12L, GeometricSeries.Summation(12L, 1, r));
    }

    [Fact]
    public void A_ratio_of_one_sums_and_counts_linearly()
    {
        Assert.Equal(new BigDecimal(20, 0), GeometricSeries.Summation(D("5"), 4, 1f));
        // With equal terms the count is a division: 21 / 5 = 4.2 gives 4.
        Assert.Equal(new BigInteger(4), GeometricSeries.GetCount(D("5"), 1f, D("21")));
        Assert.Equal(new BigInteger(20), GeometricSeries.Summation(new BigInteger(5), 4, 1f));
        Assert.Equal(new BigInteger(4), GeometricSeries.GetCount(new BigInteger(5), 1f, new BigInteger(21)));
        // A negative stock is truncated towards zero: -4.2 gives -4, not -5.
        Assert.Equal(new BigInteger(-4), GeometricSeries.GetCount(new BigInteger(5), 1f, new BigInteger(-21)));
        Assert.Equal(20f, GeometricSeries.Summation(5f, 4, 1f));
        Assert.Equal(4, GeometricSeries.GetCount(5f, 1f, 21f));
        Assert.Equal(4L, GeometricSeries.GetCount(5L, 1f, 21L));
    }

    /// <summary>
    /// Two terms are 10 × (1.44 - 1) = 4.4, divided by 1.2f - 1, which is slightly more than 0.2 in
    /// single precision. The sum therefore lies just below 22, and the whole-number form gives 21.
    /// </summary>
    [Theory]
    [InlineData(2, "21.99999472000126719969587207299070248223140426446297652888563306744806381246468500847559796585648819")]
    [InlineData(3, "36.39999126400209663949680652076643501605559614665692480233804743886861467153247883220508027078073501")]
    public void Sums_divide_by_the_single_precision_difference(int n, string expected)
    {
        Assert.Equal(D(expected), GeometricSeries.Summation(D("10"), n, 1.2f));
        Assert.Equal(D(expected).ToBigInteger(), GeometricSeries.Summation(new BigInteger(10), n, 1.2f));
    }

    /// <summary>
    /// Two terms cost about 21.999995 and three about 36.4. So 22 and 30 pay for two, 21.9999 falls
    /// just short and pays for one, and 5 does not reach the first term.
    /// </summary>
    [Theory]
    [InlineData("30", 2)]
    [InlineData("5", 0)]
    [InlineData("0", 0)]
    [InlineData("22", 2)]
    [InlineData("21.9999", 1)]
    public void The_count_is_the_largest_batch_the_stock_pays_for(string stock, int expected)
    {
        Assert.Equal(new BigInteger(expected), GeometricSeries.GetCount(D("10"), 1.2f, D(stock)));
        Assert.Equal(new BigInteger(expected), GeometricSeries.GetCount(new BigInteger(10), 1.2f, D(stock).ToBigInteger()));
    }

    /// <summary>
    /// A stock equal to the price sits exactly on the boundary, where the smallest downward error
    /// in the logarithm would give n - 1.
    /// </summary>
    [Fact]
    public void The_count_inverts_the_price_of_every_batch_size()
    {
        var a = D("10");
        for (int n = 1; n <= 1000; n++)
        {
            var price = GeometricSeries.SummationFrom(a, BigInteger.Zero, n, 1.2f);

            Assert.Equal(new BigInteger(n), GeometricSeries.GetCount(a, 1.2f, price));
        }
    }

    [Theory]
    [InlineData("7", 0, 50, 1.2f)]
    [InlineData("1.5", 1000, 100, 1.2f)]
    [InlineData("3", 40, 25, 1.35f)]
    [InlineData("1", 0, 60, 2f)]
    public void The_count_inverts_the_price_from_any_level(string baseValue, int level, int n, float r)
    {
        var a = D(baseValue);
        // GetCount knows no level, so the term at the current level is passed as its first term.
        var next = GeometricSeries.GetValue(a, new BigInteger(level), r);
        var price = GeometricSeries.SummationFrom(a, level, n, r);

        Assert.Equal(new BigInteger(n), GeometricSeries.GetCount(next, r, price));
        // A stock short of the price by a thousandth pays for one level less.
        Assert.Equal(new BigInteger(n - 1), GeometricSeries.GetCount(next, r, price * D("0.999")));
    }

    [Fact]
    public void A_zero_first_term_divides_by_zero()
    {
        Assert.Throws<DivideByZeroException>(() => GeometricSeries.GetCount(BigDecimal.Zero, 1.2f, D("10")));
        // The linear path for a ratio of 1 divides the stock by the first term, so it raises as
        // well.
        Assert.Throws<DivideByZeroException>(() => GeometricSeries.GetCount(BigDecimal.Zero, 1f, D("10")));
        Assert.Throws<DivideByZeroException>(() => GeometricSeries.GetCount(BigInteger.Zero, 1.2f, new BigInteger(10)));
        Assert.Throws<DivideByZeroException>(() => GeometricSeries.GetCount(BigInteger.Zero, 1f, new BigInteger(10)));
    }

    /// <summary>
    /// In the usual count formula the logarithm is taken of 1 + 25 × (0.5 - 1) / 10 = -0.25, which
    /// has none.
    /// </summary>
    [Fact]
    public void A_stock_beyond_a_shrinking_series_has_no_count()
    {
        // With r = 0.5 the whole infinite series from 10 is worth about 20.
        Assert.Throws<ArgumentOutOfRangeException>(() => GeometricSeries.GetCount(D("10"), 0.5f, D("25")));
    }

    [Fact]
    public void Terms_of_the_two_index_types_differ_by_how_the_ratio_enters()
    {
        // With a BigInteger index the ratio enters as the decimal 1.2, so 1.2^3 is exactly 1.728.
        Assert.Equal(D("17.28"), GeometricSeries.GetValue(D("10"), new BigInteger(3), 1.2f));
        // With an int index the power is taken in double from the widened float, and its error
        // shows from the seventh decimal place on.
        Assert.Equal(D("17.280002059936606"), GeometricSeries.GetValue(D("10"), 3, 1.2f));
        Assert.Equal(D("1600"), GeometricSeries.GetValue(D("100"), 2, 4f));
        Assert.Equal(D("1.5") * BigDecimal.Pow(D("1.2"), 1000), GeometricSeries.GetValue(D("1.5"), new BigInteger(1000), 1.2f));
    }

    [Fact]
    public void Integer_terms_floor_or_truncate_the_power()
    {
        // The power 1.2 is rounded down to 1 before the multiplication.
        Assert.Equal(new BigInteger(10), GeometricSeries.GetValue(new BigInteger(10), BigInteger.One, 1.2f));
        // The power 1.728 is also cut to 1, so whole-number terms stay at 10 until the power
        // reaches 2.
        Assert.Equal(new BigInteger(10), GeometricSeries.GetValue(new BigInteger(10), new BigInteger(3), 1.2f));
        Assert.Equal(new BigInteger(1024), GeometricSeries.GetValue(BigInteger.One, new BigInteger(10), 2f));
        // The term at index 1 is 10 after flooring, and two terms from 10 cost 21.99999, cut to
        // 21.
        Assert.Equal(new BigInteger(21), GeometricSeries.SummationFrom(new BigInteger(10), BigInteger.One, 2, 1.2f));
        // Seven places of the double power 1.7280002059936606 take part.
        Assert.Equal(new BigInteger(17), GeometricSeries.GetValue(new BigInteger(10), 3, 1.2f));
        // The larger first term makes the places visible: 100000000 × 17280002 / 10^7 = 172800020.
        Assert.Equal(new BigInteger(172800020), GeometricSeries.GetValue(new BigInteger(100000000), 3, 1.2f));
    }

    [Fact]
    public void Single_precision_and_64_bit_forms()
    {
        Assert.Equal(1600L, GeometricSeries.GetValue(100L, 2, 4f));
        Assert.Equal(17L, GeometricSeries.GetValue(10L, 3, 1.2f));
        // Compared without a tolerance, so the power must be taken in single precision too.
        Assert.Equal(MathF.Pow(1.2f, 3) * 10f, GeometricSeries.GetValue(10f, 3, 1.2f));
        Assert.Equal(21L, GeometricSeries.Summation(10L, 2, 1.2f));
        Assert.Equal(21.99999f, GeometricSeries.Summation(10f, 2, 1.2f), 0.0001f);
        // SummationFrom has to equal a plain sum started at the term of that index, rounding
        // included.
        Assert.Equal(GeometricSeries.Summation(GeometricSeries.GetValue(10f, 4, 1.2f), 3, 1.2f), GeometricSeries.SummationFrom(10f, 4, 3, 1.2f));
        Assert.Equal(GeometricSeries.Summation(GeometricSeries.GetValue(10L, 4, 1.2f), 3, 1.2f), GeometricSeries.SummationFrom(10L, 4, 3, 1.2f));
        Assert.Equal(2, GeometricSeries.GetCount(10f, 1.2f, 30f));
        Assert.Equal(0, GeometricSeries.GetCount(10f, 1.2f, 5f));
        Assert.Equal(2L, GeometricSeries.GetCount(10L, 1.2f, 30L));
    }

    [Fact]
    public void APowerBeyondItsDigitBoundKeepsItsLeadingDigitsAndAPriceFarBeyondReachComesBackAtOnce()
    {
        // Exact up to the bound: level 1000 of 1.2 has 1080 digits.
        Assert.Equal(D("1.5") * BigDecimal.Pow(D("1.2"), 1000), GeometricSeries.GetValue(D("1.5"), new BigInteger(1000), 1.2f));

        // Level 10,000 would have 10,792 exact digits: it keeps the first 2,000, which agree with the exact power's.
        BigDecimal exact = BigDecimal.Pow(D("1.2"), 10_000);
        BigDecimal cut = GeometricSeries.GetValue(BigDecimal.One, new BigInteger(10_000), 1.2f);
        // Integer digits minus the exponent is the number of digits held: 792 integer digits and
        // 1208 decimals make 2,000.
        Assert.Equal(GeometricSeries.ExactPowerDigits, cut.IntegerDigitCount - cut.Exponent);
        Assert.Equal(exact.IntegerDigitCount, cut.IntegerDigitCount);
        // The last ten of the 2,000 digits are left out of the comparison, since the cut power may
        // differ there.
        Assert.Equal(exact.Mantissa.ToString()[..1990], cut.Mantissa.ToString()[..1990]);

        // A level of a billion, as a damaged save held: 1.2^(10^9) is about 1.1158 × 10^79181246, and it is read in a blink.
        BigDecimal far = GeometricSeries.GetValue(D("10"), new BigInteger(1_000_000_000), 1.2f);
        // The first term 10 raises the power of ten to 79181247, and such a number has one more
        // digit than that.
        Assert.Equal(79_181_248, far.IntegerDigitCount);
        Assert.StartsWith("1115", far.Mantissa.ToString(), StringComparison.Ordinal);
        BigDecimal batch = GeometricSeries.SummationFrom(D("10"), new BigInteger(1_000_000_000), new BigInteger(1_000_000_000), 1.2f);
        // The batch ends near level two billion, where the power of ten has doubled.
        Assert.True(batch.IntegerDigitCount > 2 * 79_181_246);
    }
}
