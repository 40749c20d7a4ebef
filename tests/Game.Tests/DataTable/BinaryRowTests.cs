/*
 * Checks that table rows survive a trip through their binary form and that the readers follow an
 * exact byte layout. The round trip loads each shipped table from text, writes its rows with
 * RowBinaryWriter, parses the bytes into a second table and compares both. The other tests feed
 * hand-written bytes, through Read for a whole row or ReadWith for a single reader call, and
 * include damaged input that must fail.
 */
using System.Numerics;
using System.Text;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.DataTables;

namespace Quorin.Tests;

public sealed class BinaryRowTests
{
    public static TheoryData<string> TableNames => new(DataTableGenerateEvidence.DataTableNames);

    [Theory]
    [MemberData(nameof(TableNames))]
    public void A_table_and_its_binary_form_give_equal_rows(string tableName)
    {
        using var services = new TableServices();
        services.LoadTables(new[] { tableName });
        Assert.Empty(services.Failures);
        // One table name was loaded, so exactly one table may exist; its Type then tells which row
        // class the binary copy needs.
        DataTableBase text = Assert.Single(services.DataTables.GetAllDataTables());
        TableRowBase[] rows = AllRows(text);
        Assert.NotEmpty(rows);

        // The copy has the same row type as the text table, so it needs a name of its own to live
        // in the same service.
        DataTableBase binary = Create(services.DataTables, text.Type, "Binary");
        Assert.True(binary.ParseData(RowBinaryWriter.WriteTable(rows), null, out string error), error);

        // Rows are compared as descriptions in sequence, so a changed order fails as well as a
        // changed value.
        Assert.Equal(rows.Select(RowBinaryWriter.Describe), AllRows(binary).Select(RowBinaryWriter.Describe));
    }

    [Fact]
    public void An_offensive_record_reads_its_id_and_a_two_byte_integer()
    {
        // Integers take seven bits per byte, low bits first: 0xAC gives 44 and says more follows,
        // 0x02 adds 2 * 128, which makes 300.
        DROffensiveConfigs row = Read<DROffensiveConfigs>(0x05, 0xAC, 0x02);

        Assert.Equal(5, row.Id);
        Assert.Equal(300, row.FactoryTypeId);
    }

    [Fact]
    public void Big_numbers_are_twos_complement_bytes_and_decimals_put_the_exponent_first()
    {
        // A four-byte little-endian length comes first. The extra 0x00 keeps 255 positive, as 0xFF
        // alone is -1, and length 0 means zero.
        Assert.Equal(new BigInteger(255), ReadWith(r => r.ReadBigInteger(), 0x02, 0, 0, 0, 0xFF, 0x00));
        Assert.Equal(BigInteger.MinusOne, ReadWith(r => r.ReadBigInteger(), 0x01, 0, 0, 0, 0xFF));
        Assert.Equal(BigInteger.Zero, ReadWith(r => r.ReadBigInteger(), 0, 0, 0, 0));
        // The exponent is -1 and the one-byte mantissa is 15, so the value is 15 * 10^-1 = 1.5.
        Assert.Equal(BigDecimal.Parse("1.5"), ReadWith(r => r.ReadBigDecimal(), 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0x0F));
    }

    [Fact]
    public void Collection_elements_are_fixed_width_and_dictionaries_carry_string_keys()
    {
        Assert.Equal(new[] { 1, 2 }, ReadWith(r => r.ReadInt32List(), 0x02, 0, 0, 0, 0x01, 0, 0, 0, 0x02, 0, 0, 0));
        // One entry: the key has length 1 and character 0x31 ("1"), the value has length 1 and
        // byte 0x64 (100).
        Dictionary<string, BigInteger> price = ReadWith(r => r.ReadBigIntegerDictionary(), 0x01, 0, 0, 0, 0x01, 0x31, 0x01, 0, 0, 0, 0x64);
        Assert.Equal(new BigInteger(100), Assert.Single(price).Value);
        Assert.Equal("1", price.Keys.Single());
    }

    [Fact]
    public void Every_reader_reads_the_layout_it_names()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(new byte[] { 1, 2, 3, 4 });
            foreach (float f in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
            {
                writer.Write(f);
            }

            // The values have no separators, so the reads below must follow this order exactly.
            // Collections start with a four-byte count, which for characters counts characters and
            // not bytes: 'é' takes two bytes in UTF-8.
            writer.Write(new DateTime(2026, 12, 27).Ticks);
            writer.Write(2);
            writer.Write('a');
            writer.Write('é');
            writer.Write(1);
            writer.Write(-1.25m);
            writer.Write(1);
            writer.Write("k");
            writer.Write(0.25f);
        }

        using var reader = new BinaryReader(new MemoryStream(stream.ToArray()), Encoding.UTF8);
        Assert.Equal(new Quorin.Engine.Maths.Color32(1, 2, 3, 4), reader.ReadColor32());
        Assert.Equal(new Vector4(0.5f, 1.5f, 2.5f, 3.5f), reader.ReadVector4());
        Assert.Equal(new DateTime(2026, 12, 27), reader.ReadDateTime());
        Assert.Equal(new[] { 'a', 'é' }, reader.ReadCharArray());
        Assert.Equal(new[] { -1.25m }, reader.ReadDecimalList());
        Assert.Equal(0.25f, reader.ReadSingleDictionary()["k"]);
    }

    /// <summary>
    /// The counts are 2147483647, 9 with only four bytes left, and -1. Nine is too many even for
    /// one-byte elements, so the same bytes suit all three readers.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { 0x09, 0, 0, 0, 0x01, 0, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF })]
    public void A_count_that_does_not_fit_the_record_fails_before_anything_is_allocated(byte[] bytes)
    {
        Assert.Throws<FormatException>(() => ReadWith(r => r.ReadInt64Array(), bytes));
        Assert.Throws<FormatException>(() => ReadWith(r => r.ReadBigInteger(), bytes));
        Assert.Throws<FormatException>(() => ReadWith(r => r.ReadStringDictionary(), bytes));
    }

    [Fact]
    public void A_string_longer_than_its_record_or_a_repeated_key_fails_the_row()
    {
        // The string claims 127 bytes but only one follows its length.
        Assert.Throws<FormatException>(() => Read<DRMusic>(0x01, 0x7F, 0x61));
        Assert.Throws<FormatException>(() => ReadWith(r => r.ReadInt32Dictionary(), 0x02, 0, 0, 0, 0x01, 0x31, 0x05, 0, 0, 0, 0x01, 0x31, 0x06, 0, 0, 0));
    }

    [Fact]
    public void A_decimal_with_invalid_flags_fails()
    {
        // One decimal whose last four bytes, the flags, give a scale of 255, while a decimal
        // allows at most 28.
        byte[] bytes = { 0x01, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0 };

        Assert.ThrowsAny<Exception>(() => ReadWith(r => r.ReadDecimalArray(), bytes));
    }

    [Fact]
    public void A_record_cut_short_fails_the_table_and_keeps_the_rows_before_it()
    {
        using var services = new TableServices();
        DataTable<DRScene> table = services.DataTables.CreateDataTable<DRScene>();
        var first = new DRScene();
        first.ParseDataRow("\t1\t\tMenu\t1", null);
        byte[] good = RowBinaryWriter.WriteTable(new[] { first });
        // Record length 3, id 2, then a string that claims four bytes and has one. The record
        // itself is complete; its content runs past its end.
        byte[] cut = { 0x03, 0x02, 0x04, 0x47 };

        Assert.False(table.ParseData(good.Concat(cut).ToArray(), null));
        Assert.Equal(new[] { 1 }, table.GetAllDataRows().Select(r => r.Id));
    }

    private static T Read<T>(params byte[] payload) where T : TableRowBase, new()
    {
        var row = new T();
        // The leading 0xEE lies outside the record, so a row that ignored the start offset of 1
        // would read a wrong id.
        byte[] record = new byte[] { 0xEE }.Concat(payload).ToArray();
        Assert.True(row.ParseDataRow(record, 1, payload.Length, null));
        return row;
    }

    private static T ReadWith<T>(Func<BinaryReader, T> read, params byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        return read(reader);
    }

    // The tables are generic over their row class; the test walks all twenty through the untyped base.
    private static TableRowBase[] AllRows(DataTableBase table) =>
        ((Array)table.GetType().GetMethod("GetAllDataRows")!.Invoke(table, null)!).Cast<TableRowBase>().ToArray();

    private static DataTableBase Create(DataTableService service, Type rowType, string name)
    {
        Assert.True(DataRowClassRegistry.TryCreateDataTable(service, rowType.FullName!, name, out DataTableBase? table));
        return table!;
    }
}
