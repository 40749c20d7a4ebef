/*
 * Checks the formulas behind the rebuild without launching the game: the demand multiplier of a
 * level, the test of a stock against the demand, the conversion into the target resource and the
 * buffs on the yield. Row builds a table row from text and Stock a set of resources, so the
 * expected numbers can be worked out by hand from small inputs. The headless host exists only to
 * give the buff library a running loop and is disposed after the test.
 */
using Quorin.Engine.Hosting;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Reconfiguration;

public sealed class ReconfigurationExtensionTests : IDisposable
{
    // The buffs these formulas read belong to a running loop.
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>A row demanding 100 of resource 1 and 50 of resource 3, converting 1 at 0.5 and 2 at 2 into 6.</summary>
    internal static DRReconfiguration Row(string basis = "1:100;3:50", string ratio = "1:0.5;2:2")
    {
        var row = new DRReconfiguration();
        // The columns are separated by tabs, and the first and third are left empty. The assertion
        // makes a row that does not parse fail here and not later as a wrong demand.
        Assert.True(row.ParseDataRow($"\t0\t\t{basis}\t{ratio}\t6\t20;21", null));
        return row;
    }

    /// <summary>
    /// Amounts are given as text so that fractions such as 12099.99 and exponents such as 1E+9
    /// reach BigDecimal without passing through a float.
    /// </summary>
    internal static GameSavingGameResources Stock(params (int Id, string Amount)[] amounts)
    {
        var resources = new GameSavingGameResources();
        foreach ((int id, string amount) in amounts)
        {
            resources.Add(id, new GameSavingGameResourcesItem(id, BigDecimal.Parse(amount)));
        }

        return resources;
    }

    /// <summary>
    /// Level 2 gives 15 × 8 + 1 = 121 and level 6 gives 15 × 216 + 1 = 3241. The odd tails are one
    /// float step above the whole number and are compared exactly, so computing in another
    /// precision or order would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 16f)]
    [InlineData(2, 121f)]
    [InlineData(3, 406.00003f)]
    [InlineData(6, 3241.0002f)]
    public void The_multiplier_is_about_fifteen_times_the_cube_of_the_level_plus_one_in_single_precision(int level, float expected)
    {
        Assert.Equal(expected, ReconfigurationExtension.GetRatio(level));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 121f)]
    [InlineData(6, 3241.0002f)]
    public void The_demand_of_a_level_is_the_basis_times_its_multiplier_in_row_order(int level, float multiplier)
    {
        CurrencyPair[] demand = ReconfigurationExtension.CalculateReconfigurationRequerResources(ReconfigurationExtension.GetReconfigurationBasisValue(Row()), level);

        // The float is converted with its tail, so the demand at level 6 is slightly more than
        // 324100 and not exactly that.
        var factor = (BigDecimal)multiplier;
        Assert.Equal(new[] { new CurrencyPair(1, 100 * factor), new CurrencyPair(3, 50 * factor) }, demand);
    }

    /// <summary>
    /// At level 2 the demand is 121 × 100 = 12100 and 121 × 50 = 6050. The second case is 0.01
    /// short of resource 1, the third one short of resource 3 despite a surplus of the other.
    /// </summary>
    [Theory]
    [InlineData("12100", "6050", true)]
    [InlineData("12099.99", "6050", false)]
    [InlineData("99999", "6049", false)]
    [InlineData("1E+9", "1E+9", true)]
    public void A_stock_equal_to_the_demand_meets_it_and_any_resource_below_fails_it(string ore, string crystal, bool expected)
    {
        Assert.Equal(expected, ReconfigurationExtension.CanReconfiguration(Row(), Stock((1, ore), (3, crystal)), 2));
    }

    [Fact]
    public void A_missing_resource_counts_as_none_and_an_empty_demand_is_met()
    {
        Assert.False(ReconfigurationExtension.CanReconfiguration(Row(), Stock((1, "1000")), 0));
        Assert.True(ReconfigurationExtension.CanReconfiguration(Row(basis: ""), Stock(), 5));
    }

    [Fact]
    public void The_conversion_takes_the_whole_stock_and_gives_the_sum_of_stock_times_rate_in_the_target()
    {
        DRReconfiguration row = Row();
        GameSavingGameResources stock = Stock((1, "1000"), (2, "200"), (3, "7"));

        CurrencyPair[] price = ReconfigurationExtension.GetPriceFromResources(row, stock);
        CurrencyPair[] capacity = ReconfigurationExtension.GetCapacityFromResources(row, stock);

        // Resource 3 is demanded but has no rate, so its 7 units are neither taken nor counted:
        // 1000 × 0.5 + 200 × 2 = 900.
        Assert.Equal(new[] { new CurrencyPair(1, 1000), new CurrencyPair(2, 200) }, price);
        Assert.Equal(new[] { new CurrencyPair(6, 900) }, capacity);
    }

    [Fact]
    public void The_yield_takes_the_capacity_buffs_of_the_reconfiguration_tab_only()
    {
        // Both buffs are held and differ in their target, "3" or "0"; only the first may count, so
        // 900 grows by half to 1350. The amount goes in negative and comes out positive.
        BuffLibrary.AddBuff(StaticBuff.Create(30, new[] { "3" }, "Buff.Tip", 0.5f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication));
        BuffLibrary.AddBuff(StaticBuff.Create(31, new[] { "0" }, "Buff.Tip", 4f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication));
        var buffs = new GameSavingBuff();
        buffs.GetOrCreateBuff(30);
        buffs.GetOrCreateBuff(31);

        CurrencyPair[] capacity = ReconfigurationExtension.CalculateReconfigurationCapacity(buffs, new[] { new CurrencyPair(6, -900) });

        Assert.Equal(new[] { new CurrencyPair(6, 1350) }, capacity);
    }
}
