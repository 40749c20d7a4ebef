/*
 * Covers DataTableService and its tables from parsing to notification, with NoteRow as the row
 * class. Some tests hand text or bytes straight to ParseData and look at its result; others write
 * an asset, call ReadData and step the host until the success or failure event is received. A rule
 * runs through both ways: reading stops at the first defect, and the rows added before it stay in
 * the table.
 */
namespace Quorin.Framework.Tests;

public sealed class DataTableServiceTests
{
    [Fact]
    public void Comment_lines_empty_lines_and_every_line_ending_are_handled_and_rows_keep_file_order()
    {
        using var services = new LoadingServices();
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        // Lines end here in \r\n, \n, a lone \r and, for the last one, nothing at all. The ids are
        // out of numeric order so that file order can be told apart from sorting.
        bool parsed = table.ParseData("#\tId\tText\r\n#\tint\tstring\r\n3,c\r\n\r\n1,a\n2,b\r5,e", null);

        Assert.True(parsed);
        Assert.Equal(new[] { 3, 1, 2, 5 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("a", table.GetDataRow(1)!.Text);
        Assert.Null(table.GetDataRow(4));
    }

    /// <summary>
    /// In turn: an id that is no number, an id seen before, a # that is not the first character and
    /// so does not make a comment, and a row without its text cell. NoteRow throws for the first,
    /// third and fourth, which the table must turn into a false result. The good rows after a
    /// defect, such as 3,c, are not read.
    /// </summary>
    [Theory]
    [InlineData("1,a\nx,b\n3,c", new[] { 1 })]
    [InlineData("1,a\n2,b\n1,c\n4,d", new[] { 1, 2 })]
    [InlineData("1,a\n #2,b", new[] { 1 })]
    [InlineData("1,a\n2", new[] { 1 })]
    public void A_bad_or_repeated_line_stops_the_read_and_keeps_the_rows_before_it(string text, int[] kept)
    {
        using var services = new LoadingServices();
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        Assert.False(table.ParseData(text, null));
        Assert.Equal(kept, table.GetAllDataRows().Select(r => r.Id));
    }

    [Fact]
    public void Reading_an_asset_notifies_success_with_the_asset_name_and_user_data_after_the_load()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("DataTables/Notes.csv", "1,a\n2,b\n", withByteOrderMark: true);
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();
        object requester = new();

        table.ReadData(assetName, 100, requester);
        // ReadData returns before the rows are there; the table fills while the host steps.
        Assert.Equal(0, table.Count);
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        var success = Assert.IsType<LoadDataTableSuccessEventArgs>(Assert.Single(services.Received));
        Assert.Equal(assetName, success.DataTableAssetName);
        Assert.Same(requester, success.UserData);
        Assert.Equal(typeof(NoteRow), success.DataRowType);
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void A_table_that_does_not_parse_notifies_failure_with_the_service_message_and_keeps_the_rows_before_the_defect()
    {
        using var services = new LoadingServices();
        // The second line repeats id 1, so 3,c is never reached and one row is left.
        string assetName = services.Assets.Write("DataTables/Notes.csv", "1,a\n1,again\n3,c");
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        table.ReadData(assetName, 100, "me");
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        var failure = Assert.IsType<LoadDataTableFailureEventArgs>(Assert.Single(services.Received));
        // The event carries the general message with the asset name, not the detail about the
        // repeated id.
        Assert.Equal($"Load data failure in data provider helper, data asset name '{assetName}'.", failure.ErrorMessage);
        Assert.Equal("me", failure.UserData);
        Assert.Equal(new[] { 1 }, table.GetAllDataRows().Select(r => r.Id));
    }

    [Fact]
    public void A_missing_asset_notifies_failure()
    {
        using var services = new LoadingServices();
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        table.ReadData(ResourceService.AssetRootPath + "DataTables/None.csv", 100, null);
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        Assert.IsType<LoadDataTableFailureEventArgs>(Assert.Single(services.Received));
    }

    [Fact]
    public void A_bytes_asset_is_read_as_length_prefixed_records_whose_extra_bytes_are_skipped()
    {
        using var services = new LoadingServices();
        // The first record's length counts three padding bytes that NoteRow does not read. The
        // second row comes out right just if the table advances by the stated length rather than
        // by what the row consumed. Its id of -1 also shows that negative ids survive the
        // encoding.
        byte[] bytes = NoteRow.Record(7, "seven", padding: 3).Concat(NoteRow.Record(-1, "minus one")).ToArray();
        string assetName = services.Assets.Write("DataTables/Notes.bytes", bytes);
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        table.ReadData(assetName, 100, null);
        services.Host.StepUntil(() => services.Received.Count > 0, 10);

        Assert.IsType<LoadDataTableSuccessEventArgs>(Assert.Single(services.Received));
        Assert.Equal(new[] { 7, -1 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("minus one", table.GetDataRow(-1)!.Text);
    }

    /// <summary>
    /// Each tail follows one good record. In turn: a length of 5 with one byte left, a length
    /// prefix running past five bytes, a prefix that ends while announcing more, and a complete
    /// 2-byte record whose string claims 5 bytes that are not in it. The last fails inside the row,
    /// the others before a row can be read.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x05, 0x01 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 })]
    [InlineData(new byte[] { 0x80 })]
    [InlineData(new byte[] { 0x02, 0x01, 0x05 })]
    public void A_record_cut_short_or_with_a_bad_length_fails_the_table_and_keeps_the_rows_before_it(byte[] tail)
    {
        using var services = new LoadingServices();
        DataTable<NoteRow> table = services.DataTables.CreateDataTable<NoteRow>();

        Assert.False(table.ParseData(NoteRow.Record(1, "one").Concat(tail).ToArray(), null));
        Assert.Equal(new[] { 1 }, table.GetAllDataRows().Select(r => r.Id));
    }

    [Fact]
    public void Tables_are_kept_one_per_row_class_and_name()
    {
        using var services = new LoadingServices();
        DataTable<NoteRow> nameless = services.DataTables.CreateDataTable<NoteRow>();
        DataTable<NoteRow> named = services.DataTables.CreateDataTable<NoteRow>("Other");

        // The call without a name finds the table made without one, even though a named table of
        // the same row class was created later.
        Assert.Same(nameless, services.DataTables.GetDataTable<NoteRow>());
        Assert.Same(named, services.DataTables.GetDataTable<NoteRow>("Other"));
        Assert.Null(services.DataTables.GetDataTable<NoteRow>("Third"));
        Assert.Throws<ServiceException>(() => services.DataTables.CreateDataTable<NoteRow>("Other"));
    }
}
