using System.Numerics;
using Quorin.Engine.Hosting;
using Quorin.Numerics;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Economy;

public sealed class FactoryFormulaTests : IDisposable
{
    // The buffs these formulas read belong to a running loop.
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0, "+1", 1)]
    [InlineData(1, "+10", 10)]
    [InlineData(2, "+100", 100)]
    [InlineData(3, "+Max", -1)]
    [InlineData(4, "Non", 1)]
    [InlineData(-1, "Non", 1)]
    public void EachBatchSizeHasItsTextAndLevels(int value, string text, int levels)
    {
        Assert.Equal(text, ((ContentUpgradeLevel)value).GetUpgradeLevelText());
        Assert.Equal(levels, ((ContentUpgradeLevel)value).GetUpgradeLevelValue());
    }

    [Theory]
    [InlineData(0, 1, "10")]
    [InlineData(0, 2, "22")]
    [InlineData(2, 1, "14.4")]
    [InlineData(0, 0, "0")]
    [InlineData(1, 3, "43.68")]
    public void ABatchCostsTheGeometricSumFromTheCurrentLevel(int level, int count, string expected)
    {
        CurrencyPair[] price = FactoryExtension.CalculateFactoryContentPrice(new GameSavingBuff(), Stock.Pairs("1:10"), 0, 1, level, count);
        Assert.Equal(1, price[0].Id);
        Assert.Equal((double)BigDecimal.Parse(expected), (double)price[0].Value, 4);
    }

    /// <summary>The exact price of n levels of a content priced 10, from level 0.</summary>
    private static BigDecimal PriceOf(int levels) => FactoryExtension.CalculateFactoryContentPrice(new GameSavingBuff(), Stock.Pairs("1:10"), 0, 1, 0, levels)[0].Value;

    public static TheoryData<string, int> MaxCounts() => new()
    {
        { "30", 2 },
        { "21", 1 },
        { "0", 0 },
        { "10", 1 },
        { "22", 2 },
        // Just below the price of one level and of 24 levels: the count of the logarithm rounds up to the next whole.
        { "9.999999", 0 },
        { (PriceOf(24) - BigDecimal.Parse("0.000001")).ToString(), 23 },
        { PriceOf(24).ToString(), 24 },
        // More than the +100 batch: the count is the stock's, not the cap's.
        { PriceOf(150).ToString(), 150 },
        { (PriceOf(151) - BigDecimal.Parse("0.000001")).ToString(), 150 },
    };

    [Theory]
    [MemberData(nameof(MaxCounts))]
    public void MaxCountsTheLargestBatchTheStockPaysForAndNeverOneMore(string stock, int expected)
    {
        GameSavingGameResources resources = Stock.Of("1:" + stock);
        var buffs = new GameSavingBuff();
        BigInteger count = FactoryExtension.CalculateMaxUpgradeCount(resources, buffs, Stock.Pairs("1:10"), 0, 1, 0);
        Assert.Equal(expected, (int)count);
        Assert.True(count.IsZero || GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources,
            FactoryExtension.CalculateFactoryContentPrice(buffs, Stock.Pairs("1:10"), 0, 1, 0, count), buffs));
    }

    /// <summary>(stock, the alloy price buff's value or 0 for none, the +Max count, the stock after a click for it).</summary>
    public static TheoryData<string, float, int, string> TwoResourceMaxCounts() => new()
    {
        // A line priced 10 ore and 40 alloy: ore binds (2 levels cost 22 ore, 88 alloy), then alloy binds (3 levels cost 145.6).
        { "1:30 2:1000", 0f, 2, "1:8 2:912" },
        { "1:1000 2:200", 0f, 3, "1:963.6 2:54.4" },
        { "1:1000 2:145.5", 0f, 2, "1:978 2:57.5" },
        { "1:0 2:1000", 0f, 0, "1:0 2:1000" },
        // Alloy at -30 %: the count is that of the prices before the discount, which applies when the click pays.
        { "1:1000 2:200", -0.3f, 3, "1:963.6 2:98.08" },
        // Alloy at +50 %: the undiscounted count (3) would be refused, so +Max offers the 2 levels that are paid.
        { "1:1000 2:200", 0.5f, 2, "1:978 2:68" },
    };

    [Theory]
    [MemberData(nameof(TwoResourceMaxCounts))]
    public void MaxForALinePricedInTwoResourcesCountsEveryResourceAndIsPaid(string stock, float alloyPriceBuff, int expected, string after)
    {
        GameSavingBuff buffs = alloyPriceBuff == 0f ? new GameSavingBuff() : Stock.Buffs(Stock.Buff(1, "resources_2", BuffStatus.Price, CalculationStatus.Multiplication, alloyPriceBuff));
        GameSavingGameResources resources = Stock.Of(stock.Split(' '));
        CurrencyPair[] price = Stock.Pairs("1:10", "2:40");

        BigInteger count = FactoryExtension.CalculateMaxUpgradeCount(resources, buffs, price, 0, 3, 0);

        Assert.Equal(expected, (int)count);
        if (alloyPriceBuff >= 0f)
        {
            Assert.False(FactoryExtension.Affordable(resources, buffs, price, 0, 3, 0, count + 1), "one level more is affordable too");
        }

        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources, FactoryExtension.CalculateFactoryContentPrice(buffs, price, 0, 3, 0, count), buffs));
        // The ratio's single-precision difference makes the sums a few millionths off the round figures.
        Assert.All(Stock.Pairs(after.Split(' ')), pair => Assert.Equal((double)pair.Value, (double)resources.GetOrAdd(pair.Id).Value, 4));
    }

    [Theory]
    [InlineData("1:0;2:10", "1:0 2:30", 2)]
    [InlineData("1:0", "1:0", FactoryExtension.UnlimitedMaxUpgradeCount)]
    [InlineData("", "1:50", 0)]
    public void AFreePriceEntrySetsNoLimitAndNeverDividesByZero(string price, string stock, int expected)
    {
        CurrencyPair[] pairs = price.Length == 0 ? Array.Empty<CurrencyPair>() : Stock.Pairs(price.Split(';'));
        Assert.Equal(expected, (int)FactoryExtension.CalculateMaxUpgradeCount(Stock.Of(stock.Split(' ')), new GameSavingBuff(), pairs, 0, 1, 0));
    }

    [Fact]
    public void ABuffThatMakesThePriceFreeOrScalesWithTheBatchStillGivesABatchThatIsPaid()
    {
        GameSavingBuff free = Stock.Buffs(Stock.Buff(1, "0_0_1", BuffStatus.Price, CalculationStatus.Multiplication, -1f));
        Assert.Equal(FactoryExtension.UnlimitedMaxUpgradeCount, (int)FactoryExtension.CalculateMaxUpgradeCount(Stock.Of("1:0"), free, Stock.Pairs("1:10"), 0, 1, 0));

        // +5 per level and a doubled ore price: the first term (15) alone counts 4 levels of 100, but three levels
        // cost (36.4 + 15) × 2 = 102.8 and two cost (22 + 10) × 2 = 64.
        GameSavingBuff perLevel = Stock.Buffs(Stock.Buff(2, "0_0_1", BuffStatus.Price, CalculationStatus.Addition, 5f),
            Stock.Buff(3, "resources_1", BuffStatus.Price, CalculationStatus.Multiplication, 1f));
        GameSavingGameResources resources = Stock.Of("1:100");
        BigInteger count = FactoryExtension.CalculateMaxUpgradeCount(resources, perLevel, Stock.Pairs("1:10"), 0, 1, 0);
        Assert.Equal(2, (int)count);
        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesPrice(resources, FactoryExtension.CalculateFactoryContentPrice(perLevel, Stock.Pairs("1:10"), 0, 1, 0, count), perLevel));
        Assert.Equal(36.0, (double)resources.GetOrAdd(1).Value, 3);
    }

    [Fact]
    public void CapacitiesRunThroughTheContentMenuAndTotalBuffsAndTheCombinedListAppendsNegativeConsumptions()
    {
        GameSavingBuff buffs = Stock.Buffs(
            Stock.Buff(1, "0_1_11", BuffStatus.Capacity, CalculationStatus.Addition, 1f),
            Stock.Buff(2, "0_1", BuffStatus.Capacity, CalculationStatus.Multiplication, 0.5f),
            Stock.Buff(3, "0", BuffStatus.Capacity, CalculationStatus.SingleMultiplication, 1f),
            Stock.Buff(4, "0_1_11", BuffStatus.SettlementConsume, CalculationStatus.Multiplication, -0.5f),
            Stock.Buff(5, "0_1_11", BuffStatus.CapacityConsume, CalculationStatus.Multiplication, 1f));

        CurrencyPair[] content = FactoryExtension.CalculateFactoryContentCapacity(buffs, Stock.Pairs("2:1", "5:-2"), 1, 11, 3);
        Assert.Equal("2:6 5:9", Stock.Text(content));
        Assert.Equal("2:18 5:27", Stock.Text(FactoryExtension.CalculateFactoryTotalCapacity(buffs, FactoryExtension.CalculateFactoryClassCapacity(buffs, content, 1))));
        Assert.Equal("1:12", Stock.Text(FactoryExtension.CalculateFactoryContentConsume(buffs, Stock.Pairs("1:2"), 1, 11, 3)));
        Assert.Equal("1:2", Stock.Text(FactoryExtension.CalculateFactoryClassConsume(buffs, Stock.Pairs("1:2"), 1)));

        CurrencyPair[] combined = FactoryExtension.CalculateFactoryContentCapacity(buffs, Stock.Pairs("2:1", "5:2"), Stock.Pairs("1:2", "3:4", "4:6"), 1, 11, 2);
        Assert.Equal("2:4 5:6 1:-2 3:-4 4:-6", Stock.Text(combined));
        Assert.Equal("2:0 1:0", Stock.Text(FactoryExtension.CalculateFactoryContentCapacity(new GameSavingBuff(), Stock.Pairs("2:1"), Stock.Pairs("1:2"), 1, 11, 0)).Replace("-", string.Empty));
    }
}
