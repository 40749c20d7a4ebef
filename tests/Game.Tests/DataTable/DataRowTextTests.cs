/*
 * Checks how the row classes turn one tab-separated line of table text into typed properties. The
 * tests write a line by hand and pass it to Parse, which creates an empty row, has ParseDataRow
 * fill it and returns it for comparison. In these lines the id sits in the cell at index 1 and the
 * columns start at index 3; the cells at index 0 and 2 feed no property, whatever they hold.
 */
using System.Numerics;
using Quorin.Runtime;

namespace Quorin.Tests;

public sealed class DataRowTextTests
{
    [Fact]
    public void A_sound_line_fills_every_column_in_order()
    {
        DRSound row = Parse<DRSound>("\t3\t\tui_click\t10\tTrue\t0.8\t\t100");

        Assert.Equal(3, row.Id);
        Assert.Equal("ui_click", row.AssetName);
        Assert.Equal(10, row.Priority);
        Assert.True(row.Loop);
        Assert.Equal(0.8f, row.Volume);
        Assert.Equal(0f, row.SpatialBlend);
        Assert.Equal(100f, row.MaxDistance);
    }

    [Fact]
    public void Empty_scalar_cells_read_as_defaults_and_each_column_keeps_its_own_cell()
    {
        // Split at the tabs, index 4 is empty and gives Priority 0, while index 5 still gives
        // Loop: an empty cell holds its place and does not shift the later ones.
        DRSound sound = Parse<DRSound>("\t4\t\tshot\t\tTrue\t\t\t");
        Assert.Equal(0, sound.Priority);
        Assert.True(sound.Loop);

        DRBuff buff = Parse<DRBuff>("\t1\t\tFalse\t\t0\t1\t0.5\t-1\tFalse\tFalse\tFalse\t\tBuff.Key");
        Assert.Equal(0, buff.Icon);
        Assert.Equal("Buff.Key", buff.Description);
        Assert.Empty(buff.Flag);

        Assert.Equal(0, Parse<DRScene>("\t1\t\tMenu\t").BackgroundMusicId);
    }

    [Fact]
    public void Quotes_are_stripped_only_at_the_ends_and_blanks_stay()
    {
        // The name cell loses its leading quote and both trailing ones but keeps the inner one.
        // The id and the index are quoted too, so quotes must come off before a number is parsed.
        DRTextSpriteAssets row = Parse<DRTextSpriteAssets>("\"\"\t\"12\"\tnote\t\"a\"b\"\"\t\"2\"\t  padded");

        Assert.Equal(12, row.Id);
        Assert.Equal("a\"b", row.Name);
        Assert.Equal(2, row.Index);
        Assert.Equal("  padded", row.Asset);
    }

    [Fact]
    public void Cells_after_the_last_column_are_not_read()
    {
        DRScene row = Parse<DRScene>("\t2\t\tGame\t2\t\tanything\t");

        Assert.Equal(2, row.BackgroundMusicId);
    }

    /// <summary>
    /// An empty id fails, although an empty scalar cell elsewhere reads as its default. A line that
    /// ends too early fails as well: without the tab after Menu there is no music cell at all,
    /// while with it the cell is empty and gives 0.
    /// </summary>
    [Theory]
    [InlineData("\t\t\tMenu\t1", "Id")]
    [InlineData("\tx\t\tMenu\t1", "Id")]
    [InlineData("\t1\t\tMenu", "BackgroundMusicId")]
    [InlineData("\t1\t\tMenu\tone", "BackgroundMusicId")]
    [InlineData("\t1", "AssetName")]
    public void A_defective_line_fails_naming_its_column(string line, string column)
    {
        var error = Assert.ThrowsAny<FormatException>(() => Parse<DRScene>(line));

        Assert.Contains($"'{column}'", error.Message);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    public void A_boolean_cell_other_than_true_or_false_fails(string cell)
    {
        Assert.ThrowsAny<FormatException>(() => Parse<DRUIForm>($"\t1\t\tForm\tDefault\t{cell}\tFalse"));
    }

    [Fact]
    public void Maps_keep_the_order_of_their_cell_and_empty_maps_are_empty()
    {
        DRFactoryContents row = Parse<DRFactoryContents>("\t1\t\tName\t3:100;1:5\t1:0.5\t\tDescription");

        // Key 3 stays ahead of key 1, so the entries are not sorted.
        Assert.Equal(new[] { "3", "1" }, row.Price.Keys);
        Assert.Equal(new BigInteger[] { 100, 5 }, row.Price.Values);
        Assert.Empty(row.Consume);
        Assert.Empty(Parse<DRFactoryContents>("\t2\t\tName\t\t\t\t").Price);
    }

    [Fact]
    public void Every_column_kind_reads_its_cell()
    {
        DRReconfiguration reconfiguration = Parse<DRReconfiguration>("\t0\t\t1:200000;3:1000\t1:0.001;2:0.02\t6\t20;21");
        Assert.Equal(new BigInteger(200000), reconfiguration.ReconfigurationBasisResources["1"]);
        Assert.Equal(0.02f, reconfiguration.ResourcesTurnRatio["2"]);
        Assert.Equal(6, reconfiguration.ResourcesTurnTargetId);
        Assert.Equal(new[] { 20, 21 }, reconfiguration.AssociatedBuffId);

        // The maximum is 2^33, which does not fit in an int, so this column has to be read as a
        // long.
        DROfflineCapacity offline = Parse<DROfflineCapacity>("\t0\t\t60\t8589934592");
        Assert.Equal(60L, offline.MinimumSeconds);
        Assert.Equal(8589934592L, offline.MaximumSeconds);

        Assert.Equal(new[] { 1, 2, 3 }, Parse<DRFactoryView>("\t0\t\tName\t1;2;3\tDescription").Contents);
        Assert.Equal(new[] { "0", "resources_1" }, Parse<DRBuff>("\t1\t\tTrue\t0;resources_1\t0\t1\t1\t300\tTrue\tTrue\tFalse\t7\tKey").Flag);
    }

    private static T Parse<T>(string line) where T : Framework.TableRowBase, new()
    {
        var row = new T();
        Assert.True(row.ParseDataRow(line, null));
        return row;
    }
}
