/*
 * Checks how a table name leads to a row class and how a load reports its outcome. Tests that load
 * anything create their own TableServices, request tables and step its host until the success or
 * failure notifications arrive, so the assertions must come after that wait. A bad name or a
 * repeated load arrives as a failure notification, while asking for a row of a table that does not
 * exist throws at the call.
 */
using Quorin.Runtime;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Exceptions;

namespace Quorin.Tests;

public sealed class LoadDataTableTests
{
    [Fact]
    public void Every_table_name_resolves_to_its_row_class_by_full_name()
    {
        foreach (string name in DataTableGenerateEvidence.DataTableNames)
        {
            Type? rowType = DataRowClassRegistry.GetRowType(DataTableExtension.DataRowClassPrefixName + name);
            Assert.NotNull(rowType);
            Assert.Equal("Quorin.Runtime.DR" + name, rowType!.FullName);
        }

        // The loop above would also pass on an empty or repetitive list; the distinct count rules
        // that out and has to change when a table is added or removed.
        Assert.Equal(20, DataTableGenerateEvidence.DataTableNames.Distinct().Count());
    }

    [Fact]
    public void A_type_and_name_create_a_second_table_of_the_same_row_class()
    {
        using var services = new TableServices();

        string assetName = Runtime.Utilities.Utility.Asset.GetDataTableAsset("Buff", false);

        services.DataTables.LoadDataTable("Buff", assetName, null);
        // The part after the underscore becomes the name of the table and the part before it picks
        // the row class, so one asset fills two separate DRBuff tables.
        services.DataTables.LoadDataTable("Buff_Copy", assetName, null);
        services.Host.StepUntil(() => services.Successes.Count == 2, 10);

        Assert.Empty(services.Failures);
        Assert.NotNull(services.DataTables.GetDataTable<DRBuff>());
        Assert.Equal(services.DataTables.GetDataTable<DRBuff>()!.Count, services.DataTables.GetDataTable<DRBuff>("Copy")!.Count);
    }

    /// <summary>
    /// The cases are an empty name, one with two underscores, a shortened class name and one in the
    /// wrong letter case: the lookup is case-sensitive and accepts no partial match.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Buff_Copy_Again")]
    [InlineData("Buf")]
    [InlineData("buff")]
    public void A_name_that_resolves_to_no_row_class_is_reported_as_a_load_failure_naming_it(string name)
    {
        using var services = new TableServices();
        object requester = new();

        services.DataTables.LoadDataTable(name, "Assets/Quorin/Assets/DataTables/Buff.csv", requester);
        services.Host.StepUntil(() => services.Failures.Count > 0, 5);

        (string assetName, string error) = Assert.Single(services.Failures);
        Assert.Equal("Assets/Quorin/Assets/DataTables/Buff.csv", assetName);
        Assert.Contains(name.Length == 0 ? "empty" : $"'{name}'", error);
        Assert.Equal(0, services.DataTables.Count);
    }

    [Fact]
    public void Loading_the_same_table_twice_is_reported_instead_of_thrown()
    {
        using var services = new TableServices();

        services.LoadTables(new[] { "Scene", "Scene" });

        // The repeated name still yields two notifications, which is what LoadTables waits for:
        // one success and one failure.
        Assert.Single(services.Successes);
        Assert.Single(services.Failures);
    }

    [Fact]
    public void A_row_is_looked_up_by_id_and_a_missing_id_gives_nothing()
    {
        using var services = new TableServices();
        services.LoadTables(new[] { "Scene" });

        Assert.Equal("Game", services.DataTables.GetDataRow<DRScene>(2)!.AssetName);
        Assert.Null(services.DataTables.GetDataRow<DRScene>(99));
    }

    [Fact]
    public void Looking_up_a_row_of_a_table_never_created_is_an_error()
    {
        using var services = new TableServices();

        Assert.Throws<QuorinRuntimeException>(() => services.DataTables.GetDataRow<DRScene>(1));
    }
}
