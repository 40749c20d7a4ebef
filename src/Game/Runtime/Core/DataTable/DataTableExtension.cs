using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.DataTables;

/// <summary>
/// Loading the game's data tables, looking rows up, and the cell parsers of the row text: cells are separated by
/// tabs, double quotes are stripped from both ends of a cell, structure components are separated by commas,
/// collection entries by semicolons, and dictionary keys from values by colons.
/// </summary>
public static partial class DataTableExtension
{
    public const string DataRowClassPrefixName = "Quorin.Runtime.DR";

    public const int DataTableLoadPriority = 100;

    public static readonly char[] DataSplitSeparators = { '\t' };

    public static readonly char[] DataTrimSeparators = { '"' };

    public static readonly char[] DataStructSplitSeparators = { ',' };

    public static readonly char[] DataArraySplitSeparators = { ';' };

    public static readonly char[] DataKeyValueSplitSeparators = { ':' };

    /// <summary>
    /// Creates the table of "Type" or "Type_Name" and starts reading its asset; the outcome arrives as the service's
    /// load notification for the asset. A name that is empty, malformed or names no row class is reported as a load
    /// failure naming it, so that a typo in the table list cannot go unnoticed.
    /// </summary>
    public static void LoadDataTable(this DataTableService dataTableComponent, string? dataTableName, string dataTableAssetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        ArgumentNullException.ThrowIfNull(dataTableAssetName);
        if (string.IsNullOrEmpty(dataTableName))
        {
            dataTableComponent.ReportLoadFailure(null, dataTableAssetName, "Data table name is empty.", userData);
            return;
        }

        string[] splitedNames = dataTableName.Split('_');
        if (splitedNames.Length > 2)
        {
            dataTableComponent.ReportLoadFailure(null, dataTableAssetName, $"Data table name '{dataTableName}' is malformed: it has more than one underscore.", userData);
            return;
        }

        string fullName = DataRowClassPrefixName + splitedNames[0];
        string? name = splitedNames.Length > 1 ? splitedNames[1] : null;
        DataTableBase? table;
        try
        {
            if (!DataRowClassRegistry.TryCreateDataTable(dataTableComponent, fullName, name, out table))
            {
                dataTableComponent.ReportLoadFailure(null, dataTableAssetName, $"Data table name '{dataTableName}' names no row class '{fullName}'.", userData);
                return;
            }
        }
        catch (ServiceException exception)
        {
            dataTableComponent.ReportLoadFailure(DataRowClassRegistry.GetRowType(fullName), dataTableAssetName, exception.Message, userData);
            return;
        }

        table!.ReadData(dataTableAssetName, DataTableLoadPriority, userData);
    }

    /// <summary>The row of the nameless table of <typeparamref name="T"/> with the id, or nothing when the table lacks it.</summary>
    /// <exception cref="QuorinRuntimeException">The table of <typeparamref name="T"/> was never created.</exception>
    public static T? GetDataRow<T>(this DataTableService dataTableComponent, int id) where T : TableRowBase, new()
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        DataTable<T> table = dataTableComponent.GetDataTable<T>()
            ?? throw new QuorinRuntimeException($"Data table '{typeof(T).FullName}' was never created; row {id} cannot be read.");
        return table.GetDataRow(id);
    }
}
