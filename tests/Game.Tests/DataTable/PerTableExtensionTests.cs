/*
 * Checks the extension methods that turn the text-keyed maps of a parsed row into CurrencyPair
 * arrays, scale them by level and build an icon tag. Row parses a handwritten line first, and the
 * conversion runs only when a getter is called. Keys therefore stay plain text in the row and
 * become numeric resource ids in the getter.
 */
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Tests;

public sealed class PerTableExtensionTests
{
    [Fact]
    public void Maps_become_pairs_in_the_order_of_their_cell()
    {
        DRFactoryContents row = Row<DRFactoryContents>("\t1\t\tName\t3:100;1:5\t2:0.5;4:1.25\t1:7\tDescription");

        Assert.Equal(new[] { new CurrencyPair(3, 100), new CurrencyPair(1, 5) }, row.GetPriceBaseValue());
        Assert.Equal(new[] { new CurrencyPair(2, BigDecimal.Parse("0.5")), new CurrencyPair(4, BigDecimal.Parse("1.25")) }, row.GetCapacityBaseValue());
        Assert.Equal(new[] { new CurrencyPair(1, 7) }, row.GetConsumeBaseValue());
        // A new array comes back from each call, so a caller that changes one does not alter the
        // next result.
        Assert.NotSame(row.GetPriceBaseValue(), row.GetPriceBaseValue());
    }

    [Fact]
    public void Empty_maps_give_empty_arrays()
    {
        Assert.Empty(Row<DRGather>("\t0\t\tName\t\tDescription\t1\t2").GetCapicityBaseValue());
        Assert.Empty(Row<DRTechnologyContents>("\t1\t\tName\t\t\tDescription").GetPriceBaseValue());
    }

    [Fact]
    public void Gather_and_technology_maps_become_pairs()
    {
        Assert.Equal(new[] { new CurrencyPair(1, 5) }, Row<DRGather>("\t0\t\tName\t1:5\tDescription\t1\t2").GetCapicityBaseValue());
        Assert.Equal(new[] { new CurrencyPair(5, 20), new CurrencyPair(3, 1) }, Row<DRTechnologyContents>("\t1\t\tName\t5:20;3:1\t10\tDescription").GetPriceBaseValue());
    }

    [Fact]
    public void A_key_that_is_not_a_resource_id_is_a_format_error()
    {
        // Parsing accepts the key "ore", since it stays text in the row; this line is outside
        // Assert.Throws, so the error must come from the getter below.
        DRGather row = Row<DRGather>("\t0\t\tName\tore:5\tDescription\t1\t2");

        Assert.Throws<FormatException>(() => row.GetCapicityBaseValue());
    }

    [Fact]
    public void Capacity_and_price_of_several_levels()
    {
        DRFactoryContents row = Row<DRFactoryContents>("\t1\t\tName\t1:10\t1:0.5\t\tDescription");

        // Capacity grows linearly with the level: 3 × 0.5 = 1.5, and level 0 gives a pair of
        // amount 0, not an empty array.
        Assert.Equal(new[] { new CurrencyPair(1, BigDecimal.Parse("1.5")) }, row.GetCapacityValue(3));
        Assert.Equal(new[] { new CurrencyPair(1, 0) }, row.GetCapacityValue(0));
        Assert.Equal(new[] { new CurrencyPair(1, 10) }, row.GetPriceValue(0, 1));
        // Three levels bought from level 2 at a ratio of 1.2. The BigInteger first term picks the
        // whole-number form of the series; a BigDecimal 10 would keep fractions and give another
        // amount.
        Assert.Equal(new[] { new CurrencyPair(1, GeometricSeries.SummationFrom(new System.Numerics.BigInteger(10), 2, 3, 1.2f)) }, row.GetPriceValue(2, 3));
    }

    [Fact]
    public void The_icon_tag_names_the_sprite_asset_and_index()
    {
        Assert.Equal("<sprite=\"gold\" index=2 tint=1>", Row<DRTextSpriteAssets>("\t1\t\tgold\t2\tResourceIcons").GetIconText());
    }

    private static T Row<T>(string line) where T : Framework.TableRowBase, new()
    {
        var row = new T();
        row.ParseDataRow(line, null);
        return row;
    }
}
